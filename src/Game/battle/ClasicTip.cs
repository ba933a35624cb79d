using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>
/// The classic battle's tutorial steps: shows the step the shell opened, and in the first game's tutorial lets the
/// player create two guided towers before it moves on to its second step.
/// </summary>
public sealed class ClasicTip : Behaviour
{
    public const int StepCount = 8;
    public const int GuidedTowers = 2;

    /// <summary>The steps by tutorial number; step 1 is the first game's second step.</summary>
    public readonly SceneObject?[] tutoObj = new SceneObject?[StepCount];

    /// <summary>Shows the run's coins on the first game's step.</summary>
    public Label? coin;

    /// <summary>The step shown; −1 when closed.</summary>
    public int tutoNum { get; private set; } = -1;

    /// <summary>Guided towers created in the step shown.</summary>
    public int towerCount { get; private set; }

    /// <summary>Shows step <paramref name="num"/>.</summary>
    public void SetTutorial(int num)
    {
        tutoNum = num;
        towerCount = 0;
        Show(num, true);
        if (num == 0)
            ShowCoins();
    }

    /// <summary>A guided tower on its fixed slot, paid like a bought one; the second moves on to the next step.</summary>
    public void NextStep(CSTipState cs)
    {
        if (cs != CSTipState.Step_1 || tutoNum < 0 || ItemsManager.instance is not { } board)
            return;
        // A fresh run's empty-board gift waits on game time, which the tutorial stops: it comes at once here.
        if (UIManager.instance is { } ui && !ui.CheckCreateTowerCan())
            ui.DelayReset();
        if (UIManager.instance?.CheckCreateTowerCan() != true)
            return;
        board.SetDiceTutorial(towerCount);
        towerCount++;
        ShowCoins();
        if (towerCount < GuidedTowers)
            return;
        Show(tutoNum, false);
        tutoNum++;
        Show(tutoNum, true);
        towerCount = 0;
    }

    /// <summary>Hides the step and hands back to the battle.</summary>
    public void CloseTuto()
    {
        Show(tutoNum, false);
        tutoNum = -1;
        ButtonManager.instance?.CloseClasicTutorial();
    }

    private void Show(int num, bool on)
    {
        if (num >= 0 && num < tutoObj.Length)
            tutoObj[num]?.SetActive(on);
    }

    private void ShowCoins()
    {
        if (coin != null && DataManager.instance is { } data)
            coin.Text = data.TextChange(data.coins);
    }
}
