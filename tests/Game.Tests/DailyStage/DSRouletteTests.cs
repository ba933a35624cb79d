/*
 * Drives the daily wheel with a scripted draw and checks the sector picked, the angle it rests at,
 * the reward paid and the notice shown. OpenWheel sets the roll and opens the popup in a running
 * scene; a test then starts the spin and moves game time on past its stages. Rewards are read from
 * the run's data, so a payment counts only once it has reached the coins, gems or boosts. The
 * notice test skips the wheel and grants rewards directly.
 */
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Battle;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.DailyStage;

public class DSRouletteTests
{
    /// <summary>
    /// xUnit builds a new instance per test case, so a roll set in one case does not reach the
    /// next.
    /// </summary>
    private readonly ScriptedRandom _random = new();

    /// <summary>The daily wheel open, its rows loaded, with the draw <paramref name="roll"/>.</summary>
    private DSShellGame OpenWheel(float roll)
    {
        _random.Roll = roll;
        var g = new DSShellGame(s => s.SetInt(StoredKey.Gems, 100), _random);
        // The wheel's rows arrive with tables that load 0.1 s after the start, so they must be in
        // before the popup opens.
        g.LoadTables();
        g.Run.roulette.roulettObj[0]!.SetActive(true);
        g.Buttons.ButtonClick(Menu.roulett, DSShellBuilder.RouletteGroup, false);
        return g;
    }

    /// <summary>
    /// Looked up through the scene's singleton on use, so a scene must have been opened first.
    /// </summary>
    private static DSRoulette Wheel => DSButtonManager.instance!.roulettePop!;

    // The daily group's weights are 30, 20, 15, 10, 10, 7, 6, 2 of 100.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(29.9f, 1)]
    [InlineData(30f, 2)]
    [InlineData(55f, 3)]
    [InlineData(70f, 4)]
    [InlineData(80f, 5)]
    [InlineData(97.5f, 7)]
    [InlineData(100f, 8)]
    public void The_sector_is_drawn_by_weight_and_the_wheel_comes_to_rest_on_it(float roll, int sector)
    {
        // Running sums of the weights decide the sector: 55 lies between 30 + 20 = 50 and 65, so
        // it gives sector 3. A roll equal to a sum belongs to the next sector (30 gives 2), and
        // 100 still gives the last.
        var g = OpenWheel(roll);
        Wheel.PlayRoullet();
        // The sector is fixed as the spin starts; the turning that follows only has to end on it.
        Assert.Equal(sector, Wheel.rewardIdx);
        g.Scene.Run(RoulletBase.SpinWaitSeconds + 0.2f);
        // The angle means something only once the remaining spin time has run out.
        while (Wheel.times_ > 0f)
            g.Frame();
        Assert.Equal(sector, RouletteWheel.SectorAt(Wheel.mTrans.LocalRotation));
    }

    // roll → what the player holds after the grant: coins above the start, gems, boosts running
    [Theory]
    [InlineData(0f, 5, 100, 0)]
    [InlineData(55f, 0, 110, 0)]
    [InlineData(72f, 0, 100, 1)]
    [InlineData(100f, 0, 100, 4)]
    public void The_drawn_sector_pays_once_with_its_notice(float roll, int coinPrices, int gems, int boosts)
    {
        var g = OpenWheel(roll);
        var coins = g.Run.coins;
        Wheel.PlayRoullet();
        g.Scene.Run(8f);
        Assert.Equal(Menu.notice, g.State);
        Assert.Equal(coins + coinPrices * g.Run.cost, g.Run.coins);
        Assert.Equal(gems, g.Run.gem);
        Assert.Equal(boosts, new[] { g.Run.powerUp, g.Run.speedUp, g.Run.slow, g.Run.coinUp }.Count(b => b));
        // Another 8 s with the notice open would expose a second payment.
        g.Scene.Run(8f);
        Assert.Equal(coins + coinPrices * g.Run.cost, g.Run.coins);
        Assert.Equal(gems, g.Run.gem);
        g.Back();
        Assert.Equal(Menu.ingame, g.State);
        Assert.False(g.Run.roul);
    }

    [Theory]
    [InlineData(RewardType.PowerBuff, "Boost_Power")]
    [InlineData(RewardType.SpeedBuff, "Boost_Speed")]
    [InlineData(RewardType.SlowBuff, "Boost_Slow")]
    [InlineData(RewardType.CoinBuff, "Boost_Coin")]
    [InlineData(RewardType.AllBuff, "Boost_Title")]
    public void A_boosts_notice_names_the_boost_and_a_gems_notice_after_it_names_the_gems(RewardType kind, string name)
    {
        // Both grants use the same notice popup, so the boost picture of the first must be hidden
        // for the second.
        var g = new DSShellGame();
        var notice = g.Buttons.noticePop!;
        g.Run.GetRoulletReward(kind, 3);
        Assert.Equal(name, NameUnder(notice, DSNoticePop.BoostPicture));
        g.Back();
        g.Run.GetRoulletReward(RewardType.Gem, 10);
        Assert.Equal("Reward_Name_Gem", NameUnder(notice, DSDataManager.GemIcon));
        Assert.False(notice.itemsIcon[DSNoticePop.BoostPicture]!.ActiveSelf);
    }

    /// <summary>
    /// Null for a missing or hidden picture, so old text on a hidden one cannot pass for the shown
    /// name.
    /// </summary>
    private static string? NameUnder(NoticePop notice, int picture) =>
        notice.itemsIcon[picture] is { ActiveSelf: true } o ? o.FindChild("Name")?.GetComponent<Platform.Widgets.Label>()?.Term : null;

    [Fact]
    public void The_skip_shows_the_sector_and_pays_a_second_later_with_the_overlay_and_the_clicks_released()
    {
        var g = OpenWheel(55f);
        Wheel.PlayRoullet();
        Assert.True(g.Buttons.notClick);
        g.Scene.Run(RoulletBase.SpinWaitSeconds + 0.1f);
        Assert.False(g.Buttons.notClick);
        // The skip turns the wheel to its sector at once, but the gems stay at 100 until
        // SkipNoticeSeconds have passed.
        Wheel.ClickRoulettButton();
        Assert.False(g.Buttons.notClick);
        Assert.False(g.Buttons.waitingIcon!.ActiveSelf);
        Assert.Equal(3, RouletteWheel.SectorAt(Wheel.mTrans.LocalRotation));
        Assert.Equal(100, g.Run.gem);
        g.Scene.Run(RoulletBase.SkipNoticeSeconds + 0.1f);
        Assert.Equal(110, g.Run.gem);
        Assert.False(g.Buttons.isPlayRoulett);
    }

    [Fact]
    public void A_wheel_hidden_mid_spin_pays_once_and_frees_the_clicks()
    {
        var g = OpenWheel(55f);
        Wheel.PlayRoullet();
        g.Scene.Run(RoulletBase.SpinWaitSeconds + 0.3f);
        // Hiding the wheel pays at once, with no frame in between; the 8 s after it must add
        // nothing.
        Wheel.Object.SetActive(false);
        Assert.Equal(110, g.Run.gem);
        g.Scene.Run(8f);
        Assert.Equal(110, g.Run.gem);
        Assert.False(g.Buttons.notClick);
        Assert.False(g.Buttons.isPlayRoulett);
    }

    [Fact]
    public void The_cells_show_coins_at_the_runs_price_and_boosts_in_minutes()
    {
        var g = OpenWheel(0f);
        var labels = Wheel.roulettRewardSlot.Select(s => s!.rewardLabel!.Text).ToList();
        Assert.Equal([$"{5 * g.Run.cost}", $"{10 * g.Run.cost}", "10", "+3min", "+3min", "+3min", "+3min", "+3min"], labels);
    }
}
