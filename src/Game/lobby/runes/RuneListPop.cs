using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// What the three rune popups share: a list of rune items in a grid sorted by the items' names, a detail panel of
/// the chosen rune, and a holder outside the list for the items that should not show.
/// </summary>
public abstract class RuneListPop<T> : Behaviour where T : RuneListItem
{
    public RuneSelect selectRune = null!;
    public readonly List<T> items = [];
    public SceneObject unlockTransform = null!;
    public SceneObject scrollViewTransform = null!;
    public ScrollView scrollView = null!;
    public Grid myGrid = null!;
    public Popup popup = null!;
    public PrestigePupControl panel = null!;

    /// <summary>The hint in the detail panel's place while no rune is chosen.</summary>
    public SceneObject hint = null!;

    /// <summary>The chosen rune, −1 for none.</summary>
    public int changeIndex = -1;

    protected abstract Menu State { get; }

    protected void Open()
    {
        panel.OpenPopup(State, popup);
        scrollView.ContentOffset = System.Numerics.Vector2.Zero;
    }

    /// <summary>Shows the chosen rune in the detail panel, or hides the panel when none is chosen.</summary>
    protected void ShowSelected()
    {
        hint.SetActive(changeIndex < 0);
        selectRune.Object.SetActive(changeIndex >= 0);
        if (changeIndex >= 0)
            selectRune.SetMyRune(changeIndex);
    }

    /// <summary>Puts the shown items in name order and lays the grid out.</summary>
    protected void SortList()
    {
        var shown = scrollViewTransform.Children.Where(c => c.ActiveSelf).OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        foreach (var child in shown)
            child.SetAsLastSibling();
        myGrid.Reposition();
        var rows = (shown.Count + Math.Max(1, myGrid.PerLine) - 1) / Math.Max(1, myGrid.PerLine);
        scrollView.ScrollMax = Math.Max(0f, rows * myGrid.CellSize.Y - scrollView.Size.Y);
        scrollView.ScrollMin = 0f;
    }

    /// <summary>The items shown now, in list order.</summary>
    public IEnumerable<T> ListedItems() =>
        scrollViewTransform.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<T>()!).Where(i => i != null);

    /// <summary>Chooses an item: the only one selected, shown in the detail panel.</summary>
    public virtual void ClickRunes(T item)
    {
        SoundManager.instance?.playSound(SoundClip.ButtonClick);
        foreach (var i in items)
            i.DeselectRune();
        item.SelectRune();
        changeIndex = item.myIndex;
        ShowSelected();
    }

    /// <summary>The item of catalogue rune <paramref name="index"/> that is in the list, if any.</summary>
    public T? Listed(int index) => ListedItems().FirstOrDefault(i => i.myIndex == index);

    public virtual void CloseThisPop()
    {
        panel.ClosePopup(State);
        foreach (var item in items)
        {
            item.changeTransform = scrollViewTransform;
            item.ResetMyRune();
        }
        panel.SetPrestigePup();
    }

    /// <summary>Fills the first <paramref name="count"/> items with the runes <paramref name="first"/> on, and steps the rest out.</summary>
    protected void Fill(int first, int count, Action<T> prepare)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.changeTransform = unlockTransform;
            if (i >= count)
            {
                item.Object.SetParent(unlockTransform);
                item.Object.SetActive(false);
                continue;
            }
            prepare(item);
            item.Object.SetParent(scrollViewTransform);
            item.Object.SetActive(true);
            item.Object.LocalScale = System.Numerics.Vector2.One;
            item.SetMyRune(first + i);
        }
        SortList();
    }

    /// <summary>Every label of <paramref name="labels"/> gets <paramref name="text"/>.</summary>
    protected static void SetLabels(IEnumerable<Label> labels, string text)
    {
        foreach (var label in labels)
            label.Text = text;
    }
}
