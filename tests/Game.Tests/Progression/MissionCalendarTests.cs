/*
 * Checks when daily missions and the battle pass season start over. The day is judged from the
 * stored LoginTime and the season from the stored FreePassTime, each against the game clock.
 * DayUnderWay builds a game whose stored moments lie at one date and whose clock stands at
 * another, with progress already made; a test then calls the check and reads which progress
 * survived. Further tests cover a device clock set back, unreadable stored moments, the reset by
 * ad and the season countdown.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Progression;

public class MissionCalendarTests
{
    /// <summary>
    /// The invariant culture keeps the parsed dates the same whatever the machine's regional
    /// settings are.
    /// </summary>
    private static DateTime At(string moment) => DateTime.Parse(moment, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The day's missions made and claimed, the season's pass started, the classic run under way.</summary>
    private static MissionGame DayUnderWay(string last, string now)
    {
        // The seed runs before MissionManager starts, so the manager finds these moments as if an
        // earlier session had left them.
        var game = new MissionGame(At(now), store =>
        {
            store.SetMoment(StoredKey.LoginTime, At(last));
            store.SetMoment(StoredKey.FreePassTime, At(last));
            store.SetInt(StoredKey.CurrentWave, 57);
            store.SetInt(StoredKey.SeasonWave, 60);
        });
        var missions = game.Missions;
        // 300 kills are exactly what daily mission 0 needs, so it is complete before the next line
        // marks it as claimed.
        missions.CountEvent(MissionType.KillEnemy, 300);
        missions.SetDailyMissionState(0, (int)MissionState.Rewarded);
        missions.DailyMissionReset = true;
        missions.BuyBattlePass = true;
        missions.CheckBattlePoint(450);
        return game;
    }

    /// <summary>
    /// The rows rule out comparing parts of a date. From 3 March to 3 April the day number is
    /// equal, yet it is a new day; from 1 April back to 31 March the day number rises, yet it is
    /// not.
    /// </summary>
    [Theory]
    [InlineData("2024-03-31T23:59:00", "2024-04-01T00:00:00", true)]
    [InlineData("2024-03-03T08:00:00", "2024-04-03T08:00:00", true)]
    [InlineData("2024-12-31T22:00:00", "2025-01-01T06:00:00", true)]
    [InlineData("2024-03-05T00:00:01", "2024-03-05T23:59:59", false)]
    [InlineData("2024-03-05T10:00:00", "2024-03-04T10:00:00", false)]
    [InlineData("2024-04-01T10:00:00", "2024-03-31T10:00:00", false)]
    public void A_new_whole_date_rolls_the_daily_missions_over(string last, string now, bool newDay)
    {
        var game = DayUnderWay(last, now);
        var missions = game.Missions;

        Assert.Equal(newDay, missions.CheckDayRollOver());

        Assert.Equal(newDay ? 0 : 300, missions.GetDailyMissionCount(0));
        Assert.Equal(newDay ? 0 : (int)MissionState.Rewarded, missions.GetDailyMissionState(0));
        Assert.Equal(!newDay, missions.DailyMissionReset);
        // The roll-over must also move the stored login time on, or this second call would report
        // a new day again.
        Assert.False(missions.CheckDayRollOver());
        // Achievements never start over.
        Assert.Equal(300, missions.GetachieveCountList(0));
    }

    /// <summary>
    /// Year and month count together: May 2023 to May 2024 is a new season despite the equal month
    /// number, while January 2025 back to December 2024 is not, although 12 is greater than 1.
    /// </summary>
    [Theory]
    [InlineData("2024-12-31T23:00:00", "2025-01-01T00:10:00", true)]
    [InlineData("2024-04-15T10:00:00", "2024-05-01T10:00:00", true)]
    [InlineData("2023-05-20T10:00:00", "2024-05-20T10:00:00", true)]
    [InlineData("2024-05-01T00:00:00", "2024-05-31T23:59:00", false)]
    [InlineData("2024-05-10T10:00:00", "2024-04-10T10:00:00", false)]
    [InlineData("2025-01-02T10:00:00", "2024-12-30T10:00:00", false)]
    public void A_new_month_clears_the_season(string start, string now, bool newSeason)
    {
        var game = DayUnderWay(start, now);
        var missions = game.Missions;

        missions.BattlePassSeasonCheck();

        Assert.Equal(newSeason, missions.NewSeasonStart);
        Assert.Equal(newSeason ? 0 : 450, missions.BattlePassPoint);
        Assert.Equal(!newSeason, missions.BuyBattlePass);
        // The 450 points had completed step 0 of the first track, so a season that goes on must
        // still show it as claimable.
        Assert.Equal(newSeason ? MissionState.Incomplete : MissionState.Complete, missions.GetBattlePassGetReward_1(0));
        Assert.Equal(newSeason ? 0 : 57, game.Store.GetInt(StoredKey.CurrentWave));
        Assert.Equal(newSeason ? 0 : 60, game.Store.GetInt(StoredKey.SeasonWave));
        // Holds for each row, including those where the clock stands in an earlier month than the
        // stored start.
        Assert.True(missions.checkPassEqualMonth());
    }

    [Fact]
    public void The_device_clock_set_back_changes_nothing_through_the_game_clock()
    {
        var device = new SettableTime(At("2024-05-20T10:00:00"));
        var game = DayUnderWay("2024-05-20T09:00:00", "2024-05-20T10:00:00");
        using var clock = new TamperResistantClock(game.Game.Store, device);
        game.Game.Runtime.Services.Set<IClock>(clock);
        // Opening the scene again makes a new MissionManager start with the clock that was just
        // registered.
        var missions = game.Reopen();

        // The wall clock goes back a month and a day, so a direct reading would give a different
        // day and a different month.
        device.Wall = At("2024-04-19T10:00:00");
        missions.BattlePassSeasonCheck();

        Assert.False(missions.CheckDayRollOver());
        Assert.False(missions.NewSeasonStart);
        Assert.Equal(300, missions.GetDailyMissionCount(0));
        Assert.Equal(450, missions.BattlePassPoint);
    }

    /// <summary>
    /// The second text has the shape of a moment but names month 13 and hour 99, so it must fail to
    /// parse just like plain words.
    /// </summary>
    [Theory]
    [InlineData("not a moment")]
    [InlineData("2024-13-45T99:00:00")]
    public void An_unreadable_stored_moment_is_replaced_by_now_and_is_today(string text)
    {
        var game = new MissionGame(seed: store =>
        {
            store.SetString(StoredKey.LoginTime, text);
            store.SetString(StoredKey.FreePassTime, text);
        });

        Assert.False(game.Missions.GetLoginTime());
        Assert.True(game.Missions.checkPassEqualMonth());
        Assert.True(MomentText.TryParse(game.Missions.LoginTime, out var login));
        Assert.Equal(game.Clock.Now, login);
        Assert.True(MomentText.TryParse(game.Missions.FreePassTime, out _));
    }

    [Fact]
    public void The_reset_ad_zeroes_the_day_once_until_the_next_day()
    {
        var game = DayUnderWay("2024-03-05T08:00:00", "2024-03-05T10:00:00");
        var missions = game.Missions;
        // DayUnderWay leaves this flag set, which means the day's reset is already used; clearing
        // it makes the ad available.
        missions.DailyMissionReset = false;

        Assert.True(missions.ResetDailyMissionAD());
        missions.CountEvent(MissionType.KillEnemy, 7);
        Assert.False(missions.ResetDailyMissionAD());

        // 7 shows that the first reset cleared the 300 earlier kills and that the refused second
        // one left the new kills alone.
        Assert.Equal(7, missions.GetDailyMissionCount(0));
        game.Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(missions.CheckDayRollOver());
        Assert.False(missions.DailyMissionReset);
    }

    /// <summary>
    /// 2024 is a leap year, so the season ends on 29 February at 23:59. From 27 February 20:15 that
    /// leaves 2 days, 3 hours and 44 minutes.
    /// </summary>
    [Fact]
    public void The_time_left_in_the_season_counts_to_the_months_last_minute()
    {
        var missions = new MissionGame(At("2024-02-27T20:15:00")).Missions;

        Assert.Equal("02D 03H 44M", missions.MyRemainPassTime());
        Assert.Equal(2, missions.MyRemainPassDay());
    }
}
