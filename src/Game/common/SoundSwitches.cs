using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// An options popup's music and effects switches: they read "on" while the sound plays, the opposite of the
/// stored mute flags, and a change goes to the scene's mute handlers.
/// </summary>
public static class SoundSwitches
{
    public static void Bind(Toggle? music, Toggle? effects, Action<bool> muteMusic, Action<bool> muteEffects)
    {
        if (SoundManager.instance is { } sound)
        {
            if (music != null)
                music.IsOn = !sound.MuteCheck;
            if (effects != null)
                effects.IsOn = !sound.MuteCheckFx;
        }
        if (music != null)
            music.Changed += on => muteMusic(!on);
        if (effects != null)
            effects.Changed += on => muteEffects(!on);
    }
}
