using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>
/// One tower on the tactics board: its numbers from the tactics context with the colour synergies on its shots, its
/// sale value by level and grade, and the curse marks. It joins the board and the colour counts on its first frame
/// and leaves both when destroyed.
/// </summary>
public sealed class TMItem : BoardTower<TMItem, TMItemSlot>, IFiringTower
{
    /// <summary>× 1.3 a level; the multiple still steps when the player level holds the tower's; a look per level.</summary>
    public static readonly LevelLadder Ladder = LevelLadder.Tactics;

    public TMItem() : base(Ladder, TacticsLayout.TowerRestDepth)
    {
    }

    /// <summary>The attack reads a shot's damage and rate with the synergy bonuses; a buff tower's own numbers have none.</summary>
    double IFiringTower.GetDamage() => isBuff ? GetDamage() : SynergyDamage();

    float IFiringTower.GetSpeed() => isBuff ? GetSpeed() : SynergySpeed();

    public override int KindKey => myTowerData?.towerNum ?? -1;

    internal override IBoardScene<TMItem>? Board => TMItemsManager.instance;

    /// <summary>The player's level holds the tower's.</summary>
    protected override int LevelCap => Manager.MergeCap;

    private static TMItemsManager Manager => TMItemsManager.instance ?? throw new InvalidOperationException("TMItem: the scene has no TMItemsManager.");

    /// <summary>It joins the list, looks for an auto-merge partner and counts for its colour.</summary>
    protected override void JoinBoard()
    {
        var board = Manager;
        board.AddItemList(this);
        board.FindSameLevel(myTowerData, level);
        if (myTowerData != null)
            TMDataManager.instance!.TowerSet(myTowerData, +1);
    }

    protected override void OnDestroy()
    {
        if (TMItemsManager.instance is not { } board)
            return;
        board.RemoveItemList(this);
        if (myTowerData != null)
            TMDataManager.instance?.TowerSet(myTowerData, -1);
    }

    /// <summary>The three-star glow and the board's curse marks.</summary>
    protected override void KindSet(TowerData td, DataManager data)
    {
        view.StarGlow = star > 2;
        var board = Manager;
        view.FrostMarks = board.freezeCount;
        view.DownMarks = board.weaknessCount;
        view.SwitchedOff = isInvalidate;
    }

    /// <summary>One look per level; two of them glow.</summary>
    public override bool CheckMergeIconGlow() => mergeLevel is 5 or 7;

    /// <summary>
    /// A curse's level down: above level 1 one level and the multiple from the level, then a partner search; at
    /// level 1 the tower cracks and leaves its slot when its burst ends.
    /// </summary>
    public override void DownGrade()
    {
        if (isBreak)
            return;
        playBreakEffect();
        SoundManager.instance?.playSound(SoundClip.Merge);
        var board = Manager;
        if (level <= 1)
        {
            Crack();
            return;
        }
        level--;
        SetDamageMultiple(false);
        LevelSet();
        SetTowerDps(false);
        board.FindSameLevel(myTowerData, level);
    }

    protected override void SlotLightOff(TMItemSlot slot) => slot.turnLight(false);

    /// <summary>The sale value: the grade's price doubled per level above the first, five times on a recorded jackpot.</summary>
    public int CheckMyCost()
    {
        var data = TMDataManager.instance!;
        var value = SaleRule.WithJackpot(SaleRule.ByLevelAndGrade(level, data.towerCost[Math.Clamp(gradeNum, 0, 3)]), data.isJack);
        data.isJack = false;
        return value;
    }

    /// <summary>With the colour's synergy bonuses.</summary>
    protected override double Dps() => SynergyDamage() * SynergySpeed();

    /// <summary>One hit's damage with the synergy fractions on for this colour.</summary>
    public double SynergyDamage()
    {
        var d = GetDamage();
        return d + TMIngameTowerBase.SetSynergyDamage((TowerType)typeNum, d);
    }

    /// <summary>The attack speed with the synergy fractions on for this colour.</summary>
    public float SynergySpeed()
    {
        var s = GetSpeed();
        return s + TMIngameTowerBase.SetSynergySpeed((TowerType)typeNum, s);
    }

    protected override TowerContext FactorContext() => Manager.FactorContext();
}
