/*
 * Builds the battle's fixed widgets as scene objects and hands them to the manager components
 * through their fields, keeping no state of its own. Create is the one way in: it expects the
 * managers object to carry the button, items and data managers already, and the root to hold the
 * top bar. It adds the game manager and the rune picker itself, because the private builders fill
 * fields of both. Popups go into the button manager's PopTS under that class's index constants, so
 * each constant must stay paired with its popup.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics battle shell in the scene: the speed and rune buttons, the picked runes' row, the tutorial and the
/// introductions' places, the menus, and the popups over everything (quit, result, rune slot machine, rune totals,
/// options, guide, tower collection).
/// </summary>
public static class TacticsShell
{
    /// <summary>
    /// Shared by the popups built here and by the option and collection popups of TacticsMenus, so
    /// they stand at one level inside the Popups layer.
    /// </summary>
    public const int PopupDepth = 12;

    /// <summary>
    /// Distance between two icons of one reel. It is far more than the 250 high window set by
    /// ReelSize, so two icons of size 200 are never in the window together.
    /// </summary>
    private const float ReelIconGap = 1495f;
    private const float RuneColumnGap = 300f;
    private static readonly Vector2 ButtonSize = new(240f, 120f);
    private static readonly Vector2 ReelSize = new(250f, 250f);

    public static void Create(SceneObject root, SceneObject managers)
    {
        RuneGlyphs.Register();
        var buttons = managers.GetComponent<TMButtonManager>()!;
        var game = managers.AddComponent<TMGameManager>();
        var board = managers.GetComponent<TMItemsManager>()!;
        // The slots after the first BaseOpenSlots are handed over in board order, so the first one
        // added is openSlot[BaseOpenSlots]. The board must have filled them before Create runs,
        // since an empty entry throws here.
        for (var i = TMItemsManager.BaseOpenSlots; i < TMItemsManager.SlotCount; i++)
            game.plusSlot.Add(board.openSlot[i]!.Object);
        var runes = managers.AddComponent<TMRunePop>();
        Buttons(root, game, runes);
        var data = managers.GetComponent<TMDataManager>()!;
        data.tutorialTemplate = TacticsTipBuilder.Template;
        data.tutorialParent = Ui.Node(root, "Tutorial", Vector2.Zero, TacticsTipBuilder.OverlayDepth);
        // Stands one depth below the popups' layer and one above the tutorial overlay, so a mini
        // popup is covered by the former and not by the latter.
        buttons.miniPopPos = Ui.Node(root, "MiniPopPos", TacticsLayout.FieldCenter, TacticsLayout.PopupLayerDepth - 1);
        var layer = Ui.Node(root, "Popups", Vector2.Zero, TacticsLayout.PopupLayerDepth);
        buttons.Bg = Backdrop.Create(layer);
        buttons.PopTS[TMButtonManager.QuitPop] = QuitPopup.Create(layer, PopupDepth, "Battle_QuitDes", new("QuitSave", "Battle_SaveLeave"), new("QuitGame", "Lobby_QuitGame"));
        // The save button, the quit popup's save entry and, from Result, the lobby button end up
        // in adMarks. Both lookups here go by object name, so "SaveButton" and "QuitSave" must
        // match the names given where those buttons are made, and the quit popup must already be
        // in its slot.
        game.adMarks.Add(root.FindChild("TopBar")!.FindChild("SaveButton")!);
        game.adMarks.Add(buttons.PopTS[TMButtonManager.QuitPop]!.Object.FindChild("QuitSave")!);
        buttons.PopTS[TMButtonManager.ResultPop] = Result(layer, buttons, game);
        buttons.PopTS[TMButtonManager.RunePop] = RuneMachine(layer, runes);
        buttons.PopTS[TMButtonManager.RuneListPop] = RuneList(layer, buttons);
        buttons.PopTS[TMButtonManager.OptionPop] = TacticsMenus.Option(layer, game, PopupDepth);
        buttons.PopTS[TMButtonManager.HowPop] = TacticsMenus.Guide(layer, buttons);
        buttons.PopTS[TMButtonManager.TowerCollectPop] = TacticsMenus.TowerCollection(layer, PopupDepth);
        TacticsMenus.TopBar(root, buttons);
        TacticsMenus.SynergyExplanations(root, buttons, data);
    }

    // The speed button in the top bar; the picked runes' row along the field's top with its totals button.
    private static void Buttons(SceneObject root, TMGameManager game, TMRunePop runes)
    {
        var bar = Ui.Node(root, "ShellButtons", TacticsLayout.HudCenter);
        var speed = Ui.Button(bar, "SpeedButton", new Vector2(190f, 0f), new Vector2(120f, 96f), UiColors.Action, Menu.speedup);
        game.speedText = Ui.Text(speed.Object, "Label", new Vector2(0f, 3f), new Vector2(110f, 60f), 36f, UiColors.Text, true);
        // Measured from the field's centre: half the field's height up reaches its top edge, and
        // 40 back down keeps the 64 high totals button inside it.
        var row = Ui.Node(root, "RuneRow", TacticsLayout.FieldCenter + new Vector2(0f, TacticsLayout.FieldSize.Y / 2f - 40f), TacticsLayout.OverlayDepth);
        var dex = Ui.Button(row, "RuneDex", new Vector2(-440f, 0f), new Vector2(100f, 64f), UiColors.Purple, Menu.runedex);
        Ui.Icon(dex.Object, "Icon", Icons.Rune, Vector2.Zero, 44f, UiColors.Text);
        var grid = Ui.Node(row, "Picked", new Vector2(-360f, 0f)).AddComponent<Grid>();
        grid.CellSize = new Vector2(60f, 60f);
        grid.PerLine = 13;
        runes.showRune = grid;
        // A factory and not an icon: each call builds a new one under the parent it is given, with
        // the icon 52 wide in a cell of 60.
        runes.runeIcon = parent => RuneIcon(parent, "Rune", Vector2.Zero, 52f);
    }

    private static Popup Result(SceneObject layer, TMButtonManager buttons, TMGameManager game)
    {
        var size = new Vector2(860f, 1000f);
        // No close button is asked for, so the way out this popup offers is the lobby button
        // below, which sends Menu.back.
        var (popup, o) = PopupFrame.Create(layer, "ResultPop", "Result_Title", size, PopupDepth, close: false);
        var result = o.AddComponent<TMResultControl>();
        Ui.Term(o, "WavesCaption", "Tactics_Waves", new Vector2(0f, 300f), new Vector2(700f, 60f), Ui.Body, UiColors.TextSecondary, true);
        Ui.Icon(o, "PointIcon", Icons.Rune, new Vector2(-90f, 210f), 80f, UiColors.Purple);
        result.pointText = Ui.Text(o, "Points", new Vector2(90f, 210f), new Vector2(200f, 100f), Ui.Title, UiColors.Text, true, TextAlign.Left);
        Ui.Term(o, "ChaptersCaption", "Tactics_Chapters", new Vector2(0f, 110f), new Vector2(700f, 60f), Ui.Body, UiColors.TextSecondary, true);
        var badges = Ui.Node(o, "Chapters", new Vector2(-300f, 20f));
        // Chapter 1 has a badge of its own beside the grid and gets its number here. The grid
        // begins 100 further right, the same step as its cells, so its badges carry on the row.
        result.firstChapter = Badge(badges, "Chapter01").Object;
        result.firstChapter.GetComponent<TMChapterClearControl>()!.SetChapterNum(1);
        var grid = Ui.Node(badges, "Grid", new Vector2(100f, 0f)).AddComponent<Grid>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.PerLine = 6;
        result.chapterGrid = grid;
        // Badges for the grid are made on demand and come without a number; whoever calls this has
        // to set it, as is done for the first chapter above.
        result.chapterObj = parent => Badge(parent, "Chapter");
        Ui.Term(o, "Des", "Result_Des", new Vector2(0f, -300f), new Vector2(760f, 80f), Ui.Small, UiColors.TextSecondary, true);
        var lobby = Ui.TermButton(o, "Lobby", "Button_Lobby", new Vector2(0f, -410f), ButtonSize, UiColors.Action, Menu.back);
        game.adMarks.Add(lobby.Object);
        buttons.resultCtr = result;
        return popup;
    }

    /// <summary>
    /// Leaves the badge at its parent's origin, so the Chapters node places the first one and the
    /// grid the others. The number label starts without text.
    /// </summary>
    private static TMChapterClearControl Badge(SceneObject parent, string name)
    {
        var panel = Ui.Panel(parent, name, Vector2.Zero, new Vector2(88f, 88f), UiColors.Success, 20f);
        var badge = panel.Object.AddComponent<TMChapterClearControl>();
        badge.chapterNum = Ui.Text(panel.Object, "Number", new Vector2(0f, 2f), new Vector2(80f, 60f), 40f, UiColors.Text, true);
        return badge;
    }

    private static Popup RuneMachine(SceneObject layer, TMRunePop runes)
    {
        var size = new Vector2(940f, 820f);
        var (popup, o) = PopupFrame.Create(layer, "RunePop", "Tactics_RunePick", size, PopupDepth, close: false);
        // The rune type colours keep their indexes and gold follows as the last entry, so a reel
        // can colour a rune by its type index and use the final index for gold.
        Rgba[] colours = [.. RuneGlyphs.TypeColor, UiColors.Gold];
        for (var i = 0; i < runes.runeCtr.Length; i++)
        {
            // The whole reel is the button. The offset (i - 1) * 290 gives -290, 0 and 290 for the
            // first three, which centres the row only when there are three; a width of 270 leaves
            // 20 between them.
            var reel = Ui.Node(o, $"Reel{i}", new Vector2((i - 1) * 290f, -20f)).AddComponent<Button>();
            reel.Size = new Vector2(270f, 560f);
            reel.Color = UiColors.Background;
            var ctr = reel.Object.AddComponent<TMRuneControl>();
            ctr.boxCol = reel;
            ctr.runeColor = colours;
            reel.Clicked += ctr.ClickRune;
            var view = Ui.Node(reel.Object, "Scroll", new Vector2(0f, 90f)).AddComponent<ScrollView>();
            view.Size = ReelSize;
            // The player must not turn the reel by hand, and the window must not catch the tap
            // meant for the reel button under it, so both dragging and hit testing are off.
            view.CanDrag = false;
            view.RaycastTarget = false;
            // The icons hang below one another: icon 0 at 0, icon 1 at -1495, icon 2 at -2990.
            // Moving the content up by k * ReelIconGap brings icon k into the window.
            for (var k = 0; k < ctr.rune.Length; k++)
                ctr.rune[k] = RuneIcon(view.Content, $"Icon{k}", new Vector2(0f, -k * ReelIconGap), 200f);
            ctr.runeText = Ui.Term(reel.Object, "Info", TMRuneControl.SpecialTerm, new Vector2(0f, -170f), new Vector2(250f, 200f), Ui.Small, UiColors.Text, true);
            runes.runeScroll[i] = view;
            runes.runeCtr[i] = ctr;
        }
        // Taken from the first reel, so it can only be set once the loop has filled runeScroll.
        runes.ts = runes.runeScroll[0].Content;
        return popup;
    }

    private static Popup RuneList(SceneObject layer, TMButtonManager buttons)
    {
        var size = new Vector2(940f, 1100f);
        var (popup, o) = PopupFrame.Create(layer, "RuneListPop", "Tactics_Runes", size, PopupDepth);
        var text = o.AddComponent<TMRuneText>();
        // The index ties a column together: the heading, its colour in RuneGlyphs.TypeColor and
        // its place in figureLabel. Reordering the terms alone would put the figures under the
        // wrong heading.
        string[] terms = ["Rune_Type_Power", "Rune_Type_Speed", "Rune_Type_Utility"];
        for (var i = 0; i < terms.Length; i++)
        {
            // Gives -300, 0 and 300, so the three columns are centred in the popup.
            var x = (i - 1) * RuneColumnGap;
            Ui.Term(o, $"Type{i}", terms[i], new Vector2(x, 400f), new Vector2(RuneColumnGap - 20f, 56f), Ui.Body, RuneGlyphs.TypeColor[i], true);
            var column = Ui.Node(o, $"Figures{i}", new Vector2(x, 330f)).AddComponent<RuneFigureList>();
            column.width = RuneColumnGap - 10f;
            text.figureLabel[i] = column;
        }
        buttons.runeText = text;
        return popup;
    }

    /// <summary>A rune icon: its stone, its glyph and its grade ring.</summary>
    private static TMRuneBase RuneIcon(SceneObject parent, string name, Vector2 at, float size)
    {
        // The three sprites share one centre and shrink from back to front so that each leaves a
        // rim of the one behind: at size 200 the grade is 200, the stone 160 and the glyph 120.
        var o = Ui.Node(parent, name, at);
        var rune = o.AddComponent<TMRuneBase>();
        rune.myGradeLightSpr.Add(Ui.Icon(o, "Grade", "Sprite_RuneGlow_Normal", Vector2.Zero, size, Rgba.White));
        rune.myStoneSpr = Ui.Icon(o, "Stone", RuneGlyphs.DefaultStone, Vector2.Zero, size * 0.8f, Rgba.White);
        rune.myIconSpr = Ui.Icon(o, "Glyph", TMRuneBase.SpecialIcon, Vector2.Zero, size * 0.6f, Rgba.White);
        return rune;
    }
}
