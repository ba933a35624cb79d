/*
 * Checks which manager objects are alive in each of the five scenes and how play moves between
 * them: by direct calls, by buttons and by elapsed time. A test opens a scene through SceneGame,
 * asks for a change and steps a frame, because SceneChange only takes effect once a frame has run.
 * It then reads the static instance slots, which AssertManagersOf compares with the set expected
 * for the scene.
 */
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Lobby;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Scenes;

public class SceneChangeTests
{
    private readonly SceneGame _game = new();

    public static TheoryData<SceneEnum> AllScenes =>
        [SceneEnum.preloader, SceneEnum.lobby, SceneEnum.main, SceneEnum.dailyStage, SceneEnum.tacticsMode];

    /// <summary>
    /// Pairs each scene with the four others, 5 × 4 = 20 moves; a move from a scene to itself is
    /// left out.
    /// </summary>
    public static TheoryData<SceneEnum, SceneEnum> AllMoves()
    {
        var moves = new TheoryData<SceneEnum, SceneEnum>();
        foreach (var from in AllScenes)
        foreach (var to in AllScenes)
        {
            if (from != to)
                moves.Add(from, to);
        }
        return moves;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Each_scene_opens_by_its_name_with_its_managers_and_logs_nothing(SceneEnum scene)
    {
        // Capture starts before the load, so lines logged while the scene is built count as well
        // as those of its first frame.
        using var log = new LogCapture();

        // Loading by name and then comparing the active index with the enum value ties the two
        // together; SceneGame.Open relies on that match when it casts the enum to an index.
        _game.Runtime.Scenes.LoadNow(_game.Runtime.Scenes.IndexOf(scene.ToString()));
        _game.Frame();

        Assert.Empty(log.Lines);
        Assert.Equal((int)scene, _game.Runtime.Scenes.ActiveIndex);
        AssertManagersOf(scene);
    }

    [Theory]
    [MemberData(nameof(AllMoves))]
    public void SceneChange_moves_between_any_two_scenes(SceneEnum from, SceneEnum to)
    {
        _game.Open(from);

        DailyDataManager.instance!.SceneChange(to);
        _game.Frame();

        Assert.True(DailyDataManager.instance!.SceneCheck(to));
        AssertManagersOf(to);
    }

    [Fact]
    public void A_scene_change_happens_at_the_end_of_the_frame_and_frees_the_old_managers()
    {
        _game.Open(SceneEnum.lobby);
        // The old objects are kept in locals because the slots are filled anew by the load, and
        // only these references can still tell whether the old copies were destroyed.
        var oldData = DataManager.instance!;
        var oldLobby = LBButtonManager.instance!;
        var language = LocalizingTestButton.instance!;

        DailyDataManager.instance!.SceneChange(SceneEnum.main);

        // No frame has run since the request, so the lobby must still be whole here.
        Assert.True(oldLobby.IsAlive);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));

        _game.Frame();

        Assert.False(oldData.IsAlive);
        Assert.False(oldLobby.IsAlive);
        // The main scene has no lobby button manager, so this slot ends up empty, while
        // DataManager lives in both scenes and its slot must hold a new copy.
        Assert.Null(LBButtonManager.instance);
        Assert.NotSame(oldData, DataManager.instance);
        Assert.True(DataManager.instance!.IsAlive);
        Assert.True(ButtonManager.instance!.IsAlive);
        Assert.Same(language, LocalizingTestButton.instance);
        Assert.True(language.IsAlive);
    }

    [Fact]
    public void The_tactics_battle_leads_back_to_the_lobby()
    {
        _game.Open(SceneEnum.tacticsMode);

        _game.Click("SaveButton");

        // Click steps one frame for the press and one for the release, so the change is already
        // done without another Frame.
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
    }

    [Fact]
    public void The_lobby_mode_buttons_and_the_battle_back_button_move_through_the_button_path()
    {
        LobbyStates.Quiet(_game);
        _game.Open(SceneEnum.lobby);

        LobbyStates.Tab(_game, -2);
        _game.Click("DailyButton");
        // The lobby takes a key and plays its effect before a run starts, so the scene is checked
        // only after this wait.
        LobbyStates.AfterKey(_game);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.dailyStage));
        Assert.True(DSButtonManager.instance!.IsAlive);

        _game.Click("SaveButton");
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));

        // The lobby was built again on the way back, so the tab has to be chosen anew.
        LobbyStates.Tab(_game, -2);
        _game.Click("ModeTab1");

        _game.Click("TacticsButton");
        LobbyStates.AfterKey(_game);
        Assert.True(TMButtonManager.instance!.IsAlive);
    }

    [Fact]
    public void The_language_button_keeps_one_copy_over_scene_loads()
    {
        _game.Open(SceneEnum.preloader);
        var first = LocalizingTestButton.instance!;

        DailyDataManager.instance!.SceneChange(SceneEnum.lobby);
        _game.Frame();

        Assert.Same(first, LocalizingTestButton.instance);
        // The same reference in the slot would not reveal a second button left among the roots, so
        // the roots are counted too.
        Assert.Single(_game.Runtime.Roots, r => r.Name == "LanguageButton");
    }

    [Fact]
    public void The_preloader_goes_on_to_the_lobby_after_three_seconds_of_real_time_even_when_paused()
    {
        // A player who has agreed to the terms before.
        _game.Game.Secure.SetInt("GoogleGDPR", 1);
        _game.Open(SceneEnum.preloader);
        _game.Runtime.Time.TimeScale = 0f;

        // With the time scale at 0 only unscaled time moves on. The first frame and 2.9 s come to
        // about 2.92 s, still short of three; the next 0.2 s brings it to about 3.12 s.
        _game.Run(2.9f);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.preloader));

        _game.Run(0.2f);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
    }

    private static void AssertManagersOf(SceneEnum scene)
    {
        // The pattern fails for an empty slot and for a destroyed object alike.
        Assert.True(DailyDataManager.instance is { IsAlive: true });
        Assert.True(SoundManager.instance is { IsAlive: true });
        var battle = scene is SceneEnum.main or SceneEnum.dailyStage or SceneEnum.tacticsMode;
        // Comparing with the expected flag checks both ways: the manager must be there in the
        // battles and must be missing elsewhere.
        Assert.Equal(battle, PoolManager.instance is { IsAlive: true });
        var heldByLobbyAndBattles = scene != SceneEnum.preloader;
        Assert.Equal(heldByLobbyAndBattles, DataManager.instance is { IsAlive: true });
        Assert.Equal(heldByLobbyAndBattles, MissionManager.instance is { IsAlive: true });
        Assert.Equal(heldByLobbyAndBattles, RuneManager.instance is { IsAlive: true });
        Assert.Equal(heldByLobbyAndBattles, AppsFlyerObject.instance is { IsAlive: true });
        if (scene == SceneEnum.preloader)
            Assert.True(AdsManager.instance is { IsAlive: true });
        // Of these four button managers the scene's own is alone alive, and in the preloader none
        // is.
        Assert.Equal(scene == SceneEnum.lobby, LBButtonManager.instance is { IsAlive: true });
        Assert.Equal(scene == SceneEnum.main, ButtonManager.instance is { IsAlive: true });
        Assert.Equal(scene == SceneEnum.dailyStage, DSButtonManager.instance is { IsAlive: true });
        Assert.Equal(scene == SceneEnum.tacticsMode, TMButtonManager.instance is { IsAlive: true });
    }
}
