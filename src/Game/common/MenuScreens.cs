using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>The parts of a scene that handle their own button ids; a button manager hands each click to the part that owns it.</summary>
public sealed class MenuScreens
{
    private readonly List<IMenuScreen> _screens = [];

    public void Add(IMenuScreen screen) => _screens.Add(screen);

    /// <summary>Offers the click to each part in the order they were added; false when none owns the id.</summary>
    public bool Dispatch(Menu stat, int num)
    {
        foreach (var screen in _screens)
            if (screen.OnButton(stat, num))
                return true;
        return false;
    }
}
