using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily-stage battle's button manager: acts on the scene's button ids, keeps the popup on top as its menu
/// state on the popup stack, runs the Back key and the menu panel, the options with the how-to pages, the boost
/// and review popups, the first-run tutorial, the reward notice and the first-sighting popups.
/// </summary>
public sealed class DSButtonManager : BattleButtonManager<DSButtonManager>
{
    // Popup numbers in PopTS.
    public const int QuitPop = 0;
    public const int OptionPop = 1;
    public const int HowPop = 2;
    public const int RoulettePop = 3;
    public const int EmptyAdPop = 4;
    public new const int NoticePopNum = 5;
    public const int TutoPop = 6;
    public const int BoostPop = 10;
    public const int RatePop = 13;
    private const int PopupSlots = 14;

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

    private PlayerStore _store = null!;

    public DSButtonManager()
        : base(PopupSlots, NoticePopNum, EmptyAdPop, "daily stage")
    {
    }

    // Scene parts.
    public DSNoticePop? dsNotice;
    public TutorialControll? howPages;
    public SceneObject? menuObj;
    public SceneObject? topBG;
    public SceneObject? miniPopPos;
    public StageTip? tuto;
    public DSRoulette? roulettePop;
    public readonly List<SceneObject> testButton = [];

    /// <summary>The menu panel is open.</summary>
    public bool menu { get; private set; }

    private static DSGameManager? Game => DSGameManager.instance;

    protected override bool EmptyAdPauses => false;

    protected override void SetSpeed() => Game?.SetSpeed();

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    protected override void Start()
    {
        base.Start();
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

    protected override void OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.back:
                BackButton();
                break;
            case Menu.boost:
                UpTopBar();
                OpenPausing(BoostPop, Menu.boost);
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
            case Menu.how:
                SoundManager.instance?.playSound(SoundClip.PopUp);
                Open(HowPop, Menu.how, Dimming.Raise);
                break;
            case Menu.openurl:
                DSDataManager.instance?.OpenUrl(num);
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
    public override void BackButton()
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
            case Menu.option or Menu.quit or Menu.boost or Menu.openurl:
            case Menu.roulett when !isPlayRoulett:
                ClosePausing(MenuState);
                break;
            case Menu.how:
                OffTutorial();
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

    /// <summary>The review popup; the game stops meanwhile. Over the options the backdrop rises between them.</summary>
    public void ReviewPop()
    {
        Open(RatePop, Menu.openurl, popups.IsDimmed ? Dimming.Raise : Dimming.Dim);
        Time.TimeScale = 0f;
    }

    /// <summary>The how-to pages close back onto the options, at their first page.</summary>
    public void OffTutorial()
    {
        Close(Menu.how);
        howPages?.SetFirstPage();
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

    /// <summary>The daily notice lays itself out; the clicks the notice's caller locked are free again.</summary>
    protected override void FillNotice(int icon, int amount, int layout, int extra)
    {
        dsNotice?.SetItemsIcon(icon, amount, layout, extra);
        notClick = false;
    }

    /// <summary>Closed over the roulette, the notice closes the wheel too and takes the roulette icon away.</summary>
    protected override void NoticeClosed()
    {
        if (MenuState == Menu.roulett)
        {
            notClick = false;
            BackButton();
            DSDataManager.instance?.OffRoulettObj();
        }
    }
}
