using MergeDefense.Platform.Scenes;
using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>
/// The shared frame of a scene's button manager: the menu state of the popup on top and the click lock; a click
/// that gets through plays the click sound when asked and goes to <see cref="OnButton"/>.
/// </summary>
public abstract class SceneButtonManager<T> : SceneSingleton<T>, IButtonManager where T : SceneButtonManager<T>
{
    /// <summary>The popup on top; <see cref="Menu.ingame"/> when none is open.</summary>
    public Menu MenuState { get; set; } = Menu.ingame;

    /// <summary>While set, clicks (and the Back key) are dropped, not queued.</summary>
    public bool notClick { get; set; }

    public void ButtonClick(Menu stat, int num, bool s)
    {
        if (notClick)
            return;
        if (s)
            SoundManager.instance?.playSound(SoundClip.ButtonClick);
        OnButton(stat, num);
    }

    /// <summary>Acts on one of the scene's button ids.</summary>
    protected abstract void OnButton(Menu stat, int num);
}
