using System.Collections;
using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>
/// A scene's open popups, bottom to top. Each level keeps the menu state it covers and the time scale of the
/// moment it opened, and how it uses the backdrop: the backdrop stays on while any open popup wants the scene
/// dimmed, and stands over the popups below while any open popup asked for that.
/// </summary>
public sealed class PopupStack : IReadOnlyList<PopupLevel>
{
    private readonly List<PopupLevel> _levels = [];
    private Backdrop? _backdrop;

    /// <summary>The dimming panel the stack drives; the scene sets it when it builds its popups.</summary>
    public Backdrop? Backdrop
    {
        get => _backdrop;
        set
        {
            _backdrop = value;
            Refresh();
        }
    }

    public int Count => _levels.Count;

    public PopupLevel this[int index] => _levels[index];

    /// <summary>An open popup wants the scene dimmed.</summary>
    public bool IsDimmed { get; private set; }

    /// <summary>An open popup wants the backdrop over the popups below it.</summary>
    public bool IsRaised { get; private set; }

    public bool IsOpen(Menu state) => IndexOf(state) >= 0;

    /// <summary>The topmost open level in <paramref name="state"/>, if any.</summary>
    public PopupLevel? Level(Menu state) => IndexOf(state) is var i and >= 0 ? _levels[i] : null;

    /// <summary>
    /// Opens <paramref name="popup"/> in <paramref name="state"/> over <paramref name="showing"/>, the state on
    /// top now. Opened again while it is on top, it keeps what it covers and its time scale, and adds what it
    /// now wants of the backdrop.
    /// </summary>
    public void Open(Menu state, Menu showing, float timeScale, Dimming dimming, Popup? popup = null)
    {
        var dims = dimming == Dimming.Dim;
        var raises = dimming == Dimming.Raise;
        if (_levels.Count > 0 && _levels[^1].State == state)
        {
            var top = _levels[^1];
            _levels[^1] = top with { Dims = top.Dims || dims, Raises = top.Raises || raises, Popup = popup ?? top.Popup };
        }
        else
        {
            _levels.Add(new PopupLevel(state, showing, timeScale, dims, raises, popup));
        }
        popup?.Open();
        Refresh();
    }

    /// <summary>
    /// Closes the topmost popup in <paramref name="state"/>; null when none is open. Closing one under
    /// another, the one above takes over what it covered.
    /// </summary>
    public PopupClosed? Close(Menu state)
    {
        var i = IndexOf(state);
        if (i < 0)
            return null;
        var level = _levels[i];
        _levels.RemoveAt(i);
        var wasTop = i == _levels.Count;
        if (!wasTop)
            _levels[i] = _levels[i] with { Below = level.Below };
        level.Popup?.Close();
        Refresh();
        return new PopupClosed(level, wasTop ? level.Below : _levels[^1].State, wasTop);
    }

    public IEnumerator<PopupLevel> GetEnumerator() => _levels.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(Menu state)
    {
        for (var i = _levels.Count - 1; i >= 0; i--)
            if (_levels[i].State == state)
                return i;
        return -1;
    }

    private void Refresh()
    {
        IsDimmed = false;
        IsRaised = false;
        foreach (var level in _levels)
        {
            IsDimmed |= level.Dims;
            IsRaised |= level.Raises;
        }
        _backdrop?.Show(IsDimmed, IsRaised);
    }
}
