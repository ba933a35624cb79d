using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// A paged help viewer: one page shown at a time, a "2 / 5" page label, and next and previous buttons that are
/// off on the last and the first page.
/// </summary>
public sealed class TutorialControll : Behaviour
{
    /// <summary>The pages, in order.</summary>
    public SceneObject[] tutorialPage = [];

    /// <summary>The page shown, from 0.</summary>
    public int pageNum;

    public Label? nowPageText;
    public Button? nextPageBtn;
    public Button? prevPageBtn;
    public SceneObject? nextBtnObj;
    public SceneObject? prevBtnObj;

    /// <summary>The number of pages.</summary>
    public int maxPageNum => tutorialPage.Length;

    protected override void Awake()
    {
        if (nextPageBtn != null)
            nextPageBtn.Clicked += NextPage;
        if (prevPageBtn != null)
            prevPageBtn.Clicked += PrevPage;
    }

    protected override void OnDestroy()
    {
        if (nextPageBtn != null)
            nextPageBtn.Clicked -= NextPage;
        if (prevPageBtn != null)
            prevPageBtn.Clicked -= PrevPage;
    }

    protected override void Start()
    {
        foreach (var page in tutorialPage)
            page.SetActive(false);
        SetFirstPage();
    }

    public void NextPage()
    {
        if (pageNum >= maxPageNum - 1)
            return;
        ShowButton(prevPageBtn, prevBtnObj, true);
        ShowPage(pageNum + 1);
        if (pageNum >= maxPageNum - 1)
            ShowButton(nextPageBtn, nextBtnObj, false);
    }

    public void PrevPage()
    {
        if (pageNum <= 0)
            return;
        ShowButton(nextPageBtn, nextBtnObj, true);
        ShowPage(pageNum - 1);
        if (pageNum <= 0)
            ShowButton(prevPageBtn, prevBtnObj, false);
    }

    /// <summary>Back to the first page; the next button only turns on when there is a second page.</summary>
    public void SetFirstPage()
    {
        ShowButton(nextPageBtn, nextBtnObj, maxPageNum > 1);
        ShowPage(0);
        ShowButton(prevPageBtn, prevBtnObj, false);
    }

    private void ShowPage(int page)
    {
        if (pageNum >= 0 && pageNum < maxPageNum)
            tutorialPage[pageNum].SetActive(false);
        pageNum = page;
        if (page < maxPageNum)
            tutorialPage[page].SetActive(true);
        if (nowPageText != null)
            nowPageText.Text = $"{pageNum + 1} / {maxPageNum}";
    }

    private static void ShowButton(Button? button, SceneObject? shown, bool on)
    {
        if (button != null)
            button.IsEnabled = on;
        shown?.SetActive(on);
    }
}
