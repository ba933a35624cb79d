using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics battle's button manager on the popup stack: the shop's buttons, the quit confirmation, the result,
/// the rune slot machine and its totals, the Back key, the save and the way back to the lobby.
/// </summary>
public sealed class TMButtonManager : PopupButtonManager<TMButtonManager>
{
    // Popup numbers in PopTS; the shared notice has its own slot.
    public const int QuitPop = 0;
    public const int ResultPop = 3;
    public const int RunePop = 4;
    public const int RuneListPop = 6;

    public const float RunePopHide = 0.5f;

    public TMButtonManager() : base(RuneListPop + 1)
    {
    }

    /// <summary>The menu state the rune slot machine goes back to.</summary>
    public Menu saveMenuState_r { get; private set; } = Menu.ingame;

    // Scene parts.
    public TMResultControl? resultCtr;
    public TMRuneText? runeText;
    public SceneObject? miniPopPos;

    protected override void Start() => SoundManager.instance?.changeBGM();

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
                TMItemsManager.instance!.SetTower(num);
                break;
            case Menu.unlock:
                Lock(num == 0);
                break;
            case Menu.change:
                Reroll();
                break;
            case Menu.level_up:
                LevelUp();
                break;
            case Menu.boost:
                TMWaveSpawner.instance!.SkipNextTime();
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
            case Menu.ingame:
                Open(PopTS[QuitPop], Menu.quit, Dimming.Dim);
                Time.TimeScale = 0f;
                TMItemsManager.instance!.TowerPauseReset();
                break;
            case Menu.quit or Menu.runedex:
                Close(MenuState);
                TMGameManager.instance!.SetTimeScale();
                break;
            case Menu.rebirth:
                Leave();
                break;
        }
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
        Close(Menu.runePup);
        TMGameManager.instance!.SetTimeScale();
        pop.ResetRuneScroll();
        GuideSpawner.instance?.StartGuide();
        MenuState = saveMenuState_r;
    }
}
