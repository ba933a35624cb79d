using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Battle;

/// <summary>The battle roulette's wheel: it holds the battle's clicks for its first second and pays through the battle's grants.</summary>
public sealed class Roullet : RoulletBase
{
    protected override void ShowWaiting(bool on) => ButtonManager.instance?.Wait(on);

    protected override void OnSpinStart() => Spinning(true);

    protected override void Pay(roulettData row)
    {
        Spinning(false);
        UIManager.instance?.GetRoulletReward(row.rewardType, row.rewardCount);
    }

    private static void Spinning(bool on)
    {
        if (ButtonManager.instance is { } buttons)
            buttons.isPlayRoulett = on;
    }
}
