using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics battle's button manager. For now it keeps the menu state and the click lock and leads back to
/// the lobby; the battle's own buttons and popups come with the battle.
/// </summary>
public sealed class TMButtonManager : SceneSingleton<TMButtonManager>, IButtonManager
{
    /// <summary>The popup on top; <see cref="Menu.ingame"/> when none is open.</summary>
    public Menu MenuState = Menu.ingame;

    /// <summary>While set, clicks are dropped.</summary>
    public bool notClick;

    // Until the battle's start-up lands, the battle starts its music here.
    protected override void Start() => SoundManager.instance?.changeBGM();

    public void ButtonClick(Menu stat, int num, bool s)
    {
        if (notClick)
            return;
        if (s)
            SoundManager.instance?.playSound(SoundClip.ButtonClick);
        // Placeholder: the battle's save button stores the run and shows an interstitial before the lobby.
        if (stat == Menu.save)
            DailyDataManager.instance?.SceneChange(SceneEnum.lobby);
    }
}
