/*
 * Assembles the lobby in code, from the managers down to the last popup. Build adds the manager
 * components, creates the paged strip and its pages, then lays the wallet bar, tab row, side menu
 * and popups around them, and each step stores the controls it makes in the button manager or the
 * wallet. The order of the calls is part of the design: the tab row searches the finished pages,
 * and the popups take over one that the pages built. Pages, tabs, labels and icons share one index
 * from 0 to 4, with the main page in the middle at 2.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby: the wallet bar on top, five pages on a paged strip (modes, runes, main, towers, shop) with the tab
/// row at the bottom, the side menu, and the popups over the dimming backdrop.
/// </summary>
public static class LobbyScene
{
    public const float TopBarY = 885f;
    public const float TabRowY = -880f;
    /// <summary>
    /// Runs parallel to TabIds and to the icons in TabIcon: entry i of each describes the same tab,
    /// left to right. Reordering one alone would give a tab the wrong name, icon or action.
    /// </summary>
    public static readonly string[] TabTerms = ["Tab_Modes", "Tab_Runes", "Tab_Main", "Tab_Towers", "Tab_Shop"];
    private static readonly Menu[] TabIds = [Menu.modetab, Menu.repop, Menu.main, Menu.tower, Menu.shop];

    public static void Build(GameRuntime runtime)
    {
        // Comes first because everything built after it draws icons by name.
        Icons.Register();
        var managers = SceneManagers.Create();
        // The wallet starts before the button manager: the start-up chain reads the balances it loaded.
        var wallet = managers.AddComponent<LobbyManager>();
        var buttons = managers.AddComponent<LBButtonManager>();
        var save = managers.AddComponent<LBSaveManager>();
        managers.AddComponent<BoxDraws>();
        managers.AddComponent<LobbyPlatformLink>();
        LanguageButton.Create();

        var root = UiRoot.Create("UI");
        Ui.Background(root, "LobbyBg");
        // The empty strip is made first, since the pages are created inside it and the tab row
        // needs both.
        var strip = Strip(root, buttons);
        LobbyPages.Create(strip, buttons, wallet, save);
        TopBar(root, wallet);
        // Must follow LobbyPages.Create: it looks for the tower page inside the strip, and would
        // leave out the new-tower dot if the page were not there yet.
        TabRow(root, buttons, wallet, strip);
        SideMenu(root, buttons, wallet);
        LobbyPopups.Create(root, buttons, wallet);
        save.CreateLoadFail(root);
    }

    private static ScrollView Strip(SceneObject root, LBButtonManager buttons)
    {
        // Fits between the bars: the top edge, 5 + 815 = 820, meets the wallet bar's lower edge at
        // 885 - 65. The bottom edge, at -810, reaches 10 under the tab row, which covers it at its
        // greater depth.
        var view = Ui.Node(root, "Pages", new Vector2(0f, 5f), 1).AddComponent<ScrollView>();
        view.Axis = ScrollAxis.Horizontal;
        view.Size = new Vector2(Screen.Width, 1630f);
        view.CenterOnRelease = true;
        // Five pages centred on zero allow two page widths of travel each way. Another page would
        // need new limits here and a new middle index in TabRow.
        view.ScrollMin = -2 * LBButtonManager.PageWidth;
        view.ScrollMax = 2 * LBButtonManager.PageWidth;
        buttons.pageStrip = view;
        return view;
    }

    private static void TopBar(SceneObject root, LobbyManager wallet)
    {
        var bar = Ui.Panel(root, "WalletBar", new Vector2(0f, TopBarY), new Vector2(Screen.Width - 24f, 130f), UiColors.Panel, 28f);
        bar.Object.Depth = 5;
        bar.RaycastTarget = true;
        var o = bar.Object;
        // The right end stays clear for the language button.
        wallet.DiaText = Balance(o, "Gems", Icons.Gem, UiColors.Gem, -470f, 210f);
        wallet.goldText = Balance(o, "Gold", Icons.Coin, UiColors.Gold, -190f, 210f);
        wallet.keyLabel = Balance(o, "Keys", Icons.Key, UiColors.Key, 75f, 120f);
        var cool = Ui.Node(o, "KeyCountdown", new Vector2(150f, -46f));
        wallet.coolTimeLabel = Ui.Text(cool, "Time", Vector2.Zero, new Vector2(160f, 36f), 28f, UiColors.TextSecondary);
        wallet.coolTimeObject = cool;
        // The slots are gold, gems, then rune pieces, and whoever plays a puff picks it by that
        // index. The first two sit on their balances; pieces have no balance in this bar, so
        // theirs appears below it.
        wallet.useItemFx[0] = SpendFx(o, "GoldFx", new Vector2(-190f, 8f), UiColors.Gold);
        wallet.useItemFx[1] = SpendFx(o, "GemFx", new Vector2(-470f, 8f), UiColors.Gem);
        wallet.useItemFx[2] = SpendFx(o, "PieceFx", new Vector2(0f, -120f), UiColors.Purple);
        var add = Ui.Button(o, "KeyBuy", new Vector2(255f, 4f), new Vector2(88f, 96f), UiColors.Key, Menu.startdaily, LBButtonManager.OpenKeyPopup);
        Ui.Text(add.Object, "Plus", new Vector2(0f, 3f), new Vector2(80f, 80f), Ui.HudNumber, UiColors.Text, true).Text = "+";
    }

    /// <summary>The puff of a spend: a short burst from the balance that went down.</summary>
    private static ParticleEmitter SpendFx(SceneObject bar, string name, Vector2 at, Rgba color)
    {
        var fx = Ui.Node(bar, name, at, 3).AddComponent<ParticleEmitter>();
        fx.Color = color;
        fx.Burst = 14;
        fx.Direction = -90f;
        fx.Spread = 120f;
        fx.UseRealTime = true;
        return fx;
    }

    private static Label Balance(SceneObject bar, string name, string icon, Rgba color, float x, float width)
    {
        var o = Ui.Node(bar, name, new Vector2(x, 8f));
        Ui.Icon(o, "Icon", icon, Vector2.Zero, 64f, color);
        // The label is placed by its centre, so half the width is added to keep the left edge at
        // 40, just right of the icon's edge at 32. For gems, 40 + 105 gives a centre of 145.
        return Ui.Text(o, "Value", new Vector2(40f + width / 2f, 0f), new Vector2(width, 64f), Ui.HudNumber, UiColors.Text, true, TextAlign.Left);
    }

    private static void TabRow(SceneObject root, LBButtonManager buttons, LobbyManager wallet, ScrollView strip)
    {
        var row = Ui.Panel(root, "TabRow", new Vector2(0f, TabRowY), new Vector2(Screen.Width, 160f), UiColors.Panel, 0f);
        row.Object.Depth = 5;
        row.RaycastTarget = true;
        buttons.bottomBar = row.Object;
        var checker = row.Object.AddComponent<ToggleMenuChecker>();
        checker.myGrid = strip;
        // Strip and row are linked both ways: the checker holds the strip, and this component on
        // the strip holds the checker, so that dragging to a page can update the tabs.
        var check = strip.Object.AddComponent<ScrollViewCheck>();
        check.check = checker;
        check.myView = strip;
        buttons.tabs = checker;
        var width = Screen.Width / 5f;
        var highlight = Ui.Panel(row.Object, "TabHighlight", new Vector2(0f, -64f), new Vector2(width - 40f, 12f), UiColors.Key, 6f);
        highlight.BorderWidth = 0f;
        var glide = highlight.Object.AddComponent<TweenPosition>();
        glide.Duration = 0.2f;
        for (var i = 0; i < TabIds.Length; i++)
        {
            // Counts from the middle tab, so tab 0 lies two widths to the left, tab 2 at zero and
            // tab 4 two widths to the right.
            var x = (i - 2) * width;
            var tab = Ui.Button(row.Object, $"Tab{i}", new Vector2(x, 8f), new Vector2(width - 8f, 140f), UiColors.Panel, TabIds[i]);
            tab.Invisible = true;
            var label = Ui.Term(tab.Object, "Label", TabTerms[i], new Vector2(0f, -30f), new Vector2(width - 16f, 50f), Ui.Small, UiColors.TextSecondary, true);
            var icon = Ui.Icon(tab.Object, "Icon", TabIcon(i), new Vector2(0f, 26f), 64f, UiColors.TextSecondary);
            // Holds the tab's selected state and nothing else: it is neither drawn nor tappable,
            // so taps go to the button, and a change merely recolours the label and icon.
            var mark = Ui.Node(tab.Object, "On", Vector2.Zero).AddComponent<Toggle>();
            mark.Invisible = true;
            mark.RaycastTarget = false;
            mark.Changed += on =>
            {
                label.Color = on ? UiColors.Text : UiColors.TextSecondary;
                icon.Color = on ? UiColors.Key : UiColors.TextSecondary;
            };
            checker.myBtns.Add(mark);
            var scroll = tab.Object.AddComponent<ScrollListBtn>();
            scroll.SelectImg = glide;
            scroll.selectTransform = Ui.Node(row.Object, $"TabSpot{i}", new Vector2(x, -64f));
            scroll.myScrollView = strip;
            // The strip moves against the tab's direction: tab 0 needs it two pages to the right,
            // at plus two page widths, and tab 4 at minus two.
            scroll.testPos = new Vector2(-LBButtonManager.PageWidth * (i - 2), 0f);
            scroll.myToggleBtn = mark;
            checker.myBtnScrolls.Add(scroll);
            if (TabIds[i] == Menu.shop)
                wallet.noticeIcon[1] = Dot(tab.Object, "ShopDot", new Vector2(60f, 54f));
            // Inactive objects are searched too, as the tower page may be hidden at this point. If
            // none is found, the tab simply gets no dot.
            if (TabIds[i] == Menu.tower && strip.Object.GetComponentInChildren<TowerPop>(includeInactive: true) is { } towers)
                towers.noticeIcon = Dot(tab.Object, "NewTowerDot", new Vector2(60f, 54f));
        }
        highlight.Object.LocalPosition = new Vector2(0f, -64f);
        // Selects the main tab. It has to wait until the loop has filled the checker's lists and
        // attached the colour handlers, or there would be no mark to switch on or recolour.
        checker.SetButton(2);
    }

    /// <summary>
    /// Follows the order of TabIds; the last case takes index 4 and anything beyond it.
    /// </summary>
    private static string TabIcon(int i) => i switch
    {
        0 => Icons.Key,
        1 => Icons.Rune,
        2 => Icons.Star,
        3 => Icons.Dice,
        _ => Icons.Gem,
    };

    private static void SideMenu(SceneObject root, LBButtonManager buttons, LobbyManager wallet)
    {
        var open = Ui.Button(root, "MenuButton", new Vector2(470f, 730f), new Vector2(110f, 110f), UiColors.Border, Menu.menu);
        open.Object.Depth = 4;
        var option = Ui.Button(root, "OptionButton", new Vector2(345f, 730f), new Vector2(110f, 110f), UiColors.Border, Menu.option);
        option.Object.Depth = 4;
        Ui.Icon(option.Object, "Gear", Icons.Gear, new Vector2(0f, 3f), 64f, UiColors.Text);
        for (var i = 0; i < 3; i++)
            Ui.Panel(open.Object, $"Line{i}", new Vector2(0f, 24f - i * 24f), new Vector2(56f, 10f), UiColors.Text, 5f).BorderWidth = 0f;
        // Missions and the collection each have two dots: 3 and 5 here on the menu button, 4 and 6
        // on their entries in the panel. The outer ones are visible while the panel is closed, so
        // each pair should be switched together.
        wallet.noticeIcon[3] = Dot(open.Object, "MissionDot", new Vector2(42f, 42f));
        wallet.noticeIcon[5] = Dot(open.Object, "CollectDot", new Vector2(42f, 14f));

        var panel = Ui.Panel(root, "SideMenu", new Vector2(300f, 90f), new Vector2(460f, 1180f), UiColors.Panel);
        panel.RaycastTarget = true;
        panel.Object.Depth = 8;
        var o = panel.Object;
        Ui.Term(o, "Title", "Menu_Title", new Vector2(0f, 520f), new Vector2(400f, 80f), Ui.Body, UiColors.Text, true);
        Ui.CloseButton(o, new Vector2(170f, 520f), Menu.menu);
        (string Term, Menu Id)[] items =
        [
            ("Menu_Missions", Menu.dailyMission), ("Menu_Daily", Menu.daily), ("Menu_Collection", Menu.enemyCollect),
            ("Menu_Level", Menu.levelpop), ("Menu_Pass", Menu.vexaPass), ("Menu_Achievements", Menu.achievements),
            ("Menu_Leaderboard", Menu.leader), ("Menu_Save", Menu.save), ("Menu_Load", Menu.load),
        ];
        for (var i = 0; i < items.Length; i++)
        {
            // Entries step down by 112, leaving gaps of 12. The ninth is centred at 400 - 896 =
            // -496 and ends at -546, inside the panel's lower edge at -590; a tenth would run past
            // it.
            var b = Ui.TermButton(o, $"Menu{items[i].Id}", items[i].Term, new Vector2(0f, 400f - i * 112f), new Vector2(400f, 100f), UiColors.Border, items[i].Id);
            if (items[i].Id == Menu.dailyMission)
                wallet.noticeIcon[4] = Dot(b.Object, "Dot", new Vector2(180f, 30f));
            else if (items[i].Id == Menu.enemyCollect)
                wallet.noticeIcon[6] = Dot(b.Object, "Dot", new Vector2(180f, 30f));
        }
        // Hidden once its entries are complete, so the lobby starts with the menu closed.
        o.SetActive(false);
        buttons.sideMenu = o;
    }

    /// <summary>A red dot marking something to claim; hidden until there is.</summary>
    public static SceneObject Dot(SceneObject parent, string name, Vector2 at)
    {
        var dot = Ui.Icon(parent, name, "Circle", at, 30f, UiColors.Danger).Object;
        // Lifts the dot above the icon and label of the button it marks.
        dot.Depth = 3;
        dot.SetActive(false);
        return dot;
    }
}
