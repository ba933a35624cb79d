/*
 * Builds the lobby's scene tree in code and hands the widgets that change later to the objects
 * that drive them. Create is the entry point: it makes the page nodes and fills each one with a
 * local builder or with RunePage, TowersPage or ShopPage. The builders write references into
 * fields, array slots and lists of LobbyManager, LBButtonManager, LBSaveManager and the panel
 * components, so those objects and their collections must exist before Create runs. Clicks mostly
 * travel as a Menu id with an optional number. Overlapping widgets are often alternatives for one
 * spot, and the choice between them is largely left to whoever holds the references.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>The five pages of the lobby's strip; page p sits at x = 2000 × p and is named after its tab.</summary>
public static class LobbyPages
{
    /// <summary>Marks made on each chapter bar; the chapter table's own count shows, placed when the bars are drawn.</summary>
    public const int ChapterMarks = 40;
    /// <summary>
    /// Sets both the number of reward cells and the grid's cells per line, which keeps the rewards
    /// in a single row. Each slot stands for ten waves, so six slots label waves 1 to 60.
    /// </summary>
    private const int RewardSlots = 6;
    /// <summary>
    /// Does double duty: it is the number of curse rows and also the number of numbered pictures
    /// stacked inside each row. Changing it changes both.
    /// </summary>
    private const int CurseRows = 6;
    /// <summary>
    /// Shared by the start buttons of the classic, daily and tactics modes, so a new size here
    /// alters all three.
    /// </summary>
    private static readonly Vector2 WideButton = new(760f, 150f);
    private static readonly Vector2 SmallButton = new(300f, 120f);

    /// <summary>
    /// Runs once per strip: a second call would add another set of pages and append again to the
    /// mark lists. Main and Offers share page 0, which is why that node is kept in a local, while
    /// the other pages go straight to their builder.
    /// </summary>
    public static void Create(ScrollView strip, LBButtonManager buttons, LobbyManager wallet, LBSaveManager save)
    {
        Modes(Page(strip, -2), buttons);
        // One expression does two jobs: the rune page is stored in prestigePup, and the same
        // object is then registered as a screen.
        buttons.AddScreen(buttons.prestigePup = RunePage.Build(Page(strip, -1)));
        var main = Page(strip, 0);
        Main(main, buttons, wallet);
        Offers(main, save);
        Towers(Page(strip, 1), buttons);
        ShopPage.Build(Page(strip, 2), buttons, wallet);
    }

    /// <summary>
    /// Pages count from -2 to 2 around the centre, but the name suffix must start at 0, hence p +
    /// 2. Page -2 gets suffix 0 at x = -4000, page 0 gets suffix 2 at x = 0, and page 2 gets suffix
    /// 4 at x = 4000. Position and suffix must move together if a page is added.
    /// </summary>
    private static SceneObject Page(ScrollView strip, int p) =>
        Ui.Node(strip.Content, ToggleMenuChecker.PagePrefix + (p + 2), new Vector2(LBButtonManager.PageWidth * p, 0f));

    /// <summary>
    /// The term is a text key, not the words to show. The default height puts the titles of the
    /// modes and towers pages on the same line.
    /// </summary>
    private static Label Title(SceneObject page, string term, float y = 690f) =>
        Ui.Term(page, "Title", term, new Vector2(0f, y), new Vector2(900f, 90f), Ui.Title, UiColors.Text, true);

    /// <summary>
    /// Fills the centre page and leaves its changing parts in wallet. The slots written by index
    /// (noticeIcon 0 and 7, vexaSeasonObjs and roulleteObj 0 and 1) must already be there, since
    /// assigning by index does not grow a collection.
    /// </summary>
    private static void Main(SceneObject page, LBButtonManager buttons, LobbyManager wallet)
    {
        var level = Ui.Panel(page, "UserLevel", new Vector2(-320f, 720f), new Vector2(400f, 150f));
        wallet.tierIcon = Ui.Icon(level.Object, "Tier", Icons.Star, new Vector2(-150f, 10f), 90f, UiColors.Gold);
        wallet.userLevelText = Ui.Text(level.Object, "Level", new Vector2(-150f, 6f), new Vector2(90f, 60f), Ui.Body, UiColors.Background, true);
        wallet.tierText = Ui.Term(level.Object, "TierName", "Level_Tear_Bronze", new Vector2(50f, 40f), new Vector2(260f, 50f), Ui.Small, UiColors.Text, true);
        wallet.expBar = Bar(level.Object, "Exp", new Vector2(50f, -10f), 260f, UiColors.Success);
        wallet.userExpText = Ui.Text(level.Object, "ExpText", new Vector2(50f, -48f), new Vector2(260f, 40f), 28f, UiColors.TextSecondary);
        // An invisible button of the panel's own size makes the whole level panel clickable
        // without covering the icon, texts and bar made before it.
        var levelButton = Ui.Button(level.Object, "LevelButton", Vector2.Zero, level.Size, UiColors.Panel, Menu.levelpop);
        levelButton.Invisible = true;
        wallet.noticeIcon[0] = LobbyScene.Dot(level.Object, "LevelDot", new Vector2(195f, 60f));

        var pass = Ui.Button(page, "PassButton", new Vector2(90f, 720f), new Vector2(330f, 150f), UiColors.Purple, Menu.vexaPass);
        Ui.Term(pass.Object, "Label", "Menu_Pass", new Vector2(0f, 38f), new Vector2(300f, 50f), Ui.Small, UiColors.Text, true);
        wallet.passBar = Bar(pass.Object, "Bar", new Vector2(0f, -10f), 280f, UiColors.Gold);
        wallet.passPointText = Ui.Text(pass.Object, "Points", new Vector2(40f, -48f), new Vector2(220f, 44f), Ui.Small, UiColors.Text, true);
        // Despite the field's name, this is the small gold text to the left of the pass points, on
        // a node called Month.
        wallet.BattleInfos = Ui.Text(pass.Object, "Month", new Vector2(-122f, -48f), new Vector2(64f, 44f), Ui.Small, UiColors.Gold, true);
        // The Even and Odd stars sit on the same spot and differ in colour. Both are left active
        // here, so the code that reads vexaSeasonObjs has to pick one.
        wallet.vexaSeasonObjs[0] = Ui.Icon(pass.Object, "Even", Icons.Star, new Vector2(-140f, 38f), 40f, UiColors.Gold).Object;
        wallet.vexaSeasonObjs[1] = Ui.Icon(pass.Object, "Odd", Icons.Star, new Vector2(-140f, 38f), 40f, UiColors.Gem).Object;
        wallet.noticeIcon[7] = LobbyScene.Dot(pass.Object, "PassDot", new Vector2(150f, 60f));

        var row = Ui.Node(page, "Offers", new Vector2(0f, 520f));
        (string Name, string Term, string Icon, Menu Id, int Num, Rgba Color)[] offers =
        [
            ("DailyBonusButton", "Menu_Daily", Icons.Gem, Menu.daily, 0, UiColors.Gem),
            ("MissionButton", "Menu_Missions", Icons.Star, Menu.dailyMission, 0, UiColors.Success),
            ("RouletteButton", "Menu_Roulette", Icons.Coin, Menu.roulett, 0, UiColors.Gold),
        ];
        for (var i = 0; i < offers.Length; i++)
        {
            // Spreads the three buttons evenly around the centre: x is -330, 0 and 330, and a
            // width of 300 leaves gaps of 30. A fourth entry in the table would land at 660, so
            // the start and step would need changing too.
            var b = Ui.Button(row, offers[i].Name, new Vector2(-330f + i * 330f, 0f), new Vector2(300f, 150f), UiColors.Border, offers[i].Id, offers[i].Num);
            Ui.Icon(b.Object, "Icon", offers[i].Icon, new Vector2(0f, 28f), 60f, offers[i].Color);
            Ui.Term(b.Object, "Label", offers[i].Term, new Vector2(0f, -40f), new Vector2(280f, 50f), Ui.Small, UiColors.Text, true);
            // Only the roulette button has two states, so only it gets a Ready node with a count
            // and a Waiting node with a time. Each text is a child of its node, so switching the
            // node switches the text with it. Slot 0 is ready, slot 1 is waiting.
            if (offers[i].Id == Menu.roulett)
            {
                var ready = Ui.Node(b.Object, "Ready", Vector2.Zero);
                wallet.roulleteCountText = Ui.Text(ready, "Count", new Vector2(95f, 55f), new Vector2(110f, 40f), 28f, UiColors.Gold, true);
                var waiting = Ui.Node(b.Object, "Waiting", Vector2.Zero);
                wallet.roulleteTimeText = Ui.Text(waiting, "Time", new Vector2(0f, 55f), new Vector2(280f, 40f), 28f, UiColors.TextSecondary);
                wallet.roulleteObj[0] = ready;
                wallet.roulleteObj[1] = waiting;
            }
        }

        var clasic = Ui.Panel(page, "ClasicPanel", new Vector2(0f, -60f), new Vector2(980f, 900f));
        clasic.Object.AddComponent<ClasicPop>();
        var o = clasic.Object;
        Ui.Term(o, "Title", "Mode_Clasic", new Vector2(-120f, 380f), new Vector2(500f, 90f), Ui.Title, UiColors.Text, true);
        Ui.Term(o, "ChapterCaption", "Daily_Chapter", new Vector2(200f, 380f), new Vector2(220f, 70f), Ui.Body, UiColors.TextSecondary);
        wallet.chapterText = Ui.Text(o, "Chapter", new Vector2(360f, 380f), new Vector2(120f, 80f), Ui.Title, UiColors.Gold, true);
        Ui.Term(o, "CurrentCaption", "Clasic_Current", new Vector2(0f, 280f), new Vector2(900f, 60f), Ui.Body, UiColors.TextSecondary);
        // The track appends its marks to the list it is given, so curChapterIcon must be non-null,
        // and it must be empty for list index i to match the node named Mark i.
        wallet.currentSlider = ChapterTrack(o, "CurrentBar", 200f, UiColors.Success, wallet.curChapterIcon, ChapterMarks);
        Ui.Term(o, "BestCaption", "Clasic_Best", new Vector2(0f, 90f), new Vector2(900f, 60f), Ui.Body, UiColors.TextSecondary);
        // The best bar gets one mark fewer than the current bar: 39 against 40. Code that walks
        // both lists must not use one count for the two.
        wallet.chapterSlider = ChapterTrack(o, "BestBar", 10f, UiColors.Gold, wallet.bestChapterIcon, ChapterMarks - 1);
        // Has to follow the line above, because it works on the marks which ChapterTrack has just
        // put into bestChapterIcon.
        ChapterRewardPanel.Markers(wallet.bestChapterIcon, wallet);
        var rewards = Ui.Button(o, "ChapterRewards", new Vector2(-385f, -375f), new Vector2(150f, 120f), UiColors.Border, Menu.chapter);
        Ui.Icon(rewards.Object, "Icon", Icons.EpicTicket, new Vector2(0f, 3f), 70f, UiColors.Purple);
        // The classic, daily and tactics start buttons all send Menu.checkdaily, and only the mode
        // number passed with it tells them apart. The continue buttons work the same way with
        // Menu.continuedaily, so a wrong constant would silently start another mode.
        var start = Ui.Button(o, "ClasicButton", new Vector2(0f, -235f), WideButton, UiColors.Action, Menu.checkdaily, LBButtonManager.ClasicMode);
        Ui.Term(start.Object, "Label", "Button_Start", new Vector2(-30f, 3f), new Vector2(520f, 90f), Ui.Title, UiColors.Text, true);
        KeyCost(start.Object, new Vector2(260f, 0f));
        var cont = Ui.TermButton(o, "ClasicContinue", "Button_Continue", new Vector2(0f, -375f), new Vector2(560f, 120f), UiColors.Success,
            Menu.continuedaily, LBButtonManager.ClasicMode);
        wallet.clasicContinueButton = cont.Object;
    }

    // The no-ads and game-speed offers under the classic panel; each hides once bought and the other takes the first place.
    private static void Offers(SceneObject page, LBSaveManager save)
    {
        // Two cells of 480 make a line, and the grid node is shifted left by half a cell, 240, to
        // balance the pair around the page centre. The grid and both offers go to save so that it
        // can hide a bought one and lay out the rest.
        var grid = Ui.Node(page, "PurchaseOffers", new Vector2(-240f, -650f)).AddComponent<Grid>();
        grid.PerLine = 2;
        grid.CellSize = new Vector2(480f, 170f);
        save.noadGrid = grid;
        save.noadObj = Offer(grid.Object, "NoAdsOffer", "BuyNoAD_Android", Icons.Cross, UiColors.Danger, 6);
        save.speedObj = Offer(grid.Object, "SpeedOffer", "Purchase_Type_8", Icons.ArrowUp, UiColors.Success, 10);
    }

    /// <summary>
    /// The position is zero because the parent grid places the button. The same product number goes
    /// to the click and to StorePrice, so the price shown and the item bought cannot drift apart.
    /// </summary>
    private static SceneObject Offer(SceneObject grid, string name, string term, string icon, Rgba color, int product)
    {
        var button = Ui.Button(grid, name, Vector2.Zero, new Vector2(440f, 150f), UiColors.Border, Menu.buygem, product);
        Ui.Icon(button.Object, "Icon", icon, new Vector2(-160f, 3f), 70f, color);
        Ui.Term(button.Object, "Label", term, new Vector2(40f, 28f), new Vector2(320f, 56f), Ui.Small, UiColors.Text, true);
        var price = Ui.Term(button.Object, "Price", "Shop_Buy", new Vector2(40f, -30f), new Vector2(320f, 56f), Ui.Body, UiColors.Gold, true);
        StorePrice.On(price, product);
        return button.Object;
    }

    /// <summary>
    /// The 1 is fixed text, not read from a setting, and it is the same for each start button that
    /// calls this.
    /// </summary>
    private static void KeyCost(SceneObject button, Vector2 at)
    {
        var cost = Ui.Node(button, "KeyCost", at);
        Ui.Icon(cost, "Key", Icons.Key, new Vector2(-30f, 0f), 60f, UiColors.Text);
        Ui.Text(cost, "One", new Vector2(30f, 0f), new Vector2(60f, 60f), Ui.Body, UiColors.Text, true).Text = "1";
    }

    /// <summary>The ad mark of an ad-paid button, and what replaces it once ads are off.</summary>
    public static void AdMarks(SceneObject button, LobbyManager wallet)
    {
        // Puts both marks 30 units in from the right edge: a button 300 wide gives x = 150 - 30 =
        // 120. The size is read once, so it must be set before the call, and an object without a
        // Widget throws here.
        var at = new Vector2(button.GetComponent<Widget>()!.Size.X / 2f - 30f, 40f);
        // Each call appends one entry to each list, and the two marks share a position. Calling
        // this twice for one button would register it twice.
        wallet.adIcon.Add(Ui.Term(button, "AdMark", "Ad_Tag", at, new Vector2(80f, 40f), 26f, UiColors.Gold, true).Object);
        wallet.noAdIcon.Add(Ui.Icon(button, "NoAdMark", Icons.Star, at, 36f, UiColors.Gold).Object);
    }

    /// <summary>
    /// Fixes the height at 24 for each bar on these pages, so callers choose only the place, width
    /// and fill. The value and range are left for the code that receives the bar.
    /// </summary>
    private static ProgressBar Bar(SceneObject parent, string name, Vector2 at, float width, Rgba fill)
    {
        var bar = Ui.Node(parent, name, at).AddComponent<ProgressBar>();
        bar.Size = new Vector2(width, 24f);
        bar.Color = fill;
        return bar;
    }

    /// <summary>
    /// Makes the bar and its pool of marks together. All marks start at the bar's origin and
    /// inactive, so none shows until later code places it and turns it on.
    /// </summary>
    private static ProgressBar ChapterTrack(SceneObject parent, string name, float y, Rgba fill, List<SceneObject> marks, int count)
    {
        var bar = Bar(parent, name, new Vector2(0f, y), 860f, fill);
        // Lit marks lie on the fill, so they are drawn in the text colour to stand out from it.
        for (var i = 0; i < count; i++)
        {
            var mark = Ui.Icon(bar.Object, $"Mark{i}", Icons.Star, Vector2.Zero, 24f, UiColors.Text).Object;
            // Raises the mark above the bar's fill, which could otherwise cover a lit mark.
            mark.Depth = 2;
            mark.SetActive(false);
            marks.Add(mark);
        }
        return bar;
    }

    /// <summary>
    /// Tab i, modeMarks[i] and modePanels[i] belong together: 0 is daily and 1 is tactics.
    /// Reordering the tabs array without the panel assignments would make a tab open the wrong
    /// panel.
    /// </summary>
    private static void Modes(SceneObject page, LBButtonManager buttons)
    {
        Title(page, "Tab_Modes");
        (string Term, Menu Id)[] tabs = [("Mode_Daily", Menu.dailystage), ("Mode_Tactics", Menu.taticspop)];
        for (var i = 0; i < tabs.Length; i++)
        {
            // Gives x = -230 for the first tab and 230 for the second, so two tabs 440 wide stand
            // 20 apart around the centre.
            var x = -230f + i * 460f;
            var b = Ui.TermButton(page, $"ModeTab{i}", tabs[i].Term, new Vector2(x, 560f), new Vector2(440f, 120f), UiColors.Border, tabs[i].Id);
            var mark = Ui.Panel(b.Object, "Mark", new Vector2(0f, -54f), new Vector2(400f, 10f), UiColors.Key, 5f);
            mark.BorderWidth = 0f;
            buttons.modeMarks[i] = mark.Object;
        }
        buttons.modePanels[0] = DailyPanel(page, buttons);
        buttons.modePanels[1] = TacticsPanel(page, buttons);
        // Both panels occupy the same area, so one must be off from the start. Switching off panel
        // 1 and mark 1 leaves the daily mode open with its tab marked.
        buttons.modePanels[1]!.SetActive(false);
        buttons.modeMarks[1]!.SetActive(false);
    }

    /// <summary>
    /// Builds the panel, attaches DailyPop to it and fills the component's fields as the widgets
    /// are made. The panel is returned so that Modes can switch it on and off as a whole.
    /// </summary>
    private static SceneObject DailyPanel(SceneObject page, LBButtonManager buttons)
    {
        var panel = Ui.Panel(page, "DailyPanel", new Vector2(0f, -130f), new Vector2(980f, 1230f));
        var o = panel.Object;
        var pop = o.AddComponent<DailyPop>();
        buttons.dailyPop = pop;
        buttons.AddScreen(pop);
        // The normal and hard titles overlap, as do the two chapter labels below. Index 0 is the
        // normal look and index 1 the red one, and nothing here hides either.
        pop.normalTitleObject = Ui.Term(o, "NormalTitle", "Daily_Normal", new Vector2(0f, 540f), new Vector2(600f, 70f), Ui.Body, UiColors.Success, true).Object;
        pop.hellTitleObject = Ui.Term(o, "HellTitle", "Daily_Hard", new Vector2(0f, 540f), new Vector2(600f, 70f), Ui.Body, UiColors.Danger, true).Object;
        Ui.Term(o, "ChapterCaption", "Daily_Chapter", new Vector2(-90f, 450f), new Vector2(260f, 70f), Ui.Body, UiColors.TextSecondary);
        for (var i = 0; i < 2; i++)
            pop.chapterLabel[i] = Ui.Text(o, $"Chapter{i}", new Vector2(90f, 450f), new Vector2(120f, 80f), Ui.Title, i == 0 ? UiColors.Text : UiColors.Danger, true);
        // Both arrows send the same Menu id, and the number carries the direction: -1 steps back
        // and 1 steps forward.
        pop.chapterSelectButton[0] = Ui.TermButton(o, "PrevChapter", "Arrow_Prev", new Vector2(-380f, 450f), new Vector2(120f, 120f), UiColors.Border, Menu.testtoday, -1).Object;
        pop.chapterSelectButton[1] = Ui.TermButton(o, "NextChapter", "Arrow_Next", new Vector2(380f, 450f), new Vector2(120f, 120f), UiColors.Border, Menu.testtoday, 1).Object;

        var dif = Ui.Node(o, "Difficulty", new Vector2(0f, 330f));
        var difButton = Ui.Button(dif, "DifButton", Vector2.Zero, new Vector2(440f, 100f), UiColors.Border, Menu.dailydif);
        pop.DifButtonOn[0] = Ui.Term(difButton.Object, "Normal", "Daily_Normal", new Vector2(0f, 3f), new Vector2(400f, 80f), Ui.Body, UiColors.Success, true).Object;
        pop.DifButtonOn[1] = Ui.Term(difButton.Object, "Hard", "Daily_Hard", new Vector2(0f, 3f), new Vector2(400f, 80f), Ui.Body, UiColors.Danger, true).Object;
        // The locked look is one node holding a lock and a label, so DifButtonOff switches both at
        // once. It lies on the same button as the two difficulty labels.
        var locked = Ui.Node(difButton.Object, "Locked", Vector2.Zero);
        Ui.Icon(locked, "Lock", Icons.Lock, new Vector2(-150f, 0f), 56f, UiColors.Disabled);
        Ui.Term(locked, "Label", "Daily_HardLocked", new Vector2(30f, 3f), new Vector2(320f, 80f), Ui.Body, UiColors.TextSecondary, true);
        pop.DifButtonOff = locked;

        var card = Ui.Panel(o, "ChapterCard", new Vector2(0f, 110f), new Vector2(900f, 300f), UiColors.Background);
        card.BorderColor = LobbyColors.Normal;
        var content = card.Object.AddComponent<SMChapterContentControl>();
        pop.contentControl = content;
        content.contentBG = card;
        var bossBg = Ui.Panel(card.Object, "BossBg", new Vector2(-290f, 0f), new Vector2(260f, 260f), LobbyColors.Normal, 130f);
        bossBg.BorderWidth = 0f;
        content.bossBG = bossBg;
        // Boss kinds count from 1 and the array from 0, so kind k is stored at k - 1. The loop
        // follows the array's length, so a longer array makes more icons, each of which needs its
        // own Boss_Name_ term.
        for (var k = 1; k <= content.bossObject.Length; k++)
        {
            var kind = (BossType)k;
            var boss = Ui.Icon(bossBg.Object, $"Boss{k}", "Circle", Vector2.Zero, 180f, BossColor(kind)).Object;
            Ui.Term(boss, "Crown", $"Boss_Name_{kind}", new Vector2(0f, 0f), new Vector2(180f, 60f), Ui.Small, UiColors.Background, true);
            boss.SetActive(false);
            content.bossObject[k - 1] = boss;
        }
        content.bossType = Ui.Term(card.Object, "BossType", "Daily_Boss", new Vector2(140f, 70f), new Vector2(560f, 70f), Ui.Body, UiColors.Text, true);
        // The progress text and the cleared text share one place on the card, so they are meant as
        // alternatives and only one should be active.
        content.stageLabel = Ui.Text(card.Object, "Progress", new Vector2(140f, -40f), new Vector2(560f, 80f), Ui.HudNumber, UiColors.Gold, true);
        content.clearLabel = Ui.Term(card.Object, "Cleared", "Daily_Cleared", new Vector2(140f, -40f), new Vector2(560f, 80f), Ui.Body, UiColors.Success, true);

        var scroll = Ui.Node(o, "Rewards", new Vector2(0f, -150f)).AddComponent<ScrollView>();
        scroll.Axis = ScrollAxis.Horizontal;
        scroll.Size = new Vector2(900f, 180f);
        scroll.ScrollMin = -600f;
        scroll.ScrollMax = 0f;
        pop.rewardScroll = scroll;
        // The grid sits on the scroll's content node, the direct parent of the cells. The cells
        // are therefore created at zero and get their places from the grid.
        var grid = scroll.Content.AddComponent<Grid>();
        grid.CellSize = new Vector2(160f, 170f);
        grid.PerLine = RewardSlots;
        pop.rewardGrid = grid;
        for (var i = 0; i < RewardSlots; i++)
        {
            var cell = Ui.Panel(scroll.Content, $"Slot{i}", Vector2.Zero, new Vector2(148f, 160f), UiColors.Panel, 18f);
            var slot = cell.Object.AddComponent<DailyPopRewardSlot>();
            // The slot learns its own position here, and it matches its index in pop.rewardSlot
            // because the slots are added in loop order.
            slot.mIndex = i;
            slot.rewardIcon = Ui.Icon(cell.Object, "Icon", Icons.Star, new Vector2(0f, 2f), 64f, UiColors.Text);
            slot.rewardCount = Ui.Text(cell.Object, "Count", new Vector2(0f, -52f), new Vector2(140f, 44f), Ui.Small, UiColors.Gold, true);
            var clear = Ui.Icon(cell.Object, "Cleared", Icons.Star, new Vector2(0f, -50f), 50f, UiColors.Success).Object;
            clear.SetActive(false);
            slot.stageClear = clear;
            // Turns the index into a range of ten waves: slot 0 reads 1-10, slot 1 reads 11-20 and
            // slot 5 reads 51-60.
            Ui.Text(cell.Object, "Waves", new Vector2(0f, 56f), new Vector2(140f, 36f), 30f, UiColors.Text, true).Text = $"{i * 10 + 1}-{i * 10 + 10}";
            pop.rewardSlot.Add(slot);
        }

        var start = Ui.Button(o, "DailyButton", new Vector2(0f, -380f), WideButton, UiColors.Key, Menu.checkdaily, LBButtonManager.DailyMode);
        Ui.Term(start.Object, "Label", "Button_Start", new Vector2(-30f, 3f), new Vector2(520f, 90f), Ui.Title, UiColors.Text, true);
        KeyCost(start.Object, new Vector2(260f, 0f));
        pop.startButtonObj[1] = start.Object;
        pop.continueButton = Ui.TermButton(o, "DailyContinue", "Button_Continue", new Vector2(0f, -540f), new Vector2(560f, 110f), UiColors.Success,
            Menu.continuedaily, LBButtonManager.DailyMode).Object;
        var test = Ui.Node(o, "TestButton", new Vector2(0f, 0f));
        pop.testButton = test;
        return o;
    }

    /// <summary>
    /// Kinds from Gray to Yellow borrow the tower colours, shifted by one because the palette
    /// counts from 0. Any other kind falls through to purple, which also keeps it from indexing the
    /// palette.
    /// </summary>
    private static Rgba BossColor(BossType kind) => kind switch
    {
        >= BossType.Gray and <= BossType.Yellow => TowerPalette.TowerColor[(int)kind - 1],
        _ => UiColors.Purple,
    };

    /// <summary>
    /// Works like the daily panel, with TacticsModePupControl as the component that receives the
    /// widgets.
    /// </summary>
    private static SceneObject TacticsPanel(SceneObject page, LBButtonManager buttons)
    {
        var panel = Ui.Panel(page, "TacticsPanel", new Vector2(0f, -130f), new Vector2(980f, 1230f));
        var o = panel.Object;
        var pup = o.AddComponent<TacticsModePupControl>();
        buttons.tacticsModePup = pup;
        Ui.Term(o, "Title", "Tactics_Curses", new Vector2(0f, 540f), new Vector2(800f, 70f), Ui.Body, UiColors.Text, true);
        for (var i = 0; i < CurseRows; i++)
        {
            // Lays the rows out in two columns. The remainder picks the column, and the integer
            // division picks the line, so i / 2 must stay an int: row 3 gives x = 235 and y = 420
            // - 130 = 290, and row 5 gives y = 160.
            var row = Ui.Panel(o, $"Curse{i}", new Vector2(i % 2 == 0 ? -235f : 235f, 420f - i / 2 * 130f), new Vector2(450f, 116f), UiColors.Background, 18f);
            var curse = row.Object.AddComponent<TMBossContentControl>();
            // Stacks pictures numbered 1 to 6 on one spot, all active for now. Picture c shows c +
            // 1, so bossObject index 0 is number 1.
            for (var c = 0; c < CurseRows; c++)
            {
                var pic = Ui.Icon(row.Object, $"Pic{c}", "Circle", new Vector2(-170f, 0f), 80f, UiColors.Purple).Object;
                Ui.Text(pic, "Num", Vector2.Zero, new Vector2(80f, 50f), Ui.Small, UiColors.Text, true).Text = (c + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                curse.bossObject.Add(pic);
            }
            curse.localize = Ui.Text(row.Object, "Label", new Vector2(50f, 0f), new Vector2(340f, 90f), 30f, UiColors.Text);
            pup.myBossContent.Add(curse);
            // bossIndex runs parallel to myBossContent and starts as 0 to 5 in order, one entry
            // for each row.
            pup.bossIndex.Add(i);
        }
        Ui.Term(o, "PointsCaption", "Tactics_Points", new Vector2(0f, 10f), new Vector2(800f, 60f), Ui.Body, UiColors.TextSecondary);
        pup.tacticsPointSlider = Bar(o, "Points", new Vector2(-60f, -70f), 640f, UiColors.Purple);
        pup.pointLabel = Ui.Text(o, "PointLabel", new Vector2(-60f, -120f), new Vector2(400f, 60f), Ui.Body, UiColors.Text, true);
        var box = Ui.Button(o, "TacticsBox", new Vector2(370f, -90f), new Vector2(170f, 150f), UiColors.Purple, Menu.tacticsbox);
        Ui.Term(box.Object, "Label", "Tactics_Box", new Vector2(0f, 3f), new Vector2(160f, 100f), Ui.Small, UiColors.Text, true);
        // Slot 0 is the box that can be clicked, and slot 1 is a locked look in the same place.
        // The second is a plain panel with no Menu id, so it cannot open the box itself.
        pup.receiveButton[0] = box.Object;
        var notReady = Ui.Panel(o, "TacticsBoxLocked", new Vector2(370f, -90f), new Vector2(170f, 150f), UiColors.Disabled);
        Ui.Icon(notReady.Object, "Lock", Icons.Lock, Vector2.Zero, 70f, UiColors.Text);
        pup.receiveButton[1] = notReady.Object;
        var start = Ui.Button(o, "TacticsButton", new Vector2(0f, -380f), WideButton, UiColors.Purple, Menu.checkdaily, LBButtonManager.TacticsMode);
        Ui.Term(start.Object, "Label", "Button_Start", new Vector2(-30f, 3f), new Vector2(520f, 90f), Ui.Title, UiColors.Text, true);
        KeyCost(start.Object, new Vector2(260f, 0f));
        pup.continueButton = Ui.TermButton(o, "TacticsContinue", "Button_Continue", new Vector2(0f, -540f), new Vector2(560f, 110f), UiColors.Success,
            Menu.continuedaily, LBButtonManager.TacticsMode).Object;
        // Calls the component's method directly instead of sending a Menu id, so pup has to be
        // created before this button.
        var test = LobbyPopups.PlainButton(o, "TestPoints", new Vector2(-370f, -250f), new Vector2(160f, 96f), UiColors.Border, pup.ClickTestPointButton);
        Ui.Text(test.Object, "Label", new Vector2(0f, 3f), new Vector2(150f, 80f), Ui.Small, UiColors.Text, true).Text = "100";
        pup.testButton = test.Object;
        return o;
    }

    private static void Towers(SceneObject page, LBButtonManager buttons)
    {
        Title(page, "Tab_Towers");
        TowersPage.Create(page, buttons);
    }

}
