/*
 * Checks how AudioSource turns play, pause, mute and stop calls into calls on the audio device,
 * for effects and for music. The constructor sets a NullAudioDevice in the game's services,
 * sources are then built through the Source helper, and the tests read from the device what was
 * asked of it. Effects show up as a list of clips with their final volumes, music as one track
 * with a state. The last tests call the null device directly to check how much it remembers.
 */
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The samples are all zero because nothing here listens to them; clips are told apart by
    /// reference and name.
    /// </summary>
    private static readonly AudioClip Blip = new("blip", new float[100]);
    private static readonly AudioClip Song = new("song", new float[100]);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the game and the device's records
    /// start empty each time.
    /// </summary>
    private readonly TestGame _game = new();
    private readonly NullAudioDevice _device = new();

    public AudioSourceTests() => _game.Runtime.Services.Set<IAudioDevice>(_device);

    /// <summary>
    /// Channel and volume are set before AddComponent, so they already hold when the source joins
    /// its object.
    /// </summary>
    private AudioSource Source(AudioChannel channel, float volume = 1f) =>
        new SceneObject(channel.ToString()).AddComponent(new AudioSource { Channel = channel, Volume = volume });

    [Fact]
    public void One_shots_overlap_at_their_volume_times_the_sources()
    {
        var fx = Source(AudioChannel.Effects, volume: 0.8f);

        fx.PlayOneShot(Blip, 0.5f);
        fx.PlayOneShot(Song, 1f);

        // The two volumes multiply: 0.5 × 0.8 = 0.4 and 1 × 0.8 = 0.8.
        Assert.Equal([new PlayedEffect(Blip, 0.4f), new PlayedEffect(Song, 0.8f)], _device.Effects);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_muted_or_paused_effects_source_drops_new_effects_and_replays_none_when_back(bool mute, bool pause)
    {
        var fx = Source(AudioChannel.Effects);
        fx.Mute = mute;
        if (pause)
            fx.Pause();

        fx.PlayOneShot(Blip, 0.5f);
        // Both are undone in both cases, which leaves the source fully back whichever one was set.
        fx.Mute = false;
        fx.UnPause();

        Assert.Empty(_device.Effects);
        // A second effect proves that the source works again; without it, the empty list could
        // also come from a source that stays silent for good.
        fx.PlayOneShot(Blip, 0.5f);
        Assert.Single(_device.Effects);
    }

    [Fact]
    public void Music_plays_pauses_resumes_and_stops_through_the_device()
    {
        var music = Source(AudioChannel.Music, volume: 0.7f);

        music.Play(Song, loop: true);
        Assert.Equal((Song, 0.7f, true, MusicState.Playing), (_device.Music, _device.MusicVolume, _device.MusicLoops, _device.MusicState));

        music.Pause();
        Assert.Equal(MusicState.Paused, _device.MusicState);
        music.UnPause();
        Assert.Equal(MusicState.Playing, _device.MusicState);

        music.Stop();
        Assert.Equal(MusicState.Stopped, _device.MusicState);
        // Stop also lets go of the clip, whereas a pause keeps the track for UnPause.
        Assert.Null(music.Clip);
    }

    [Fact]
    public void Muting_music_pauses_it_a_track_started_while_muted_waits_and_unmuting_plays_it()
    {
        var music = Source(AudioChannel.Music);
        music.Play(Song, loop: true);

        music.Mute = true;
        Assert.Equal(MusicState.Paused, _device.MusicState);
        music.Play(Blip, loop: true);
        // The new track does reach the device while muted, but in the paused state, so that
        // unmuting can start it without another Play.
        Assert.Equal((Blip, MusicState.Paused), (_device.Music, _device.MusicState));
        Assert.False(music.IsPlaying);

        music.Mute = false;
        Assert.Equal(MusicState.Playing, _device.MusicState);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_music_stops_when_its_source_goes_with_its_scene()
    {
        var music = Source(AudioChannel.Music);
        music.Play(Song, loop: true);

        music.Object.Destroy();

        Assert.Equal(MusicState.Stopped, _device.MusicState);
    }

    [Fact]
    public void Stopping_the_effects_source_cuts_what_is_playing()
    {
        var fx = Source(AudioChannel.Effects);

        fx.Stop();

        Assert.Equal(1, _device.EffectStops);
    }

    [Fact]
    public void Without_a_device_every_call_is_silent_and_harmless()
    {
        // No device is set on this newer game, unlike the one the constructor prepared.
        var game = new TestGame();
        var music = new SceneObject("music").AddComponent(new AudioSource { Channel = AudioChannel.Music });
        var fx = new SceneObject("fx").AddComponent<AudioSource>();

        music.Play(Song, loop: false);
        music.Pause();
        music.Mute = true;
        fx.PlayOneShot(Blip, 0.5f);
        fx.Stop();
        // The source keeps its own clip and paused state, so these hold even with nothing to play
        // on.
        Assert.Same(Song, music.Clip);
        Assert.True(music.IsPaused);

        music.Object.Destroy();
        // A step after the destruction lets the game finish removing the object; the test passes
        // if nothing throws.
        game.Step();
    }

    /// <summary>
    /// Infinity is treated like NaN, reported and replaced by 1, not passed off as a large volume
    /// to be clamped.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_volume_that_is_not_a_number_is_reported_and_taken_as_full(float given, float used)
    {
        var fx = Source(AudioChannel.Effects);
        using var log = new LogCapture();

        fx.PlayOneShot(Blip, given);

        Assert.Equal(used, _device.Effects[0].Volume);
        Assert.Single(log.Of(LogLevel.Warning));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void A_volume_out_of_range_is_kept_within_it(float given, float used)
    {
        var fx = Source(AudioChannel.Effects);

        fx.PlayOneShot(Blip, given);

        Assert.Equal(used, _device.Effects[0].Volume);
    }

    /// <summary>
    /// The call falls back to a one-shot at the source's volume: the loop request is dropped, and
    /// the music state stays Stopped.
    /// </summary>
    [Fact]
    public void Music_asked_of_an_effects_source_is_reported_and_played_once()
    {
        var fx = Source(AudioChannel.Effects);
        using var log = new LogCapture();

        fx.Play(Song, loop: true);

        Assert.Equal([new PlayedEffect(Song, 1f)], _device.Effects);
        Assert.Equal(MusicState.Stopped, _device.MusicState);
        Assert.Single(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void The_null_device_keeps_only_the_most_recent_effects()
    {
        // Ten plays more than the history holds, with Song as the very last, so the end of the
        // list shows whether the newest survived.
        for (var i = 0; i < NullAudioDevice.EffectHistory + 10; i++)
            _device.PlayEffect(i == NullAudioDevice.EffectHistory + 9 ? Song : Blip, 0.5f);

        Assert.Equal(NullAudioDevice.EffectHistory, _device.Effects.Count);
        Assert.Same(Song, _device.Effects[^1].Clip);
    }

    [Fact]
    public void A_long_run_keeps_the_latest_effects_in_order()
    {
        // The volume carries the play's number, so order can be checked. The extra 7 keeps the
        // total from being a plain multiple of the history in general. With a history of 4 there
        // would be 19 plays, and 15 to 18 would remain.
        var plays = 3 * NullAudioDevice.EffectHistory + 7;
        for (var i = 0; i < plays; i++)
            _device.PlayEffect(Blip, i);

        Assert.Equal(Enumerable.Range(plays - NullAudioDevice.EffectHistory, NullAudioDevice.EffectHistory).Select(i => (float)i),
            _device.Effects.Select(e => e.Volume));
        Assert.Equal(plays - 1, _device.Effects[^1].Volume);
    }
}
