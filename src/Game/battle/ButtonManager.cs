using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The classic battle's button manager: acts on the battle's button ids, keeps the popup on top as its menu
/// state, runs the Back key, opens and closes the popups with their dimming, slides the top-bar panels, holds
/// the click lock and leads back to the lobby.
/// </summary>
public sealed class ButtonManager : BattleButtonManager<ButtonManager>
{
    // Popup numbers in PopTS.
    public const int QuitPop = 0;
    public const int HowPop = 2;
    public const int OptionPop = 3;
    public const int RoulettePop = 4;
    public const int RebirthPop = 5;
    public const int EmptyAdPop = 6;
    public const int RatePop = 7;
    public const int ResultPop = 8;
    public const int TutoPop = 9;
    private const int PopupSlots = 10;

    private const int FirstGameTutorial = 0;
    private const int AutoMergeTutorial = 4;

    private PlayerStore _store = null!;
    private bool _tutorialShowing;

    // Scene parts.
    public TutorialControll? howPages;
    public readonly SceneObject?[] autoObj = new SceneObject?[3];
    public Button? autoBtn;

    /// <summary>The battle roulette's wheel.</summary>
    public Roullet? roulletPop;

    /// <summary>The tutorial steps' object; tutorials open only when the scene has one.</summary>
    public SceneObject? tutoObj;

    /// <summary>The tutorial steps shown on <see cref="tutoObj"/>.</summary>
    public ClasicTip? clasicTip;

    /// <summary>The panels of the top bar; they act on their own buttons.</summary>
    public TopBarPanels topBar { get; } = new();

    /// <summary>The rating popup; it acts on its own buttons.</summary>
    public RatingPopup rating { get; }

    // The parts of the screen that handle their own ids; the rest are the shell's.
    private readonly MenuScreens _screens = new();

    // Which top-bar panel is out.
    public bool menu => topBar.menu;
    public bool chapter => topBar.chapter;
    public bool simple => topBar.simple;
    public bool boost => topBar.boost;

    /// <summary>Stars chosen in the rating popup.</summary>
    public int rateNum => rating.rateNum;

    /// <summary>Per tutorial number, 1 once it has been shown; stored as "ClasicTutoNum".</summary>
    public int[] isTutoArray { get; private set; } = new int[8];

    public int tutoNum { get; private set; } = -1;

    /// <summary>The time scale the open no-ad popup restores.</summary>
    public float saveTimescale => popups.Level(Menu.emptyad)?.TimeScale ?? Time.TimeScale;

    public ButtonManager()
        : base(PopupSlots, NoticePopNum, EmptyAdPop, "battle")
    {
        rating = new RatingPopup(this);
        _screens.Add(topBar);
        _screens.Add(rating);
    }

    /// <summary>Adds a part of the screen that acts on its own ids.</summary>
    public void AddScreen(IMenuScreen screen) => _screens.Add(screen);

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    /// <summary>The scene starts: the tutorials seen, the deck and the board, the first game's tutorial.</summary>
    protected override void Start()
    {
        if (_store.HasKey(StoredKey.ClasicTutoNum))
        {
            var stored = _store.GetIntList(StoredKey.ClasicTutoNum);
            if (stored.Length > isTutoArray.Length)
                isTutoArray = stored;
            else
                stored.CopyTo(isTutoArray, 0);
        }
        SaveManager.instance?.SetTowerNumSetting();
        LoadBoard();
        if (!_store.HasKey(StoredKey.BestWave))
            OpenClasicTutorial(FirstGameTutorial);
        if (_store.HasKey(StoredKey.SelectBtnList))
            _store.DeleteKey(StoredKey.SelectBtnList);
        base.Start();
    }

    // The saved run's board; an install that still has the older per-slot keys converts them once.
    private void LoadBoard()
    {
        if (_store.HasKey(StoredKey.ChangeSlotPrefs))
            SaveManager.instance?.LoadDiceNew();
        else
            SaveManager.instance?.LoadDice();
    }

    private static GameManager? Game => GameManager.instance;

    protected override bool EmptyAdPauses => true;

    protected override void SetSpeed() => Game?.SetSpeed();

    protected override void OnButton(Menu stat, int num)
    {
        if (_screens.Dispatch(stat, num))
            return;
        switch (stat)
        {
            case Menu.back:
                BackButton();
                break;
            case Menu.option:
                SoundManager.instance?.playSound(SoundClip.PopUp);
                OpenPausing(OptionPop, Menu.option);
                break;
            case Menu.how:
                SoundManager.instance?.playSound(SoundClip.PopUp);
                Open(HowPop, Menu.how, Dimming.Raise);
                break;
            case Menu.repop:
                SoundManager.instance?.playSound(SoundClip.PopUp);
                Open(RebirthPop, Menu.repop, popups.IsDimmed ? Dimming.Raise : Dimming.Dim);
                Time.TimeScale = 0f;
                break;
            case Menu.setdice:
                if (UIManager.instance?.CheckCreateTowerCan() == true)
                {
                    ItemsManager.instance?.setDiceRandom();
                    UpTopBar();
                }
                break;
            case Menu.simpleupgrade:
                if (simple)
                    SimpleUpgradeClick(num);
                break;
            case Menu.roulett:
                SoundManager.instance?.playSound(SoundClip.PopUp);
                UpTopBar();
                OpenPausing(RoulettePop, Menu.roulett);
                roulletPop?.SetRoulette(num);
                break;
            case Menu.speedup:
                Game?.SpeedUp();
                break;
            case Menu.restore:
                CallNoticePop(8, 0, 6, false, 0);
                break;
            case Menu.rebirth:
                CallNoticePop(5, 0, 4, true, 0);
                break;
            case Menu.quit:
                BackButton();
                OpenResultPop();
                break;
            case Menu.openurl:
                DataManager.instance?.OpenUrl(num);
                break;
            case Menu.save:
                SaveManager.instance?.SaveClasicModeData();
                DailyDataManager.instance?.SceneChange(SceneEnum.lobby);
                break;
        }
    }

    /// <summary>The Back key: closes the popup on top, or offers to quit.</summary>
    public override void BackButton()
    {
        if (notClick)
            return;
        switch (MenuState)
        {
            case Menu.ingame:
                if (topBar.AnyOut)
                {
                    UpTopBar();
                    return;
                }
                SoundManager.instance?.playSound(SoundClip.PopUp);
                OpenPausing(QuitPop, Menu.quit);
                ItemsManager.instance?.TowerPauseReset();
                Game?.OffPushButton();
                break;
            case Menu.option or Menu.quit or Menu.openurl or Menu.repop:
            case Menu.roulett when !isPlayRoulett:
                ClosePausing(MenuState);
                break;
            case Menu.how:
                Close(Menu.how);
                howPages?.SetFirstPage();
                break;
            case Menu.notice:
                CloseNoticePop();
                break;
            case Menu.emptyad:
                CloseEmptyADPop();
                break;
            case Menu.rebirth:
                if (DataManager.instance is { } data)
                    _store.SetNumber(StoredKey.Coinstr, data.coins);
                DailyDataManager.instance?.SceneChange(SceneEnum.lobby);
                break;
        }
    }

    /// <summary>Back over the roulette, its wheel closes too and its icon goes.</summary>
    protected override void NoticeClosed()
    {
        if (MenuState == Menu.roulett)
        {
            notClick = false;
            BackButton();
            UIManager.instance?.OffRoulettObj();
        }
    }

    /// <summary>Slides every open top-bar panel back in.</summary>
    public void UpTopBar() => topBar.UpTopBar();

    private void SimpleUpgradeClick(int num)
    {
        var data = DataManager.instance;
        var ui = UIManager.instance;
        var board = ItemsManager.instance;
        if (data == null || ui == null || board == null)
            return;
        if (num is >= 0 and < ItemsManager.DeckSize && num < board.towerDataList.Count)
        {
            var tower = board.towerDataList[num];
            var price = board.CheckUpgradeCoin(tower);
            // A kind the player does not own yet has no collection level to raise.
            if (data.coins < price || data.CheckLevelUpLimit(tower) || data.towerLevelArray[tower.towerNum] <= 0)
                return;
            ui.CoinsChange(-(int)price);
            data.UpgradeTower(tower);
            board.SetTowerStateToUpgrade(tower);
        }
        else if (num == SimpleUpgrade.FeverRow)
        {
            var price = data.GetFeverBoostUpgradeCost();
            if (data.coins < price || data.FeverBoostLevel >= SimpleUpgrade.feverBoostMaxLv)
                return;
            ui.CoinsChange(-(int)price);
            data.FeverBoostLevel++;
        }
        else
        {
            return;
        }
        SimpleUpgrade.instance?.SetUpgradeState();
    }

    /// <summary>Shows the auto-merge switch as on or off and stores it.</summary>
    public void ChangeAutoMergeBtn(bool on)
    {
        autoObj[0]?.SetActive(on);
        autoObj[2]?.SetActive(on);
        autoObj[1]?.SetActive(!on);
        if (autoBtn != null)
            autoBtn.ColliderEnabled = on;
        if (DataManager.instance is { } data)
            data.AutoMergeOn = on;
    }

    /// <summary>The rating popup, once.</summary>
    public void ReviewPop()
    {
        if (DataManager.instance is not { } data || data.IsReview)
            return;
        OpenPausing(RatePop, Menu.openurl);
        data.IsReview = true;
    }

    /// <summary>The result popup of a finished run.</summary>
    public void OpenResultPop()
    {
        OpenPausing(ResultPop, Menu.rebirth);
        SaveManager.instance?.SetClasicReward();
    }

    /// <summary>Opens an in-battle tutorial the first time it is asked for; the game stops while it shows.</summary>
    public void OpenClasicTutorial(int num)
    {
        if (tutoObj == null || num < 0)
            return;
        if (_tutorialShowing)
        {
            if (clasicTip != null)
                clasicTip.CloseTuto();
            else
                CloseClasicTutorial();
        }
        tutoNum = num;
        if (num >= isTutoArray.Length || isTutoArray[num] != 0)
        {
            if (num == FirstGameTutorial)
                UIManager.instance?.OpenMiniPop(false, 0);
            return;
        }
        if (MenuState == Menu.notice)
            CloseNoticePop();
        UpTopBar();
        if (num == AutoMergeTutorial)
            topBar.SetMenu(true);
        Open(TutoPop, Menu.stagetuto, Dimming.Dim);
        tutoObj.SetActive(true);
        clasicTip?.SetTutorial(num);
        _tutorialShowing = true;
        Time.TimeScale = 0f;
        isTutoArray[num] = 1;
        _store.SetIntList(StoredKey.ClasicTutoNum, isTutoArray);
    }

    public void CloseClasicTutorial()
    {
        Game?.SetSpeed();
        if (tutoNum == AutoMergeTutorial)
            topBar.SetMenu(false);
        if (tutoNum == FirstGameTutorial)
            UIManager.instance?.OpenMiniPop(false, 0);
        Close(Menu.stagetuto);
        _tutorialShowing = false;
        MenuState = Menu.ingame;
    }
}
