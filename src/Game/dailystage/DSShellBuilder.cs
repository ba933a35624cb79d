/*
 * Assembles the battle shell once, in code, and hands each built part to the manager that drives
 * it later. Create is the entry point: it fetches three managers that must already be on the
 * managers object, adds three more, then calls the private builders. Those builders keep no state
 * here; they write their results into fields, arrays and lists of the managers, such as PopTS,
 * speedUpObj and TowerCounter. The order matters, because some steps look up by name objects that
 * an earlier step or the caller has made. Most switchable parts start hidden and wait for their
 * manager to show them.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's battle shell in the scene: its managers, the menu and speed buttons, the roulette icons, the
/// battle slots' wave labels and the popups over everything (quit, options, roulette, no-ad, notice, tutorial,
/// retry and result).
/// </summary>
public static class DSShellBuilder
{
    public const int PopupDepth = 12;
    /// <summary>
    /// Three above PopupDepth, for popups that may have to appear while another is open, such as
    /// the guide and the review, which are both reached from the options popup. The waiting overlay
    /// goes higher still, at 15 + 5 = 20.
    /// </summary>
    public const int OverPopupDepth = 15;

    /// <summary>The menu's panel above the board's towers at rest and sliding, under a dragged one.</summary>
    private const int MenuPanelDepth = DSLayout.TowerSlideDepth + 20;

    /// <summary>The roulette table's group of the daily stage.</summary>
    public const int RouletteGroup = 2;

    private static readonly Vector2 ButtonSize = new(320f, 120f);
    private static readonly Vector2 SideButton = new(200f, 130f);
    /// <summary>
    /// The index is the speed step and also the index into DSGameManager.speedUpObj, so a new text
    /// here needs room in that array.
    /// </summary>
    private static readonly string[] SpeedTexts = ["x1", "x2.5", "x4"];

    /// <summary>Adds the shell's managers to <paramref name="managers"/> and builds its parts under <paramref name="root"/>.</summary>
    public static void Create(SceneObject root, SceneObject managers)
    {
        EnemyPictures.Register();
        // The button, data and item managers must be on the object before this call. A missing one
        // passes the null-forgiving mark unnoticed and fails only where it is first used.
        var buttons = managers.GetComponent<DSButtonManager>()!;
        var run = managers.GetComponent<DSDataManager>()!;
        var board = managers.GetComponent<DSItemManager>()!;
        // The game and save managers are added before any builder runs, since the side buttons,
        // slot labels and chapter intro store their parts in them.
        var game = managers.AddComponent<DSGameManager>();
        var save = managers.AddComponent<DSSaveManager>();
        managers.AddComponent<DSSoundManager>();
        SideButtons(root, buttons, game, save);
        RouletteIcons(root, run);
        SlotLabels(board, game);
        ChapterIntro(root, save);
        // One depth below the popup layer, so what is placed here stays under an open popup.
        buttons.miniPopPos = Ui.Node(root, "MiniPopPos", DSLayout.FieldCenter, DSLayout.PopupLayerDepth - 1);
        var layer = Ui.Node(root, "Popups", Vector2.Zero, DSLayout.PopupLayerDepth);
        buttons.Bg = Backdrop.Create(layer);
        // The index constant decides which popup a manager opens, so each popup must be stored
        // under its own constant. The names QuitSave and QuitGame become child objects, and
        // QuitSave is looked up again just below.
        buttons.PopTS[DSButtonManager.QuitPop] = QuitPopup.Create(layer, PopupDepth, "DS_QuitDes", new("QuitSave", "Battle_SaveLeave"), new("QuitGame", "Lobby_QuitGame"));
        // TopBar and its SaveButton must already stand under the root. The lookups go by name: a
        // missing TopBar throws here, while a missing SaveButton would put a null into the list.
        game.adMarks.Add(root.FindChild("TopBar")!.FindChild("SaveButton")!);
        game.adMarks.Add(buttons.PopTS[DSButtonManager.QuitPop]!.Object.FindChild("QuitSave")!);
        buttons.PopTS[DSButtonManager.OptionPop] = Option(layer, buttons, game);
        buttons.PopTS[DSButtonManager.HowPop] = GuidePages.WithBackButton(layer, OverPopupDepth, ButtonSize, out buttons.howPages);
        buttons.PopTS[DSButtonManager.BoostPop] = Boosts(layer);
        buttons.PopTS[DSButtonManager.RatePop] = Rate(layer);
        buttons.PopTS[DSButtonManager.RoulettePop] = Roulette(layer, buttons);
        buttons.PopTS[DSButtonManager.EmptyAdPop] = PopupFrame.EmptyAd(layer, OverPopupDepth, ButtonSize, close: false, out var empty);
        buttons.emptyText = empty;
        buttons.PopTS[DSButtonManager.NoticePopNum] = Notice(layer, buttons);
        buttons.PopTS[DSButtonManager.TutoPop] = Tutorial(layer, buttons);
        // The two end-of-run popups are kept by the game manager and not in PopTS. The retry
        // control opens itself, passing its own popup to the button manager with Menu.red.
        game.retryPopup = DSEndPopups.Retry(layer, PopupDepth, ButtonSize);
        game.resultPopup = DSEndPopups.Result(layer, PopupDepth, ButtonSize);
        // Can only run once the result popup exists, because its Lobby button is one of that
        // popup's children.
        game.adMarks.Add(game.resultPopup.Object.FindChild("Lobby")!);
        buttons.waitingIcon = Waiting(layer);
    }

    // The waiting overlay over everything: it takes every press while an answer is awaited.
    private static SceneObject Waiting(SceneObject layer)
    {
        var o = Ui.Node(layer, "Waiting", Vector2.Zero, OverPopupDepth + 5);
        var shade = o.AddComponent<Sprite>();
        shade.SpriteName = "Rect";
        shade.Size = new Vector2(Screen.Width, Screen.Height);
        shade.Color = Rgba.Black.WithAlpha(0.35f);
        // Makes the shade catch presses across its full screen size; without it the buttons
        // underneath would still react while the overlay shows.
        shade.RaycastTarget = true;
        Ui.Term(o, "Text", "Loading", Vector2.Zero, new Vector2(600f, 90f), Ui.Body, UiColors.Text, true);
        o.SetActive(false);
        return o;
    }

    // Beside the create button: the menu on the left, the speed on the right; the menu's panel opens above it.
    private static void SideButtons(SceneObject root, DSButtonManager buttons, DSGameManager game, DSSaveManager save)
    {
        // Children are placed relative to this row. The menu button spans x from -490 to -290 and
        // the roulette icons, centred at -225 from the same point, span -280 to -170, which leaves
        // 10 between them.
        var row = Ui.Node(root, "ShellButtons", DSLayout.ActionRowCenter);
        var menu = Ui.Button(row, "MenuButton", new Vector2(-390f, 0f), SideButton, UiColors.Border, Menu.menu);
        Ui.Icon(menu.Object, "Icon", Icons.Gear, new Vector2(0f, 14f), 56f, UiColors.Text);
        Ui.Term(menu.Object, "Label", "Menu_Title", new Vector2(0f, -38f), new Vector2(180f, 40f), Ui.Small * 0.8f, UiColors.Text, true);
        // Inside the screen's margin and over the inventory's slots and towers.
        var panel = Ui.Panel(row, "MenuPanel", new Vector2(-350f, 250f), new Vector2(300f, 340f), UiColors.Panel, 24f);
        panel.Object.Depth = MenuPanelDepth;
        Ui.TermButton(panel.Object, "Option", "Option", new Vector2(0f, 105f), new Vector2(260f, 90f), UiColors.Action, Menu.option);
        Ui.TermButton(panel.Object, "Boosts", "Boost_Title", new Vector2(0f, 0f), new Vector2(260f, 90f), UiColors.Purple, Menu.boost);
        Ui.TermButton(panel.Object, "Back", "Battle_Continue", new Vector2(0f, -105f), new Vector2(260f, 90f), UiColors.Border, Menu.none);
        panel.Object.SetActive(false);
        buttons.menuObj = panel.Object;
        var speed = Ui.Button(row, "SpeedButton", new Vector2(390f, 0f), SideButton, UiColors.Border, Menu.speedup);
        Ui.Icon(speed.Object, "Icon", Icons.ArrowUp, new Vector2(0f, 20f), 52f, UiColors.Text);
        for (var i = 0; i < SpeedTexts.Length; i++)
        {
            // All the looks share one place on the button, so just one may be active at a time.
            // Step 0 is shown first and is the one in the plain text colour; the faster steps are
            // gold.
            var look = Ui.Text(speed.Object, $"Speed{i}", new Vector2(0f, -34f), new Vector2(180f, 50f), Ui.Body, i == 0 ? UiColors.Text : UiColors.Gold, true);
            look.Text = SpeedTexts[i];
            look.Object.SetActive(i == 0);
            game.speedUpObj[i] = look.Object;
        }
        // With no-ads the tower counter stands where the banner would be.
        var counter = Ui.Icon(row, "NoAdMark", Icons.Star, DSLayout.BannerCenter - DSLayout.ActionRowCenter, 40f, UiColors.Gold);
        counter.Object.SetActive(false);
        save.TowerCounter = counter.Object;
    }

    // The two roulette icons left of the create button: 0 the epic look, 1 the normal one; both open the daily wheel.
    private static void RouletteIcons(SceneObject root, DSDataManager run)
    {
        Rgba[] colors = [UiColors.Purple, UiColors.Action];
        var place = Ui.Node(root, "RouletteIcons", DSLayout.ActionRowCenter + new Vector2(-225f, 0f), 40);
        // The loop follows the length of roulettObj, so that array must not be longer than the two
        // colours above. Both icons take the same place and start hidden; showing both would stack
        // them.
        for (var i = 0; i < run.roulette.roulettObj.Length; i++)
        {
            var icon = Ui.Button(place, $"RouletteIcon{i}", Vector2.Zero, new Vector2(110f, 130f), colors[i], Menu.roulett, RouletteGroup);
            Ui.Icon(icon.Object, "Wheel", "Ring", new Vector2(0f, 10f), 70f, UiColors.Gold);
            Ui.Term(icon.Object, "Label", "Menu_Roulette", new Vector2(0f, -40f), new Vector2(104f, 36f), Ui.Small * 0.8f, UiColors.Text, true);
            run.roulette.roulettObj[i] = icon.Object;
            icon.Object.SetActive(false);
        }
    }

    // The battle rows slide in when a chapter starts after another.
    private static void ChapterIntro(SceneObject root, DSSaveManager save)
    {
        // Without a BattleSlots object, save.slotAni stays null and SetChapterStart skips the
        // slide, so the chapter still starts.
        if (root.FindChild("BattleSlots") is not { } battle)
            return;
        var intro = battle.AddComponent<DSSlotAniControl>();
        intro.slotAni = SlotAniControl.Create(battle);
        save.slotAni = intro;
    }

    // The battle slots that open by wave show the wave that opens them.
    private static void SlotLabels(DSItemManager board, DSGameManager game)
    {
        for (var i = 0; i < game.lockedSlotLabel.Length; i++)
        {
            // Label i belongs to the i-th battle slot after those open from the start. With two
            // open slots, for example, label 0 would go on the third battle slot. An absent slot
            // leaves its label null.
            if (board.allSlot[DSItemManager.FirstBattleSlot + DSGameManager.firstOpenSlotCount + i] is not { } slot)
                continue;
            game.lockedSlotLabel[i] = Ui.Text(slot.Object, "Wave", new Vector2(0f, -26f), new Vector2(110f, 40f), Ui.Small * 0.8f, UiColors.TextSecondary, true);
        }
    }

    private static Popup Option(SceneObject layer, DSButtonManager buttons, DSGameManager game)
    {
        var size = new Vector2(820f, 800f);
        var (popup, o) = PopupFrame.Create(layer, "OptionPop", "Option", size, PopupDepth);
        game.BGMToggle = PopupFrame.SoundSwitch(o, "Music", "Option_Music", new Vector2(0f, 190f));
        game.FxToggle = PopupFrame.SoundSwitch(o, "Effects", "Option_Effects", new Vector2(0f, 50f));
        Ui.TermButton(o, "Guide", "Guide_Title", new Vector2(-180f, -110f), ButtonSize, UiColors.Border, Menu.how);
        var rate = Ui.Node(o, "Review", new Vector2(180f, -110f)).AddComponent<Button>();
        rate.Size = ButtonSize;
        rate.Color = UiColors.Gold;
        Ui.Term(rate.Object, "Label", "Rate_Now", new Vector2(0f, 3f), ButtonSize - new Vector2(24f, 16f), Ui.Body, UiColors.Background, true);
        // This button carries no Menu id, so its handler checks notClick and plays the click sound
        // itself before it opens the review popup.
        rate.Clicked += () =>
        {
            if (buttons.notClick)
                return;
            SoundManager.instance?.playSound(SoundClip.ButtonClick);
            buttons.ReviewPop();
        };
        Ui.TermButton(o, "Resume", "Battle_Continue", new Vector2(0f, -280f), ButtonSize, UiColors.Action, Menu.back);
        return popup;
    }

    // The four boosts with what each does and its video, once in a run.
    private static Popup Boosts(SceneObject layer)
    {
        var size = new Vector2(900f, 1120f);
        var (popup, o) = PopupFrame.Create(layer, "BoostPop", "Boost_Title", size, PopupDepth);
        Ui.Term(o, "Des", "DS_BoostDes", new Vector2(0f, 380f), new Vector2(800f, 70f), Ui.Small, UiColors.TextSecondary, true);
        for (var i = 0; i < DSHud.Boosts.Length; i++)
        {
            var (icon, color, id, name) = DSHud.Boosts[i];
            // Rows step down by 190 with a height of 170, so the gaps are 20: centres at 240, 50,
            // -140 and -330. The fourth ends at -415, just above the Ok button's top at -420, so a
            // fifth row needs a taller popup.
            var row = Ui.Panel(o, $"Row{i}", new Vector2(0f, 240f - i * 190f), new Vector2(820f, 170f), UiColors.Background, 24f);
            row.BorderWidth = 0f;
            Ui.Icon(row.Object, "Icon", icon, new Vector2(-330f, 0f), 90f, color);
            Ui.Term(row.Object, "Name", name, new Vector2(-60f, 36f), new Vector2(400f, 56f), Ui.Body, color, true);
            // The description key is the name key plus "Des", so each boost needs both texts.
            Ui.Term(row.Object, "Des", name + "Des", new Vector2(-60f, -30f), new Vector2(420f, 80f), Ui.Small * 0.8f, UiColors.Text, true);
            Ui.TermButton(row.Object, "Watch", "Boost_Confirm", new Vector2(290f, 0f), new Vector2(210f, 110f), UiColors.Success, id);
        }
        Ui.TermButton(o, "Ok", "Notice_Ok", new Vector2(0f, -480f), ButtonSize, UiColors.Action, Menu.back);
        return popup;
    }

    // The review popup: rating opens the game's store page.
    private static Popup Rate(SceneObject layer)
    {
        var size = new Vector2(820f, 480f);
        var (popup, o) = PopupFrame.Create(layer, "RatePop", "Rate_Title", size, OverPopupDepth);
        Ui.Icon(o, "Stars", Icons.Star, new Vector2(0f, 40f), 120f, UiColors.Gold);
        Ui.TermButton(o, "Rate", "Rate_Now", new Vector2(180f, -130f), ButtonSize, UiColors.Success, Menu.openurl, 0);
        Ui.TermButton(o, "Later", "Rate_Later", new Vector2(-180f, -130f), ButtonSize, UiColors.Border, Menu.back);
        return popup;
    }

    private static Popup Roulette(SceneObject layer, DSButtonManager buttons)
    {
        var size = new Vector2(940f, 1240f);
        var (popup, o) = PopupFrame.Create(layer, "RoulettePop", "Menu_Roulette", size, PopupDepth, close: false);
        var wheel = Ui.Node(o, RoulletBase.ObjectName, Vector2.Zero).AddComponent<DSRoulette>();
        // The frame is made without a close button so that this one can be handed to the wheel,
        // which then holds the reference to it.
        wheel.closeButton = PopupFrame.Close(o, size);
        RouletteParts.Wheel<DSRouletteRewardItem>(o, wheel, new Vector2(0f, 90f));
        var spin = RouletteParts.SpinButton(o, wheel, new Vector2(0f, -480f));
        // The ad mark belongs to the spin look and hides with it while the wheel turns.
        var look = wheel.roulletBtnTweenObj!;
        // The corner is measured from the button's centre but the tag is a child of the look, so
        // the look's own offset is taken off. DSRoulette.Start hides the tag for a no-ads player,
        // so it must be in the list by then.
        wheel.adRouletteButton.Add(AdMarks.Tag(look, AdMarks.Corner(spin.Size) - look.LocalPosition));
        buttons.roulettePop = wheel;
        return popup;
    }

    private static Popup Notice(SceneObject layer, DSButtonManager buttons)
    {
        var (popup, notice) = NoticeLayout.Create(layer, OverPopupDepth, ButtonSize);
        // The component sits on the popup's own object and shares its notice, so noticePop and
        // dsNotice both lead to the same popup.
        var ds = popup.Object.AddComponent<DSNoticePop>();
        ds.notice = notice;
        buttons.noticePop = notice;
        buttons.dsNotice = ds;
        notice.SetItemsIconFalse();
        return popup;
    }

    private static Popup Tutorial(SceneObject layer, DSButtonManager buttons)
    {
        var size = new Vector2(860f, 620f);
        var (popup, o) = PopupFrame.Create(layer, "StageTip", "Tuto_Title", size, PopupDepth, close: false);
        var tip = o.AddComponent<StageTip>();
        // Fills tipObj by page index, with each page hidden until the tip shows it. Page 1 has its
        // text 50 higher than the others to leave room for the tower below it.
        for (var i = 0; i < StageTip.Pages; i++)
        {
            var page = Ui.Node(o, $"Page{i}", Vector2.Zero);
            Ui.Term(page, "Text", $"DS_Tuto{i}", new Vector2(0f, i == 1 ? 110f : 60f), new Vector2(760f, 160f), Ui.Body, UiColors.Text);
            page.SetActive(false);
            tip.tipObj[i] = page;
        }
        // The page that asks for a tower on a battle slot shows the tower just made.
        var tower = Ui.Node(tip.tipObj[1]!, "Tower", new Vector2(0f, -40f)).AddComponent<TowerView>();
        tip.towerIcon.Add(tower);
        // The frame has no close button, so this is the one control built here for moving through
        // the pages.
        Ui.TermButton(o, "Next", "Tuto_Next", new Vector2(0f, -210f), ButtonSize, UiColors.Success, Menu.stagetuto);
        buttons.tuto = tip;
        return popup;
    }
}
