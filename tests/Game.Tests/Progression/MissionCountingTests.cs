/*
 * Checks how MissionManager turns events into progress: daily missions and achievements, play
 * time, kill collections, battle pass steps and user levels. Each test starts its own MissionGame,
 * feeds the manager and reads the resulting counts and states, in places also comparing them with
 * the lists in the store. MissionGame waits out the delayed read of the tables, which the counters
 * depend on; one test leaves that wait out on purpose.
 */
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Progression;

public class MissionCountingTests
{
    /// <summary>
    /// The mission getters return plain ints, so the states are cast once here for comparing.
    /// </summary>
    private const int Complete = (int)MissionState.Complete, Incomplete = (int)MissionState.Incomplete;

    /// <summary>A day's events of one kind, and the daily missions and achievements (by id) they complete.</summary>
    public static TheoryData<MissionType, int, int[], int[]> DayOfEvents => new()
    {
        { MissionType.KillEnemy, 299, [], [] },
        { MissionType.KillEnemy, 300, [0], [] },
        { MissionType.KillEnemy, 1000, [0, 5], [0] },
        { MissionType.KillBoss, 5, [1], [] },
        { MissionType.KillBoss, 50, [1], [3] },
        { MissionType.Upgrade, 10, [2], [] },
        { MissionType.Buff, 20, [3], [8] },
        { MissionType.Chapter, 3, [4], [10] },
        { MissionType.StageEnter, 10, [7], [17] },
        { MissionType.TacticsEnter, 1, [11], [] },
        { MissionType.Rebirth, 100, [], [] },
    };

    /// <summary>
    /// The rows sit on the thresholds: 299 kills leave daily mission 0 one short, 300 complete it,
    /// and 1000 also complete daily mission 5 and achievement 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(DayOfEvents))]
    public void A_day_of_events_completes_its_daily_missions_and_achievements(MissionType type, int events, int[] daily, int[] achievements)
    {
        var game = new MissionGame();
        var missions = game.Missions;

        // Events come one at a time, so each threshold is reached exactly and later events test
        // that counting stops. After 1000 kills daily mission 0 must still read 300.
        for (var i = 0; i < events; i++)
            missions.CountEvent(type, 1);

        foreach (var m in missions.missionList.Where(m => m.missionType == type))
        {
            Assert.Equal(daily.Contains(m.mId) ? Complete : Incomplete, missions.GetDailyMissionState(m.mId));
            // A completed mission stops counting; an open one holds every event.
            Assert.Equal(daily.Contains(m.mId) ? m.clearCount : events, missions.GetDailyMissionCount(m.mId));
        }
        // Achievements are addressed by their position in the whole list, so the position is
        // paired with each one before the list is filtered.
        foreach (var (a, idx) in missions.achieveList.Select((a, i) => (a, i)).Where(p => p.a.missionType == type))
        {
            Assert.Equal(achievements.Contains(idx) ? Complete : Incomplete, missions.GetachieveStateList(idx));
            Assert.Equal(achievements.Contains(idx) ? a.clearCount : events, missions.GetachieveCountList(idx));
        }
        Assert.Equal(daily.Length > 0, missions.GetDailyMissionStateClear());
        Assert.Equal(achievements.Length > 0, missions.GetAchievementStateClear());
        // No save is called for here; the stored lists must already match those in memory after
        // the last event.
        Assert.Equal(missions.dailyMissionCount, game.Store.GetIntList(StoredKey.DailyMissionCount));
        Assert.Equal(missions.achieveCountArr, game.Store.GetIntList(StoredKey.achieveCountList));
    }

    [Fact]
    public void Play_time_counts_real_seconds_until_the_play_mission_completes_then_stops()
    {
        var game = new MissionGame();
        var missions = game.Missions;
        var play = missions.missionList.Single(m => m.missionType == MissionType.PlayTime);
        // Game time stands still at scale 0, so the seconds can count only if the manager uses
        // unscaled time.
        game.Game.Runtime.Time.TimeScale = 0f;

        // Frames of one second, one fewer than the mission needs, so it must still be open
        // afterwards.
        for (var s = 0; s < play.clearCount - 1; s++)
            game.Game.Frame(1f);
        Assert.Equal(Incomplete, missions.GetDailyMissionState(MissionTable.PlayTimeId));

        game.Game.Frame(1f);
        // Ten more seconds must not push the count beyond clearCount.
        for (var s = 0; s < 10; s++)
            game.Game.Frame(1f);
        Assert.Equal(Complete, missions.GetDailyMissionState(MissionTable.PlayTimeId));
        Assert.Equal(play.clearCount, missions.GetDailyMissionCount(MissionTable.PlayTimeId));
    }

    [Fact]
    public void A_counter_called_before_the_tables_are_read_has_no_effect()
    {
        var game = new MissionGame();
        game.Game.DestroyScene();
        // The scene starts without the InitDelay frame that MissionGame normally runs, so the
        // tables are not read yet.
        game.Game.Start(typeof(MissionManager));

        MissionManager.instance!.CountEvent(MissionType.KillEnemy, 500);
        MissionManager.instance.IncreaseEnemyCollect(0, 5, false);
        // Now the tables are read; the earlier calls must have been dropped, not held back and
        // applied at this point.
        game.Game.Frame(MissionManager.InitDelay);

        Assert.Equal(0, MissionManager.instance.GetDailyMissionCount(0));
        Assert.Equal(0, MissionManager.instance.enemyCollectCount[0]);
    }

    [Fact]
    public void Pass_points_mark_both_tracks_of_each_step_reached_and_keep_claimed_steps()
    {
        var missions = new MissionGame().Missions;
        missions.CheckBattlePoint(250);
        missions.SetBattlePassGetReward_1(0, MissionState.Rewarded);

        // Adding zero or a negative amount must neither change the points nor turn the claimed
        // step 0 back to Complete.
        missions.CheckBattlePoint(0);
        missions.CheckBattlePoint(-5);

        Assert.Equal(250, missions.BattlePassPoint);
        // Steps count from 0: with 250 points steps 0 and 1 are reached and step 2 is not, so the
        // current step is 1.
        Assert.Equal(1, missions.BattlePassStep);
        Assert.Equal([MissionState.Rewarded, MissionState.Complete, MissionState.Incomplete],
            Enumerable.Range(0, 3).Select(missions.GetBattlePassGetReward_1));
        // The tracks are claimed separately, so step 0 is still claimable here although it was
        // rewarded on the first track.
        Assert.Equal([MissionState.Complete, MissionState.Complete, MissionState.Incomplete],
            Enumerable.Range(0, 3).Select(missions.GetBattlePassGetReward_2));
        Assert.True(missions.CheckRewardState(buy: false));
    }

    [Fact]
    public void A_stored_pass_array_of_another_length_is_resized_and_keeps_claimed_steps()
    {
        // Three entries are stored where VexaPassMax are expected; the missing ones must be filled
        // with 0 behind the existing values.
        var game = new MissionGame(seed: store => store.SetIntList(StoredKey.BattlePassRewardList1, [2, 2, 1]));

        var states = game.Missions.GetBattlePassRewardArr_1;

        Assert.Equal(MissionManager.VexaPassMax, states.Length);
        Assert.Equal([2, 2, 1, 0], states.Take(4));
        // The resized array has to be written back, not only used in memory.
        Assert.Equal(states, game.Store.GetIntList(StoredKey.BattlePassRewardList1));
    }

    [Fact]
    public void Kills_count_per_kind_and_a_step_is_claimable_only_past_its_threshold()
    {
        var missions = new MissionGame().Missions;
        var first = missions.enemyClearCount[0];

        // Reaching the threshold exactly is not enough; the next single kill makes the step
        // claimable.
        missions.IncreaseEnemyCollect(3, first, false);
        Assert.False(missions.GetEnemyCollectClear());
        missions.IncreaseEnemyCollect(3, 1, false);
        Assert.True(missions.GetEnemyCollectClear());

        // Two calls more than there are steps, to show that the state stops at the number of steps
        // instead of running past the table.
        for (var s = 0; s < missions.enemyClearCount.Length + 2; s++)
            missions.ChangeCollectState(false, 3);
        Assert.Equal(missions.enemyClearCount.Length, missions.enemyCollectState[3]);
        Assert.False(missions.GetEnemyCollectClear());
        // Boss kinds run from 0 to 11, so 12 is the first one outside; it must be ignored without
        // an exception or a changed count.
        missions.IncreaseBossCollect(12, 1, false);
        Assert.Equal(new int[12], missions.bossCollectCount);
    }

    [Fact]
    public void Experience_for_three_levels_completes_one_level_a_call()
    {
        var missions = new MissionGame().Missions;
        // The third level's needExp is enough for the first two levels as well, so one gain covers
        // three level-ups.
        var third = missions.userLevelDataList[2].needExp;

        missions.UpUserExp(third);
        Assert.Equal(1, missions.UserLevel);
        // Adding 0 still runs the level check. The first two calls reach levels 2 and 3, and the
        // third finds nothing more to complete.
        missions.UpUserExp(0);
        missions.UpUserExp(0);
        missions.UpUserExp(0);

        Assert.Equal(3, missions.UserLevel);
        // Each completed level opens its own reward, and the fourth stays at 0.
        Assert.Equal([1, 1, 1, 0], missions.getLevelRewardList.Take(4));
        Assert.True(missions.GetLevelRewardState());
    }
}
