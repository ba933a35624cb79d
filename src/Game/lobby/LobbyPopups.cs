/*
 * Builds the lobby's popups and overlays once, under a single layer, and hands them to the button
 * manager and the wallet. Create calls one builder after another and stores the results in the
 * manager's PopTS slots or in fields of their own; builders also fill in labels, pages and toggles
 * that the two managers drive later. Buttons come in two kinds: those that carry a Menu id,
 * sometimes with a number, and those from PlainButton, which run a delegate directly. Create
 * expects both managers to exist and the rune page's popup to be built already.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby's popups over the dimming backdrop, the tutorial overlay, the key effect and the waiting overlay.
/// </summary>
public static class LobbyPopups
{
    // The layer adds nothing to its popups' depths: the backdrop sits at its own depth over the pages, and the
    // language button (depth 20) stays above every popup.
    public const int LayerDepth = 0;
    /// <summary>
    /// The depths form a ladder: ordinary popups at 12, those that may open over another popup at
    /// 15, the key effect at 16 and the waiting overlay at 19. A new popup that another one can
    /// open belongs at 15, or the two would compete for the same depth.
    /// </summary>
    private const int PopupDepth = 12;
    private const int OverPopupDepth = 15;
    /// <summary>
    /// The effect's own parts reach 2 above this, so its sparks come to 18 and still stay under the
    /// waiting overlay.
    /// </summary>
    private const int KeyEffectDepth = 16;
    /// <summary>
    /// Above the popups and the key effect, so the overlay covers them while the lobby waits, yet
    /// one below the language button's 20.
    /// </summary>
    private const int WaitDepth = 19;
    private static readonly Vector2 ButtonSize = new(320f, 120f);
    private static readonly Vector2 Standard = new(860f, 900f);
    private static readonly Vector2 TutoMarkAt = new(0f, 165f);
    private static readonly Vector2 TutoBodyAt = new(0f, 30f);
    /// <summary>
    /// The tutorial popup is raised by 110, which puts this button's centre at -35; being 150 tall
    /// it spans -110 to 40 and so includes the screen's centre at 0. Recheck that sum when changing
    /// this value, the popup's offset or the button's height.
    /// </summary>
    private static readonly Vector2 TutoButtonAt = new(0f, -145f);

    /// <summary>
    /// Order matters in places: the rune popup is taken over from the rune page rather than built,
    /// so the pages must be created before this runs. PopTS and the other arrays on the button
    /// manager must already be allocated, because the builders write into their slots and take loop
    /// counts from their lengths.
    /// </summary>
    public static void Create(SceneObject root, LBButtonManager buttons, LobbyManager wallet)
    {
        var layer = Ui.Node(root, "Popups", Vector2.Zero, LayerDepth);
        var bg = Ui.Node(layer, "Bg", Vector2.Zero);
        var shade = bg.AddComponent<Sprite>();
        shade.SpriteName = "Rect";
        shade.Size = new Vector2(Screen.Width, Screen.Height);
        shade.Color = Rgba.Black.WithAlpha(0.6f);
        // Makes the shade take the pointer, so taps beside a popup do not reach the pages
        // underneath.
        shade.RaycastTarget = true;
        buttons.Bg = Backdrop.Attach(bg);

        // An alias of the manager's own array, so each assignment below lands in PopTS itself. The
        // constants used as indexes are the popup numbers, and a new popup needs both a constant
        // and a slot for it.
        var p = buttons.PopTS;
        p[LBButtonManager.QuitPop] = Quit(layer);
        p[LBButtonManager.NoticePopNum] = Notice(layer, buttons);
        p[LBButtonManager.OptionPop] = Option(layer, buttons, wallet);
        p[LBButtonManager.GuidePop] = Guide(layer, buttons);
        p[LBButtonManager.StarTutoPop] = StarTutorial(layer, buttons);
        p[LBButtonManager.PercentPop] = Percent(layer, buttons);
        p[LBButtonManager.KeyBuyPop] = KeyBuy(layer, buttons, wallet);
        p[LBButtonManager.UpdateNoticePop] = UpdateNotice(layer, buttons);
        p[LBButtonManager.CheckDailyPop] = CheckDaily(layer, buttons);
        // Besides the popup, this hands back the text label, stored in the manager so that the
        // message can be set later.
        p[LBButtonManager.EmptyAdPop] = PopupFrame.EmptyAd(layer, OverPopupDepth, ButtonSize, close: true, out buttons.emptyText);
        p[LBButtonManager.DailyMissionPop] = MissionPopup.Create(layer, buttons, PopupDepth);
        p[LBButtonManager.LevelPop] = UserLevelPopup.Create(layer, buttons, PopupDepth);
        p[LBButtonManager.EnemyCollectPop] = EnemyCollectPopup.Create(layer, buttons, PopupDepth);
        p[LBButtonManager.YellowPop] = ShopPage.NoGoldPopup(layer, PopupDepth, ButtonSize);
        p[LBButtonManager.RoulettePop] = LBRoulettePopup.Create(layer, buttons, PopupDepth);
        // This popup already belongs to the rune page and is only listed here. The exclamation
        // mark merely quiets the compiler: if prestigePup were still null, the line would throw
        // and the rest of the popups would not be built.
        p[LBButtonManager.RuneGachaPop] = buttons.prestigePup!.runeAniCtr.popup;
        TowerPopups.Create(layer, buttons, PopupDepth);
        p[LBButtonManager.TowerCollectPop] = TowerCollectPopup.Create(layer, PopupDepth);
        buttons.dailyBonusPop = DailyBonusPopup.Create(layer, wallet, PopupDepth);
        PassPopup.Create(layer, buttons, PopupDepth, OverPopupDepth);
        // Slot i is paired with offer i, so the offer list needs at least as many entries as there
        // are slots, and reordering it changes which package an index opens.
        for (var i = 0; i < buttons.packageTS.Length; i++)
            buttons.packageTS[i] = PackagePop.Create(layer, i, PackageOffer.All[i], PopupDepth);
        buttons.AddScreen(ChapterRewardPanel.Create(layer, PopupDepth));
        buttons.purchaserPop = Purchaser(layer, buttons);
        buttons.tutorialPop = Tutorial(layer, buttons);
        KeyEffect(layer, buttons);
        WaitOverlay(layer, buttons);
    }

    /// <summary>A button that calls <paramref name="action"/> unless the lobby's clicks are blocked.</summary>
    public static Button PlainButton(SceneObject parent, string name, Vector2 at, Vector2 size, Rgba color, Action action)
    {
        var button = Ui.Node(parent, name, at).AddComponent<Button>();
        button.Size = size;
        button.Color = color;
        button.Clicked += () =>
        {
            if (LBButtonManager.instance is not { notClick: true })
                action();
        };
        return button;
    }

    private static Button PlainTermButton(SceneObject parent, string name, string term, Vector2 at, Rgba color, Action action)
    {
        var button = PlainButton(parent, name, at, ButtonSize, color, action);
        // The label is inset from the button's 320 by 120, leaving 296 by 104 for the text, and
        // sits 3 higher than the middle.
        Ui.Term(button.Object, "Label", term, new Vector2(0f, 3f), ButtonSize - new Vector2(24f, 16f), Ui.Body, UiColors.Text, true);
        return button;
    }

    private static Popup Quit(SceneObject layer)
    {
        var size = new Vector2(820f, 560f);
        var (popup, o) = PopupFrame.Create(layer, "QuitPop", "Lobby_Quit", size, PopupDepth);
        Ui.Term(o, "Body", "Lobby_QuitDes", new Vector2(0f, 40f), new Vector2(720f, 140f), Ui.Body, UiColors.TextSecondary);
        Ui.TermButton(o, "Stay", "Lobby_Stay", new Vector2(-180f, -170f), ButtonSize, UiColors.Action, Menu.back);
        Ui.TermButton(o, "QuitGame", "Lobby_QuitGame", new Vector2(180f, -170f), ButtonSize, UiColors.Danger, Menu.quit);
        return popup;
    }

    private static Popup Notice(SceneObject layer, LBButtonManager buttons)
    {
        // The shared layout builds the frame, and the callback adds what only the lobby needs: a
        // confirmation for loading a save and one for a purchase. Each is a group of its own, so
        // its title, text and Yes button show and hide together.
        var (popup, _, notice) = NoticeLayout.Create(layer, OverPopupDepth, ButtonSize, (o, notice) =>
        {
            // The confirmations hide the notice's title, so each brings its own for the title bar.
            var titleAt = NoticeLayout.TitleAt;
            var titleSize = NoticeLayout.TitleSize;
            var load = Ui.Node(o, "LoadOffer", Vector2.Zero);
            Ui.Term(load, "Title", "Lobby_LoadTitle", titleAt, titleSize, Ui.Title * 0.8f, UiColors.Text, true);
            Ui.Term(load, "Body", "Lobby_LoadOffer", new Vector2(0f, -100f), new Vector2(680f, 100f), Ui.Body, UiColors.Text);
            // The number 1 sets this apart from the side menu's load entry, which sends the same
            // id without a number: there the player asks to load, here the question is answered.
            Ui.TermButton(load, "Yes", "Notice_Yes", new Vector2(180f, -250f), ButtonSize, UiColors.Success, Menu.load, 1);
            // The index is how the notice picks a confirmation: 2 is the load offer and 0 the
            // purchase. Slot 1 is not filled here. Both Yes buttons share one position, so the two
            // groups must not be visible together.
            notice.checkBtn[2] = load;
            var buy = Ui.Node(o, "BuyCheck", Vector2.Zero);
            Ui.Term(buy, "Title", "Shop_BuyTitle", titleAt, titleSize, Ui.Title * 0.8f, UiColors.Text, true);
            // The purchase details get their component here, and the manager keeps it so it can be
            // filled before the question is shown.
            buttons.purchaseCheck = PurchaseCheck.Create(buy);
            Ui.TermButton(buy, "Yes", "Shop_Buy", new Vector2(180f, -250f), ButtonSize, UiColors.Success, Menu.buycheck);
            notice.checkBtn[0] = buy;
        });
        buttons.noticePop = notice;
        notice.SetItemsIconFalse();
        return popup;
    }

    private static Popup Guide(SceneObject layer, LBButtonManager buttons)
    {
        // The frame's close button is left out and the Ok button takes its place, so leaving the
        // guide goes through OffTutorial.
        var (popup, o, pages) = GuidePages.Create(layer, OverPopupDepth, close: false);
        buttons.guidePages = pages;
        PlainTermButton(o, "Ok", "Notice_Ok", GuidePages.CloseAt, UiColors.Action, buttons.OffTutorial);
        return popup;
    }

    private static Popup Option(SceneObject layer, LBButtonManager buttons, LobbyManager wallet)
    {
        var (popup, o) = PopupFrame.Create(layer, "OptionPop", "Option", Standard, PopupDepth);
        // The wallet keeps both switches, which lets it set them from the stored sound settings.
        wallet.BGMToggle = PopupFrame.SoundSwitch(o, "Music", "Option_Music", new Vector2(0f, 240f));
        wallet.FxToggle = PopupFrame.SoundSwitch(o, "Effects", "Option_Effects", new Vector2(0f, 100f));
        var account = Ui.Node(o, "Account", new Vector2(0f, -60f));
        // Login and logout have the same position and size, so only one may be active at a time.
        // The wallet gets both objects and has to switch between them.
        wallet.loginImage = Ui.TermButton(account, "Login", "Option_Login", Vector2.Zero, new Vector2(520f, 120f), UiColors.Action, Menu.login).Object;
        wallet.logoutImage = Ui.TermButton(account, "Logout", "Option_Logout", Vector2.Zero, new Vector2(520f, 120f), UiColors.Border, Menu.logout).Object;
        // These two are kept in an array on the wallet, achievements first, so that they can be
        // handled as a pair.
        wallet.googleBtn[0] = Ui.TermButton(o, "Achievements", "Menu_Achievements", new Vector2(-200f, -210f), new Vector2(380f, 110f), UiColors.Border, Menu.achievements).Object;
        wallet.googleBtn[1] = Ui.TermButton(o, "Leaderboard", "Menu_Leaderboard", new Vector2(200f, -210f), new Vector2(380f, 110f), UiColors.Border, Menu.leader).Object;
        Ui.TermButton(o, "UpdateNotes", "Lobby_UpdateNotes", new Vector2(-200f, -340f), new Vector2(380f, 110f), UiColors.Border, Menu.updatenotice);
        PlainTermButton(o, "Guide", "Guide_Title", new Vector2(200f, -340f), UiColors.Border, buttons.OpenGuide);
        return popup;
    }

    private static Popup StarTutorial(SceneObject layer, LBButtonManager buttons)
    {
        var (popup, o) = PopupFrame.Create(layer, "StarTutoPop", "Tuto_StarTitle", Standard, OverPopupDepth);
        // The number of pages comes from the manager's array, and page i shows the term Tuto_Star
        // followed by i, so a longer array needs matching terms. The pages start hidden; whoever
        // opens the popup must activate one, or it shows just its title and the Ok button.
        for (var i = 0; i < buttons.tutoPage.Length; i++)
        {
            var page = Ui.Node(o, $"Page{i}", Vector2.Zero);
            Ui.Icon(page, "Star", Icons.Star, new Vector2(0f, 160f), 160f, UiColors.Gold);
            Ui.Term(page, "Body", $"Tuto_Star{i}", new Vector2(0f, -60f), new Vector2(760f, 240f), Ui.Body, UiColors.Text);
            page.SetActive(false);
            buttons.tutoPage[i] = page;
        }
        Ui.TermButton(o, "Ok", "Notice_Ok", new Vector2(0f, -330f), ButtonSize, UiColors.Action, Menu.back);
        return popup;
    }

    private static Popup Percent(SceneObject layer, LBButtonManager buttons)
    {
        var (popup, o) = PopupFrame.Create(layer, "PercentPop", "Shop_Odds", Standard, PopupDepth);
        // One page of odds per slot, with the index passed on as the box number. As all start
        // hidden, the opener chooses the box by activating its page.
        for (var i = 0; i < buttons.percentPages.Length; i++)
        {
            var page = Ui.Node(o, $"Odds{i}", Vector2.Zero);
            BoxOdds.Attach(page, i);
            page.SetActive(false);
            buttons.percentPages[i] = page;
        }
        return popup;
    }

    private static Popup KeyBuy(SceneObject layer, LBButtonManager buttons, LobbyManager wallet)
    {
        var (popup, o) = PopupFrame.Create(layer, "KeyBuyPop", "Key_Title", Standard, PopupDepth);
        // One component serves both managers, so whatever either changes on the offer is seen by
        // the other.
        var charge = o.AddComponent<ChargePop>();
        buttons.chargePop = charge;
        wallet.chargePop = charge;
        Ui.Icon(o, "Key", Icons.Key, new Vector2(0f, 255f), 120f, UiColors.Key);
        Ui.Term(o, "Body", "Key_Des", new Vector2(0f, 100f), new Vector2(760f, 180f), Ui.Body, UiColors.TextSecondary);
        // Without the gems the offer shows greyed where its button would be.
        var unaffordable = Ui.Panel(o, "KeysForGemsOff", new Vector2(0f, -80f), new Vector2(620f, 130f), UiColors.Disabled);
        Ui.Term(unaffordable.Object, "Label", "Key_FiveForGems", new Vector2(-60f, 3f), new Vector2(440f, 90f), Ui.Body, UiColors.Background, true);
        Ui.Icon(unaffordable.Object, "Gem", Icons.Gem, new Vector2(190f, 0f), 50f, UiColors.Background);
        // The price is plain text here and again on the live button below, so a change of price
        // has to be made in both, together with the amount that is charged.
        Ui.Text(unaffordable.Object, "Price", new Vector2(260f, 0f), new Vector2(100f, 60f), Ui.Body, UiColors.Background, true).Text = "200";
        // Both offers of this popup send the same Menu id; the number tells the gem purchase from
        // the ad.
        var gems = Ui.Button(o, "KeysForGems", new Vector2(0f, -80f), new Vector2(620f, 130f), UiColors.Gem, Menu.startdaily, LBButtonManager.BuyKeysWithGems);
        // Raised above the greyed panel at the same spot, so the panel never needs switching:
        // hiding this button uncovers it.
        gems.Object.Depth = 1;
        Ui.Term(gems.Object, "Label", "Key_FiveForGems", new Vector2(-60f, 3f), new Vector2(440f, 90f), Ui.Body, UiColors.Background, true);
        Ui.Icon(gems.Object, "Gem", Icons.Gem, new Vector2(190f, 0f), 50f, UiColors.Background);
        Ui.Text(gems.Object, "Price", new Vector2(260f, 0f), new Vector2(100f, 60f), Ui.Body, UiColors.Background, true).Text = "200";
        charge.ChargeOnBtn = gems.Object;
        var ad = Ui.Node(o, "KeyForAd", new Vector2(0f, -240f));
        // The ad button and the greyed panel below fill the same place, and they start as
        // available and hidden. Charge gets both and has to swap them as a pair.
        charge.adButtonOn = Ui.TermButton(ad, "AdOn", "Key_OneForAd", Vector2.Zero, new Vector2(620f, 130f), UiColors.Success, Menu.startdaily, LBButtonManager.KeyForAd).Object;
        LobbyPages.AdMarks(charge.adButtonOn, wallet);
        var off = Ui.Panel(ad, "AdOff", Vector2.Zero, new Vector2(620f, 130f), UiColors.Disabled);
        // The countdown is a child of the greyed panel, so it can be seen only while the ad is
        // unavailable.
        charge.timeText = Ui.Text(off.Object, "Time", new Vector2(0f, 3f), new Vector2(580f, 90f), Ui.Body, UiColors.Text, true);
        off.Object.SetActive(false);
        charge.adButtonOff = off.Object;
        return popup;
    }

    private static Popup UpdateNotice(SceneObject layer, LBButtonManager buttons)
    {
        var (popup, o) = PopupFrame.Create(layer, "UpdateNoticePop", "Lobby_UpdateNotes", new Vector2(820f, 600f), PopupDepth);
        Ui.Term(o, "Body", "Lobby_UpdateDes", new Vector2(0f, 40f), new Vector2(720f, 200f), Ui.Body, UiColors.Text);
        Ui.TermButton(o, "Ok", "Notice_Ok", new Vector2(180f, -190f), ButtonSize, UiColors.Action, Menu.back);
        PlainTermButton(o, "NoMoreSee", "Lobby_NoMoreSee", new Vector2(-180f, -190f), UiColors.Border, () => buttons.ClickNoMoreSee());
        return popup;
    }

    private static Popup CheckDaily(SceneObject layer, LBButtonManager buttons)
    {
        var size = new Vector2(820f, 600f);
        var (popup, o) = PopupFrame.Create(layer, "CheckDailyPop", "Lobby_SavedRun", size, PopupDepth);
        Ui.Term(o, "Body", "Lobby_SavedRunDes", new Vector2(0f, 50f), new Vector2(720f, 160f), Ui.Body, UiColors.TextSecondary);
        // The two choices call the manager directly: one resumes the saved run, the other goes to
        // DeleteSaveData.
        PlainTermButton(o, "ContinueRun", "Button_Continue", new Vector2(-180f, -190f), UiColors.Success, buttons.ContinueModeStart);
        PlainTermButton(o, "NewRun", "Lobby_NewRun", new Vector2(180f, -190f), UiColors.Danger, buttons.DeleteSaveData);
        return popup;
    }

    private static Popup Purchaser(SceneObject layer, LBButtonManager buttons)
    {
        var size = new Vector2(760f, 560f);
        var (popup, o) = PopupFrame.Create(layer, "PurchaserPop", "Shop_Purchased", size, OverPopupDepth);
        var result = Ui.Node(o, "Result", new Vector2(0f, 20f));
        buttons.purchaseResult = PurchaserPop.AddTo(result);
        // Hidden after its component is attached, so an opened popup shows no result until one is
        // filled in and the node activated.
        result.SetActive(false);
        Ui.TermButton(o, "Ok", "Notice_Ok", new Vector2(0f, -190f), ButtonSize, UiColors.Action, Menu.back);
        return popup;
    }

    private static Popup Tutorial(SceneObject layer, LBButtonManager buttons)
    {
        // Made without a close button, so within the frame the tip buttons are the way forward.
        var (popup, o) = PopupFrame.Create(layer, "LobbyTutorial", "Tuto_Title", new Vector2(900f, 680f), OverPopupDepth, close: false);
        // Raised so that its button covers the screen's centre, where a first tap most likely lands.
        o.LocalPosition = new Vector2(0f, 110f);
        var tip = o.AddComponent<LobbyTip>();
        buttons.lobbyTip = tip;
        buttons.tutoMarks[0] = Ui.Icon(o, "ClasicMark", Icons.Dice, TutoMarkAt, 80f, UiColors.Action).Object;
        buttons.tutoMarks[1] = Ui.Icon(o, "RuneMark", Icons.Rune, TutoMarkAt, 80f, UiColors.Purple).Object;
        // Both marks share one spot and start hidden. The loop visits the whole array, so a slot
        // added to tutoMarks must get its icon above, or the call on null throws.
        foreach (var mark in buttons.tutoMarks)
            mark!.SetActive(false);

        // Group numbers are the tutorial numbers: 0 is the classic mode, 1 tactics, 2 stage, and 3
        // onwards the rune steps. All are built hidden, so showing a tutorial means activating its
        // group.
        var clasic = Group(o, tip, 0);
        Ui.Term(clasic, "Body", "Tuto_Clasic", TutoBodyAt, new Vector2(800f, 180f), Ui.Body, UiColors.Text);
        TipButton(clasic, tip, LBTipState.clasic, 0, "Tuto_PlayClasic", TutoButtonAt, UiColors.Action);
        TwoPages(o, tip, 1, LBTipState.tactics, "Tuto_Tactics", tip.tacticsObj);
        TwoPages(o, tip, 2, LBTipState.stage, "Tuto_Stage", tip.stageObj);
        // Rune steps count from zero while their groups start at 3: group 3 shows Tuto_Rune0 and
        // its button reports 0, group 4 shows Tuto_Rune1 and reports 1. Raising LobbyTutorialCount
        // adds a step here, and then a further term and a further tutoObj slot are needed.
        for (var n = 3; n < LBButtonManager.LobbyTutorialCount; n++)
        {
            var rune = Group(o, tip, n);
            Ui.Term(rune, "Body", $"Tuto_Rune{n - 3}", TutoBodyAt, new Vector2(800f, 180f), Ui.Body, UiColors.Text);
            TipButton(rune, tip, LBTipState.rune, n - 3, "Notice_Ok", TutoButtonAt, UiColors.Action);
        }
        // Lies outside the groups, so it can stay visible across rune steps and has to be shown
        // and hidden separately.
        var pieces = Ui.Node(o, "RunePieces", new Vector2(0f, -280f));
        Ui.Icon(pieces, "Rune", Icons.Rune, new Vector2(-60f, 0f), 70f, UiColors.Purple);
        tip.runeText = Ui.Text(pieces, "Count", new Vector2(40f, 0f), new Vector2(160f, 70f), Ui.Body, UiColors.Text, true);
        pieces.SetActive(false);
        tip.runeObj = pieces;
        return popup;
    }

    private static SceneObject Group(SceneObject o, LobbyTip tip, int n)
    {
        var group = Ui.Node(o, $"Tuto{n}", Vector2.Zero);
        group.SetActive(false);
        tip.tutoObj[n] = group;
        return group;
    }

    /// <summary>
    /// Fills the tip's own array in place, one page per slot. The button's number is 1 on a page
    /// with another after it and 0 on the last. With two slots, page 0 reads Next and reports 1,
    /// and page 1 reads Ok and reports 0. Page 0 starts active inside the hidden group, so
    /// activating the group is enough to begin.
    /// </summary>
    private static void TwoPages(SceneObject o, LobbyTip tip, int n, LBTipState state, string term, SceneObject?[] pages)
    {
        var group = Group(o, tip, n);
        for (var i = 0; i < pages.Length; i++)
        {
            var page = Ui.Node(group, $"Page{i}", Vector2.Zero);
            Ui.Term(page, "Body", $"{term}{i}", TutoBodyAt, new Vector2(800f, 180f), Ui.Body, UiColors.Text);
            var last = i == pages.Length - 1;
            TipButton(page, tip, state, last ? 0 : 1, last ? "Notice_Ok" : "Tuto_Next", TutoButtonAt, UiColors.Action);
            page.SetActive(i == 0);
            pages[i] = page;
        }
    }

    private static void TipButton(SceneObject parent, LobbyTip tip, LBTipState state, int num, string term, Vector2 at, Rgba color)
    {
        var button = Ui.Node(parent, $"Tip{state}{num}", at).AddComponent<Button>();
        button.Size = new Vector2(520f, 150f);
        button.Color = color;
        Ui.Term(button.Object, "Label", term, new Vector2(0f, 3f), new Vector2(500f, 120f), Ui.Body, UiColors.Text, true);
        // The tap is handled by this component rather than by a Clicked handler here; state and
        // number tell it which tutorial and which step the button belongs to.
        var tipButton = button.Object.AddComponent<LBTipButton>();
        tipButton.myTip = tip;
        tipButton.myState = state;
        tipButton.myNum = num;
    }

    private static void KeyEffect(SceneObject layer, LBButtonManager buttons)
    {
        var o = Ui.Node(layer, "KeyEffect", Vector2.Zero, KeyEffectDepth);
        var glow = Ui.Icon(o, "Glow", "Circle", Vector2.Zero, 420f, UiColors.Key.WithAlpha(0.35f));
        glow.Object.Depth = 0;
        Ui.Icon(o, "Key", Icons.Key, Vector2.Zero, 360f, UiColors.Key).Object.Depth = 1;
        var sparks = o.AddComponent<EffectPlay>();
        var burst = Ui.Node(o, "Sparks", Vector2.Zero, 2).AddComponent<ParticleEmitter>();
        burst.Color = UiColors.Gold;
        burst.Burst = 30;
        // Runs the burst on real time, so it still plays if game time is slowed or stopped.
        burst.UseRealTime = true;
        // Being the first entry, this burst is the effect 0 that the Played handler below asks
        // for.
        sparks.effect.Add(burst);
        var key = o.AddComponent<KeyAniControl>();
        buttons.keyEffect = key;
        key.Played += () => sparks.PlayEffect(0);
        o.SetActive(false);
    }

    private static void WaitOverlay(SceneObject layer, LBButtonManager buttons)
    {
        var o = Ui.Node(layer, "Wait", Vector2.Zero, WaitDepth);
        var shade = o.AddComponent<Sprite>();
        shade.SpriteName = "Rect";
        shade.Size = new Vector2(Screen.Width, Screen.Height);
        shade.Color = Rgba.Black.WithAlpha(0.4f);
        shade.RaycastTarget = true;
        // Kept apart from the shade, so the manager can treat the spinner and the dimming
        // separately.
        buttons.waitIcon = Ui.Icon(o, "Spinner", Icons.Hourglass, Vector2.Zero, 140f, UiColors.Text);
        var fade = o.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.2f;
        // Faded out, the overlay goes; while it fades it no longer holds the pointer.
        fade.Finished += () =>
        {
            // Finished fires after either direction. Fading in ends with IsReversed false and
            // leaves the overlay up; only the fade back to 0 switches it off, after its 0.2
            // seconds.
            if (fade.IsReversed)
                o.SetActive(false);
        };
        buttons.waitFade = fade;
        buttons.waitShade = shade;
        o.SetActive(false);
        buttons.waitObj = o;
    }
}
