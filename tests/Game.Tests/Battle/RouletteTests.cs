/*
 * Tests the roulette first as plain arithmetic on RouletteWheel and then as whole spins in a
 * running battle. The battle tests share the Wheel fixture, which starts the main scene, puts in a
 * scripted random source and waits for the tables. Its Spin method goes from the offered icon
 * through the popup to the spin button. The sector is drawn when the spin begins and paid after
 * the wheel rests, so the roll has to be set beforehand and game time run afterwards. Several
 * tests run on past the payment to show that it comes once.
 */
using MergeDefense.Common;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Platform.Clock;
using MergeDefense.Progression;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>The battle roulette: the weighted pick, the slowing spin onto the picked sector, the skip, the offer and the reward.</summary>
public sealed class RouletteTests
{
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(9.99f, 1)]
    [InlineData(10f, 2)]
    [InlineData(69.9f, 7)]
    [InlineData(70f, 8)]
    // A draw at the total falls to the last sector.
    [InlineData(100f, 8)]
    public void A_draw_picks_the_first_sector_whose_running_sum_lies_above_it(float draw, int sector)
    {
        // The running sums are 10, 20, 30 and so on to 70, then 100, and sectors count from 1. So
        // 9.99 gives sector 1, while 10 is no longer below the first sum and gives sector 2.
        float[] weights = [10, 10, 10, 10, 10, 10, 10, 30];
        var sums = new float[8];
        Assert.Equal(100f, RouletteWheel.Accumulate(weights, sums));
        Assert.Equal(sector, RouletteWheel.Pick(draw, sums));
    }

    /// <summary>
    /// The step count is given for the first and last sector; -1 leaves it unchecked. At 0.02
    /// seconds a step, 162 steps last 3.24 seconds and 148 last 2.96.
    /// </summary>
    [Theory]
    [InlineData(1, 162)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8, 148)]
    public void A_spin_slows_to_rest_on_its_sector_where_the_skip_puts_the_wheel(int sector, int steps = -1)
    {
        var times = RouletteWheel.SpinTime(sector);
        var turned = 0f;
        var taken = 0;
        while (times > 0f)
        {
            // Step returns the angle turned in this slice and lowers the time left through the ref
            // argument, which is what ends the loop.
            turned += RouletteWheel.Step(ref times, 0.02f);
            taken++;
        }

        if (steps >= 0)
            Assert.Equal(steps, taken);
        // The remainder keeps its sign and can lie near a full turn, so the next line folds it
        // into -180 to 180: 358 becomes -2 and -358 becomes 2.
        var off = (turned - RouletteWheel.SectorAngle(sector)) % 360f;
        off = off > 180f ? off - 360f : off < -180f ? off + 360f : off;
        Assert.InRange(off, -4f, 4f);
        // A wheel that ran down by itself and one placed by the skip must name the same sector,
        // though their angles may differ by up to 4 degrees.
        Assert.Equal(sector, RouletteWheel.SectorAt(turned));
        Assert.Equal(sector, RouletteWheel.SectorAt(RouletteWheel.SectorAngle(sector)));
    }

    /// <summary>The battle with a test build's ad manager and chance the test sets.</summary>
    private sealed class Wheel : IDisposable
    {
        public readonly AdsGame Ads = new(testBuild: true);
        public readonly ScriptedRandom Chance = new();

        public Wheel()
        {
            Ads.StartIn(SceneEnum.main);
            // Replaces the battle's random source before a test rolls, so the sector draw gives
            // Chance.Roll.
            Ads.Game.Runtime.Services.Set<IRandomSource>(Chance);
            // The tables load a moment after the scene starts.
            Ads.Game.Run(MissionManager.InitDelay + 0.1f);
        }

        public UIManager Hud => UIManager.instance!;
        public ButtonManager Buttons => ButtonManager.instance!;
        public Roullet Roullet => Buttons.roulletPop!;
        public DataManager Data => DataManager.instance!;

        /// <summary>A death offers the normal icon (the lowest roll); the icon opens the popup; the spin ad is watched.</summary>
        public void Spin(float roll)
        {
            Hud.SetRoulettObj();
            Ads.Game.Click("RouletteIcon1");
            // Set between the offer and the spin: the icon is offered under the default roll and
            // the sector drawn under this one.
            Chance.Roll = roll;
            Ads.Game.Click("SpinButton");
        }

        /// <summary>
        /// The angle from the wheel's resting rotation, so 0 means that it has been put back.
        /// </summary>
        public float Turned => Roullet.mTrans.LocalRotation - Roullet.originalRotation;

        public void Dispose() => Ads.Dispose();
    }

    // The battle's wheel weighs 30, 20, 15, 10, 10, 8, 5, 2; a draw of 45 is sector 2 (10 coins a price).
    private const float SecondSector = 45f;

    [Fact]
    public void A_watched_spin_rests_on_the_drawn_sector_and_pays_it_with_a_notice()
    {
        using var w = new Wheel();
        var coins = w.Data.coins;
        // The running sums begin 30, 50. A draw of 45 passes the first and lies below the second,
        // hence sector 2.
        w.Spin(SecondSector);
        Assert.Equal(Menu.roulett, w.Buttons.MenuState);
        // The battle stands still behind the popup, yet the wheel has to turn and pay in the runs
        // below.
        Assert.Equal(0f, w.Ads.TimeScale);
        Assert.Equal(2, w.Roullet.rewardIdx);
        Assert.True(w.Buttons.isPlayRoulett);

        // The second of waiting, then one fixed step a frame.
        w.Ads.Game.Run(1f + 3.2f);
        Assert.Equal(2, RouletteWheel.SectorAt(w.Turned));
        // Sectors count from 1 and this array from 0, so sector 2 lights index 1. The coins are
        // still untouched at this point.
        Assert.True(w.Roullet.slotOn[1]!.ActiveSelf);
        Assert.Equal(coins, w.Data.coins);

        w.Ads.Game.Run(2.1f);
        var cost = w.Hud.ladder.cost;
        Assert.Equal(coins + 10 * cost, w.Data.coins);
        Assert.Equal(Menu.notice, w.Buttons.MenuState);
        Assert.Equal(w.Data.TextChange(10 * cost), w.Buttons.noticePop!.countText.Text);
        Assert.False(w.Buttons.isPlayRoulett);
        // The wheel is back at its starting rotation once the reward is paid, ready for another
        // spin.
        Assert.Equal(0f, w.Turned);

        // Closing the notice closes the wheel and ends the offer.
        w.Buttons.BackButton();
        Assert.Equal(Menu.ingame, w.Buttons.MenuState);
        Assert.False(w.Hud.roul);
        Assert.True(w.Ads.TimeScale > 0f);
        Assert.False(w.Buttons.notClick);
    }

    [Fact]
    public void A_skip_during_the_spin_shows_the_same_sector_and_pays_it_a_second_later_once()
    {
        using var w = new Wheel();
        var coins = w.Data.coins;
        w.Spin(SecondSector);
        // Past the second of waiting, so the wheel is already turning.
        w.Ads.Game.Run(1.5f);
        // Back is ignored while the wheel turns.
        w.Buttons.BackButton();
        Assert.Equal(Menu.roulett, w.Buttons.MenuState);

        // The button that began the spin now works as the skip and sets the wheel on the sector's
        // own angle, not merely near it.
        w.Ads.Game.Click("SpinButton");
        Assert.Equal(2, RouletteWheel.SectorAt(w.Turned));
        Assert.Equal(RouletteWheel.SectorAngle(2), w.Turned, 3);
        // One more press before the payment must neither pay twice nor begin a new spin.
        w.Ads.Game.Click("SpinButton");
        w.Ads.Game.Run(1.1f);

        Assert.Equal(coins + 10 * w.Hud.ladder.cost, w.Data.coins);
        w.Ads.Game.Run(5f);
        Assert.Equal(coins + 10 * w.Hud.ladder.cost, w.Data.coins);
    }

    [Theory]
    // The ad pays while the popup still shrinks away after its close.
    [InlineData(false)]
    // A real ad's reward comes after its video, when that popup has gone.
    [InlineData(true)]
    public void A_spin_begun_as_the_popup_closes_pays_once_and_leaves_the_clicks_and_Back_to_the_player(bool paidAfterTheClose)
    {
        using var w = new Wheel();
        var coins = w.Data.coins;
        w.Hud.SetRoulettObj();
        w.Ads.Game.Click("RouletteIcon1");
        // Lets the popup finish opening before it is closed again.
        w.Ads.Game.Run(0.5f);
        w.Chance.Roll = SecondSector;
        w.Ads.Game.Click("Close");
        // The menu state returns to the game at once, while the popup object stays active until it
        // has shrunk away. The two cases below fall on either side of that moment.
        Assert.Equal(Menu.ingame, w.Buttons.MenuState);

        if (paidAfterTheClose)
        {
            w.Ads.Game.Run(0.5f);
            Assert.False(w.Roullet.Object.ActiveInHierarchy);
            // Called directly, as the reward of an ad would call it. The popup object is inactive
            // here, and the spin must still run to its payment.
            w.Roullet.PlayRoullet();
        }
        else
        {
            Assert.True(w.Roullet.Object.ActiveInHierarchy);
            w.Roullet.PlayRoullet();
        }
        w.Ads.Game.Run(5f);

        Assert.False(w.Buttons.notClick);
        Assert.False(w.Buttons.isPlayRoulett);
        Assert.False(w.Roullet.IsBusy);
        Assert.Equal(coins + 10 * w.Hud.ladder.cost, w.Data.coins);
        w.Ads.Game.Run(5f);
        Assert.Equal(coins + 10 * w.Hud.ladder.cost, w.Data.coins);
        // The first Back closes the reward notice and the second opens the quit popup. A state
        // left behind by the spin would end somewhere else.
        w.Buttons.BackButton();
        w.Buttons.BackButton();
        Assert.Equal(Menu.quit, w.Buttons.MenuState);
    }

    [Fact]
    public void A_press_on_the_spin_button_while_the_popup_shrinks_away_starts_nothing()
    {
        using var w = new Wheel();
        var coins = w.Data.coins;
        w.Hud.SetRoulettObj();
        w.Ads.Game.Click("RouletteIcon1");
        w.Ads.Game.Run(0.5f);
        // Taken while the popup is at full size, because the button moves and shrinks with it
        // after the close.
        var spin = w.Ads.Game.Button("SpinButton").ScreenCenter;
        w.Ads.Game.Click("Close");

        Assert.True(w.Roullet.Object.ActiveInHierarchy);
        // Sends a raw press at the remembered place, held for a frame so that the input is seen.
        w.Ads.Game.Runtime.Input.PointerDown(spin);
        w.Ads.Game.Frame();
        w.Ads.Game.Runtime.Input.PointerUp(spin);
        w.Ads.Game.Run(5f);

        Assert.False(w.Roullet.IsBusy);
        Assert.False(w.Buttons.notClick);
        Assert.True(w.Data.coins <= coins, $"the wheel paid: {coins} coins became {w.Data.coins}");
        Assert.Equal(Menu.ingame, w.Buttons.MenuState);
    }

    [Fact]
    public void A_stage_offers_one_icon_whose_thirty_seconds_run_in_game_time_and_stand_still_in_a_pause()
    {
        using var w = new Wheel();
        w.Hud.SetRoulettObj();
        Assert.True(w.Hud.roul);
        Assert.True(w.Hud.roulettObj[1]!.ActiveSelf);
        Assert.Equal(1, w.Data.roulletAdventCount);
        // Taking the offer down does not free the stage for another: the count stays at 1, so the
        // next call offers nothing.
        w.Hud.OffRoulettObj();
        w.Hud.SetRoulettObj();
        Assert.False(w.Hud.roul);

        // The next stage offers again.
        w.Data.roulletAdventCount = 0;
        w.Hud.SetRoulettObj();

        w.Ads.Game.Run(10f);
        w.Buttons.BackButton();
        Assert.Equal(Menu.quit, w.Buttons.MenuState);
        var left = w.Hud.roulTime;
        w.Ads.Game.Run(5f);
        // Five seconds behind the quit popup must not use up any of the offer's time.
        Assert.Equal(left, w.Hud.roulTime);
        w.Buttons.BackButton();

        var waited = 0f;
        // The limit of 40 keeps the test from hanging if the offer never ends.
        while (w.Hud.roul && waited < 40f)
        {
            w.Ads.Game.Frame();
            // Adds a sixtieth of a second scaled by the game speed, so the sum is game time and
            // not the number of frames.
            waited += w.Ads.TimeScale / 60f;
        }
        Assert.InRange(10f + waited, 29.9f, 30.1f);
        Assert.False(w.Hud.roulettObj[1]!.ActiveSelf);
    }

    [Fact]
    public void The_wheel_shows_coin_slots_at_the_run_price_and_other_slots_at_their_count()
    {
        using var w = new Wheel();
        w.Hud.SetRoulettObj();
        w.Ads.Game.Click("RouletteIcon1");
        var slots = w.Roullet.roulettRewardSlot;
        // A coin slot multiplies its count by the current price, while the gem slot beside it
        // shows its plain 10.
        Assert.Equal(w.Data.TextChange(10 * w.Hud.ladder.cost), slots[1]!.rewardLabel!.Text);
        Assert.Equal("10", slots[2]!.rewardLabel!.Text);
        Assert.Equal(MergeDefense.Common.RewardIcons.For(RewardType.Gem), slots[2]!.rewardSprite!.SpriteName);
    }

    [Theory]
    [InlineData(RewardType.Coin, 5, UIManager.CoinIcon)]
    [InlineData(RewardType.Gem, 10, UIManager.GemIcon)]
    [InlineData(RewardType.Gold, 10, -1)]
    public void A_reward_pays_its_kind_and_kinds_the_wheel_does_not_pay_give_no_notice(RewardType type, int count, int icon)
    {
        using var w = new Wheel();
        var coins = w.Data.coins;
        var gems = w.Data.gem;
        w.Hud.GetRoulletReward(type, count);

        // Coins pay the count times the price, gems the count itself. Gold changes neither, and
        // its icon of -1 stands for no notice.
        Assert.Equal(type == RewardType.Coin ? coins + count * w.Hud.ladder.cost : coins, w.Data.coins);
        Assert.Equal(type == RewardType.Gem ? gems + count : gems, w.Data.gem);
        Assert.Equal(icon >= 0 ? Menu.notice : Menu.ingame, w.Buttons.MenuState);
        if (icon >= 0)
            Assert.True(w.Buttons.noticePop!.itemsIcon[icon]!.ActiveSelf);
    }
}
