using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Battle.Attack;

/// <summary>What a kill, a gold payout, fever and the play-time count cost once the field is warmed up.</summary>
public sealed class ProgressionAllocationTests
{
    // Beyond its stored counters a kill shows the new gold and schedules the body's removal.
    private const long KillExtra = 256;

    private readonly AttackField _f = new([0, 4, 8, 12, 16]);

    public ProgressionAllocationTests()
    {
        _f.Towers(5);
        // The first seconds settle what the board's start scheduled.
        _f.Run(3f);
    }

    private static long Bytes(Action act)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>What writing the counters a kill raises costs by itself: each a new text with its signature.</summary>
    private static long KillWrites(PlayerStore store, MissionManager missions) => Bytes(() =>
    {
        store.SetInt(StoredKey.TotalEnemy, store.GetInt(StoredKey.TotalEnemy));
        store.SetInt(StoredKey.GetGoldCount, store.GetInt(StoredKey.GetGoldCount));
        store.SetIntList(StoredKey.DailyMissionCount, missions.dailyMissionCount);
        store.SetIntList(StoredKey.achieveCountList, missions.achieveCountArr);
        store.SetIntList(StoredKey.EnemyCollectCount, missions.enemyCollectCount);
    });

    private Enemy Standing() => _f.Place(EnemyType.Gray, new Vector2(0f, 0.35f), hp: 1e12);

    [Fact]
    public void A_kill_allocates_only_the_counters_it_stores_and_still_stores_them()
    {
        var missions = MissionManager.instance!;
        var hud = UIManager.instance!;
        var store = PlayerStore.From(_f.Game.Scene.Runtime.Services);
        var enemies = Enumerable.Range(0, 8).Select(_ => Standing()).ToList();
        enemies[0].HpZero();
        enemies[1].HpZero();
        var kills = store.GetInt(StoredKey.TotalEnemy);
        var gold = hud.GetGoldCount;
        var collected = store.GetIntList(StoredKey.EnemyCollectCount)[enemies[0].enemyType];

        var bytes = Bytes(() =>
        {
            for (var i = 2; i < enemies.Count; i++)
                enemies[i].HpZero();
        });

        var n = enemies.Count - 2;
        var writes = KillWrites(store, missions);
        Assert.True(bytes <= n * (writes + KillExtra), $"{bytes / n} bytes a kill, {writes} of them its stored counters");
        Assert.Equal(kills + n, store.GetInt(StoredKey.TotalEnemy));
        Assert.Equal(gold + n, hud.GetGoldCount);
        Assert.Equal(collected + n, store.GetIntList(StoredKey.EnemyCollectCount)[enemies[0].enemyType]);
        Assert.Equal(missions.dailyMissionCount, store.GetIntList(StoredKey.DailyMissionCount));
        Assert.Equal(missions.achieveCountArr, store.GetIntList(StoredKey.achieveCountList));
    }

    [Fact]
    public void A_gold_payout_that_leaves_the_shown_coins_as_they_are_keeps_the_label_and_allocates_nothing()
    {
        var hud = UIManager.instance!;
        DataManager.instance!.coins = 5e8;
        hud.CoinsChange(3);
        var label = hud.coinText.Text;

        var bytes = Bytes(() =>
        {
            for (var i = 0; i < 10; i++)
                hud.CoinsChange(3);
        });

        Assert.Equal(0, bytes);
        Assert.Same(label, hud.coinText.Text);
        DataManager.instance.coins = 990;
        hud.CoinsChange(3);
        Assert.Equal("993", hud.coinText.Text);
        hud.CoinsChange(10);
        Assert.Equal("1K", hud.coinText.Text);
    }

    [Fact]
    public void Frames_in_fever_with_boosts_running_allocate_nothing_and_fever_still_raises_the_damage_and_lowers_it_again()
    {
        var board = ItemsManager.instance!;
        var hud = UIManager.instance!;
        var fever = hud.boostCtr!;
        // Running boosts have their panels asked every frame.
        hud.PowerBoost(true);
        hud.SpeedUpBoost(true);
        _f.Run(0.5f);
        var tower = board.towerItemList[0];
        var plain = tower.dps;
        // The play-time mission done, its count no longer writes each second.
        MissionManager.instance!.SetDailyMissionState(MissionTable.PlayTimeId, (int)MissionState.Complete);
        while (!fever.gauge.IsFull)
            fever.ClickFeverButton();
        _f.Run(0.2f);
        var raised = tower.dps;

        // Within the held second after the last tap: the gauge stays full, its label as it is.
        var bytes = Bytes(() => _f.Run(0.6f));

        Assert.True(DataManager.instance!.isFever);
        Assert.True(raised > plain, "fever did not raise the damage");
        Assert.Equal(raised, tower.dps);
        Assert.Equal(0, bytes);
        DataManager.instance.isFever = false;
        board.FeverOnOff(false);
        Assert.Equal(plain, tower.dps);
    }

    [Fact]
    public void The_play_time_count_allocates_only_its_stored_list_each_second()
    {
        var missions = MissionManager.instance!;
        var store = PlayerStore.From(_f.Game.Scene.Runtime.Services);
        _f.Run(1f);
        var counted = missions.GetDailyMissionCount(MissionTable.PlayTimeId);
        var write = Bytes(() => store.SetIntList(StoredKey.DailyMissionCount, missions.dailyMissionCount));

        var bytes = Bytes(() => _f.Run(3f));

        Assert.Equal(counted + 3, missions.GetDailyMissionCount(MissionTable.PlayTimeId));
        Assert.Equal(missions.dailyMissionCount, store.GetIntList(StoredKey.DailyMissionCount));
        // A longer count may make the text a character longer.
        Assert.True(bytes <= 3 * (write + 8), $"{bytes} bytes over three seconds of play, a write {write}");
    }
}
