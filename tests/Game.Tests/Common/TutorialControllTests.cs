/*
 * Pages through a help viewer and checks the visible page, its label and the state of both buttons
 * after each move. Open wires a viewer with the given number of empty pages and runs a frame,
 * clicks or SetFirstPage then move it, and AssertShows compares the whole display at once.
 */
using MergeDefense.Common;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Common;

public class TutorialControllTests
{
    private readonly TestGame _game = new();
    private TutorialControll _viewer = null!;

    private void Open(int pages)
    {
        _game.Load(root =>
        {
            _viewer = root.AddComponent<TutorialControll>();
            _viewer.tutorialPage = Enumerable.Range(0, pages).Select(i => new SceneObject($"Page{i}", root)).ToArray();
            _viewer.nowPageText = new SceneObject("PageLabel", root).AddComponent<Label>();
            _viewer.nextBtnObj = new SceneObject("Next", root);
            _viewer.nextPageBtn = _viewer.nextBtnObj.AddComponent<Button>();
            _viewer.prevBtnObj = new SceneObject("Prev", root);
            _viewer.prevPageBtn = _viewer.prevBtnObj.AddComponent<Button>();
        });
        _game.Frame();
    }

    /// <summary>
    /// The page is a zero-based index while the label counts from one, so page 1 of three goes with
    /// "2 / 3". Each button must be disabled and hidden together.
    /// </summary>
    private void AssertShows(int page, string label, bool next, bool prev)
    {
        for (var i = 0; i < _viewer.tutorialPage.Length; i++)
            Assert.Equal(i == page, _viewer.tutorialPage[i].ActiveSelf);
        Assert.Equal(label, _viewer.nowPageText!.Text);
        Assert.Equal(next, _viewer.nextPageBtn!.IsEnabled);
        Assert.Equal(next, _viewer.nextBtnObj!.ActiveSelf);
        Assert.Equal(prev, _viewer.prevPageBtn!.IsEnabled);
        Assert.Equal(prev, _viewer.prevBtnObj!.ActiveSelf);
    }

    [Fact]
    public void Paging_shows_one_page_with_its_label_and_turns_each_button_off_at_its_end()
    {
        Open(3);
        AssertShows(0, "1 / 3", next: true, prev: false);

        _viewer.nextPageBtn!.Click();
        AssertShows(1, "2 / 3", next: true, prev: true);

        _viewer.nextPageBtn.Click();
        AssertShows(2, "3 / 3", next: false, prev: true);
        // A click on the button that is already off must leave the last page in place, not run
        // past the array.
        _viewer.nextPageBtn.Click();
        AssertShows(2, "3 / 3", next: false, prev: true);

        _viewer.prevPageBtn!.Click();
        _viewer.prevPageBtn.Click();
        AssertShows(0, "1 / 3", next: true, prev: false);
    }

    [Fact]
    public void Closing_the_help_puts_it_back_on_its_first_page()
    {
        Open(3);
        _viewer.nextPageBtn!.Click();
        _viewer.nextPageBtn.Click();

        _viewer.SetFirstPage();

        AssertShows(0, "1 / 3", next: true, prev: false);
    }

    [Fact]
    public void A_one_page_viewer_never_turns_next_on()
    {
        Open(1);
        AssertShows(0, "1 / 1", next: false, prev: false);

        // With one page the first is also the last, so neither going back to it nor a click may
        // turn Next on.
        _viewer.SetFirstPage();
        _viewer.nextPageBtn!.Click();

        AssertShows(0, "1 / 1", next: false, prev: false);
    }
}
