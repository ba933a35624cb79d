using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby's button manager and popup controller: acts on every lobby button id, keeps the popup on top as its
/// menu state, opens and closes the popups over the dimming backdrop, answers the Back key, shows the waiting
/// overlay and moves the page strip. The start-up chain, the tutorials and the mode entry are in the other part.
/// </summary>
public sealed partial class LBButtonManager : PopupButtonManager<LBButtonManager>
{
    // Popup slots in PopTS.
    public const int QuitPop = 0, OptionPop = 2, DailyMissionPop = 3, TowerInfoPop = 4,
        TowerCollectPop = 5, BoxPop = 6, StarTutoPop = 7, SpecialBoxPop = 8, SpecialResultPop = 9, PercentPop = 10,
        KeyBuyPop = 11, RuneGachaPop = 12, UpdateNoticePop = 13, CheckDailyPop = 14, EmptyAdPop = 15,
        YellowPop = 16, EnemyCollectPop = 17, TowerSynergyPop = 18, RoulettePop = 19, LevelPop = 20, GuidePop = 50;

    public const int SlotCount = 51;
    public const int PageWidth = 2000;
    public const float SpringStrength = 8f;

    private PlayerStore _store = null!;
    private readonly MenuScreens _screens = new();
    private readonly WaitTimeout _wait = new("lobby");

    public LBButtonManager()
        : base(SlotCount)
    {
    }

    // Scene parts, set by the scene.
    public readonly Popup?[] packageTS = new Popup?[PackageOffer.All.Length];
    public Popup? dailyBonusPop, vexaPassPop, passBuyPop, purchaserPop, tutorialPop;
    public DailyMissionPupControl? dailyMissionPup;
    public BattlePupControl? battlePup;
    public UserLevelPop? userLevelPop;
    public EnemyCollectPup? enemyCollectPup;
    public PurchaserPop? purchaseResult;
    public PurchaseCheck? purchaseCheck;
    public TutorialControll? guidePages;
    public Label? emptyText;
    public SceneObject? sideMenu, bottomBar, waitObj;

    /// <summary>The waiting overlay's fade and its shade, which holds the pointer while the overlay is on.</summary>
    public TweenAlpha? waitFade;
    public Sprite? waitShade;
    public Sprite? waitIcon;
    public ScrollView? pageStrip;

    /// <summary>The scroll views of the shop [0], tower [1] and rune [2] pages.</summary>
    public readonly ScrollView?[] pageViews = new ScrollView?[3];

    public readonly SceneObject?[] percentPages = new SceneObject?[4];
    public readonly SceneObject?[] towerDeckBtn = new SceneObject?[4];
    public readonly SceneObject?[] clasicDeckBtn = new SceneObject?[4];
    public readonly SceneObject?[] stageDeckBtn = new SceneObject?[4];
    public SceneObject? levelUpBtn;

    /// <summary>The tower info panel, set when it opens.</summary>
    public TowerState? towerState;

    /// <summary>The collection state popup's pages.</summary>
    public CollectStatePop? collectStatePop;
    public Label? levelUpCost;
    public readonly SceneObject?[] maxLevelObj = new SceneObject?[2];
    public ToggleMenuChecker? tabs;
    public DailyPop? dailyPop;

    /// <summary>The rune page; it keeps its popups and closes them on Back.</summary>
    public PrestigePupControl? prestigePup;
    public TacticsModePupControl? tacticsModePup;

    /// <summary>The side menu is open.</summary>
    public bool menu { get; private set; }

    /// <summary>A lobby roulette spin is running; Back leaves its popup alone meanwhile.</summary>
    public bool isPlayRoulett { get; set; }

    /// <summary>The lobby roulette's wheel.</summary>
    public LBRoullet? roulletPop;

    public int packNum { get; private set; }
    public TowerData? selectTowerData { get; private set; }
    public int selectTowerNum { get; private set; }
    public bool canUse { get; private set; }

    /// <summary>The rating <see cref="Menu.clickrate"/> tests; the lobby never sets it.</summary>
    public int rateNum { get; set; }

    public Menu saveMenuState_n => Below(Menu.notice, Menu.SMkeybuy, Menu.percent, Menu.buyPassPup);
    public Menu saveMenuState_e => Below(Menu.emptyad);
    public Menu saveMenuState_t => Below(Menu.stagetuto);
    public Menu saveMenuState_p => Below(Menu.purchaser);

    /// <summary>The waiting overlay is up.</summary>
    public bool isWaiting => _wait.IsWaiting;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        LoadTutorialsSeen();
    }

    /// <summary>Adds a part of the lobby that acts on its own ids.</summary>
    public void AddScreen(IMenuScreen screen) => _screens.Add(screen);

    protected override void Update()
    {
        if (isWaiting && waitIcon != null)
            waitIcon.Object.LocalRotation -= 360f * Time.UnscaledDeltaTime;
        if (_wait.RunsOut(Time.UnscaledDeltaTime))
            Wait(false);
        if (Runtime.Input.BackPressedThisFrame)
            BackButton();
    }

    protected override void OnButton(Menu stat, int num)
    {
        if (_screens.Dispatch(stat, num))
            return;
        switch (stat)
        {
            case Menu.back: BackButton(); break;
            case Menu.menu: ClickMenuBtn(); break;
            case Menu.main: ClickBottomBtn(0); break;
            case Menu.tower:
                pageViews[1]?.SpringTo(Vector2.Zero, SpringStrength);
                CheckLevelUpBtn();
                ClickBottomBtn(1);
                TowerPop.instance?.OffNoticeIcon();
                break;
            case Menu.shop:
                pageViews[0]?.SpringTo(Vector2.Zero, SpringStrength);
                ClickBottomBtn(2);
                break;
            case Menu.repop:
                pageViews[2]?.SpringTo(Vector2.Zero, SpringStrength);
                ClickBottomBtn(-1);
                break;
            case Menu.modetab: ClickBottomBtn(-2); break;
            case Menu.option:
                Sound(SoundClip.PopUp);
                LobbyManager.instance?.SetLoginBtn();
                Open(OptionPop, Menu.option);
                break;
            case Menu.quit: Runtime.RequestExit(); break;
            case Menu.openurl: DataManager.instance?.OpenUrl(num); break;
            case Menu.clickrate:
                BackButton();
                if (rateNum >= 4)
                    DataManager.instance?.OpenUrl(0);
                break;
            case Menu.percent:
                Sound(SoundClip.PopUp);
                Open(PercentPop, Menu.percent);
                ShowOnly(percentPages, num);
                break;
            case Menu.dailyMission: CallDailyMission(); break;
            case Menu.daily:
                CallDailyBonus(false);
                AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_daily_quantity);
                break;
            case Menu.enemyCollect:
                Sound(SoundClip.PopUp);
                Open(EnemyCollectPop, Menu.enemyCollect);
                enemyCollectPup?.SetPup();
                break;
            case Menu.levelpop:
                Open(LevelPop, Menu.levelpop);
                userLevelPop?.SetPop();
                break;
            case Menu.roulett: OpenRoulette(num); break;
            case Menu.vexaPass: OpenVexaPassPop(); break;
            case Menu.login: LobbyManager.instance?.ClickLoginBtn(); break;
            case Menu.logout: LobbyManager.instance?.ClickLogOutBtn(); break;
            case Menu.towerinfo:
                if (selectTowerData is { } td)
                    SelectTower(td, true, num);
                break;
            case Menu.towercollect:
                TowerPop.instance?.SetTowerCollect();
                Open(TowerCollectPop, Menu.towercollect);
                break;
            case Menu.towersynergy: CallCollectStatePop(num); break;
            case Menu.multideck: TowerDeckChange(num); break;
            case Menu.multideckclasic: ClasicDeckChange(num); break;
            case Menu.multideckstage: StageDeckChange(num); break;
            case Menu.updatenotice:
                openUpdateNoticeButton = true;
                OpenUpdateNotice();
                break;
            default:
                OnEntryButton(stat, num);
                break;
        }
    }

    /// <summary>The Back key: closes the popup on top, the side menu, or offers to quit.</summary>
    public void BackButton()
    {
        if (notClick || prestigePup?.Back() == true)
            return;
        switch (MenuState)
        {
            case Menu.ingame:
                if (menu)
                {
                    ClickMenuBtn();
                    return;
                }
                // A tower card's Info and Use buttons close before anything is asked.
                if (TowerPop.instance is { clickTowerNum: >= 0 } towers)
                {
                    towers.ResetOpenTower();
                    return;
                }
                Sound(SoundClip.PopUp);
                Open(QuitPop, Menu.quit);
                break;
            case Menu.openurl:
                OffTutorial();
                break;
            case Menu.daily or Menu.yellow or Menu.quit or Menu.rebirthinfo or Menu.percent
                or Menu.SMkeybuy or Menu.towercollect or Menu.checkdaily or Menu.enemyCollect or Menu.levelpop
                or Menu.runeGacha or Menu.specialresult or Menu.package
                or Menu.runePup or Menu.recoverypup or Menu.runedex or Menu.chapter:
            case Menu.roulett when !isPlayRoulett:
                Close(MenuState);
                break;
            case Menu.towerinfo:
                Close(Menu.towerinfo);
                towerState?.CloseTab();
                break;
            case Menu.option:
                Close(Menu.option);
                if (DataManager.instance is { IsFirstToday: false } && !LobbyReward)
                    ReturnUsedGem();
                break;
            case Menu.notice: CloseNoticePop(); break;
            case Menu.epicbox:
                if (boxAni != null)
                    boxAni.EndBoxAnim();
                else
                    Close(Menu.epicbox);
                break;
            case Menu.stagetuto: CloseStageTutorial(); break;
            case Menu.emptyad: CloseEmptyADPop(); break;
            case Menu.dailyMission: CloseDailyMission(); break;
            case Menu.vexaPass: CloseVexaPassPop(); break;
            case Menu.buyPassPup: ClosePassBuyPop(); break;
            case Menu.purchaser: ClosePurchaserPop(); break;
            case Menu.specialbox:
                Close(Menu.specialbox);
                Sound(SoundClip.PopUp);
                Open(SpecialResultPop, Menu.specialresult);
                break;
            case Menu.updatenotice: CloseUpdateNotice(); break;
            case Menu.towersynergy: CloseCollectStatePop(); break;
            case Menu.change: TowerPop.instance?.CloseTowerSelect(); break;
        }
    }

    /// <summary>The roulette of group <paramref name="num"/>; while it cools down its entry shows the countdown and opens nothing.</summary>
    private void OpenRoulette(int num)
    {
        if (DataManager.instance?.GetLBRoulleteTime() == true)
            return;
        roulletPop?.SetRoulette(num);
        Open(RoulettePop, Menu.roulett);
    }

    /// <summary>Opens slot <paramref name="slot"/> in <paramref name="state"/> over what shows now.</summary>
    private void Open(int slot, Menu state, Dimming dimming = Dimming.Dim) => Open(PopTS[slot], state, dimming);


    // The state under the topmost open popup of these states; ingame when none is open.
    private Menu Below(params ReadOnlySpan<Menu> states)
    {
        for (var i = popups.Count - 1; i >= 0; i--)
        {
            foreach (var s in states)
                if (popups[i].State == s)
                    return popups[i].Below;
        }
        return Menu.ingame;
    }

    /// <summary>Over a popup that dims already, the backdrop rises over it instead of dimming twice.</summary>
    private Dimming OverWhatShows => popups.IsDimmed ? Dimming.Raise : Dimming.Dim;

    private static void Sound(SoundClip clip) => SoundManager.instance?.playSound(clip);

    private static void ShowOnly(SceneObject?[] objects, int index)
    {
        for (var i = 0; i < objects.Length; i++)
            objects[i]?.SetActive(i == index);
    }

    /// <summary>After the notice the lobby goes on with what waited for it: a tutorial, the update notice, the roulette's end.</summary>
    protected override void NoticeClosed()
    {
        if (starTuto)
        {
            starTuto = false;
            OpenStageTutorial(0);
        }
        if (isLoad)
        {
            isLoad = false;
            if (!_store.HasKey(StoredKey.CurrentWave))
                OpenLobbyTutorial(0);
            else if (DataManager.instance is { NoMoreSee: false })
            {
                openUpdateNoticeButton = false;
                OpenUpdateNotice();
            }
        }
        if (isRuneTuto)
            OpenLobbyTutorial(4);
        isRuneTuto = false;
        if (isPlayRoulett)
        {
            isPlayRoulett = false;
            BackButton();
        }
    }

    /// <summary>The message popup: 0 "EmptyAD", 1 "Internet", 2 "Login_Required"; another value keeps the last text.</summary>
    public void CallEmptyADPop(int e)
    {
        if (emptyText != null && e is >= 0 and <= 2)
            emptyText.Term = e switch { 0 => "EmptyAD", 1 => "Internet", _ => "Login_Required" };
        if (MenuState == Menu.emptyad)
            return;
        Open(EmptyAdPop, Menu.emptyad, OverWhatShows);
    }

    public void CloseEmptyADPop() => Close(Menu.emptyad);

    /// <summary>The waiting overlay: on blocks the clicks; off runs what waited for it, or frees the clicks.</summary>
    public void Wait(bool on)
    {
        _wait.Set(on);
        FadeWait(on);
        if (on)
        {
            notClick = true;
            return;
        }
        var data = DataManager.instance;
        if (data is { startStage: true } or { startTactics: true } or { startClasic: true })
            PlayUseKeyEffect();
        else if (data is { continueClasic: true } or { continueStage: true } or { continueTactics: true })
            ChangeScene();
        else
        {
            notClick = false;
            ShowDrawn();
        }
    }

    // The overlay fades in as it comes and fades out before it goes.
    private void FadeWait(bool on)
    {
        if (waitShade != null)
            waitShade.RaycastTarget = on;
        if (on)
        {
            waitObj?.SetActive(true);
            waitFade?.PlayForward();
        }
        else if (waitFade != null && waitObj is { ActiveSelf: true })
        {
            waitFade.PlayReverse();
        }
        else
        {
            waitObj?.SetActive(false);
        }
    }

    /// <summary>The purchase result popup for result kind <paramref name="num"/> with <paramref name="count"/>.</summary>
    public void OpenPurchaserPop(int num, int count)
    {
        purchaseResult?.ResetPop();
        purchaseResult?.SetPurchaserType(num, count);
        Open(purchaserPop, Menu.purchaser, OverWhatShows);
        Log.Info($"lobby: purchase result {num} with {count}.");
    }

    /// <summary>The game guide over the options, from its first page.</summary>
    public void OpenGuide()
    {
        Sound(SoundClip.PopUp);
        guidePages?.SetFirstPage();
        Open(GuidePop, Menu.openurl, Dimming.Raise);
    }

    /// <summary>Closes the game guide, turned back to its first page, and returns to the options.</summary>
    public void OffTutorial()
    {
        guidePages?.SetFirstPage();
        Close(Menu.openurl);
        MenuState = Menu.option;
    }

    public void ClosePurchaserPop()
    {
        purchaseResult?.ResetPop();
        Close(Menu.purchaser);
    }

    /// <summary>The pass purchase popup over the backdrop raised above what is open; open already, it changes its content.</summary>
    public void CallPassBuyPop(VexaPassPup myState)
    {
        if (popups.Level(Menu.buyPassPup) == null)
        {
            Sound(SoundClip.PopUp);
            Open(passBuyPop, Menu.buyPassPup, popups.Count > 0 ? Dimming.Raise : Dimming.Dim);
        }
        battlePup?.EnablePassBuyPop(true, myState);
    }

    public void ClosePassBuyPop()
    {
        if (Close(Menu.buyPassPup) != null)
            battlePup?.EnablePassBuyPop(false, VexaPassPup.none);
    }

    /// <summary>The season-pass screen over the pages; the bottom bar hides meanwhile.</summary>
    public void OpenVexaPassPop()
    {
        Sound(SoundClip.Tab);
        bottomBar?.SetActive(false);
        Open(vexaPassPop, Menu.vexaPass, Dimming.Dim);
        battlePup?.CallPup();
    }

    public void CloseVexaPassPop()
    {
        if (menu)
        {
            ClickMenuBtn();
            return;
        }
        if (Close(Menu.vexaPass) != null)
            battlePup?.ClosePup();
        bottomBar?.SetActive(true);
    }

    /// <summary>Package offer <paramref name="num"/>: 0 no-ads, 1 the start package, 2 and 3 the chapter packages.</summary>
    public void OpenPackagePop(int num)
    {
        if (num < 0 || num >= packageTS.Length)
        {
            Log.Warning($"lobby: there is no package popup {num}.");
            return;
        }
        packNum = num;
        Open(packageTS[num], Menu.package, Dimming.Dim);
    }

    /// <summary>Offers the first chapter package, or the second once the first is bought; each offer runs a day.</summary>
    public void CheckChapterPack()
    {
        if (LobbyManager.instance is not { } wallet)
            return;
        if (wallet.ChapterPackage_1 == 0)
        {
            OpenPackagePop(PackageOffer.Chapter1);
            wallet.SettingChapterPackage_1(1);
        }
        else if (wallet.ChapterPackage_1 == 2 && wallet.ChapterPackage_2 == 0)
        {
            OpenPackagePop(PackageOffer.Chapter2);
            wallet.SettingChapterPackage_2(1);
        }
    }

    /// <summary>The store reported the season pass bought: it is this month's.</summary>
    public void VexaPassBuy() => battlePup?.BuyVexaPass();

    /// <summary>Closes the package offer; outside the package state it does nothing.</summary>
    public void ClosePackagePop()
    {
        if (MenuState == Menu.package)
            Close(Menu.package);
    }

    public void CallDailyBonus(bool stop)
    {
        Sound(SoundClip.PopUp);
        Open(dailyBonusPop, Menu.daily, Dimming.Dim);
        LobbyManager.instance?.dailyBonus?.SetPopState();
    }

    /// <summary>The daily bonus panel's own close button; a new season is announced after it.</summary>
    public void CloseDailyBonus()
    {
        Close(Menu.daily);
        NewSeasonFollowUp();
    }

    public void CallDailyMission()
    {
        Sound(SoundClip.PopUp);
        Open(DailyMissionPop, Menu.dailyMission);
        dailyMissionPup?.CallThisPup();
    }

    public void CloseDailyMission() => Close(Menu.dailyMission);

    public void CallCollectStatePop(int num)
    {
        collectStatePop?.OpenPop(num);
        Open(TowerSynergyPop, Menu.towersynergy);
    }

    public void CloseCollectStatePop()
    {
        collectStatePop?.ClosePop();
        Close(Menu.towersynergy);
    }

    /// <summary>Opens or closes the side menu.</summary>
    public void ClickMenuBtn()
    {
        if (MenuState == Menu.change)
            BackButton();
        CloseMenuPop();
    }

    public void CloseMenuPop()
    {
        menu = !menu;
        sideMenu?.SetActive(menu);
        LobbyManager.instance?.RefreshNotices();
    }

    /// <summary>Springs the page strip to page <paramref name="num"/> and offers that page's tutorial.</summary>
    public void ClickBottomBtn(int num)
    {
        if (MenuState == Menu.vexaPass)
            CloseVexaPassPop();
        num = Math.Clamp(num, -2, 2);
        pageStrip?.SpringTo(new Vector2(-PageWidth * num, 0f), SpringStrength);
        tabs?.SetButton(num + 2);
        Sound(SoundClip.Tab);
        if (MenuState == Menu.change)
            BackButton();
        if (num == -2 && !_store.HasKey(StoredKey.DailySaveData))
            OpenLobbyTutorial(2);
        else if (num == -1 && RuneManager.instance is { RunePiece: > 0, myRuneCount: 0 })
            OpenLobbyTutorial(3);
    }

    public void ClickShopBtn()
    {
        if (MenuState == Menu.change)
            BackButton();
        if (MenuState != Menu.ingame)
            BackButton();
    }

    /// <summary>The tower info panel for <paramref name="td"/>; usable when <paramref name="num"/> is 0 and it is owned.</summary>
    public void SelectTower(TowerData td, bool have, int num)
    {
        Sound(SoundClip.PopUp);
        if (!have)
            canUse = false;
        towerState?.TowerStateSetting(td, canUse);
        Open(TowerInfoPop, Menu.towerinfo);
    }

    public void SetSelectTower(TowerData td, int num, bool u)
    {
        selectTowerData = td;
        selectTowerNum = num;
        canUse = u;
    }

    public void TowerDeckChange(int num) => ChangeDeck(towerDeckBtn, num, n => DataManager.instance!.DeckNum = n);

    public void ClasicDeckChange(int num) => ChangeDeck(clasicDeckBtn, num, n => DataManager.instance!.DeckNumClasic = n);

    public void StageDeckChange(int num) => ChangeDeck(stageDeckBtn, num, n => DataManager.instance!.DeckNumStage = n);

    private static void ChangeDeck(SceneObject?[] marks, int num, Action<int> store)
    {
        if (num < 0 || num >= marks.Length || DataManager.instance == null)
        {
            Log.Warning($"lobby: there is no deck {num}.");
            return;
        }
        store(num);
        ShowOnly(marks, num);
    }

    /// <summary>Shows the create-level button while its gem cost is affordable, and the maximum marks at the top level.</summary>
    public void CheckLevelUpBtn()
    {
        if (DataManager.instance is not { } data)
            return;
        var level = _store.GetInt(StoredKey.StartLevel, 1);
        var cost = CreateLevelCost(level, RuneManager.instance?.rFigureFix[(int)RuneInfoType.SaleLevelUp] ?? 0f);
        if (levelUpCost != null)
            levelUpCost.Text = data.TextChange(cost);
        var atMax = level >= data.towerMaxLevel;
        levelUpBtn?.SetActive(!atMax && data.gem >= cost);
        maxLevelObj[0]?.SetActive(!atMax);
        maxLevelObj[1]?.SetActive(atMax);
    }

    /// <summary>Gems to raise the create level from <paramref name="level"/>, less the rune reduction; never below 0.</summary>
    public static int CreateLevelCost(int level, float runeReduction) =>
        Math.Max(0, (int)(level * 20 - 10 - runeReduction));

    /// <summary>After a downloaded record was applied: its refund flag, and every saved run dropped.</summary>
    public void LoadRewardState(bool lobbyReward)
    {
        LobbyReward = lobbyReward;
        foreach (var key in (ReadOnlySpan<string>)[StoredKey.TacticsSaveData, StoredKey.DailySaveData, StoredKey.ClasicSaveData, StoredKey.GetGoldCount])
        {
            if (_store.HasKey(key))
                _store.DeleteKey(key);
        }
        tacticsModePup?.SetContinueButton();
        dailyPop?.SetContinueButton();
        LobbyManager.instance?.SetContinueButton();
    }

    public void SetClickState(bool c) => notClick = c;

    public void ButtonSound() => Sound(SoundClip.ButtonClick);
}
