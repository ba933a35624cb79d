/*
 * Drives the sound manager in a test game whose audio device only records what it is asked to
 * play. The constructor registers the device before any scene starts, Start builds a scene with a
 * SoundManager, and the tests call it and read the device's effects, music and music state. xUnit
 * makes a new instance for each test, so game and device are fresh each time, while settings
 * stored in the game carry over between two Start calls within one test. Music is looked at only
 * after MusicRendered has run.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Audio;

namespace MergeDefense.Game.Tests.Common;

public class SoundManagerTests
{
    private readonly TestGame _game = new();
    private readonly NullAudioDevice _audio = new();

    public SoundManagerTests() => _game.Runtime.Services.Set<IAudioDevice>(_audio);

    private SoundManager Start()
    {
        _game.Start(typeof(SoundManager));
        return SoundManager.instance!;
    }

    /// <summary>Waits for the music to be rendered and runs the frame in which a track asked for starts.</summary>
    private void MusicRendered()
    {
        // The value is thrown away because the read itself is the wait; it has to come before the
        // frame, or the track might not be ready when that frame runs.
        _ = SoundBank.Music;
        _game.Frame();
    }

    [Fact]
    public void Muted_effects_play_nothing_and_unmuting_replays_nothing()
    {
        var sound = Start();

        sound.MuteSoundFx(true);
        sound.playSound((int)SoundClip.Merge, 0.5f);
        sound.MuteSoundFx(false);

        // Checked after unmuting, so it catches both an effect played while muted and one held
        // back and replayed.
        Assert.Empty(_audio.Effects);
        sound.playSound((int)SoundClip.Merge, 0.8f);
        var played = Assert.Single(_audio.Effects);
        Assert.Same(SoundBank.Effects[(int)SoundClip.Merge], played.Clip);
        Assert.Equal(0.8f, played.Volume);
    }

    [Fact]
    public void The_mute_switches_are_stored_and_hold_in_the_next_scene()
    {
        var sound = Start();
        sound.MuteSoundFx(true);
        sound.MuteSound(true);

        // The second Start gives a different manager, so the switches it reports come from the
        // store and not from the first object.
        var next = Start();
        next.playSound(SoundClip.ButtonClick);
        next.changeBGM();
        MusicRendered();

        Assert.NotSame(sound, next);
        Assert.True(next.MuteCheck);
        Assert.True(next.MuteCheckFx);
        Assert.Empty(_audio.Effects);
        Assert.Equal(MusicState.Paused, _audio.MusicState);
    }

    [Fact]
    public void Effects_muted_in_an_older_version_play_again_once_its_data_is_wiped()
    {
        _game.Store.SetInt("PlayTutorial", 1);
        _game.Store.SetInt("MuteCheckFx", 1);
        // Both keys are in the store before the managers start; the stored mute would silence the
        // effect below if it survived DataManager's start.
        _game.Start(typeof(SoundManager), typeof(DataManager));

        SoundManager.instance!.playSound(SoundClip.ButtonClick);

        Assert.Single(_audio.Effects);
    }

    [Fact]
    public void A_new_track_while_music_is_muted_stays_paused_until_unmuted_then_plays_from_its_start()
    {
        var sound = Start();
        sound.MuteSound(true);

        sound.changeBGM();
        MusicRendered();

        var track = _audio.Music;
        // changeBGM may pick any of tracks 0 to 3, so the test accepts all four.
        Assert.Contains(track, SoundBank.Music.Take(4));
        Assert.Equal(MusicState.Paused, _audio.MusicState);
        sound.MuteSound(false);
        Assert.Same(track, _audio.Music);
        Assert.Equal(MusicState.Playing, _audio.MusicState);
        Assert.False(sound.MuteCheck);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 4)]
    public void The_daily_stage_switches_between_its_wave_and_boss_tracks(bool boss, int track)
    {
        var sound = Start();

        sound.ChangeBossBGM(boss);
        MusicRendered();

        Assert.Same(SoundBank.Music[track], _audio.Music);
        Assert.Equal(MusicState.Playing, _audio.MusicState);
    }

    [Fact]
    public void An_effect_number_without_a_clip_plays_nothing_and_says_so()
    {
        var sound = Start();
        using var log = new LogCapture();

        sound.playSound(34, 0.5f);
        sound.playSound((int)SoundClip.none, 0.5f);

        Assert.Empty(_audio.Effects);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Every_effect_and_track_is_a_sound_of_its_own()
    {
        var effects = SoundBank.Effects;
        var music = SoundBank.Music;

        // One less than the enum's values, because none has no clip.
        Assert.Equal(Enum.GetValues<SoundClip>().Length - 1, effects.Count);
        Assert.Equal(6, music.Count);
        foreach (var clip in effects.Concat(music))
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.05f);
        Assert.All(music, m => Assert.InRange(m.Seconds, 5f, 30f));
        Assert.All(effects, e => Assert.InRange(e.Seconds, 0.02f, 2f));
        var all = effects.Concat(music).ToList();
        // Each pair is compared once, as j starts past i; clips that differ in a single sample
        // pass.
        for (var i = 0; i < all.Count; i++)
        for (var j = i + 1; j < all.Count; j++)
            Assert.False(all[i].Samples.AsSpan().SequenceEqual(all[j].Samples), $"{all[i].Name} sounds like {all[j].Name}");
    }
}
