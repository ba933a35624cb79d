/*
 * Plays scripted battles through the rebirth panel and checks what an upgrade costs, draws, stores
 * and shows. A test seeds the store through Open before the battle starts, then presses scene
 * buttons or calls the control directly, and runs game time past the roll before it reads the
 * outcome. RebirthControl.instance and RebirthManager.instance are read after Open, which builds
 * the battle they are checked for. One theory feeds the draw arithmetic by hand, some tests show
 * that stored skill levels leave pay and towers unchanged, and the last follows the end of the
 * rebirth animation.
 */
using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle;

public class RebirthTests
{
    /// <summary>
    /// The price while no skill level is stored. Each level already stored when a battle opens adds
    /// 3600, so tests that seed no levels can count on this figure.
    /// </summary>
    private const int Cost = 1000;

    /// <summary>A battle with <paramref name="points"/> stored rebirth points (none stored when negative) and the coins given.</summary>
    private static BattleGame Open(int points, double coins, Action<PlayerStore>? more = null) =>
        new(store =>
        {
            // A negative count leaves the key out entirely, so a test can tell a missing key from
            // a stored zero.
            if (points >= 0)
                store.SetInt("RebirthPoint", points);
            store.SetNumber("Coinstr", coins);
            // Runs last, so a test can replace what was seeded above or add to it.
            more?.Invoke(store);
        }, new ScriptedRandom());

    /// <summary>
    /// Takes the player's route through the options popup, which is why Back from the panel later
    /// lands on Menu.option. The check stops a test here if the panel did not open.
    /// </summary>
    private static void OpenPanel(BattleGame game)
    {
        game.Scene.Click("OptionButton");
        game.Scene.Click("Rebirth");
        Assert.Equal(Menu.repop, game.Buttons.MenuState);
    }

    /// <summary>
    /// Reads the store and not the manager, so a comparison covers what was saved and not just what
    /// the running battle holds.
    /// </summary>
    private static int[] StoredLevels(BattleGame game) =>
        Enumerable.Range(0, RebirthSkills.Count).Select(i => game.Store.GetInt($"RebirthSkill{i}")).ToArray();

    /// <summary>
    /// The rows lack one thing each: no point key at all, a stored zero, and two points with 999
    /// coins against a price of 1000.
    /// </summary>
    [Theory]
    [InlineData(-1, 1_000_000.0)]
    [InlineData(0, 1_000_000.0)]
    [InlineData(2, Cost - 1.0)]
    public void Without_a_point_or_the_coins_the_upgrade_spends_and_stores_nothing(int points, double coins)
    {
        var game = Open(points, coins);
        OpenPanel(game);
        var before = game.Coins;

        Assert.False(game.Scene.Button("RebirthUpgrade").IsEnabled);
        game.Scene.Click("RebirthUpgrade");
        // Goes past the disabled button, so the control's own check has to refuse as well.
        RebirthControl.instance!.ClickUpgradeBtn();
        // Gives a roll that had started after all the time to finish, so a late write would show
        // up below.
        game.Run(RebirthControl.RollSeconds + 0.5f);

        Assert.Equal(before, game.Coins);
        Assert.False(game.Buttons.notClick);
        // A refused press must not create the key: seeded with -1 it stays absent, yet the manager
        // reads it as 0 points.
        Assert.Equal(points >= 0, game.Store.HasKey("RebirthPoint"));
        Assert.Equal(Math.Max(points, 0), RebirthManager.instance!.point);
        Assert.All(Enumerable.Range(0, RebirthSkills.Count), i => Assert.False(game.Store.HasKey($"RebirthSkill{i}")));
    }

    [Fact]
    public void A_point_and_the_coins_buy_a_level_after_a_locked_roll_and_the_price_holds_for_the_battle()
    {
        var game = Open(2, Cost + 50);
        OpenPanel(game);
        var control = RebirthControl.instance!;
        Assert.True(game.Scene.Button("RebirthUpgrade").IsEnabled);

        game.Scene.Click("RebirthUpgrade");
        Assert.False(game.Scene.Button("RebirthUpgrade").IsEnabled);

        Assert.Equal(50, game.Coins);
        Assert.Equal(1, game.Store.GetInt("RebirthPoint"));
        Assert.True(game.Buttons.notClick);
        // Stored with the point, so a run left during the roll keeps its level; the panel shows it at the reveal.
        Assert.Equal(1, game.Store.GetInt("RebirthSkill0"));
        Assert.Equal("Lv 0", control.skillLevel[0]!.Text);
        // Back during the roll must be dropped, so the panel is still the open menu.
        game.Back();
        Assert.Equal(Menu.repop, game.Buttons.MenuState);

        game.Run(RebirthControl.RollSeconds + 1f);

        // The scripted draw lands on the first skill.
        Assert.False(game.Buttons.notClick);
        Assert.Equal("Lv 1", control.skillLevel[0]!.Text);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0], StoredLevels(game));
        // One level is bought but the price is still 1000. Worked out afresh from that level it
        // would be 1000 + 3600 = 4600.
        Assert.Equal(1, RebirthManager.instance!.upgradeCount);
        Assert.Equal(Cost, control.cost);
        Assert.Equal("Rebirth_Normal00_Des", control.skillInfo!.Term);
        Assert.Equal("5%", control.skillShame!.Text);
        Assert.Equal("1", control.pointText!.Text);
        Assert.All(control.skillGlow, glow => Assert.False(glow!.ActiveSelf));

        // With the lock gone, the same Back that was dropped during the roll now closes the panel.
        game.Back();
        Assert.Equal(Menu.option, game.Buttons.MenuState);
    }

    [Fact]
    public void The_price_grows_with_the_levels_bought_in_earlier_battles()
    {
        var game = Open(1, 0, store =>
        {
            store.SetInt("RebirthSkill2", 3);
            store.SetInt("RebirthSkill7", 2);
        });

        // Levels count together whichever skill they belong to: 3 + 2 = 5, so 1000 + 3600 * 5 =
        // 19000. The price is ready before the panel is opened.
        Assert.Equal(1000 + 3600 * 5, RebirthControl.instance!.cost);
    }

    [Fact]
    public void A_skill_at_its_cap_is_never_drawn_and_with_every_skill_capped_a_press_does_nothing()
    {
        // About seven hundred levels bought make the price a few million.
        var game = Open(3, 1e9, store =>
        {
            // Skill 4 sits one level below its cap and the others at theirs, so it is the one
            // skill the first press can draw.
            for (var i = 0; i < RebirthSkills.Count; i++)
                store.SetInt($"RebirthSkill{i}", RebirthSkills.Cap(i) - (i == 4 ? 1 : 0));
        });
        OpenPanel(game);

        game.Scene.Click("RebirthUpgrade");
        game.Run(RebirthControl.RollSeconds + 1f);
        Assert.Equal(RebirthSkills.Cap(4), game.Store.GetInt("RebirthSkill4"));
        // Taken after the first purchase. Plenty of coins and two points remain, so the second
        // press can be refused just because of the caps.
        var coins = game.Coins;

        game.Scene.Click("RebirthUpgrade");
        game.Run(RebirthControl.RollSeconds + 1f);

        Assert.Equal(coins, game.Coins);
        // Three points less the one spent on skill 4; the second press took none.
        Assert.Equal(2, game.Store.GetInt("RebirthPoint"));
        Assert.Equal(Enumerable.Range(0, RebirthSkills.Count).Select(RebirthSkills.Cap), StoredLevels(game));
    }

    [Theory]
    // Weights 1, 0, 1: the capped middle skill is skipped.
    [InlineData(new[] { 1f, 0f, 1f }, 0.5, 0)]
    [InlineData(new[] { 1f, 0f, 1f }, 1.0, 2)]
    // A draw rounded up onto the total takes the last skill that can still be drawn.
    [InlineData(new[] { 1f, 1f, 0f }, 1.996, 1)]
    [InlineData(new[] { 0f, 1f, 1f }, 0.0, 1)]
    // Hundredths, halves to even: 0.994 stays below 1, 0.996 reaches it.
    [InlineData(new[] { 1f, 1f, 1f }, 0.994, 0)]
    [InlineData(new[] { 1f, 1f, 1f }, 0.996, 1)]
    public void The_draw_lands_on_the_first_running_sum_above_it(float[] weights, double r, int skill)
    {
        // Weights 1, 0, 1 give sums 1, 1, 2. A draw of 0.5 is below the first sum, while 1.0 is
        // not below either 1 and moves on to index 2. With 1, 1, 0 the draw 1.996 rounds to 2.00,
        // which no sum exceeds, so the pick falls back to index 1.
        var sums = new float[weights.Length];
        RebirthSkills.RunningSums(weights, sums);

        Assert.Equal(skill, RebirthSkills.Pick(r, sums));
    }

    [Theory]
    [InlineData(0, 0, "Rebirth_Normal00_Des", "5%")]
    [InlineData(0, 7, "Rebirth_Normal00_Des", "11%")]
    [InlineData(2, 4, "Rebirth_Normal02_Des", "12%")]
    [InlineData(8, 46, "Rebirth_Epic02_Des", "50%")]
    [InlineData(9, 0, "Rebirth__Des", "0")]
    [InlineData(-1, 0, "Rebirth__Des", "0")]
    public void A_skill_button_shows_what_the_skill_does_and_its_value(int num, int level, string term, string value)
    {
        // Clamping keeps the seeded key on a real skill when the row asks for a wrong number: 9
        // seeds skill 8 and -1 seeds skill 0.
        var game = Open(0, 0, store => store.SetInt($"RebirthSkill{Math.Clamp(num, 0, 8)}", level));
        OpenPanel(game);

        // A number that is no skill goes straight to ButtonClick, which must answer with the
        // empty-numbered term and a value of 0.
        if (RebirthSkills.IsSkill(num))
            game.Scene.Click($"Skill{num}");
        else
            game.Buttons.ButtonClick(Menu.rebirthinfo, num, true);

        var control = RebirthControl.instance!;
        Assert.Equal(term, control.skillInfo!.Term);
        Assert.Equal(value, control.skillShame!.Text);
        // Text that differs from its term shows that the term was looked up and not printed raw.
        if (RebirthSkills.IsSkill(num))
            Assert.NotEqual(term, control.skillInfo.Text);
    }

    // The skill levels feed only the panel's display: the pay, the towers and new towers stay as they are.
    [Theory]
    [InlineData(KillCoin, 50, 2)]
    [InlineData(SellCoin, 96, 1)]
    [InlineData(BossCoin, 96, 10)]
    [InlineData(BossGem, 96, 10)]
    public void A_coin_skill_leaves_the_pay_as_it_is(int skill, int level, int plain)
    {
        // Each call opens its own battle, so the seeded level is the one difference between the
        // two amounts.
        Assert.Equal(plain, Paid(skill, 0));
        Assert.Equal(plain, Paid(skill, level));
    }

    /// <summary>
    /// These numbers serve twice: as the suffix of the stored RebirthSkill key and as the choice of
    /// payment in Paid.
    /// </summary>
    private const int KillCoin = 2, SellCoin = 3, BossCoin = 4, BossGem = 5;

    /// <summary>
    /// Returns the change in coins or gems around a single payment, so the 100 starting coins do
    /// not enter the result.
    /// </summary>
    private static int Paid(int skill, int level)
    {
        var game = Open(0, 100, store => store.SetInt($"RebirthSkill{skill}", level));
        var coins = game.Coins;
        var gems = game.Data.gem;
        switch (skill)
        {
            case KillCoin:
                game.Hud.UpdateCoins();
                break;
            case SellCoin:
                game.Hud.SellTower(false, false);
                break;
            default:
                // Coin and gem skills share this payment, which gives both at once; the return
                // line picks which of the two is measured. The boss count is set first, as the
                // expected 10 goes with a count of 1.
                game.Data.bossCount = 1;
                game.Hud.UpdateBossCoin(Vector2.Zero);
                break;
        }
        return (int)(skill == BossGem ? game.Data.gem - gems : game.Coins - coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tower_skills_leave_the_towers_numbers_as_they_are_in_fever_or_not(bool fever)
    {
        var game = Open(0, 0, store =>
        {
            store.SetInt("RebirthSkill0", 16);
            store.SetInt("RebirthSkill1", 6);
            store.SetInt("RebirthSkill7", 26);
            store.SetInt("RebirthSkill8", 1);
        });
        // Set before the context is built, so a fever effect on these two numbers would be caught.
        game.Data.isFever = fever;

        var context = game.Board.FactorContext();

        Assert.Equal(game.Data.towerCollectPower, context.CollectPower);
        Assert.Equal(game.Data.towerCollectSpeed, context.CollectSpeed);
    }

    [Fact]
    public void The_lucky_tower_skill_leaves_a_new_tower_at_the_create_level()
    {
        // The scripted chance draws 0: any chance above none would come true.
        var game = Open(0, 1000, store => store.SetInt("RebirthSkill6", 46));

        game.Create();

        // Single also requires that exactly one tower was made.
        Assert.Equal(1, Assert.Single(game.Board.towerItemList).level);
    }

    [Fact]
    public void Damaged_stored_points_and_levels_are_named_in_the_log_and_read_safely()
    {
        // Must start before the battle opens, because the damaged values are read and logged while
        // it does.
        using var log = new LogCapture();
        var game = Open(-1, 0, store =>
        {
            store.SetInt("RebirthPoint", -3);
            store.SetInt("RebirthSkill1", 80);
            store.SetInt("RebirthSkill2", 5);
        });
        var manager = RebirthManager.instance!;

        // A stored -3 reads as 0 and a level of 80 is cut to the cap of skill 1, while the valid 5
        // passes unchanged.
        Assert.Equal(0, manager.point);
        Assert.Equal(RebirthSkills.Cap(1), manager.rebirthSkill[1]);
        Assert.Equal(5, manager.rebirthSkill[2]);
        Assert.Contains(log.Lines, l => l.Contains("RebirthPoint", StringComparison.Ordinal) || l.Contains("rebirth points", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("RebirthSkill1", StringComparison.Ordinal));
        Assert.Equal(5, game.Store.GetInt("RebirthSkill2"));
    }

    [Fact]
    public void The_rebirth_animation_end_counts_the_prestige_and_a_second_later_unlocks_and_hides()
    {
        var game = Open(0, 0);
        var o = new SceneObject("RebirthAni", game.Buttons.Object);
        var ani = o.AddComponent<RebirthAni>();
        // The click lock and menu state are set by hand to what the end of the animation has to
        // undo.
        game.Buttons.SetClickState(true);
        game.Buttons.MenuState = Menu.rebirth;
        // Read first, so the test checks a step of one and not a fixed total.
        var count = game.Store.GetInt("RebirthCount");

        ani.RebirthAnimOff();

        Assert.Equal(count + 1, game.Store.GetInt("RebirthCount"));
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        // Stops a tenth of a second short of the delay, where the lock must still hold; the next
        // 0.2 seconds carry it past.
        game.Run(RebirthAni.OffDelay - 0.1f);
        Assert.True(game.Buttons.notClick);
        game.Run(0.2f);
        Assert.False(game.Buttons.notClick);
        Assert.False(o.ActiveSelf);
        Assert.Equal(RebirthAni.RestState, ani.reAnim);
    }
}
