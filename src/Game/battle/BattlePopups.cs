/*
 * Builds the battle's popups under one layer and files them in the ButtonManager's PopTS array,
 * where a popup's index constant is its only address. Parts that need live values go to their
 * users: sound switches to the GameManager, result labels to the SaveManager, notice, stars and
 * guide pages to the ButtonManager. Some values are passed as functions that look up the manager
 * when called, so they work with whichever instance exists then. Create returns the layer so that
 * the scene can hang further panels on it.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>The battle's popups above everything else: the dimming backdrop, quit, option, notice, no-ad, rating and result.</summary>
public static class BattlePopups
{
    // Popups that open over another popup sit above the raised backdrop.
    public const int PopupDepth = 12;
    /// <summary>
    /// The order relies on the backdrop's two depths. At rest it lies at 11, under a popup at 12;
    /// raised to 14 it covers that popup, and a second one at 15 stays above both. Changing one of
    /// these four numbers means checking the others.
    /// </summary>
    public const int OverPopupDepth = 15;
    private static readonly Vector2 ButtonSize = new(320f, 120f);

    /// <summary>Builds the popups; gives the layer they lie on.</summary>
    public static SceneObject Create(SceneObject root, ButtonManager buttons, GameManager game, SaveManager save)
    {
        var layer = Ui.Node(root, "Popups", Vector2.Zero, BattleLayout.PopupLayerDepth);
        buttons.Bg = Backdrop.Create(layer);

        // Leave with the run kept for later, or end it and take its reward.
        buttons.PopTS[ButtonManager.QuitPop] = QuitPopup.Create(layer, PopupDepth, "Battle_QuitDes", new("SaveButton", "Battle_SaveLeave"), new("EndRun", "Battle_EndRun"));
        buttons.PopTS[ButtonManager.OptionPop] = Option(layer, game);
        buttons.PopTS[ButtonManager.NoticePopNum] = Notice(layer, buttons);
        buttons.PopTS[ButtonManager.EmptyAdPop] = PopupFrame.EmptyAd(layer, OverPopupDepth, ButtonSize, close: false, out buttons.emptyText);
        buttons.PopTS[ButtonManager.RatePop] = Rate(layer, buttons);
        buttons.PopTS[ButtonManager.ResultPop] = Result(layer, save);
        buttons.PopTS[ButtonManager.HowPop] = GuidePages.WithBackButton(layer, OverPopupDepth, ButtonSize, out buttons.howPages);
        return layer;
    }

    /// <summary>
    /// The device's stage is given as a function that asks the spawner at each call and answers 0
    /// when there is none, so no spawner reference is held here.
    /// </summary>
    private static Popup Option(SceneObject layer, GameManager game)
    {
        var size = new Vector2(820f, 1040f);
        var (popup, o) = PopupFrame.Create(layer, "OptionPop", "Option", size, PopupDepth, close: false);
        PopupFrame.Close(o, size);
        // The cloud record's progress beside this device's; saving and loading belong to the lobby.
        OptionControl.Create(o, new Vector2(0f, 200f), withButtons: false).deviceStage = static () => WaveSpawner.instance?.StageNow() ?? 0;
        game.BGMToggle = PopupFrame.SoundSwitch(o, "Music", "Option_Music", new Vector2(0f, 80f));
        game.FxToggle = PopupFrame.SoundSwitch(o, "Effects", "Option_Effects", new Vector2(0f, -60f));
        Ui.TermButton(o, "Guide", "Guide_Title", new Vector2(0f, -200f), ButtonSize, UiColors.Border, Menu.how);
        Ui.TermButton(o, "Resume", "Battle_Continue", new Vector2(-180f, -360f), ButtonSize, UiColors.Action, Menu.back);
        Ui.TermButton(o, "Rebirth", "Rebirth_Open", new Vector2(180f, -360f), ButtonSize, UiColors.Purple, Menu.repop);
        return popup;
    }

    // The chapter bonus opens in a layout that hides the notice's title, so its picture brings its own for the bar.
    private static void ChapterTitle(NoticePop notice, Vector2 size)
    {
        // The picture must already be in its slot, so NoticeLayout.Create has to run before this
        // method; the lookup does not allow for a missing one.
        var picture = notice.itemsIcon[SaveManager.ChapterNotice]!;
        // The title is a child of the picture, so the picture's own offset is taken off to place
        // it relative to the notice. For a notice 600 high the bar is at y 240; with the picture
        // at y 50, the title's local y becomes 190.
        var barAt = new Vector2(0f, size.Y / 2f - 60f) - picture.LocalPosition;
        Ui.Term(picture, "Title", "Chapter_Bonus", barAt, new Vector2(600f, 80f), Ui.Title * 0.8f, UiColors.Text, true);
        notice.chapterLines = RewardLines.Create(picture, "Bonus", new Vector2(0f, -50f) - picture.LocalPosition);
        notice.chapterBonus = static () => SaveManager.instance?.ChapterBonusContents() ?? [];
    }

    private static Popup Notice(SceneObject layer, ButtonManager buttons)
    {
        var size = NoticeLayout.Size;
        var (popup, notice) = NoticeLayout.Create(layer, OverPopupDepth, ButtonSize);
        // With no SaveManager the check yields null, which the comparison turns into false.
        notice.chapterEpic = static () => SaveManager.instance?.CheckChapterEpic() == true;
        ChapterTitle(notice, size);
        BoostOffer.Create(popup.Object, notice, size);
        // BoostButtons looks through this reference to see whether its offer is on screen; while
        // it is null, the confirm button of an offer does nothing.
        buttons.noticePop = notice;
        notice.SetItemsIconFalse();
        return popup;
    }

    private static Popup Rate(SceneObject layer, ButtonManager buttons)
    {
        var size = new Vector2(820f, 560f);
        var (popup, o) = PopupFrame.Create(layer, "RatePop", "Rate_Title", size, PopupDepth, close: false);
        // The loop runs over the rating's own array, so its length decides how many stars there
        // are. The row is centred for five: x runs from -260 to 260 in steps of 130. The index
        // goes along with the button, which tells the handler which star was pressed.
        for (var i = 0; i < buttons.rating.rateStars.Length; i++)
        {
            var star = Ui.Button(o, $"Star{i}", new Vector2(-260f + i * 130f, 50f), new Vector2(116f, 116f), UiColors.Panel, Menu.ratestar, i);
            star.Invisible = true;
            buttons.rating.rateStars[i] = Ui.Icon(star.Object, "Star", Icons.Star, Vector2.Zero, 100f, UiColors.Disabled);
        }
        var rate = Ui.TermButton(o, "Rate", "Rate_Now", new Vector2(180f, -170f), ButtonSize, UiColors.Success, Menu.clickrate);
        // A plain panel with the same place, size and label as the real button, but in the
        // disabled colour and with no Menu value, so pressing it sends nothing. It shows first;
        // enabling the rating means switching rateBtn[0] on and rateBtn[1] off together.
        var waiting = Ui.Panel(o, "RateOff", new Vector2(180f, -170f), ButtonSize, Button.DisabledColor, 24f);
        waiting.BorderWidth = 0f;
        Ui.Term(waiting.Object, "Label", "Rate_Now", Vector2.Zero, ButtonSize, Ui.Body, UiColors.Text, true);
        rate.Object.SetActive(false);
        buttons.rating.rateBtn[0] = rate.Object;
        buttons.rating.rateBtn[1] = waiting.Object;
        Ui.TermButton(o, "Later", "Rate_Later", new Vector2(-180f, -170f), ButtonSize, UiColors.Border, Menu.nexttime);
        return popup;
    }

    private static Popup Result(SceneObject layer, SaveManager save)
    {
        var size = new Vector2(820f, 620f);
        var (popup, o) = PopupFrame.Create(layer, "ResultPop", "Result_Title", size, PopupDepth, close: false);
        Ui.Term(o, "Body", "Result_Des", new Vector2(0f, 120f), new Vector2(720f, 120f), Ui.Body, UiColors.TextSecondary);
        save.getGoldText = Earned(o, "Gold", new Vector2(-170f, -10f), Icons.GoldBar, UiColors.Gold);
        save.getRuneText = Earned(o, "Runes", new Vector2(170f, -10f), Icons.Rune, UiColors.Purple);
        // Sends the same Menu.back as the option popup's Resume button, so a change to how back is
        // handled concerns both.
        Ui.TermButton(o, "Lobby", "Button_Lobby", new Vector2(0f, -170f), ButtonSize, UiColors.Action, Menu.back);
        return popup;
    }

    /// <summary>What the run paid: an icon and its amount.</summary>
    private static Label Earned(SceneObject parent, string name, Vector2 at, string icon, Rgba color)
    {
        // At 300 wide and centred on -170 and 170, the two pills leave 40 between them. The icon
        // ends at x -69 and the value box starts at -60.
        var pill = Ui.Panel(parent, name, at, new Vector2(300f, 96f), UiColors.Background, 48f);
        pill.BorderWidth = 0f;
        Ui.Icon(pill.Object, "Icon", icon, new Vector2(-102f, 0f), 66f, color);
        return Ui.Text(pill.Object, "Value", new Vector2(40f, 2f), new Vector2(200f, 80f), Ui.HudNumber, color, true, TextAlign.Left);
    }
}
