using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>A part of a scene's screen (a panel, a popup) that acts on its own button ids.</summary>
public interface IMenuScreen
{
    /// <summary>Acts on <paramref name="stat"/> when it is one of this part's ids; false when it is not.</summary>
    bool OnButton(Menu stat, int num);
}
