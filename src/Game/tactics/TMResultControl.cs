using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>The result of a tactics run: the waves reached and one badge per cleared chapter; the saved run is gone.</summary>
public sealed class TMResultControl : Behaviour
{
    public Label pointText = null!;
    public SceneObject firstChapter = null!;
    public Grid chapterGrid = null!;

    /// <summary>Makes one cleared-chapter badge under <see cref="chapterGrid"/>.</summary>
    public Func<SceneObject, TMChapterClearControl> chapterObj = null!;

    public void SetResultPop()
    {
        var data = TMDataManager.instance!;
        pointText.Text = "x" + data.TextChange(TMWaveSpawner.instance!.StageNow);
        var chapter = TMSaveManager.instance!.chapterNum;
        firstChapter.SetActive(chapter != 1);
        for (var n = 2; n < chapter; n++)
            chapterObj(chapterGrid.Object).SetChapterNum(n);
        chapterGrid.Reposition();
        data.DeleteTacticsSaveData();
    }
}
