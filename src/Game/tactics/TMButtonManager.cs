using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics battle's button manager on the popup stack: the shop's buttons, the top-bar menus, the quit
/// confirmation, the options with the guide, the tower collection, the result, the rune slot machine and its
/// totals, the Back key, the test builds' chapter jump, the save and the way back to the lobby.
/// </summary>
public sealed class TMButtonManager : PopupButtonManager<TMButtonManager>
{
    // Popup numbers in PopTS; the scene has no reward notice, whose slot stays empty after the rune list.
    public const int QuitPop = 0;
    public const int OptionPop = 1;
    public const int HowPop = 2;
    public const int ResultPop = 3;
    public const int RunePop = 4;
    public const int TowerCollectPop = 5;
    public const int RuneListPop = 6;
    private const int NoticeSlot = 7;

    public const float RunePopHide = 0.5f;
    public const float SlotOpenDelay = 0.5f;

    private readonly Action _openSlot = () => TMGameManager.instance!.OpenSlot();

    public TMButtonManager() : base(NoticeSlot + 1, NoticeSlot)
    {
    }

    /// <summary>The menu, the chapter list and the shop's offers row.</summary>
    public TMTopBar topBar { get; } = new();

    /// <summary>The menu state the rune slot machine goes back to.</summary>
    public Menu saveMenuState_r { get; private set; } = Menu.ingame;

    // Scene parts.
    public TMResultControl? resultCtr;
    public TMRuneText? runeText;
    public SceneObject? miniPopPos;
    public TutorialControll? howPages;

    /// <summary>One explanation per synergy, beside the list.</summary>
    public readonly SceneObject?[] synergyExObj = new SceneObject?[Rules.ColourSynergy.Count];

    /// <summary>The synergy whose explanation shows; −1 when none.</summary>
    public int selectSynergy { get; private set; } = -1;

    /// <summary>The synergy list is slid out beside the board; false while only its tab shows at the screen's edge.</summary>
    public bool deck { get; private set; }

    public TweenPosition? synergyTP;
    public readonly SceneObject?[] synergyArrow = new SceneObject?[2];
    public ScrollView? synergyScroll;

    /// <summary>The chapter list's jump buttons, live in test builds only.</summary>
    public readonly List<Button> testChapter = [];

    private bool IsTest => Runtime.Services.TryGet<GameSettings>(out var settings) && settings.TestBuild;

    protected override void Start()
    {
        SoundManager.instance?.changeBGM();
        foreach (var b in testChapter)
            b.IsEnabled = IsTest;
    }

    protected override void Update()
    {
        if (Runtime.Input.BackPressedThisFrame)
            BackButton();
    }

    protected override void OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.back:
                BackButton();
                break;
            case Menu.setdice:
                CloseSynergyExplanation();
                TMItemsManager.instance!.SetTower(num);
                break;
            case Menu.selete:
                OpenSynergyExplanation(num);
                break;
            case Menu.deck:
                SynergyOpne();
                break;
            case Menu.unlock:
                Lock(num == 0);
                break;
            case Menu.change:
                CloseSynergyExplanation();
                Reroll();
                break;
            case Menu.level_up:
                CloseSynergyExplanation();
                LevelUp();
                break;
            case Menu.boost:
                CloseMenus();
                TMWaveSpawner.instance!.SkipNextTime();
                break;
            case Menu.option:
                CloseMenus();
                SoundManager.instance?.playSound(SoundClip.PopUp, 0.5f);
                Open(PopTS[OptionPop], Menu.option, Dimming.Dim);
                Time.TimeScale = 0f;
                break;
            case Menu.how:
                SoundManager.instance?.playSound(SoundClip.PopUp, 0.5f);
                Open(PopTS[HowPop], Menu.how, Dimming.Raise);
                break;
            case Menu.towercollect:
                CloseMenus();
                SoundManager.instance?.playSound(SoundClip.PopUp, 0.5f);
                Open(PopTS[TowerCollectPop], Menu.towercollect, Dimming.Dim);
                break;
            case Menu.menu:
                ClickMenuBtn();
                break;
            case Menu.chapter:
                ClickChapterBtn();
                break;
            case Menu.simple:
                ClickSimpleBtn();
                break;
            case Menu.none:
                CloseMenus();
                break;
            case Menu.openurl:
                TMDataManager.instance!.OpenUrl(num);
                break;
            case Menu.chapterchange:
                ChapterChange(num);
                break;
            case Menu.speedup:
                TMGameManager.instance!.SpeedUp();
                break;
            case Menu.quit:
                BackButton();
                OpenGameoverPop();
                break;
            case Menu.save:
                SaveAndLeave();
                break;
            case Menu.runedex:
                OpenRuneList();
                break;
        }
    }

    /// <summary>Back: closes what is on top; in play it asks to quit; from the result it goes to the lobby.</summary>
    public void BackButton()
    {
        if (notClick)
            return;
        switch (MenuState)
        {
            case Menu.ingame when topBar is { menu: false, chapter: false, simple: false }:
                Open(PopTS[QuitPop], Menu.quit, Dimming.Dim);
                Time.TimeScale = 0f;
                TMItemsManager.instance!.TowerPauseReset();
                break;
            case Menu.ingame:
                UpTopBar();
                break;
            case Menu.quit or Menu.option:
                Close(MenuState);
                TMGameManager.instance!.SetTimeScale();
                break;
            case Menu.runedex or Menu.towercollect:
                Close(MenuState);
                break;
            case Menu.how:
                OffTutorial();
                break;
            case Menu.rebirth:
                Leave();
                break;
        }
    }

    /// <summary>The guide closes over the options and turns back to its first page.</summary>
    public void OffTutorial()
    {
        Close(Menu.how);
        howPages?.SetFirstPage();
    }

    /// <summary>The menu opens or closes; the chapter list and the offers row fold first.</summary>
    public void ClickMenuBtn()
    {
        if (topBar.chapter)
            topBar.ClickChapterBtn();
        if (topBar.simple)
            topBar.ClickSimpleBtn();
        topBar.ClickMenuBtn();
    }

    /// <summary>The chapter list opens or closes; the menu and the offers row fold first.</summary>
    public void ClickChapterBtn()
    {
        if (topBar.menu)
            topBar.ClickMenuBtn();
        if (topBar.simple)
            topBar.ClickSimpleBtn();
        topBar.ClickChapterBtn();
    }

    /// <summary>The offers row folds out or in; the menu and the chapter list close first.</summary>
    public void ClickSimpleBtn()
    {
        CloseMenus();
        topBar.ClickSimpleBtn();
        CloseSynergyExplanation();
    }

    public void UpTopBar()
    {
        topBar.UpTopBar();
        CloseSynergyExplanation();
    }

    /// <summary>Shows synergy <paramref name="n"/>'s explanation; a second tap on the same one closes it.</summary>
    public void OpenSynergyExplanation(int n)
    {
        var was = selectSynergy;
        CloseSynergyExplanation();
        if (n == was || n < 0 || n >= synergyExObj.Length)
            return;
        synergyExObj[n]?.SetActive(true);
        selectSynergy = n;
    }

    /// <summary>The synergy list slides out beside the board, or back aside, where its explanation closes and it springs to its top.</summary>
    public void SynergyOpne()
    {
        deck = !deck;
        TacticsSlide.Play(synergyTP, synergyArrow, deck);
        if (deck)
            return;
        synergyScroll?.SpringTo(Vector2.Zero, ScrollView.DefaultStrength);
        CloseSynergyExplanation();
    }

    public void CloseSynergyExplanation()
    {
        if (selectSynergy >= 0)
            synergyExObj[selectSynergy]?.SetActive(false);
        selectSynergy = -1;
    }

    /// <summary>The offers row is out exactly between waves; at a wave's end the coming kinds are introduced.</summary>
    public void CheckSimpleState(bool wave)
    {
        topBar.CheckSimpleState(wave);
        if (!wave)
            TMWaveSpawner.instance!.CheckMiniPop();
    }

    private void CloseMenus()
    {
        if (topBar.menu)
            topBar.ClickMenuBtn();
        if (topBar.chapter)
            topBar.ClickChapterBtn();
    }

    /// <summary>
    /// Test builds: the run jumps to the end of chapter <paramref name="n"/>'s waves with a full wave end, so the
    /// next wave is chapter n + 1's first; the curses lift and the chapter's slots open half a second later.
    /// </summary>
    private void ChapterChange(int n)
    {
        if (!IsTest || n < 1 || n >= TMSaveManager.MaxChapter || MenuState == Menu.rebirth)
            return;
        CloseMenus();
        var spawner = TMWaveSpawner.instance!;
        spawner.ResumeAt(n * TMSaveManager.WavesPerChapter + 1);
        spawner.stopWave(false, false);
        TMItemsManager.instance!.ResetBossCurse();
        Invoke(nameof(TMGameManager.OpenSlot), _openSlot, SlotOpenDelay);
    }

    /// <summary>The run is stored, then the lobby.</summary>
    private void SaveAndLeave()
    {
        if (MenuState == Menu.rebirth)
            return;
        TMSaveManager.instance!.SaveRun();
        Leave();
    }

    private static void Leave()
    {
        if (AdsManager.instance is { isTest: false, noad: false } ads)
            ads.ShowInterstitialAd();
        DailyDataManager.instance!.SceneChange(SceneEnum.lobby);
    }

    private void OpenRuneList()
    {
        if (MenuState != Menu.ingame)
            return;
        SoundManager.instance?.playSound(SoundClip.PopUp, 0.5f);
        Open(PopTS[RuneListPop], Menu.runedex, Dimming.Dim);
        runeText?.SetFigureString();
    }

    private static void Lock(bool on)
    {
        var board = TMItemsManager.instance!;
        board.towerLock = on;
        board.SetLockButton();
    }

    /// <summary>New offers for 2 coins, locked or not.</summary>
    private static void Reroll()
    {
        var data = TMDataManager.instance!;
        if (!data.CheckResetCoin())
            return;
        data.CoinsChange(-TMDataManager.ResetPrice);
        Lock(false);
        TMItemsManager.instance!.SetRandomTower();
    }

    /// <summary>4 experience for 4 coins below the top level.</summary>
    private static void LevelUp()
    {
        var data = TMDataManager.instance!;
        if (!data.CheckLevelUpCoin())
            return;
        data.CoinsChange(-TMDataManager.LevelUpPrice);
        TMItemsManager.instance!.UserExpUp(TMDataManager.LevelUpPrice);
    }

    /// <summary>
    /// The run is over: the result opens once, the run's tactics points are banked, the wave stops, the run's runes
    /// are cleared and the saved run is gone.
    /// </summary>
    public void OpenGameoverPop()
    {
        if (MenuState == Menu.rebirth)
            return;
        var below = MenuState;
        MenuState = Menu.rebirth;
        DataManager.instance!.GetTacticsReward();
        if (TMWaveSpawner.instance is { EnemiesAlive: > 0 } spawner)
            spawner.stopWave(true, true);
        SoundManager.instance?.playSound(SoundClip.GetReward, 0.5f);
        RuneManager.instance?.ResetTacticsRune();
        resultCtr?.SetResultPop();
        MenuState = below;
        Open(PopTS[ResultPop], Menu.rebirth, Dimming.Dim);
        Time.TimeScale = 0f;
    }

    /// <summary>The first time kind <paramref name="number"/> is met, its introduction shows over the field.</summary>
    public void OpenMiniPop(bool boss, int number) => MiniPopControl.Open(miniPopPos, boss, number);

    /// <summary>The rune slot machine opens over the battle and pauses it; a resumed one keeps its saved reels.</summary>
    public void OpenRunePop(IReadOnlyList<int>? reels = null)
    {
        var pop = TMRunePop.instance!;
        saveMenuState_r = MenuState;
        pop.isRune = true;
        pop.SetRuneControl(reels ?? []);
        Open(PopTS[RunePop], Menu.runePup, Dimming.Dim);
        pop.StartRuneScroll();
        Time.TimeScale = 0f;
    }

    /// <summary>After a pick: the machine closes, the speed and the guides come back.</summary>
    public void CloseRunePop(int picked)
    {
        var pop = TMRunePop.instance!;
        pop.isRune = false;
        // A popup that paused the battle before the machine opened, such as the quit confirmation, keeps it paused.
        if (Close(Menu.runePup) is { Level.TimeScale: 0f })
            Time.TimeScale = 0f;
        else
            TMGameManager.instance!.SetTimeScale();
        pop.ResetRuneScroll();
        GuideSpawner.instance?.StartGuide();
        CheckSimpleState(false);
        MenuState = saveMenuState_r;
    }
}
