using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's first-run tutorial in three pages: a first tower is placed for the player, the first enemy
/// kind is shown, and a tower put on a battle slot ends it.
/// </summary>
public sealed class StageTip : Behaviour
{
    public const int Pages = 3;

    // Scene parts.
    public readonly SceneObject?[] tipObj = new SceneObject?[Pages];

    /// <summary>The last created tower, shown on the pages.</summary>
    public readonly List<TowerView> towerIcon = [];

    /// <summary>The tutorial's step, 0 first.</summary>
    public int test { get; private set; }

    protected override void Start() => ShowPage(0);

    /// <summary>The next step; the Back key (<paramref name="back"/>) cannot pass the first.</summary>
    public void ClickNextButton(bool back)
    {
        var buttons = DSButtonManager.instance;
        switch (test)
        {
            case 0 when !back:
                DSItemManager.instance?.SetDiceTutorial();
                test = 1;
                ShowPage(1);
                break;
            case 1:
                buttons?.CloseStageTutorial(true);
                buttons?.OpenMiniPop(false, 0);
                test = 2;
                ShowPage(2);
                break;
            case 2:
                buttons?.CloseStageTutorial(false);
                test = Pages;
                ShowPage(-1);
                break;
        }
    }

    /// <summary>Shows the tower just created on the pages.</summary>
    public void SetTowerSprite(TowerData kind, int level)
    {
        foreach (var view in towerIcon)
        {
            view.SetKind(kind);
            view.Level = level;
        }
    }

    private void ShowPage(int page)
    {
        for (var i = 0; i < tipObj.Length; i++)
            tipObj[i]?.SetActive(i == page);
    }
}
