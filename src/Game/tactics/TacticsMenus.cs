/*
 * Builds the tactics battle's menus and popups and stores what must be opened, lit or refreshed
 * later in the top bar, the button manager, the game manager or the collection component. Buttons
 * carry a Menu value, and some an index, instead of a handler of their own. TopBar makes the
 * shade, the menu button and the drop-down, and calls ChapterList. SynergyExplanations needs the
 * synergy rows from TacticsBoard to be there already. Option, Guide and TowerCollection each
 * return a Popup to the caller.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics battle's menus: the menu button at the field's corner with its drop-down, the chapter list (with
/// the test builds' jump buttons), and the options, guide and tower-collection popups.
/// </summary>
public static class TacticsMenus
{
    /// <summary>
    /// Above the layers of the board and the field, yet below TacticsLayout.PopupLayerDepth at
    /// 1000.
    /// </summary>
    public const int MenuDepth = 900;
    /// <summary>
    /// Depth for the guide, which opens on top of the options popup.
    /// </summary>
    public const int OverPopupDepth = 15;

    private const int VisibleRows = 7;
    private static readonly Vector2 ButtonSize = new(320f, 110f);
    /// <summary>
    /// Centre of the menu button, (440, 760): 60 in from the field's right edge at 500 and 40 down
    /// from its top at 800. The drop-down is placed from the same point.
    /// </summary>
    private static readonly Vector2 FieldTopRight = TacticsLayout.FieldCenter + new Vector2(440f, TacticsLayout.FieldSize.Y / 2f - 40f);

    // The tactics guide's pages.
    private static readonly (string Icon, Rgba Color, string Term)[] GuidePages =
    [
        (Icons.Dice, UiColors.Action, "Guide_Tactics_0"), (Icons.ArrowUp, UiColors.Success, "Guide_Tactics_1"),
        (Icons.Star, UiColors.Danger, "Guide_Tactics_2"), (Icons.Rune, UiColors.Purple, "Guide_Tactics_3"),
    ];

    /// <summary>The menu button, its drop-down and the chapter list over the field.</summary>
    public static void TopBar(SceneObject root, TMButtonManager buttons)
    {
        var bar = buttons.topBar;
        var node = Ui.Node(root, "TopBarMenus", Vector2.Zero, MenuDepth);
        // Covers the whole screen behind the drop-down and the chapter list, which lie at depth 2
        // in the same node. As a button it has a Menu value to send, here Menu.none.
        var shade = Ui.Button(node, "MenuShade", Vector2.Zero, new Vector2(Screen.Width, Screen.Height), Rgba.Black.WithAlpha(0.3f), Menu.none);
        shade.Object.SetActive(false);
        bar.topBG = shade.Object;
        var open = Ui.Button(root, "MenuButton", FieldTopRight, new Vector2(100f, 64f), UiColors.Border, Menu.menu);
        // The menu button belongs to the root and not to the menus' node, so at this low depth the
        // shade lies over it while a menu is open.
        open.Object.Depth = TacticsLayout.OverlayDepth;
        Ui.Icon(open.Object, "Icon", Icons.Gear, Vector2.Zero, 44f, UiColors.Text);

        // The panel hangs below the button: its centre at (320, 530) puts its right edge on the
        // field's, at 500, and its top at 730, near the button's lower edge at 728.
        var menu = Ui.Panel(node, "Menu", FieldTopRight + new Vector2(-120f, -230f), new Vector2(360f, 400f), UiColors.Panel, 24f);
        menu.Object.Depth = 2;
        menu.RaycastTarget = true;
        Ui.TermButton(menu.Object, "OptionButton", "Option", new Vector2(0f, 125f), ButtonSize, UiColors.Action, Menu.option);
        Ui.TermButton(menu.Object, "TowerCollectButton", "Towers_Collection", new Vector2(0f, 0f), ButtonSize, UiColors.Success, Menu.towercollect);
        Ui.TermButton(menu.Object, "ChapterButton", "Tactics_ChapterList", new Vector2(0f, -125f), ButtonSize, UiColors.Border, Menu.chapter);
        menu.Object.SetActive(false);
        bar.menuObj = menu.Object;

        ChapterList(node, buttons);
    }

    // One row a chapter with its waves; the run's chapter is lit; in test builds a row jumps to its chapter.
    private static void ChapterList(SceneObject node, TMButtonManager buttons)
    {
        var bar = buttons.topBar;
        // Room for seven rows plus 110. With the scroll shifted down by 30, that leaves 85 above
        // it for the title and 25 below.
        var size = new Vector2(700f, TMTopBar.RowHeight * VisibleRows + 110f);
        var list = Ui.Panel(node, "ChapterList", TacticsLayout.FieldCenter, size, UiColors.Panel, 24f);
        list.Object.Depth = 2;
        list.RaycastTarget = true;
        Ui.Term(list.Object, "Title", "Tactics_ChapterList", new Vector2(0f, size.Y / 2f - 45f), new Vector2(600f, 60f), Ui.Body, UiColors.Text, true);
        var scroll = Ui.Node(list.Object, "Scroll", new Vector2(0f, -30f)).AddComponent<ScrollView>();
        scroll.Size = new Vector2(660f, TMTopBar.RowHeight * VisibleRows);
        scroll.ScrollMin = 0f;
        // Scrolls by as many rows as there are chapters beyond the seven in view, so the last
        // chapter can reach the bottom row.
        scroll.ScrollMax = (TMSaveManager.MaxChapter - VisibleRows) * TMTopBar.RowHeight;
        var top = scroll.Size.Y / 2f - TMTopBar.RowHeight / 2f;
        for (var c = 1; c <= TMSaveManager.MaxChapter; c++)
        {
            var rowSize = new Vector2(640f, TMTopBar.RowHeight - 8f);
            var row = Ui.Panel(scroll.Content, $"Chapter{c:00}", new Vector2(0f, top - (c - 1) * TMTopBar.RowHeight), rowSize, UiColors.Background, 14f);
            // Chapter 1 gets no jump button, so testChapter is one behind chapterRows: chapter 2
            // is testChapter[0] but chapterRows[1]. The button sends the chapter counted from
            // zero, so chapter 2 sends 1.
            if (c > 1)
            {
                var jump = Ui.Button(row.Object, "Jump", Vector2.Zero, rowSize, UiColors.Background, Menu.chapterchange, c - 1);
                // The row's own panel is what shows; the button over it only takes the tap.
                jump.Invisible = true;
                buttons.testChapter.Add(jump);
            }
            var name = Ui.Text(row.Object, "Name", new Vector2(-150f, 0f), new Vector2(300f, 50f), Ui.Small, UiColors.Text, true, TextAlign.Left);
            name.Text = string.Create(CultureInfo.InvariantCulture, $"{c:00}");
            // Waves are numbered through the whole run and not afresh in each chapter. With 10
            // waves a chapter, for example, chapter 3 would read 21 – 30.
            var first = (c - 1) * TMSaveManager.WavesPerChapter + 1;
            var waves = Ui.Text(row.Object, "Waves", new Vector2(120f, 0f), new Vector2(360f, 50f), Ui.Small, UiColors.TextSecondary, false, TextAlign.Right);
            waves.Text = string.Create(CultureInfo.InvariantCulture, $"{first} – {first + TMSaveManager.WavesPerChapter - 1}");
            bar.chapterRows.Add(row);
        }
        list.Object.SetActive(false);
        bar.chapterObj = list.Object;
        bar.chapterScroll = scroll;
    }

    /// <summary>
    /// A tap on a synergy's row shows what it does beside the list, over the board: the pair's colours and the
    /// effect; a second tap, a purchase, the level-up, the re-roll or the top bar closes it.
    /// </summary>
    public static void SynergyExplanations(SceneObject root, TMButtonManager buttons, TMDataManager data)
    {
        // The boxes all share this spot, (-34, -245), so only one should be open at a time. Half
        // of the 480 width plus a gap of 10 makes the 250, which starts the box at -274, just
        // right of the list's edge at -284.
        var at = TacticsLayout.SynergyCenter + new Vector2(TacticsLayout.SynergySize.X / 2f + 250f, TacticsLayout.SynergySize.Y / 2f - 110f);
        for (var s = 0; s < ColourSynergy.Count; s++)
        {
            // An index with no row gets neither a button nor a box, so its entry in synergyExObj
            // is not set here.
            if (data.synergyObj[s] is not { } row)
                continue;
            // A child of the row, so it moves along when the list is re-sorted. It sends the
            // pair's index s and not the row's place, which keeps the tap tied to the right box.
            var tap = Ui.Button(row.Object, "Explain", Vector2.Zero, row.back!.Size, UiColors.Background, Menu.selete, s);
            tap.Invisible = true;
            var ex = Ui.Panel(root, $"SynergyEx{s:00}", at, new Vector2(480f, 200f), UiColors.Panel, 20f);
            // One below a dragged tower at 100, so the box covers towers at rest (15) or sliding
            // (25) but not the one being held.
            ex.Object.Depth = TacticsLayout.TowerDragDepth - 1;
            ex.BorderColor = UiColors.Gold;
            var (c1, _, c2, _) = ColourSynergy.Pairs[s];
            Ui.Icon(ex.Object, "Colour1", "Circle", new Vector2(-200f, 55f), 36f, TowerPalette.TowerColor[(int)c1]);
            Ui.Icon(ex.Object, "Colour2", "Circle", new Vector2(-155f, 55f), 36f, TowerPalette.TowerColor[(int)c2]);
            // The text's key ends in the index with two digits, so pair 3 reads
            // Tactics_SynergyEx_03.
            Ui.Term(ex.Object, "Text", $"Tactics_SynergyEx_{s:00}", new Vector2(0f, -20f), new Vector2(440f, 120f), Ui.Small, UiColors.Text);
            ex.Object.SetActive(false);
            buttons.synergyExObj[s] = ex.Object;
        }
    }

    /// <summary>The options: music and effects, the guide, the two links and the way back to the battle.</summary>
    public static Popup Option(SceneObject layer, TMGameManager game, int depth)
    {
        var size = new Vector2(820f, 960f);
        var (popup, o) = PopupFrame.Create(layer, "OptionPop", "Option", size, depth, close: false);
        PopupFrame.Close(o, size);
        // The two switches are kept by the game manager, so they must be made anew with each popup
        // that is built for it.
        game.BGMToggle = PopupFrame.SoundSwitch(o, "Music", "Option_Music", new Vector2(0f, 250f));
        game.FxToggle = PopupFrame.SoundSwitch(o, "Effects", "Option_Effects", new Vector2(0f, 110f));
        Ui.TermButton(o, "Guide", "Guide_Title", new Vector2(0f, -40f), ButtonSize, UiColors.Border, Menu.how);
        // Both links send the same Menu value; the index tells them apart, 0 for the store page
        // and 1 for the social page.
        Ui.TermButton(o, "StorePage", "Option_StorePage", new Vector2(-180f, -190f), ButtonSize, UiColors.Success, Menu.openurl, 0);
        Ui.TermButton(o, "SocialPage", "Option_SocialPage", new Vector2(180f, -190f), ButtonSize, UiColors.Purple, Menu.openurl, 1);
        Ui.TermButton(o, "Resume", "Battle_Continue", new Vector2(0f, -340f), ButtonSize, UiColors.Action, Menu.back);
        return popup;
    }

    /// <summary>The tactics guide over the options; Ok and Back turn it back to its first page as it closes.</summary>
    public static Popup Guide(SceneObject layer, TMButtonManager buttons)
    {
        // The Common prefix is needed because this class has a field named GuidePages, which would
        // otherwise hide the shared type. The last argument is that field.
        var (popup, o, pages) = Common.GuidePages.Create(layer, OverPopupDepth, close: false, GuidePages);
        // The button manager keeps the pages so that closing can turn them back to the first.
        buttons.howPages = pages;
        Ui.TermButton(o, "Ok", "Notice_Ok", Common.GuidePages.CloseAt, ButtonSize, UiColors.Action, Menu.back);
        return popup;
    }

    /// <summary>The tower collection: the bonuses it gives every tower and each tower with its collection level.</summary>
    public static Popup TowerCollection(SceneObject layer, int depth)
    {
        var size = new Vector2(960f, 1160f);
        var (popup, o) = PopupFrame.Create(layer, "TowerCollectPop", "Towers_Collection", size, depth);
        // The component sits on the popup's content and is given its two labels and the grid
        // below. The captions are fixed terms, so no reference to them is kept.
        var collection = o.AddComponent<TacticsTowerCollection>();
        Ui.Term(o, "PowerCaption", "Info_Power", new Vector2(-300f, 420f), new Vector2(200f, 56f), Ui.Body, UiColors.TextSecondary, true);
        collection.powerText = Ui.Text(o, "Power", new Vector2(-130f, 420f), new Vector2(160f, 60f), Ui.HudNumber, UiColors.Danger, true);
        Ui.Term(o, "SpeedCaption", "Info_Speed", new Vector2(110f, 420f), new Vector2(200f, 56f), Ui.Body, UiColors.TextSecondary, true);
        collection.speedText = Ui.Text(o, "Speed", new Vector2(280f, 420f), new Vector2(160f, 60f), Ui.HudNumber, UiColors.Gem, true);
        // Seven columns of 130 take 910 of the popup's 960. A wider cell or another column would
        // run past its sides. The grid is left empty here.
        var grid = Ui.Node(o, "Towers", new Vector2(-390f, 290f)).AddComponent<Grid>();
        grid.CellSize = new Vector2(130f, 130f);
        grid.PerLine = 7;
        collection.grid = grid;
        return popup;
    }
}
