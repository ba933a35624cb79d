using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>A scene's button manager: acts on the button ids of its scene. Each scene holds one.</summary>
public interface IButtonManager
{
    /// <summary>Handles a click or a hold repeat of button <paramref name="stat"/>; plays the click sound when <paramref name="s"/> is set.</summary>
    void ButtonClick(Menu stat, int num, bool s);
}
