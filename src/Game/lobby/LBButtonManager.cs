using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby's button manager. For now it keeps the menu state and the click lock and enters the three modes;
/// the lobby's popups, key payment and continue prompt come with the lobby.
/// </summary>
public sealed class LBButtonManager : SceneButtonManager<LBButtonManager>
{
    /// <summary>The mode numbers of <see cref="Menu.startdaily"/>.</summary>
    public const int DailyMode = 0, TacticsMode = 4, ClasicMode = 5;

    // Until the lobby's start-up lands, the lobby starts its music and the normal speed here: a battle is left
    // from a popup that stops time, and the speed survives the scene load.
    protected override void Start()
    {
        SoundManager.instance?.changeBGM();
        Time.TimeScale = 1f;
    }

    // The daily roll-over of the missions is polled every frame.
    protected override void Update() => MissionManager.instance?.CheckDayRollOver();

    protected override void OnButton(Menu stat, int num)
    {
        if (stat == Menu.startdaily)
            StartMode(num);
    }

    // Placeholder: the lobby's mode entry pays a key and offers to continue a saved run first.
    private static void StartMode(int mode)
    {
        var scene = mode switch
        {
            ClasicMode => SceneEnum.main,
            DailyMode => SceneEnum.dailyStage,
            TacticsMode => SceneEnum.tacticsMode,
            _ => SceneEnum.none,
        };
        if (scene != SceneEnum.none)
            DailyDataManager.instance?.SceneChange(scene);
        if (mode is DailyMode or TacticsMode)
            MissionManager.instance?.CountEvent(mode == DailyMode ? MissionType.StageEnter : MissionType.TacticsEnter, 1);
    }
}
