using MergeDefense.Platform.Audio;

namespace MergeDefense.Platform.Tests.Audio;

/// <summary>The music's own state and fades, read sample by sample as the sound thread reads them.</summary>
public sealed class MusicMixerTests
{
    // A rate at which a fade is a whole number of samples with exact steps.
    private const int Rate = 1600;
    private const int Fade = 16;

    /// <summary>A full-scale sine with 32 samples a period: its own steps stay under 0.2, a cut's are up to 1.</summary>
    private static readonly AudioClip Old = Clip("old", i => MathF.Sin(i * MathF.PI / 16f), 640);

    /// <summary>Each sample tells its own index, so the output shows which part of the clip is heard.</summary>
    private static readonly AudioClip Counting = Clip("counting", i => (i + 1) / 1000f, 500);

    private readonly MusicMixer _mixer = new(Rate);

    private static AudioClip Clip(string name, Func<int, float> sample, int length) =>
        new(name, Enumerable.Range(0, length).Select(sample).ToArray(), Rate);

    private float[] Read(int count)
    {
        var output = new float[count];
        _mixer.Read(output);
        return output;
    }

    private static float LargestJump(float before, float[] samples)
    {
        var largest = MathF.Abs(samples[0] - before);
        for (var i = 1; i < samples.Length; i++)
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>The index into <see cref="Counting"/> that an unfaded output sample came from.</summary>
    private static int CountingIndex(float sample) => (int)MathF.Round(sample * 1000f) - 1;

    [Fact]
    public void A_track_fades_in_from_silence_then_plays_its_own_samples_at_its_volume()
    {
        _mixer.Play(Old, 0.5f, loop: false);

        var output = Read(100);

        Assert.True(LargestJump(0f, output) < 0.1f, $"jump of {LargestJump(0f, output)}");
        for (var i = 0; i < Fade - 1; i++)
            Assert.True(MathF.Abs(output[i]) < MathF.Abs(Old.Samples[i] * 0.5f) || Old.Samples[i] == 0f, $"sample {i} is not faded");
        for (var i = Fade; i < output.Length; i++)
            Assert.Equal(Old.Samples[i] * 0.5f, output[i]);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("stop")]
    [InlineData("switch")]
    public void Pausing_stopping_or_switching_at_the_top_of_a_wave_fades_instead_of_cutting(string how)
    {
        _mixer.Play(Old, 1f, loop: true);
        var before = Read(9 + 32 * 3)[^1];
        Assert.Equal(1f, before, 3);

        if (how == "pause")
            _mixer.Pause();
        else if (how == "stop")
            _mixer.Stop();
        else
            _mixer.Play(Counting, 1f, loop: true);
        var after = Read(3 * Fade);

        Assert.True(LargestJump(before, after) < 0.2f, $"jump of {LargestJump(before, after)}");
        Assert.Equal(0f, after[Fade - 1]);
        if (how == "switch")
        {
            Assert.Equal(0, CountingIndex(after[Fade] * Fade));
            return;
        }
        Assert.All(after[Fade..], s => Assert.Equal(0f, s));
        Assert.True(_mixer.IsSilent);
    }

    [Fact]
    public void Resuming_goes_on_from_where_the_fade_out_ended_with_a_fade_in()
    {
        _mixer.Play(Counting, 1f, loop: false);
        Read(100);
        _mixer.Pause();
        Read(Fade + 200);

        _mixer.Resume();
        var resumed = Read(50);

        Assert.True(resumed[0] < Counting.Samples[115] / 2f, "the music is not faded back in");
        Assert.Equal(100 + Fade - 1 + 40, CountingIndex(resumed[40]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Playing_again_after_a_pause_starts_at_the_tracks_first_sample_and_replays_nothing_heard_before(bool sameClip)
    {
        // How music comes back on after it was muted: the track plays again from its start.
        _mixer.Play(Old, 1f, loop: true);
        Read(123);
        _mixer.Pause();
        Read(Fade + 40);

        var next = sameClip ? Old : Counting;
        _mixer.Play(next, 1f, loop: true);
        var output = Read(100);

        Assert.True(LargestJump(0f, output) < 0.2f, $"jump of {LargestJump(0f, output)}");
        for (var i = Fade; i < output.Length; i++)
            Assert.Equal(next.Samples[i], output[i]);
        Assert.Equal(MusicState.Playing, _mixer.State);
    }

    [Fact]
    public void A_track_played_and_paused_at_once_is_never_heard_and_starts_from_its_top_when_resumed()
    {
        // How a scene starts its music while the music switch is off.
        _mixer.Play(Counting, 1f, loop: true);
        _mixer.Pause();
        Assert.All(Read(200), s => Assert.Equal(0f, s));

        _mixer.Resume();
        var output = Read(Fade + 10);

        Assert.Equal(Fade + 5, CountingIndex(output[Fade + 5]));
    }

    [Fact]
    public void A_looping_track_wraps_to_its_start_and_one_that_does_not_loop_ends_in_silence()
    {
        var length = Counting.Samples.Length;
        _mixer.Play(Counting, 1f, loop: true);
        Assert.Equal(5, CountingIndex(Read(length + 10)[length + 5]));

        var once = new MusicMixer(Rate);
        once.Play(Counting, 1f, loop: false);
        var output = new float[length + 50];
        once.Read(output);

        Assert.All(output[length..], s => Assert.Equal(0f, s));
        Assert.Equal(MusicState.Stopped, once.State);
        Assert.True(once.IsSilent);
    }

    [Fact]
    public void Stopped_music_stays_silent_and_resume_does_not_bring_it_back()
    {
        _mixer.Play(Counting, 1f, loop: true);
        Read(100);
        _mixer.Stop();
        Read(Fade);

        _mixer.Resume();

        Assert.All(Read(100), s => Assert.Equal(0f, s));
        Assert.Equal(MusicState.Stopped, _mixer.State);
    }
}
