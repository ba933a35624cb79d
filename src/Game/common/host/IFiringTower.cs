using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>What a tower's attack and the buff towers read of a board tower and its drag state.</summary>
public interface IFiringTower
{
    SceneObject Object { get; }

    bool IsAlive { get; }

    TowerData? myTowerData { get; }

    int level { get; }

    int star { get; }

    /// <summary>Placed on the board, not held in a drag.</summary>
    bool isBought { get; }

    /// <summary>Held by the player.</summary>
    bool selected { get; }

    /// <summary>Neither chained nor switched off.</summary>
    bool CanFire { get; }

    bool isBuff { get; }

    /// <summary>The group of the slot the tower stands on.</summary>
    SlotGroup slotGroup { get; }

    /// <summary>How far it reaches, world units, when the mode's towers have a range.</summary>
    float shootRange { get; }

    double GetDamage();

    float GetSpeed();

    float GetCoin();

    void InPowerBuff(float per, int num);

    void OutPowerBuff(int num);

    void InSpeedBuff(float per, int num);

    void OutSpeedBuff(int num);
}
