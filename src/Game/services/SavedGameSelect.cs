/*
 * Runs a modal choice among the player's saved games and reports the result through a callback.
 * Create builds the screen hidden and fills the fields that Show relies on, so it must come first.
 * Show stores the limits and the callback, then Fill rebuilds the rows from the platform's list,
 * and again after a deletion. The Open, New game and Cancel buttons all finish in End, which hides
 * the screen and calls back.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Services;

/// <summary>The games platform's saved-game selection: the player's saves with their time and cover, to choose or delete.</summary>
public sealed class SavedGameSelect : Behaviour
{
    /// <summary>
    /// The callback gets a saved game only with Chosen; the other two outcomes pass null.
    /// </summary>
    public enum Outcome
    {
        Chosen,
        NewGame,
        Cancelled,
    }

    private const float RowHeight = 130f;
    private static readonly Vector2 SmallButton = new(110f, 96f), WideButton = new(280f, 110f);

    private PlatformServices? _platform;
    private SceneObject _rows = null!;
    private Label _title = null!;
    private SceneObject _newGame = null!;
    private Action<Outcome, SavedGame?>? _done;
    /// <summary>
    /// Kept from Show because Fill and Row need both again when a deletion rebuilds the list.
    /// </summary>
    private int _max;
    private bool _allowDelete;

    /// <summary>
    /// Create fills this only when no live screen holds it, so a second copy does not take over.
    /// </summary>
    private static SavedGameSelect? _instance;

    /// <summary>The live selection screen: a copy never shown never wakes to free the slot, so a gone one reads as none.</summary>
    public static SavedGameSelect? instance => _instance is { IsAlive: true } ? _instance : null;

    protected override void OnDestroy()
    {
        // A copy that does not hold the slot must leave it to the one that does.
        if (_instance == this)
            _instance = null;
    }

    /// <summary>Opens the selection; <paramref name="done"/> hears how it ended.</summary>
    public void Show(string title, int max, bool allowNew, bool allowDelete, Action<Outcome, SavedGame?> done)
    {
        // Looked up at first showing and kept; if the services are missing, the next Show tries
        // again.
        _platform ??= Runtime.Services.TryGet<PlatformServices>(out var platform) ? platform : null;
        _title.Text = title;
        _max = max;
        _allowDelete = allowDelete;
        _done = done;
        _newGame.SetActive(allowNew);
        Object.SetActive(true);
        Fill();
    }

    private void Fill()
    {
        // The copy keeps the loop independent of the child list while rows are destroyed. The "No
        // saved games" text is a child too, so it goes as well.
        foreach (var row in _rows.Children.ToList())
            row.Destroy();
        // Without the platform the list is empty and reads as no saves.
        var games = _platform?.Games.SavedGames ?? [];
        for (var i = 0; i < games.Count && i < _max; i++)
            Row(games[i], i);
        // This tests the platform's count, not the rows drawn, so a max of 0 with saves present
        // shows neither rows nor this text.
        if (games.Count == 0)
            Ui.Text(_rows, "None", Vector2.Zero, new Vector2(760f, 60f), Ui.Body, UiColors.TextSecondary).Text = "No saved games";
    }

    private void Row(SavedGame game, int index)
    {
        // Rows go downwards by index: row 2 sits at -260. The panel is 14 shorter than the step,
        // which leaves a gap between rows.
        var row = Ui.Node(_rows, "Row" + index, new Vector2(0f, -index * RowHeight));
        Ui.Panel(row, "Back", Vector2.Zero, new Vector2(860f, RowHeight - 14f), UiColors.Background, 20f);
        // Whole kilobytes, rounded down: 2500 bytes read "cover 2 KB" and 900 read "cover 0 KB". A
        // null or empty cover reads "no cover".
        var cover = game.Cover is { Length: > 0 } png
            ? string.Create(CultureInfo.InvariantCulture, $"cover {png.Length / 1024} KB")
            : "no cover";
        Ui.Text(row, "Description", new Vector2(-150f, 18f), new Vector2(520f, 50f), Ui.Small, UiColors.Text, align: TextAlign.Left).Text = game.Description;
        Ui.Text(row, "Cover", new Vector2(-150f, -28f), new Vector2(520f, 44f), Ui.Small, UiColors.TextSecondary, align: TextAlign.Left).Text = cover;
        ActionButton.WithText(row, "Choose", "Open", new Vector2(250f, 0f), SmallButton, UiColors.Success, () => End(Outcome.Chosen, game));
        // The list is rebuilt when the platform answers, whatever the answer was, so it shows what
        // the platform then holds.
        if (_allowDelete)
            ActionButton.WithText(row, "Delete", "Delete", new Vector2(370f, 0f), SmallButton, UiColors.Danger, () => _platform?.Games.DeleteSavedGame(game, _ => Fill()));
    }

    private void End(Outcome outcome, SavedGame? game)
    {
        Object.SetActive(false);
        // The callback is cleared before it is called, so it may call Show again without its new
        // callback being wiped, and a second End reports nothing.
        var done = _done;
        _done = null;
        done?.Invoke(outcome, game);
    }

    /// <summary>Builds the selection screen, hidden, above everything under <paramref name="parent"/>.</summary>
    public static SavedGameSelect Create(SceneObject parent, int depth)
    {
        var o = Ui.Node(parent, "SavedGameSelect", Vector2.Zero, depth);
        var shade = Ui.Icon(o, "Shade", "Rect", Vector2.Zero, 1f, Rgba.Black.WithAlpha(0.6f));
        shade.Size = new Vector2(Screen.Width, Screen.Height);
        shade.RaycastTarget = true;
        Ui.Panel(o, "Panel", Vector2.Zero, new Vector2(940f, 1000f), UiColors.Panel);
        var select = o.AddComponent<SavedGameSelect>();
        // It starts hidden and so never wakes before it is first shown: it registers here.
        if (instance == null)
            _instance = select;
        select._title = Ui.Text(o, "Title", new Vector2(0f, 420f), new Vector2(860f, 80f), Ui.Title * 0.8f, UiColors.Text, true);
        // With rows 130 apart, the fifth centres at 280 - 520 = -240, above the buttons at -400.
        select._rows = Ui.Node(o, "Rows", new Vector2(0f, 280f));
        // A node of its own lets Show switch the New game button on or off.
        select._newGame = Ui.Node(o, "NewGame", Vector2.Zero);
        ActionButton.WithText(select._newGame, "New", "New game", new Vector2(-160f, -400f), WideButton, UiColors.Action, () => select.End(Outcome.NewGame, null));
        ActionButton.WithText(o, "Cancel", "Cancel", new Vector2(160f, -400f), WideButton, UiColors.Border, () => select.End(Outcome.Cancelled, null));
        o.SetActive(false);
        return select;
    }
}
