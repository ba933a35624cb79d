using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily-stage battle's button manager: acts on the scene's button ids, keeps the popup on top as its menu
/// state on the popup stack, runs the Back key and the menu panel, the first-run tutorial, the
/// reward notice and the no-ad popup, the waiting overlay and the first-sighting popups.
/// </summary>
public sealed class DSButtonManager : SceneButtonManager<DSButtonManager>
{
    // Popup numbers in PopTS.
    public const int QuitPop = 0;
    public const int OptionPop = 1;
    public const int RoulettePop = 3;
    public const int EmptyAdPop = 4;
    public const int NoticePopNum = 5;
    public const int TutoPop = 6;

    public const int defaultBgDepth = Backdrop.defaultBgDepth;
    public const int upBgDepth = Backdrop.upBgDepth;

    // The boost buttons' ids, their boost and their ad.
    private static readonly (Menu Id, BoostType Boost, AdsType Ad)[] BoostAds =
    [
        (Menu.speedboost, BoostType.Speed, AdsType.boostSpeed),
        (Menu.coinboost, BoostType.Coin, AdsType.boostCoin),
        (Menu.powerboost, BoostType.Power, AdsType.boostPower),
        (Menu.slowboost, BoostType.Slow, AdsType.boostSlow),
    ];

    private readonly WaitTimeout _wait = new("daily stage");
    private PlayerStore _store = null!;

    // Scene parts.
    public readonly Popup?[] PopTS = new Popup?[14];
    public DSNoticePop? noticePop;
    public Label? emptyText;
    public SceneObject? menuObj;
    public SceneObject? topBG;
    public SceneObject? waitingIcon;
    public SceneObject? miniPopPos;
    public StageTip? tuto;
    public DSRoulette? roulettePop;
    public readonly List<SceneObject> testButton = [];

    /// <summary>The menu panel is open.</summary>
    public bool menu { get; private set; }

    /// <summary>The roulette is spinning; Back leaves its popup open meanwhile.</summary>
    public bool isPlayRoulett { get; set; }

    /// <summary>The open popups, with what each covers, its time scale and its use of the backdrop.</summary>
    public PopupStack popups { get; } = new();

    /// <summary>The dimming panel behind the popups.</summary>
    public Backdrop Bg
    {
        get => popups.Backdrop!;
        set => popups.Backdrop = value;
    }

    /// <summary>The open notice dimmed the screen.</summary>
    public bool isNoticeBG => popups.Level(Menu.notice)?.Dims ?? false;

    /// <summary>The state the open notice goes back to.</summary>
    public Menu saveMenuState_n => popups.Level(Menu.notice)?.Below ?? Menu.ingame;

    /// <summary>The state the open no-ad popup goes back to.</summary>
    public Menu saveMenuState_e => popups.Level(Menu.emptyad)?.Below ?? Menu.ingame;

    private static DSGameManager? Game => DSGameManager.instance;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    protected override void Start()
    {
        AdsManager.instance?.RegisterScene(this, CallEmptyADPop, () => { if (MenuState == Menu.ingame) Game?.SetSpeed(); });
        // Until the wave counter starts the chapter, the battle starts its music here.
        if (DSSaveManager.Waves == null)
            SoundManager.instance?.ChangeBossBGM(false);
    }

    /// <summary>The scene start: the run's shell is ready, then the tutorial or the first sighting of the first wave.</summary>
    public void ButtonManagerStart()
    {
        DSSaveManager.instance?.StartDailyButtonManager();
        if (DSDataManager.instance is { isFirstDailyStage: true })
            OpenStageTutorial();
        // Where the tutorial does not show, the first wave's kinds are introduced as on every other start.
        if (MenuState != Menu.stagetuto)
            DSSaveManager.Waves?.CheckMiniPop();
        var test = AdsManager.instance?.isTest == true;
        foreach (var o in testButton)
            o.SetActive(test);
    }

    protected override void Update()
    {
        if (_wait.RunsOut(Time.UnscaledDeltaTime))
            Wait(false);
        if (Runtime.Input.BackPressedThisFrame)
            BackButton();
    }

    public void SetClickState(bool c) => notClick = c;

    protected override void OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.back:
                BackButton();
                break;
            case Menu.speedboost or Menu.coinboost or Menu.powerboost or Menu.slowboost:
                AskBoostAd(stat);
                break;
            case Menu.option:
                SoundManager.instance?.playSound(SoundClip.PopUp);
                OpenPausing(OptionPop, Menu.option);
                break;
            case Menu.menu:
                ClickMenuBtn();
                break;
            case Menu.quit:
                // The run is kept as the save button keeps it before the program ends.
                DSSaveManager.instance?.SaveRun();
                Runtime.RequestExit();
                break;
            case Menu.speedup:
                Game?.SpeedUp();
                break;
            case Menu.none:
                UpTopBar();
                break;
            case Menu.roulett:
                SoundManager.instance?.playSound(SoundClip.PopUp);
                UpTopBar();
                OpenPausing(RoulettePop, Menu.roulett);
                roulettePop?.SetRoulette(num);
                break;
            case Menu.stagetuto:
                tuto?.ClickNextButton(false);
                break;
            case Menu.save:
                DSSaveManager.instance?.SaveRun();
                AdsManager.instance?.ShowInterstitialAd();
                DailyDataManager.instance?.SceneChange(SceneEnum.lobby);
                break;
            case Menu.setdice:
                if (DSDataManager.instance is { } data && data.coins >= data.decreaseCost)
                {
                    DSItemManager.instance?.setDiceRandom();
                    UpTopBar();
                }
                break;
            case Menu.unlock:
                DSItemManager.instance?.ClickOpenInventory();
                break;
        }
    }

    // Each boost's ad once per run; the grant is the run controller's.
    private static void AskBoostAd(Menu id)
    {
        if (DSDataManager.instance is not { } data)
            return;
        foreach (var (button, boost, ad) in BoostAds)
            if (button == id && data.OneChanceBoost[(int)boost] == 0)
                AdsManager.instance?.PlayRewardedAD(ad, true);
    }

    /// <summary>The Back key: closes the popup on top, or offers to leave.</summary>
    public void BackButton()
    {
        if (notClick)
            return;
        switch (MenuState)
        {
            case Menu.ingame:
                if (menu)
                {
                    UpTopBar();
                    return;
                }
                SoundManager.instance?.playSound(SoundClip.PopUp);
                OpenPausing(QuitPop, Menu.quit);
                DSItemManager.instance?.TowerPauseReset();
                Game?.OffPushButton();
                break;
            case Menu.red:
                Game?.retryPopup?.ClickNoButton();
                break;
            case Menu.blue:
                Game?.resultPopup?.ClickYesButton();
                break;
            case Menu.option or Menu.quit:
            case Menu.roulett when !isPlayRoulett:
                ClosePausing(MenuState);
                break;
            case Menu.notice:
                CloseNoticePop();
                break;
            case Menu.stagetuto:
                tuto?.ClickNextButton(true);
                break;
            case Menu.emptyad:
                CloseEmptyADPop();
                break;
        }
    }

    /// <summary>Opens popup <paramref name="pop"/> in <paramref name="state"/> over what shows now.</summary>
    private void Open(int pop, Menu state, Dimming dimming) => Open(PopTS[pop], state, dimming);

    /// <summary>Opens <paramref name="popup"/> in <paramref name="state"/> over what shows now; the end-of-run popups open through here.</summary>
    public void Open(Popup? popup, Menu state, Dimming dimming)
    {
        popups.Open(state, MenuState, Time.TimeScale, dimming, popup);
        MenuState = state;
    }

    /// <summary>Closes the popup in <paramref name="state"/> and shows what it covered.</summary>
    public PopupClosed? Close(Menu state)
    {
        if (popups.Close(state) is not { } closed)
            return null;
        MenuState = closed.Showing;
        return closed;
    }

    /// <summary>A popup that stops the game while it shows.</summary>
    private void OpenPausing(int pop, Menu state)
    {
        Open(pop, state, Dimming.Dim);
        Time.TimeScale = 0f;
    }

    /// <summary>Closes a pausing popup: back in the game at its speed, or over another popup at the time scale it had.</summary>
    public void ClosePausing(Menu state)
    {
        if (Close(state) is not { WasTop: true } closed)
            return;
        if (closed.Showing == Menu.ingame)
            Game?.SetSpeed();
        else
            Time.TimeScale = closed.Level.TimeScale;
    }

    /// <summary>Closes the menu panel when open.</summary>
    public void UpTopBar()
    {
        if (menu)
            ClickMenuBtn();
    }

    public void ClickMenuBtn()
    {
        menu = !menu;
        menuObj?.SetActive(menu);
        topBG?.SetActive(menu);
    }

    /// <summary>In chapter index 0 the first-run tutorial opens; any other chapter ends it unseen.</summary>
    public void OpenStageTutorial()
    {
        if ((DailyDataManager.instance?.todayIndex ?? 0) != 0)
        {
            _store.SetBool(StoredKey.FirstDS, false);
            return;
        }
        if (MenuState != Menu.stagetuto)
            Open(TutoPop, Menu.stagetuto, Dimming.Dim);
        Time.TimeScale = 0f;
    }

    /// <summary>The tutorial closes; <paramref name="stillFirst"/> keeps it due for its last page.</summary>
    public void CloseStageTutorial(bool stillFirst)
    {
        _store.SetBool(StoredKey.FirstDS, stillFirst);
        Close(Menu.stagetuto);
        Game?.SetSpeed();
    }

    /// <summary>The first sighting of an enemy kind shows its popup over the field.</summary>
    public void OpenMiniPop(bool boss, int kind) => MiniPopControl.Open(miniPopPos, boss, kind);

    /// <summary>The reward notice, laid out for <paramref name="icon"/>; <paramref name="bg"/> dims the screen, else it lies over the popup below.</summary>
    public void CallNoticePop(int icon, int amount, int layout, bool bg, int extra)
    {
        notClick = true;
        Open(NoticePopNum, Menu.notice, bg ? Dimming.Dim : Dimming.Raise);
        noticePop?.SetItemsIcon(icon, amount, layout, extra);
        notClick = false;
    }

    /// <summary>Closes the notice; over the roulette it closes the wheel too and takes the roulette icon away.</summary>
    public void CloseNoticePop()
    {
        if (Close(Menu.notice) is null)
            return;
        if (MenuState == Menu.roulett)
        {
            notClick = false;
            BackButton();
            DSDataManager.instance?.OffRoulettObj();
        }
    }

    /// <summary>The no-ad popup: "EmptyAD" when no video is ready, "Internet" without a connection.</summary>
    public void CallEmptyADPop(bool noVideo)
    {
        if (emptyText != null)
            emptyText.Term = noVideo ? "EmptyAD" : "Internet";
        if (MenuState == Menu.emptyad)
            return;
        // Over a popup that dims already, the backdrop rises over it instead of dimming twice.
        Open(EmptyAdPop, Menu.emptyad, popups.IsDimmed ? Dimming.Raise : Dimming.Dim);
    }

    public void CloseEmptyADPop() => Close(Menu.emptyad);

    /// <summary>The waiting overlay with the click lock; an answer that never comes frees the clicks after its time-out.</summary>
    public void Wait(bool on)
    {
        _wait.Set(on);
        notClick = on;
        waitingIcon?.SetActive(on);
    }
}
