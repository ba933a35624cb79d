using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>The content of the lobby tutorial overlay: one page group per lobby tutorial, paged where it has two pages.</summary>
public sealed class LobbyTip : Behaviour
{
    /// <summary>The tutorial on screen, −1 when none.</summary>
    public int tutoNum { get; private set; } = -1;

    public readonly SceneObject?[] tutoObj = new SceneObject?[LBButtonManager.LobbyTutorialCount];
    public readonly SceneObject?[] tacticsObj = new SceneObject?[2];
    public readonly SceneObject?[] stageObj = new SceneObject?[2];
    public SceneObject? runeObj;
    public Label? runeText;

    public void SetTutorial(int num)
    {
        tutoNum = num;
        for (var i = 0; i < tutoObj.Length; i++)
            tutoObj[i]?.SetActive(i == num);
        ShowPage(tacticsObj, 0);
        ShowPage(stageObj, 0);
    }

    /// <summary>A rune tutorial, with the player's rune pieces shown beside it.</summary>
    public void SetRuneTutorial(int num)
    {
        SetTutorial(num);
        runeObj?.SetActive(true);
        if (runeText != null)
            runeText.Text = DataManager.instance?.TextChange(RuneManager.instance?.RunePiece ?? 0) ?? "0";
    }

    /// <summary>0: the classic tutorial closes and a classic run starts, paying a key.</summary>
    public void ClasicTutorial(int num)
    {
        if (num != 0)
            return;
        Finish();
        LBButtonManager.instance?.ButtonClick(Menu.startdaily, LBButtonManager.ClasicMode, true);
    }

    /// <summary>1: the second page; 0: the tutorial closes.</summary>
    public void TacticsTutorial(int num) => TwoPages(tacticsObj, num);

    public void StageTutorial(int num) => TwoPages(stageObj, num);

    /// <summary>0: the tutorial rune draw; 1 and 2: the rune popups. The piece counter hides in every case.</summary>
    public void RuneTutorial(int num)
    {
        runeObj?.SetActive(false);
        if (num is < 0 or > 2)
            return;
        Finish();
        if (num == 0 && LBButtonManager.instance is { } buttons)
        {
            buttons.isRuneTuto = true;
            buttons.ButtonClick(Menu.runeGacha, 0, true);
        }
    }

    private void TwoPages(SceneObject?[] pages, int num)
    {
        if (num == 1)
            ShowPage(pages, 1);
        else if (num == 0)
            Finish();
    }

    private void Finish()
    {
        if (tutoNum >= 0 && tutoNum < tutoObj.Length)
            tutoObj[tutoNum]?.SetActive(false);
        tutoNum = -1;
        LBButtonManager.instance?.CloseLobbyTutorial();
    }

    private static void ShowPage(SceneObject?[] pages, int page)
    {
        for (var i = 0; i < pages.Length; i++)
            pages[i]?.SetActive(i == page);
    }
}
