using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>
/// The classic battle's button manager: acts on the battle's button ids, keeps the popup on top as its menu
/// state, runs the Back key, opens and closes the popups with their dimming, slides the top-bar panels, holds
/// the click lock and leads back to the lobby.
/// </summary>
public sealed class ButtonManager : SceneButtonManager<ButtonManager>
{
    // Popup numbers in PopTS.
    public const int QuitPop = 0;
    public const int NoticePopNum = 1;
    public const int HowPop = 2;
    public const int OptionPop = 3;
    public const int RoulettePop = 4;
    public const int EmptyAdPop = 6;
    public const int RatePop = 7;
    public const int ResultPop = 8;

    private const int FirstGameTutorial = 0;
    private const int AutoMergeTutorial = 4;

    private PlayerStore _store = null!;
    private bool _tutorialShowing;

    // Scene parts.
    public readonly Popup?[] PopTS = new Popup?[9];
    public Backdrop Bg = null!;
    public NoticePop? noticePop;
    public Label? emptyText;
    public TutorialControll? howPages;
    public SceneObject? menuObj;
    public SceneObject? chapterObj;
    public SceneObject? simpleObj;
    public SceneObject? boostObj;
    public TweenPosition? simpleTP;
    public TweenPosition? boostTP;
    public readonly SceneObject?[] autoObj = new SceneObject?[3];
    public Button? autoBtn;
    public readonly SceneObject?[] rateBtn = new SceneObject?[2];
    public readonly Sprite?[] rateStars = new Sprite?[5];

    /// <summary>The tutorial steps' object; tutorials open only when the scene has one.</summary>
    public SceneObject? tutoObj;

    // Which top-bar panel is out.
    public bool menu { get; private set; }
    public bool chapter { get; private set; }
    public bool simple { get; private set; }
    public bool boost { get; private set; }

    /// <summary>Stars chosen in the rating popup.</summary>
    public int rateNum { get; private set; }

    /// <summary>Per tutorial number, 1 once it has been shown; stored as "ClasicTutoNum".</summary>
    public int[] isTutoArray { get; private set; } = new int[8];

    public int tutoNum { get; private set; } = -1;

    /// <summary>The roulette is spinning; Back is ignored in its popup meanwhile.</summary>
    public bool isPlayRoulett { get; set; }

    public bool isNoticeBG { get; private set; }
    public Menu saveMenuState_n { get; private set; }
    public Menu saveMenuState_e { get; private set; }
    public float saveTimescale { get; private set; }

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
        // The chapter start will change the music once the stage loop lands; until then the battle starts it here.
        SoundManager.instance?.changeBGM();
    }

    // The saved board comes with the stage loop; until then a run starts on an empty board.
    private void LoadBoard()
    {
        GameManager.instance?.OpenSlot(true);
        ItemsManager.instance?.LoadTowerCount();
        ItemsManager.instance?.CheckEmptySlot(false);
        MenuState = Menu.ingame;
    }

    protected override void Update()
    {
        if (Runtime.Input.BackPressedThisFrame)
            BackButton();
    }

    private static GameManager? Game => GameManager.instance;

    public void SetClickState(bool c) => notClick = c;

    protected override void OnButton(Menu stat, int num)
    {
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
                PopTS[HowPop]?.Open();
                Bg.Raise(true);
                MenuState = Menu.how;
                break;
            case Menu.menu:
                SlideIn(chapter: true, simplePanel: true, boostPanel: true);
                SetMenu(!menu);
                break;
            case Menu.chapter:
                SlideIn(menuPanel: true, simplePanel: true, boostPanel: true);
                SetChapter(!chapter);
                break;
            case Menu.simple:
                SlideIn(menuPanel: true, chapter: true);
                if (!boost)
                    SetSimple(!simple);
                break;
            case Menu.boosttab:
                SlideIn(menuPanel: true, chapter: true);
                if (!simple)
                    SetBoost(!boost);
                break;
            case Menu.none:
                UpTopBar();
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
            case Menu.nexttime:
                Game?.SetSpeed();
                ClosePausing(RatePop, Menu.openurl);
                break;
            case Menu.ratestar:
                SetRate(num + 1);
                break;
            case Menu.clickrate:
                BackButton();
                if (rateNum >= 4)
                    DataManager.instance?.OpenUrl(0);
                break;
            case Menu.openurl:
                DataManager.instance?.OpenUrl(num);
                break;
        }
    }

    /// <summary>The Back key: closes the popup on top, or offers to quit.</summary>
    public void BackButton()
    {
        if (notClick)
            return;
        switch (MenuState)
        {
            case Menu.ingame:
                if (menu || chapter || simple || boost)
                {
                    UpTopBar();
                    return;
                }
                SoundManager.instance?.playSound(SoundClip.PopUp);
                OpenPausing(QuitPop, Menu.quit);
                ItemsManager.instance?.TowerPauseReset();
                Game?.OffPushButton();
                break;
            case Menu.option:
                Game?.SetSpeed();
                ClosePausing(OptionPop, Menu.option);
                break;
            case Menu.quit:
                Game?.SetSpeed();
                ClosePausing(QuitPop, Menu.quit);
                break;
            case Menu.openurl:
                Game?.SetSpeed();
                ClosePausing(RatePop, Menu.openurl);
                break;
            case Menu.roulett when !isPlayRoulett:
                Game?.SetSpeed();
                ClosePausing(RoulettePop, Menu.roulett);
                break;
            case Menu.how:
                PopTS[HowPop]?.Close();
                howPages?.SetFirstPage();
                Bg.Raise(false);
                MenuState = Menu.option;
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

    private void OpenPausing(int pop, Menu state)
    {
        PopTS[pop]?.Open();
        Bg.Dim(state);
        Time.TimeScale = 0f;
        MenuState = state;
    }

    private void ClosePausing(int pop, Menu state)
    {
        PopTS[pop]?.Close();
        Bg.Undim(state);
        MenuState = Menu.ingame;
    }

    /// <summary>Opens the notice laid out for picture <paramref name="n"/>; <paramref name="bg"/> dims the screen, else the notice lies over the popup below.</summary>
    public void CallNoticePop(int n, int c, int t, bool bg, int count2)
    {
        // A notice over an open one takes its place; closing it goes back to what lay below the first.
        var reopened = MenuState == Menu.notice;
        if (!reopened)
            saveMenuState_n = MenuState;
        PopTS[NoticePopNum]?.Open();
        isNoticeBG = bg || (reopened && isNoticeBG);
        if (bg)
            Bg.Dim(Menu.notice);
        else
            Bg.Raise(true);
        noticePop?.SetItemsIcon(n, c, t, count2);
        MenuState = Menu.notice;
    }

    public void CloseNoticePop()
    {
        MenuState = saveMenuState_n;
        PopTS[NoticePopNum]?.Close();
        Bg.Raise(false);
        if (isNoticeBG)
            Bg.Undim(Menu.notice);
        if (MenuState == Menu.roulett)
        {
            notClick = false;
            BackButton();
        }
    }

    /// <summary>The no-ad popup: "EmptyAD" when no video is ready, "Internet" without a connection.</summary>
    public void CallEmptyADPop(bool e)
    {
        if (emptyText != null)
            emptyText.Term = e ? "EmptyAD" : "Internet";
        // Asked again while it shows, only the text changes: the state and time scale below stay saved.
        if (MenuState == Menu.emptyad)
            return;
        saveTimescale = Time.TimeScale;
        saveMenuState_e = MenuState;
        PopTS[EmptyAdPop]?.Open();
        if (OverPopup(saveMenuState_e))
            Bg.Raise(true);
        else
            Bg.Dim(Menu.emptyad);
        MenuState = Menu.emptyad;
        Time.TimeScale = 0f;
    }

    public void CloseEmptyADPop()
    {
        Time.TimeScale = saveTimescale;
        PopTS[EmptyAdPop]?.Close();
        Bg.Raise(false);
        if (!OverPopup(saveMenuState_e))
            Bg.Undim(Menu.emptyad);
        MenuState = saveMenuState_e;
    }

    private static bool OverPopup(Menu state) =>
        state is Menu.daily or Menu.notice or Menu.roulett or Menu.dailyMission or Menu.SMkeybuy;

    /// <summary>Slides every open top-bar panel back in.</summary>
    public void UpTopBar() => SlideIn(menuPanel: true, chapter: true, simplePanel: true, boostPanel: true);

    private void SlideIn(bool menuPanel = false, bool chapter = false, bool simplePanel = false, bool boostPanel = false)
    {
        if (menuPanel && menu)
            SetMenu(false);
        if (chapter && this.chapter)
            SetChapter(false);
        if (simplePanel && simple)
            SetSimple(false);
        if (boostPanel && boost)
            SetBoost(false);
    }

    private void SetMenu(bool on)
    {
        menu = on;
        menuObj?.SetActive(on);
    }

    private void SetChapter(bool on)
    {
        chapter = on;
        chapterObj?.SetActive(on);
    }

    private void SetSimple(bool on)
    {
        simple = on;
        Slide(simpleObj, simpleTP, on);
        if (on)
            SimpleUpgrade.instance?.SetOpenState();
    }

    private void SetBoost(bool on)
    {
        boost = on;
        Slide(boostObj, boostTP, on);
    }

    private static void Slide(SceneObject? panel, TweenPosition? tween, bool on)
    {
        if (on)
        {
            SoundManager.instance?.playSound(SoundClip.Tab);
            panel?.SetActive(true);
            tween?.PlayForward();
        }
        else
        {
            tween?.PlayReverse();
        }
    }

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
        PopTS[RatePop]?.Open();
        Bg.Dim(Menu.openurl);
        data.IsReview = true;
        MenuState = Menu.openurl;
        Time.TimeScale = 0f;
    }

    private void SetRate(int stars)
    {
        rateNum = stars;
        for (var i = 0; i < rateStars.Length; i++)
            if (rateStars[i] is { } star)
                star.Color = i < stars ? UiColors.Gold : UiColors.Disabled;
        rateBtn[0]?.SetActive(true);
        rateBtn[1]?.SetActive(false);
    }

    /// <summary>The result popup of a finished run.</summary>
    public void OpenResultPop()
    {
        PopTS[ResultPop]?.Open();
        Bg.Dim(Menu.rebirth);
        MenuState = Menu.rebirth;
        Time.TimeScale = 0f;
    }

    /// <summary>The waiting overlay with the click lock.</summary>
    public void Wait(bool on) => notClick = on;

    /// <summary>Opens an in-battle tutorial the first time it is asked for; the game stops while it shows.</summary>
    public void OpenClasicTutorial(int num)
    {
        if (tutoObj == null || num < 0)
            return;
        if (_tutorialShowing)
            CloseClasicTutorial();
        tutoNum = num;
        if (num >= isTutoArray.Length || isTutoArray[num] != 0)
            return;
        if (MenuState == Menu.notice)
            CloseNoticePop();
        UpTopBar();
        if (num == AutoMergeTutorial)
            SetMenu(true);
        tutoObj.SetActive(true);
        _tutorialShowing = true;
        MenuState = Menu.stagetuto;
        Time.TimeScale = 0f;
        isTutoArray[num] = 1;
        _store.SetIntList(StoredKey.ClasicTutoNum, isTutoArray);
    }

    public void CloseClasicTutorial()
    {
        Game?.SetSpeed();
        if (tutoNum == AutoMergeTutorial)
            SetMenu(false);
        tutoObj?.SetActive(false);
        _tutorialShowing = false;
        MenuState = Menu.ingame;
    }
}
