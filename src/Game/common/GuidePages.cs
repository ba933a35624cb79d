using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The game guide: a popup of pages on how to play, turned with its previous and next buttons.</summary>
public static class GuidePages
{
    public static readonly Vector2 Size = new(860f, 1000f);

    /// <summary>The classic guide's pages: each one's picture, its colour and its text.</summary>
    public static readonly (string Icon, Rgba Color, string Term)[] ClassicPages =
    [
        (Icons.Dice, UiColors.Action, "Guide_0"), (Icons.ArrowUp, UiColors.Success, "Guide_1"),
        (Icons.Star, UiColors.Danger, "Guide_2"), (Icons.Gem, UiColors.Gem, "Guide_3"),
    ];

    /// <summary>
    /// Builds the popup of <paramref name="pageSet"/> (the classic pages when null) under <paramref name="layer"/>,
    /// hidden; the caller adds its close button at <see cref="CloseAt"/>.
    /// </summary>
    public static (Popup Popup, SceneObject Content, TutorialControll Pages) Create(SceneObject layer, int depth, bool close,
        IReadOnlyList<(string Icon, Rgba Color, string Term)>? pageSet = null)
    {
        var set = pageSet ?? ClassicPages;
        var (popup, o) = PopupFrame.Create(layer, "GuidePop", "Guide_Title", Size, depth, close);
        var pages = o.AddComponent<TutorialControll>();
        pages.tutorialPage = new SceneObject[set.Count];
        for (var i = 0; i < set.Count; i++)
        {
            var page = Ui.Node(o, $"Page{i}", Vector2.Zero);
            Ui.Icon(page, "Picture", set[i].Icon, new Vector2(0f, 220f), 170f, set[i].Color);
            Ui.Term(page, "Body", set[i].Term, new Vector2(0f, -40f), new Vector2(760f, 300f), Ui.Body, UiColors.Text);
            page.SetActive(false);
            pages.tutorialPage[i] = page;
        }
        pages.nowPageText = Ui.Text(o, "PageNum", new Vector2(0f, -250f), new Vector2(200f, 60f), Ui.Body, UiColors.TextSecondary, true);
        pages.prevPageBtn = PageButton(o, "Prev", "Arrow_Prev", new Vector2(-300f, -250f));
        pages.nextPageBtn = PageButton(o, "Next", "Arrow_Next", new Vector2(300f, -250f));
        pages.prevBtnObj = pages.prevPageBtn.Object;
        pages.nextBtnObj = pages.nextPageBtn.Object;
        return (popup, o, pages);
    }

    /// <summary>The guide over a battle's options; its Ok button goes back, as the Back key does.</summary>
    public static Popup WithBackButton(SceneObject layer, int depth, Vector2 buttonSize, out TutorialControll pages)
    {
        (var popup, var o, pages) = Create(layer, depth, close: false);
        Ui.TermButton(o, "Ok", "Notice_Ok", CloseAt, buttonSize, UiColors.Action, Data.Menu.back);
        return popup;
    }

    /// <summary>Where the callers put the button that closes the guide.</summary>
    public static readonly Vector2 CloseAt = new(0f, -400f);

    private static Button PageButton(SceneObject parent, string name, string term, Vector2 at)
    {
        var button = Ui.Node(parent, name, at).AddComponent<Button>();
        button.Size = new Vector2(140f, 110f);
        button.Color = UiColors.Border;
        Ui.Term(button.Object, "Label", term, new Vector2(0f, 3f), new Vector2(120f, 90f), Ui.Title, UiColors.Text, true);
        return button;
    }
}
