namespace MergeDefense.Platform.Widgets;

/// <summary>A set of toggles of which at most one is on; a click on the one that is on keeps it on.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> _members = new();

    public IReadOnlyList<Toggle> Members => _members;

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? Active
    {
        get
        {
            foreach (var t in _members)
                if (t.IsOn && t.IsAlive)
                    return t;
            return null;
        }
    }

    internal void Join(Toggle toggle)
    {
        if (!_members.Contains(toggle))
            _members.Add(toggle);
    }

    internal void Leave(Toggle toggle) => _members.Remove(toggle);

    /// <summary>Switches every other member off, each firing its Changed event.</summary>
    internal void TurnedOn(Toggle toggle)
    {
        for (var i = 0; i < _members.Count; i++)
            if (_members[i] != toggle)
                _members[i].IsOn = false;
    }
}
