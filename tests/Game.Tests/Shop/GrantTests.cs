/*
 * Calls the lobby manager's reward and purchase methods directly and compares the player's
 * holdings before and after. The constructor opens a quiet lobby, and the tests then work on the
 * shared managers it created. The theory over Sources runs Claim for each pair of source and
 * reward kind, using Holdings and Slot to find the one amount that may change. The other tests
 * cover claim limits, first-purchase bonuses, offer windows and the merging of purchase flags from
 * the cloud, moving the game clock where time matters.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;
using MergeDefense.Progression;
using static MergeDefense.Data.RewardType;

namespace MergeDefense.Game.Tests.Shop;

/// <summary>Rewards from every lobby source and the store's purchases, as changes of the holdings.</summary>
public class GrantTests
{
    private readonly SceneGame _game = new();
    private readonly LobbyManager _lobby;
    private readonly PlayerStore _store;

    public GrantTests()
    {
        LobbyStates.Quiet(_game);
        _store = new PlayerStore(_game.Game.Secure);
        // Removed before the lobby opens, so that no stored claim time blocks the daily reward in
        // the tests below.
        _store.DeleteKey(StoredKey.DailyRewardTime);
        _game.Open(SceneEnum.lobby);
        _game.Run(1f);
        _lobby = LobbyManager.instance!;
    }

    private static DataManager Data => DataManager.instance!;

    /// <summary>
    /// The order here is a contract with Slot and with the tests that use bare indexes, such as 3
    /// for epic tickets. A new entry belongs at the end, with a matching arm in Slot.
    /// </summary>
    private static double[] Holdings() =>
    [
        Data.gem, Data.BoomItem, Data.SlowItem, Data.EpicTicketCount, Data.NormalTicketCount, Data.DailyKeyCount,
        Data.LegendTicketCount, RuneManager.instance!.RunePiece, Data.Gold,
    ];

    // Where each kind lands in Holdings().
    private static int Slot(RewardType kind) => kind switch
    {
        Gem => 0, Bomb => 1, BossSlow => 2, EpicTicket => 3, NormalTicket => 4, DSKey => 5, LeagendTicket => 6,
        RunePiece => 7, Gold => 8, _ => -1,
    };

    /// <summary>
    /// Crosses four sources with thirteen kinds into 52 rows, each marked with whether that source
    /// pays that kind. The unpaid pairs matter as much as the paid ones: "mission" with Gold, for
    /// example, must leave the holdings unchanged.
    /// </summary>
    public static TheoryData<string, RewardType, bool> Sources()
    {
        var data = new TheoryData<string, RewardType, bool>();
        RewardType[] kinds = [Gem, Bomb, BossSlow, EpicTicket, NormalTicket, DSKey, RewardType.Coin, Tower, LeagendTicket, RunePiece, NoReward, PowerBuff, Gold];
        (string Source, RewardType[] Paid)[] sources =
        [
            ("daily", [Gem, Bomb, BossSlow, EpicTicket, NormalTicket, DSKey]),
            ("mission", [Gem, Bomb, BossSlow, EpicTicket, NormalTicket, DSKey, LeagendTicket]),
            ("collection", [Gem, Bomb, BossSlow, EpicTicket, NormalTicket, DSKey, LeagendTicket, RunePiece, Gold]),
            ("roulette", [Gem, Bomb, BossSlow, EpicTicket, NormalTicket, DSKey, Gold]),
        ];
        foreach (var (source, paid) in sources)
        {
            foreach (var kind in kinds)
                data.Add(source, kind, paid.Contains(kind));
        }
        return data;
    }

    private void Claim(string source, RewardType kind, int n)
    {
        switch (source)
        {
            case "daily":
                // The daily claim takes no arguments, so the reward goes in as the only row of the
                // list, and the count is set to 0 to make that row the next one due.
                MissionManager.instance!.dailyRewardlist = [new roulettData { rewardType = kind, rewardCount = n }];
                Data.DailyRewardCount = 0;
                _lobby.GetDailyReward();
                break;
            // The 10 is battle pass points, which are not part of Holdings and so do not disturb
            // the comparison.
            case "mission": _lobby.GetDailyMissionReward(n, kind, 10); break;
            case "collection": _lobby.GetEnemyCollectReward(n, kind); break;
            default: _lobby.GetRoulletReward(kind, n); break;
        }
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_source_pays_a_kind_it_pays_the_same_way_and_nothing_else(string source, RewardType kind, bool paid)
    {
        // The amounts are compared as differences, so the test does not depend on what a new
        // player starts with. For "collection" with Gold only index 8 may grow, by 7.
        var before = Holdings();

        Claim(source, kind, 7);

        var after = Holdings();
        // Kinds without a holding have slot -1, which no index equals, so for them the expected
        // change is zero throughout.
        for (var i = 0; i < before.Length; i++)
            Assert.Equal(before[i] + (paid && i == Slot(kind) ? 7 : 0), after[i]);
    }

    [Fact]
    public void A_reward_of_no_kind_grants_nothing_and_opens_no_notice_and_moves_no_counter()
    {
        // Taken before the calls, because the mission reward below carries 30 points that must not
        // be added when the kind is None.
        var points = MissionManager.instance!.BattlePassPoint;
        MissionManager.instance.dailyRewardlist = [new roulettData { rewardType = None, rewardCount = 5 }];

        _lobby.GetDailyReward();
        _lobby.GetDailyMissionReward(5, None, 30);
        _lobby.GetRoulletReward(None, 5);

        Assert.Equal(0, Data.DailyRewardCount);
        Assert.Equal(points, MissionManager.instance.BattlePassPoint);
        Assert.NotEqual(Menu.notice, LBButtonManager.instance!.MenuState);
    }

    [Fact]
    public void A_mission_reward_the_mission_grant_does_not_pay_still_adds_its_points_and_shows_its_notice()
    {
        var points = MissionManager.instance!.BattlePassPoint;
        var gold = Data.Gold;

        // Unlike None, a real kind that missions do not pay still counts as a claim: the 500 gold
        // is dropped, but the 40 points and the notice come.
        _lobby.GetDailyMissionReward(500, Gold, 40);

        Assert.Equal(gold, Data.Gold);
        Assert.Equal(points + 40, MissionManager.instance.BattlePassPoint);
        Assert.Equal(Menu.notice, LBButtonManager.instance!.MenuState);
    }

    [Fact]
    public void The_daily_bonus_is_claimed_once_a_day_and_its_ad_double_once()
    {
        MissionManager.instance!.dailyRewardlist =
            [new roulettData { rewardType = Gem, rewardCount = 100 }, new roulettData { rewardType = Bomb, rewardCount = 2 }];
        var gems = Data.gem;

        // The first call pays 100 gems and the second, on the same day, pays nothing. The first ad
        // call repeats the row just claimed for another 100 and the second pays nothing, which
        // makes 200 with the count still at 1.
        _lobby.GetDailyReward();
        _lobby.GetDailyReward();
        _lobby.GetDailyRewardAD();
        _lobby.GetDailyRewardAD();

        Assert.Equal(gems + 200, Data.gem);
        Assert.Equal(1, Data.DailyRewardCount);
        Assert.True(Data.DailyRewardAD);
    }

    [Fact]
    public void The_ad_double_with_no_claim_counted_pays_the_first_row_and_counts_one()
    {
        MissionManager.instance!.dailyRewardlist =
            [new roulettData { rewardType = Gem, rewardCount = 100 }, new roulettData { rewardType = Bomb, rewardCount = 2 }];
        var gems = Data.gem;

        // No row has been claimed yet, so the ad pays row one itself, once, and moves the count
        // from 0 to 1 as a normal claim would.
        _lobby.GetDailyRewardAD();

        Assert.Equal(gems + 100, Data.gem);
        Assert.Equal(1, Data.DailyRewardCount);
    }

    [Fact]
    public void Free_gold_pays_three_times_a_day_ten_minutes_apart_and_again_on_the_next_date()
    {
        var clock = _game.Game.Clock;
        var gold = Data.Gold;

        // Only the first of these two calls pays its 1000, because the second falls inside the
        // ten-minute wait.
        _lobby.GetCoinAD();
        _lobby.GetCoinAD();
        Assert.Equal(gold + 1000, Data.Gold);

        clock.Advance(TimeSpan.FromMinutes(10.5));
        _lobby.GetCoinAD();
        clock.Advance(TimeSpan.FromMinutes(10.5));
        _lobby.GetCoinAD();
        // Three payments have been made by now, so even a wait of 30 minutes brings no fourth on
        // this date.
        clock.Advance(TimeSpan.FromMinutes(30));
        _lobby.GetCoinAD();
        Assert.Equal(gold + 3000, Data.Gold);
        Assert.Equal(3, Data.GetCoinCount);

        // A month later the day number is normally the same, so a check on the day of the month
        // alone would miss the new date.
        clock.Now = clock.Now.Date.AddMonths(1).AddHours(clock.Now.Hour);
        Assert.False(Data.GetCoinAdTime());
        _lobby.GetCoinAD();
        Assert.Equal(gold + 4000, Data.Gold);
    }

    /// <summary>
    /// For pack 2 the first purchase pays 2200 gems and the next 1200, so the bonus is 1000 and the
    /// total after both is 3400.
    /// </summary>
    [Theory]
    [InlineData(0, 600, 300)]
    [InlineData(2, 2200, 1200)]
    [InlineData(5, 27000, 17000)]
    public void A_gem_pack_pays_its_first_purchase_bonus_once(int pack, int first, int later)
    {
        var gems = Data.gem;

        _lobby.PurchaserGem(pack);
        Assert.Equal(gems + first, Data.gem);
        // The stored flag is what marks the bonus as used, so it must be set as soon as the first
        // purchase is paid.
        Assert.True(_store.GetBool(StoredKey.FirstPurchaser(pack)));

        _lobby.PurchaserGem(pack);
        Assert.Equal(gems + first + later, Data.gem);
    }

    [Fact]
    public void Package_one_pays_twenty_epic_tickets_first_and_ten_later_with_the_same_rest()
    {
        var before = Holdings();

        _lobby.PurchaserPackage(1);
        var first = Holdings();
        _lobby.PurchaserPackage(1);
        var later = Holdings();

        // Index 3 is the epic tickets, the only part of the package expected to differ between the
        // two purchases.
        Assert.Equal(20, first[3] - before[3]);
        Assert.Equal(10, later[3] - first[3]);
        // Gems, bombs and boss slows: the second purchase must add as much of each as the first
        // did.
        foreach (var slot in new[] { 0, 1, 2 })
            Assert.Equal(first[slot] - before[slot], later[slot] - first[slot]);
    }

    [Fact]
    public void The_second_chapter_package_adds_ten_keys_over_a_full_count_and_closes_its_offer()
    {
        // Marks the first package as bought and puts the second on offer, which also opens its
        // time window.
        _lobby.SettingChapterPackage_1(2);
        _lobby.SettingChapterPackage_2(1);
        Assert.True(_lobby.GetChapterPackageTime_2());
        var keys = Data.DailyKeyCount;

        _lobby.PurchaserPackage(LobbyManager.ChapterPackage2Num);

        // The purchase adds its keys on top of the count already held, without a cap, then sets
        // state 2 and deletes the stored end time.
        Assert.Equal(keys + 10, Data.DailyKeyCount);
        Assert.Equal(2, _lobby.ChapterPackage_2);
        Assert.False(_lobby.chapterPack_2);
        Assert.False(_store.HasKey(StoredKey.ChapterPackageTime_2));
    }

    [Fact]
    public void Offer_windows_end_after_their_time_and_an_unreadable_end_closes_the_offer_and_keeps_its_state()
    {
        var clock = _game.Game.Clock;
        _lobby.SettingChapterPackage_1(1);
        _lobby.SettingNoAdsPackage(1);

        // At 25 hours the chapter offer's 24-hour window is over, while the no-ads offer, with 48
        // hours, still runs.
        clock.Advance(TimeSpan.FromHours(25));
        Assert.False(_lobby.GetChapterPackageTime_1());
        // An expired chapter offer falls back to 0 and can be offered again, whereas the no-ads
        // offer ends at 2.
        Assert.Equal(0, _lobby.ChapterPackage_1);
        Assert.True(_lobby.GetNoAdsPackageTime());

        clock.Advance(TimeSpan.FromDays(1));
        Assert.False(_lobby.GetNoAdsPackageTime());
        Assert.Equal(2, Data.NoAdsPackage);

        _lobby.SettingChapterPackage_2(1);
        // An end time that cannot be read makes the offer count as closed, but the state stays at
        // 1 because nothing shows that the window ran out.
        _store.SetString(StoredKey.ChapterPackageTime_2, "not a moment");
        Assert.False(_lobby.GetChapterPackageTime_2());
        Assert.Equal(1, _lobby.ChapterPackage_2);
        Assert.Equal("", _lobby.ChapterPackageTime_2);
    }

    [Fact]
    public void A_cloud_list_of_another_length_is_ignored_and_a_false_entry_clears_no_flag_stored_true()
    {
        _lobby.PurchaserGem(1);

        // The lists must hold 6 gem flags and 3 package flags. These hold 3 and 2, so both are
        // ignored and the flag from the purchase above stays set.
        _lobby.LoadFirstPurchaser([true, false, false], [true, false]);
        Assert.True(Data.firstPurchaser[1]);
        Assert.False(Data.firstPurchaser[0]);
        Assert.False(Data.firstPurchaserPack[0]);

        // Lists of the right length replace the flags in memory, so entry 1 becomes false there.
        // Only true entries reach the store, as package entry 1 shows.
        _lobby.LoadFirstPurchaser([false, false, false, true, false, false], [false, true, false]);
        Assert.False(Data.firstPurchaser[1]);
        Assert.True(Data.firstPurchaser[3]);
        Assert.True(_store.GetBool(StoredKey.FirstPurchaserPack(1)));

        // Reads the flags back from the store, where entry 1 was never cleared, so the bonus
        // already used comes back as used.
        _lobby.SetFirstPurchaser();
        Assert.True(Data.firstPurchaser[1]);
    }
}
