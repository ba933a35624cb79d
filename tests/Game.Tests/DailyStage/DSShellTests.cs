/*
 * Covers what surrounds the fighting in the daily stage: game speed, popups and the Back key,
 * boost videos, the first-run tutorial, play time and the opening of battle slots. Most tests
 * build a DSShellGame, whose wave counter is moved by hand, then click buttons or call the
 * managers and read the menu state and the time scale. A time scale of 0 means the game is paused,
 * so closing a popup has to restore the scale as well as the state. The boost videos run on an
 * AdsGame instead, because they need an ad overlay to complete.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.DailyStage;

public class DSShellTests
{
    // step before, speed item, enemies alive → step after, time scale, look shown
    [Theory]
    [InlineData(0, false, false, 1, 1f, 1)]
    [InlineData(0, false, true, 1, 2.5f, 1)]
    [InlineData(0, true, false, 2, 1f, 2)]
    [InlineData(0, true, true, 2, 4f, 2)]
    [InlineData(1, false, true, 0, 1f, 0)]
    [InlineData(2, false, true, 0, 1f, 0)]
    [InlineData(2, true, false, 0, 1f, 0)]
    public void The_speed_button_steps_and_waits_for_a_wave_before_it_speeds_up(int before, bool owned, bool alive, int after, float scale, int look)
    {
        // The button switches between off and one fast step: from 0 it goes to 2 with the speed
        // item and to 1 without it, and from 1 or 2 back to 0. The scale follows only while
        // enemies live, so step 2 gives 4 during a wave and 1 between waves.
        var g = new DSShellGame(s =>
        {
            s.SetInt(StoredKey.FastNum, before);
            s.SetBool(StoredKey.Fast, owned);
        });
        g.Waves.EnemiesAlive = alive ? 5 : 0;
        g.Game.SetSpeed();
        // Resets what SetSpeed chose, so the scale checked below comes from the click.
        g.Scene.Runtime.Time.TimeScale = 1f;
        g.Scene.Click("SpeedButton");
        Assert.Equal(after, DataManager.instance!.FastNum);
        Assert.Equal(scale, g.TimeScale);
        // Comparing the whole list of active looks also proves that the other two are hidden.
        Assert.Equal([look], Enumerable.Range(0, 3).Where(i => g.Game.speedUpObj[i]!.ActiveSelf));
    }

    [Theory]
    [InlineData(2, false, 4f)]
    [InlineData(1, true, 2.5f)]
    [InlineData(1, false, 1f)]
    [InlineData(0, true, 1f)]
    public void The_stored_step_applies_when_a_wave_starts(int step, bool alive, float scale)
    {
        // Unlike the button, SetSpeed gives step 2 its scale of 4 even with no enemy alive; step 1
        // gives 2.5 only during a wave.
        var g = new DSShellGame(s => s.SetInt(StoredKey.FastNum, step));
        g.Waves.EnemiesAlive = alive ? 5 : 0;
        g.Game.SetSpeed();
        Assert.Equal(scale, g.TimeScale);
    }

    /// <summary>
    /// The menu panel has no state of its own: the state reads ingame before and after, and only
    /// the menu flag shows that Back closed it. Popups opened over another one return to it, and
    /// the game stays paused.
    /// </summary>
    public static TheoryData<string, Action<DSShellGame>, Menu, Menu, bool> BackCases => new()
    {
        // how the state is reached, its state, the state after Back, the game running again
        { "nothing open", _ => { }, Menu.ingame, Menu.quit, false },
        { "quit", g => g.Back(), Menu.quit, Menu.ingame, true },
        { "options", g => g.Buttons.ButtonClick(Menu.option, 0, false), Menu.option, Menu.ingame, true },
        { "roulette", g => g.Buttons.ButtonClick(Menu.roulett, DSShellBuilder.RouletteGroup, false), Menu.roulett, Menu.ingame, true },
        { "no-ad over roulette", g => { g.Buttons.ButtonClick(Menu.roulett, DSShellBuilder.RouletteGroup, false); g.Buttons.CallEmptyADPop(true); },
            Menu.emptyad, Menu.roulett, false },
        { "notice", g => g.Buttons.CallNoticePop(0, 5, 1, true, 0), Menu.notice, Menu.ingame, true },
        { "menu panel", g => g.Buttons.ButtonClick(Menu.menu, 0, false), Menu.ingame, Menu.ingame, true },
        { "boosts", g => g.Buttons.ButtonClick(Menu.boost, 0, false), Menu.boost, Menu.ingame, true },
        { "review", g => g.Buttons.ReviewPop(), Menu.openurl, Menu.ingame, true },
        { "how-to over options", g => { g.Buttons.ButtonClick(Menu.option, 0, false); g.Buttons.ButtonClick(Menu.how, 0, false); },
            Menu.how, Menu.option, false },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void Back_closes_what_is_on_top(string name, Action<DSShellGame> reach, Menu state, Menu after, bool running)
    {
        var g = new DSShellGame();
        reach(g);
        g.Frame();
        Assert.Equal(state, g.State);
        g.Back();
        // The row's name is the failure message, since the delegate in the data does not identify
        // the case.
        Assert.True(after == g.State, name);
        Assert.Equal(running, g.TimeScale > 0f);
        Assert.False(g.Buttons.menu);
    }

    [Fact]
    public void The_menus_boosts_button_opens_the_boost_popup_paused_and_its_close_button_gives_the_speed_back()
    {
        // Step 2 applies from the start of the scene, so closing the popup must bring back 4 and
        // not the plain speed of 1.
        var g = new DSShellGame(s => s.SetInt(StoredKey.FastNum, 2));
        Assert.Equal(4f, g.TimeScale);
        g.Scene.Click("MenuButton");
        g.Scene.Click("Boosts");
        Assert.Equal(Menu.boost, g.State);
        // Choosing an entry folds the menu, so it is not left open beneath the popup.
        Assert.False(g.Buttons.menu);
        Assert.True(g.Buttons.PopTS[DSButtonManager.BoostPop]!.Object.ActiveSelf);
        Assert.Equal(0f, g.TimeScale);
        g.Scene.Click("Close");
        Assert.Equal(Menu.ingame, g.State);
        Assert.Equal(4f, g.TimeScale);
    }

    [Fact]
    public void The_menus_buttons_take_a_press_over_a_tower_of_the_inventory()
    {
        var g = new DSShellGame();
        const int slot = 5;
        g.Board.diceNum = 0;
        g.Board.SetDice(g.Board.allSlot[slot]!);
        g.Frame();
        var tower = g.Board.allSlot[slot]!.myItem!;
        g.Scene.Click("MenuButton");
        var option = g.Scene.Button("Option");
        // Takes X from the slot and Y from the options button to get a point on both. The two
        // checks after it fail with a clear message if a layout change pulls them apart, as the
        // press would then prove nothing.
        var at = new Vector2(g.Board.allSlot[slot]!.ScreenCenter.X, option.ScreenCenter.Y);
        Assert.True(option.Contains(at), "the point is not on the menu's options button");
        Assert.True(g.Board.allSlot[slot]!.Contains(at), "the point is not over the slot");

        g.Scene.Runtime.Input.PointerDown(at);
        g.Frame();
        g.Scene.Runtime.Input.PointerUp(at);
        g.Frame();

        Assert.Equal(Menu.option, g.State);
        // The press must reach the menu alone: the same tower object is still on its slot.
        Assert.Same(tower, g.Board.allSlot[slot]!.myItem);
    }

    [Theory]
    [InlineData(0, BoostType.Power)]
    [InlineData(1, BoostType.Speed)]
    [InlineData(2, BoostType.Slow)]
    [InlineData(3, BoostType.Coin)]
    public void Each_video_of_the_boost_popup_starts_its_own_boost_once_in_a_run(int row, BoostType type)
    {
        using var ads = new AdsGame();
        // Marks the tutorial as seen before the scene starts, so it does not open ahead of the
        // boost popup.
        ads.Store.SetBool(StoredKey.FirstDS, false);
        ads.StartIn(SceneEnum.dailyStage);
        var buttons = DSButtonManager.instance!;
        buttons.ButtonClick(Menu.boost, 0, false);
        var watch = buttons.PopTS[DSButtonManager.BoostPop]!.Object.FindChild($"Row{row}")!.FindChild("Watch")!.GetComponent<Button>()!;
        ads.Click(watch);
        Assert.Equal(AdFormat.Rewarded, ads.Ads.Overlay?.Format);
        // The reward is granted only after the ad completes; the frame and the settling let it
        // reach the run.
        ads.Ads.Complete();
        ads.Game.Frame();
        ads.Settle();

        var run = DSDataManager.instance!;
        Assert.Equal(1, run.OneChanceBoost[(int)type]);
        // A sum of 1 together with the entry above shows that no other boost was used up.
        Assert.Equal(1, run.OneChanceBoost.Sum());
        Assert.True(run.GetBoostTime((int)type));
        // The grant may leave a notice on top; once that is closed, the boost popup must be
        // showing, still paused.
        if (buttons.MenuState == Menu.notice)
            buttons.CloseNoticePop();
        Assert.Equal(Menu.boost, buttons.MenuState);
        Assert.Equal(0f, ads.TimeScale);
        // The boost is spent for this run, so a second click must not bring up another ad.
        ads.Click(watch);
        Assert.Null(ads.Ads.Overlay);
    }

    [Fact]
    public void The_how_to_pages_open_over_the_options_and_close_onto_them_at_their_first_page()
    {
        var g = new DSShellGame();
        g.Scene.Click("MenuButton");
        g.Scene.Click("Option");
        g.Scene.Click("Guide");
        Assert.Equal(Menu.how, g.State);
        g.Scene.Click("Next");
        Assert.Equal(1, g.Buttons.howPages!.pageNum);
        g.Scene.Click("Ok");
        Assert.Equal(Menu.option, g.State);
        // Closing resets the page, so the next opening starts at the first one.
        Assert.Equal(0, g.Buttons.howPages.pageNum);
        Assert.True(g.Buttons.PopTS[DSButtonManager.OptionPop]!.Object.ActiveSelf);
        // The options are still open beneath, so the game stays paused until Back closes them too.
        Assert.Equal(0f, g.TimeScale);
        g.Back();
        Assert.Equal(Menu.ingame, g.State);
        Assert.True(g.TimeScale > 0f);
    }

    [Fact]
    public void The_review_popup_opens_from_the_options_and_its_rate_button_opens_the_store_page()
    {
        var g = new DSShellGame();
        var browser = new RecordingBrowser();
        // Replaces the platform services before the rate button is clicked, so the address is
        // recorded and no real browser opens. The random folder name keeps runs from sharing
        // files.
        g.Scene.Runtime.Services.Set(new PlatformServices(g.Scene.Game.Settings, Path.Combine(Path.GetTempPath(), $"md-review-{Guid.NewGuid():N}")) { Browser = browser });
        g.Buttons.ButtonClick(Menu.option, 0, false);
        g.Scene.Click("Review");
        Assert.Equal(Menu.openurl, g.State);
        Assert.Equal(0f, g.TimeScale);
        g.Scene.Click("Rate");
        Assert.Equal([DataManager.StorePageAddress], browser.Opened);
        g.Scene.Click("Later");
        // The popup was opened from the options, so it returns there; opened during play, it goes
        // back to the game.
        Assert.Equal(Menu.option, g.State);
        Assert.Equal(0f, g.TimeScale);
    }

    private sealed class RecordingBrowser : IBrowser
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Reports success, so the caller goes on as if the page had opened.
        /// </summary>
        public bool Open(string nameOrUrl)
        {
            Opened.Add(nameOrUrl);
            return true;
        }
    }

    [Fact]
    public void Back_leaves_a_spinning_wheel_open_and_the_notice_then_closes_it_with_its_icon()
    {
        var g = new DSShellGame();
        g.LoadTables();
        // Shows the wheel's icon by hand, so the last checks can tell that closing the notice
        // hides it.
        g.Run.roulette.roulettObj[1]!.SetActive(true);
        g.Buttons.ButtonClick(Menu.roulett, DSShellBuilder.RouletteGroup, false);
        g.Buttons.roulettePop!.PlayRoullet();
        // Back is ignored while the wheel turns; otherwise the popup would close before the
        // reward's notice.
        g.Back();
        Assert.Equal(Menu.roulett, g.State);
        g.Scene.Run(6f);
        Assert.Equal(Menu.notice, g.State);
        g.Back();
        Assert.Equal(Menu.ingame, g.State);
        Assert.False(g.Run.roulette.roulettObj[1]!.ActiveSelf);
        Assert.True(g.TimeScale > 0f);
    }

    [Fact]
    public void Back_on_the_tutorials_first_page_does_nothing_and_its_button_goes_on()
    {
        var g = new DSShellGame(firstRun: true);
        Assert.Equal(Menu.stagetuto, g.State);
        g.Back();
        Assert.Equal(Menu.stagetuto, g.State);
        Assert.Equal(0, g.Buttons.tuto!.test);
        g.Scene.Click("Next");
        Assert.Equal(1, g.Buttons.tuto.test);
        // The step to the second page also creates the run's first tower, and the page's icon must
        // show that tower's type.
        Assert.Single(g.Board.towerItemList);
        Assert.Equal(g.Board.towerItemList[0].myTowerData!.tower_Type, g.Buttons.tuto.towerIcon[0].Type);
        g.Back();
        Assert.Equal(Menu.ingame, g.State);
        // Leaving with Back does not count as finishing: the flag stays set, so the tutorial can
        // come up again.
        Assert.True(g.Store.GetBool(StoredKey.FirstDS));
    }

    [Fact]
    public void A_tower_put_on_a_battle_slot_shows_the_tutorials_last_page_whose_button_ends_it_for_good()
    {
        var store = new MemoryPreferenceStore();
        var g = new DSShellGame(firstRun: true, store: store);
        // The first click goes to the page with the tower, and the second closes the popup so that
        // the tower can be dragged.
        g.Scene.Click("Next");
        g.Scene.Click("Next");
        Assert.Equal(Menu.ingame, g.State);
        g.Scene.Run(0.5f);
        var tower = g.Board.towerItemList.Single();
        var input = g.Scene.Runtime.Input;
        var from = tower.dh.ScreenCenter;
        var to = g.Board.allSlot[DSItemManager.FirstBattleSlot]!.ScreenCenter;
        // A frame after each pointer step lets the scene see the press, the two moves and the
        // release one by one.
        input.PointerDown(from);
        g.Frame();
        input.PointerMove(from + new Vector2(30f, -30f));
        g.Frame();
        input.PointerMove(to);
        g.Frame();
        input.PointerUp(to);
        g.Frame();

        Assert.Same(tower, g.Board.allSlot[DSItemManager.FirstBattleSlot]!.myItem);
        // The drop on a battle slot brings the tutorial back, paused, at its tip with index 2.
        Assert.Equal(Menu.stagetuto, g.State);
        Assert.Equal(0f, g.TimeScale);
        Assert.True(g.Buttons.tuto!.tipObj[2]!.ActiveSelf);
        g.Scene.Click("Next");
        Assert.Equal(Menu.ingame, g.State);
        // The default of true makes a missing key fail, so false must really have been stored.
        Assert.False(g.Store.GetBool(StoredKey.FirstDS, true));

        // The next run starts without the tutorial.
        var again = new DSShellGame(store: store);
        Assert.Equal(Menu.ingame, again.State);
    }

    [Theory]
    [InlineData(0, true, Menu.stagetuto, true)]
    [InlineData(0, false, Menu.ingame, false)]
    [InlineData(1, true, Menu.ingame, false)]
    [InlineData(3, true, Menu.ingame, false)]
    public void The_first_run_tutorial_shows_only_in_chapter_index_0(int chapter, bool firstRun, Menu state, bool stillFirst)
    {
        // Starting in a later chapter clears the first-run flag without showing the tutorial; in
        // chapter index 0 it stays set while the tutorial is open. The mini popup check runs once
        // at the start unless the tutorial takes its place.
        var g = new DSShellGame(chapter: chapter, firstRun: firstRun);
        Assert.Equal(chapter, g.Daily.todayIndex);
        Assert.Equal(state, g.State);
        Assert.Equal(stillFirst, g.Store.GetBool(StoredKey.FirstDS));
        Assert.Equal(firstRun && chapter == 0 ? 0 : 1, g.Waves.MiniPopChecks);
    }

    [Fact]
    public void The_play_time_counts_real_seconds_while_paused_and_stops_with_the_result()
    {
        var g = new DSShellGame();
        // Back opens the quit popup, which stops game time; the play time must keep counting.
        g.Back();
        Assert.Equal(0f, g.TimeScale);
        g.Scene.Run(3.05f);
        Assert.Equal(3, g.Run.PlayTime);
        // Starting the count again must not add a second one: 3.05 s and 2.05 s make 5 whole
        // seconds, where two counters together would show 7.
        g.Game.StartPlayTime();
        g.Scene.Run(2.05f);
        Assert.Equal(5, g.Run.PlayTime);
        g.Game.CallResultPopup(false);
        Assert.False(g.Game.IsCountingPlayTime);
    }

    // chapter waves (thresholds), cleared waves → battle slots open (of 11)
    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(0, 2, 5)]
    [InlineData(0, 6, 6)]
    [InlineData(0, 19, 9)]
    public void Cleared_waves_open_the_battle_slots_due_at_them(int chapter, int waves, int open)
    {
        // In chapter index 0, one cleared wave leaves 4 battle slots open, two give 5, six give 6
        // and nineteen give 9. Each ClearWave shows the scene a frame with enemies and then one
        // without, because the change to none is what counts as a clear.
        var g = new DSShellGame(chapter: chapter);
        for (var i = 0; i < waves; i++)
            g.ClearWave();
        Assert.Equal(open, Enumerable.Range(DSItemManager.FirstBattleSlot, DSItemManager.BattleCount).Count(i => g.Board.Core.Slots.IsOpen(i)));
    }

    /// <summary>
    /// The name uses the chapter index plus one, padded to two digits: 8 gives 09 and 9 gives 10.
    /// No scene is needed, as StateName is static.
    /// </summary>
    [Theory]
    [InlineData(0, "DailyStage_Chapter01")]
    [InlineData(8, "DailyStage_Chapter09")]
    [InlineData(9, "DailyStage_Chapter10")]
    [InlineData(14, "DailyStage_Chapter15")]
    public void The_chapter_intro_is_named_by_the_chapter(int chapter, string name) =>
        Assert.Equal(name, DSSlotAniControl.StateName(chapter));
}
