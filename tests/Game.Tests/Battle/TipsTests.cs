/*
 * Plays the battle's tutorial tips and its small enemy introductions through a simulated game,
 * clicking objects by name and running frames, then reads back menu state, time scale, coins and
 * taken slots. The tip helpers go through the static button manager, so a battle must have been
 * built before they are used. Tests about what is remembered pass one preference store to two
 * battles in a row, the second standing for a restart.
 */
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.Battle;

public class TipsTests
{
    private static ClasicTip Tip => ButtonManager.instance!.clasicTip!;

    /// <summary>
    /// The index is the tip number given to OpenClasicTutorial; the guided first game uses steps 0
    /// and 1.
    /// </summary>
    private static SceneObject Step(int num) => Tip.tutoObj[num]!;

    /// <summary>
    /// Popups are looked up under their HUD anchor and filtered by IsAlive, so one that has ended
    /// does not count even if the search still returns it.
    /// </summary>
    private static List<MiniPopControl> MiniPops(BattleGame game)
    {
        var pops = new List<MiniPopControl>();
        game.Hud.miniPopPos!.GetComponentsInChildren(pops);
        return pops.Where(p => p.IsAlive).ToList();
    }

    [Fact]
    public void The_first_game_guides_two_towers_onto_slots_13_and_20_then_its_second_step_closes_into_the_first_enemy()
    {
        // The 40 coins must cover both guided towers, since the coin check further down expects
        // exactly two prices to be gone and nothing else.
        var game = new BattleGame(BattleGame.OneKindDeck(0), new ScriptedRandom(), firstGame: true) { Coins = 40 };
        game.Frame();
        Assert.Equal(Menu.stagetuto, game.Buttons.MenuState);
        Assert.Equal(0f, game.TimeScale);
        Assert.True(Step(0).ActiveInHierarchy);
        Assert.Empty(MiniPops(game));

        game.Scene.Click("TipCreate");
        // Read between the two purchases, so the tip's own coin label has to be refreshed after
        // the first one and not only when the step opens.
        Assert.Equal(game.Data.TextChange(game.Coins), Tip.coin!.Text);
        game.Scene.Click("TipCreate");

        Assert.NotNull(game.TowerOn(13));
        Assert.NotNull(game.TowerOn(20));
        Assert.Equal([13, 20], game.TakenSlots());
        Assert.Equal(40 - 2 * game.Hud.decreaseCost, game.Coins);
        Assert.False(Step(0).ActiveSelf);
        Assert.True(Step(1).ActiveInHierarchy);
        Assert.Equal(1, Tip.tutoNum);

        // Closing step 1 ends the whole guide: time goes from 0 back to 1, tutoNum falls to -1 for
        // no step, and enemy 0 is introduced and marked as seen in the same click.
        game.Scene.Click("TipOk");

        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1f, game.TimeScale);
        Assert.False(Step(1).ActiveSelf);
        Assert.Equal(-1, Tip.tutoNum);
        var pop = Assert.Single(MiniPops(game));
        Assert.Equal("EnemyBook_E00", pop.exText!.Term);
        Assert.Equal(1, game.Data.checkEnemyArray[0]);
    }

    [Fact]
    public void Skip_ends_the_first_games_tutorial_at_once_and_the_game_runs_at_its_speed_again()
    {
        var game = new BattleGame(store =>
        {
            // A stored speed other than 1 is needed here: these two settings give a time scale of
            // 4, so a tutorial that simply restored 1 would fail.
            store.SetInt("FastNum", 2);
            store.SetBool("Fast", true);
        }, firstGame: true);

        game.Scene.Click("Close");

        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(4f, game.TimeScale);
        Assert.Empty(game.Board.towerItemList);
        Assert.False(game.Buttons.Bg.IsDimmed);
        // Menu state and speed must change within the click itself, while the tutorial object gets
        // half a second to become inactive.
        game.Run(0.5f);
        Assert.False(game.Buttons.tutoObj!.ActiveSelf);
    }

    [Fact]
    public void A_fresh_run_with_too_few_coins_gets_its_empty_board_gift_for_the_guided_towers()
    {
        // With no coins at the start, both slots can be filled only if the gift arrives in time to
        // pay for them; the final check keeps the balance from going negative.
        var game = new BattleGame(random: new ScriptedRandom(), firstGame: true) { Coins = 0 };

        game.Scene.Click("TipCreate");
        game.Scene.Click("TipCreate");

        Assert.Equal([13, 20], game.TakenSlots());
        Assert.True(game.Coins >= 0);
    }

    [Fact]
    public void Each_tip_shows_once_per_install_and_a_new_one_takes_the_place_of_the_one_showing()
    {
        var store = new MemoryPreferenceStore();
        var game = new BattleGame(store: store);

        game.Buttons.OpenClasicTutorial(2);
        Assert.True(Step(2).ActiveInHierarchy);
        // Opening tip 3 over tip 2 must replace it: the old step goes inactive and the popup list
        // still holds a single entry, so one TipOk is enough to return to the game.
        game.Buttons.OpenClasicTutorial(3);
        Assert.False(Step(2).ActiveSelf);
        Assert.True(Step(3).ActiveInHierarchy);
        Assert.Equal(Menu.stagetuto, game.Buttons.MenuState);
        Assert.Single(game.Buttons.popups);

        game.Scene.Click("TipOk");
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Empty(game.Buttons.popups);
        // Tip 2 was replaced and never confirmed with TipOk, yet it counts as shown, so asking for
        // it again leaves the menu state alone.
        game.Buttons.OpenClasicTutorial(2);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);

        game = new BattleGame(store: store);
        game.Buttons.OpenClasicTutorial(3);
        game.Buttons.OpenClasicTutorial(2);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        game.Buttons.OpenClasicTutorial(5);
        Assert.True(Step(5).ActiveInHierarchy);
        // One flag per tip number: 2, 3 and 5 were opened across the two battles and hold 1, the
        // others stay 0.
        Assert.Equal([0, 0, 1, 1, 0, 1, 0, 0], game.Store.GetIntList("ClasicTutoNum"));
    }

    /// <summary>
    /// The term is built from a letter for the list, E or B, and the number in two digits, so enemy
    /// 3 gives EnemyBook_E03 and boss 0 gives EnemyBook_B00.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "EnemyBook_E03")]
    [InlineData(true, 11, "EnemyBook_B11")]
    [InlineData(false, 10, "EnemyBook_E10")]
    [InlineData(true, 0, "EnemyBook_B00")]
    public void A_mini_popup_shows_the_kinds_picture_and_its_text(bool isBoss, int num, string term)
    {
        var game = new BattleGame();

        game.Hud.OpenMiniPop(isBoss, num);

        var pop = Assert.Single(MiniPops(game));
        Assert.Equal(term, pop.exText!.Term);
        // The visible text must differ from the term, which shows that the term was looked up and
        // not printed as it is.
        Assert.NotEqual(term, pop.exText.Text);
        // Both icon lists are searched together, so a picture left active in the wrong list fails
        // the test as well.
        var shown = pop.enemyIcon.Concat(pop.bossIcon).Where(i => i!.ActiveSelf).ToList();
        Assert.Same((isBoss ? pop.bossIcon : pop.enemyIcon)[num], Assert.Single(shown));
    }

    [Fact]
    public void A_mini_popup_lives_three_seconds_of_unpaused_game_time_and_its_close_button_ends_it_at_once()
    {
        var game = new BattleGame();
        game.Hud.OpenMiniPop(false, 1);
        game.Scene.Click("OptionButton");

        // Five seconds is longer than the popup's life, so it survives only because the open
        // options menu stops its countdown.
        game.Run(5f);
        Assert.Single(MiniPops(game));
        game.Back();
        // After Back the popup has its full life left: it is still there 0.2 seconds before the
        // end and gone 0.1 seconds after it.
        game.Run(MiniPopControl.LifeSeconds - 0.2f);
        Assert.Single(MiniPops(game));
        game.Run(0.3f);
        Assert.Empty(MiniPops(game));

        game.Hud.OpenMiniPop(false, 2);
        game.Scene.Click("Close");
        Assert.Empty(MiniPops(game));
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
    }

    [Fact]
    public void Each_kind_is_introduced_once_across_restarts_and_bosses_apart_from_enemies()
    {
        var store = new MemoryPreferenceStore();
        var game = new BattleGame(store: store);
        game.Hud.OpenMiniPop(false, 4);
        game.Hud.OpenMiniPop(false, 4);
        Assert.Single(MiniPops(game));

        game = new BattleGame(store: store);
        game.Hud.OpenMiniPop(false, 4);
        Assert.Empty(MiniPops(game));
        game.Hud.OpenMiniPop(true, 4);
        Assert.Single(MiniPops(game));
        // A number as high as 99 must neither throw nor open anything; the one popup counted is
        // still the boss's.
        game.Hud.OpenMiniPop(false, 99);
        Assert.Single(MiniPops(game));
    }
}
