/*
 * Runs mission tracking inside the game's own lobby and battle scenes instead of on a bare
 * MissionManager. A test seeds the store where it needs to, opens a scene, lets it run for a
 * moment so the manager gets past its delayed table read, and then reads the stored progress
 * lists. Counting and the day roll-over have to come from the scenes themselves, as no test calls
 * them directly.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Clock;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Progression;

public class MissionSceneTests
{
    private readonly SceneGame _game = new();

    /// <summary>
    /// Each access wraps the same secure store anew, so values seeded before a scene opens and
    /// values the scene stores later are seen through one place.
    /// </summary>
    private PlayerStore Store => new(_game.Game.Secure);

    [Theory]
    [InlineData("DailyButton", 7, 17)]
    [InlineData("TacticsButton", 11, 19)]
    public void Entering_a_mode_from_the_lobby_counts_its_daily_mission_and_achievement(string button, int mission, int achievement)
    {
        LobbyStates.Quiet(_game);
        _game.Open(SceneEnum.lobby);
        _game.Run(0.2f);

        LobbyStates.Tab(_game, -2);
        // The tactics button is reached through its own mode tab, so that tab has to be opened
        // first.
        if (button == "TacticsButton")
            _game.Click("ModeTab1");
        _game.Click(button);
        _game.Frame();

        Assert.Equal(1, Store.GetIntList(StoredKey.DailyMissionCount)[mission]);
        Assert.Equal(1, Store.GetIntList(StoredKey.achieveCountList)[achievement]);
    }

    [Theory]
    [InlineData(SceneEnum.lobby)]
    [InlineData(SceneEnum.main)]
    public void The_lobby_and_the_classic_battle_roll_the_day_over_while_they_run(SceneEnum scene)
    {
        // With the login time at the present moment, opening the scene is not itself a new day,
        // and the seeded counts survive it.
        Store.SetMoment(StoredKey.LoginTime, _game.Game.Clock.Now);
        // Past the first game: its tutorial would hold the battle's game time.
        Store.SetInt(StoredKey.BestWave, 1);
        Store.SetIntList(StoredKey.DailyMissionCount, [120, 3]);
        Store.SetIntList(StoredKey.DailyMissionState, [0, 1]);
        _game.Open(scene);
        _game.Run(0.2f);
        // Proves that the seeded count was loaded, so the zeros further down can only come from
        // the roll-over.
        Assert.Equal(120, MissionManager.instance!.GetDailyMissionCount(0));

        _game.Game.Clock.Advance(TimeSpan.FromDays(1));
        // A single frame must be enough for the running scene to notice the new date.
        _game.Frame();

        Assert.All(Store.GetIntList(StoredKey.DailyMissionCount), n => Assert.Equal(0, n));
        Assert.All(Store.GetIntList(StoredKey.DailyMissionState), n => Assert.Equal(0, n));
        Assert.True(MomentText.TryParse(MissionManager.instance.LoginTime, out var login) && login == _game.Game.Clock.Now);
    }

    /// <summary>
    /// Stored arrays are compared as they are, without opening any mission screen first, so
    /// start-up alone has to write them at full length.
    /// </summary>
    [Fact]
    public void A_fresh_install_stores_every_progress_list_at_its_length()
    {
        _game.Open(SceneEnum.lobby);
        _game.Run(0.2f);
        var missions = MissionManager.instance!;

        Assert.Equal(missions.missionList.Count, Store.GetIntList(StoredKey.DailyMissionCount).Length);
        Assert.Equal(missions.missionList.Count, Store.GetIntList(StoredKey.DailyMissionState).Length);
        Assert.Equal(missions.achieveList.Count, Store.GetIntList(StoredKey.achieveCountList).Length);
        Assert.Equal(missions.achieveList.Count, Store.GetIntList(StoredKey.achieveStateList).Length);
        foreach (var key in new[] { StoredKey.EnemyCollectCount, StoredKey.EnemyCollectState, StoredKey.BossCollectCount, StoredKey.BossCollectState })
            Assert.Equal(new int[12], Store.GetIntList(key));
        // Comparing with a new array checks two things at once: the length, here 21, and that each
        // entry is 0.
        Assert.Equal(new int[21], Store.GetIntList(StoredKey.GetLevelRewardList));
        Assert.Equal(new int[MissionManager.VexaPassMax], Store.GetIntList(StoredKey.BattlePassRewardList1));
        Assert.Equal(new int[MissionManager.VexaPassMax], Store.GetIntList(StoredKey.BattlePassRewardList2));
    }
}
