using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Services;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's reward wheel: it holds the clicks for its first second, shows the spin button with or
/// without the ad mark, and pays through the run controller's roulette grants.
/// </summary>
public sealed class DSRoulette : RoulletBase
{
    // Scene parts: the spin button's looks with and without the ad mark.
    public readonly List<SceneObject> adRouletteButton = [];
    public readonly List<SceneObject> noAdRouleteButton = [];

    protected override void Start()
    {
        base.Start();
        var noad = AdsManager.instance?.noad == true;
        foreach (var o in adRouletteButton)
            o.SetActive(!noad);
        foreach (var o in noAdRouleteButton)
            o.SetActive(noad);
    }

    protected override void ShowWaiting(bool on) => DSButtonManager.instance?.Wait(on);

    protected override void OnSpinStart() => Spinning(true);

    protected override void Pay(roulettData row)
    {
        Spinning(false);
        DSDataManager.instance?.GetRoulletReward(row.rewardType, row.rewardCount);
    }

    private static void Spinning(bool on)
    {
        if (DSButtonManager.instance is { } buttons)
            buttons.isPlayRoulett = on;
    }
}
