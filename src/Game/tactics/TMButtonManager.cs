using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>The tactics battle's button manager: the shop's buttons, the run's end and the way back to the lobby.</summary>
public sealed class TMButtonManager : SceneButtonManager<TMButtonManager>
{
    protected override void Start() => SoundManager.instance?.changeBGM();

    protected override void OnButton(Menu stat, int num)
    {
        switch (stat)
        {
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
            case Menu.save:
                DailyDataManager.instance!.SceneChange(SceneEnum.lobby);
                break;
        }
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

    /// <summary>The run is over: the result is open and no click reaches the shop.</summary>
    public void OpenGameoverPop()
    {
        if (MenuState == Menu.rebirth)
            return;
        MenuState = Menu.rebirth;
        if (TMWaveSpawner.instance is { EnemiesAlive: > 0 } spawner)
            spawner.stopWave(true, true);
    }
}
