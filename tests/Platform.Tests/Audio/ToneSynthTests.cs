/*
 * Checks the sounds ToneSynth computes: single tones, sequences, mixes, note names and melody
 * lines. Most tests build a clip and measure its samples, using the Pitch helper to get a
 * frequency back from the wave and Rate to turn seconds into sample positions. Peaks and silent
 * stretches are read straight from the samples. Unreadable input has to give a usable fallback and
 * one warning, which a LogCapture opened beforehand counts.
 */
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Audio;

public sealed class ToneSynthTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>Upward zero crossings a second over a stretch of samples: the pitch of a plain wave.</summary>
    private static float Pitch(float[] samples, float fromSeconds, float toSeconds)
    {
        // The window must lie inside the clip and have some length. Whole crossings are counted,
        // so the result moves in steps of one over the window: 10 Hz for a tenth of a second,
        // about 3.3 Hz for 0.3 s. This is why short windows below get wide tolerances. Silence
        // gives 0, as no sample is below zero.
        var from = (int)(fromSeconds * Rate);
        var to = (int)(toSeconds * Rate);
        var crossings = 0;
        // Starts one sample in, because each step looks back at the one before.
        for (var i = from + 1; i < to; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                crossings++;
        return crossings / (toSeconds - fromSeconds);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 660f)]
    [InlineData(Waveform.Saw, 330f)]
    public void A_note_sounds_at_its_frequency_for_its_length(Waveform wave, float hz)
    {
        var clip = ToneSynth.Clip("note", Tone.Note(wave, hz, 0.5f));

        Assert.Equal(0.5f, clip.Seconds, 0.001f);
        // The window leaves out both ends, where the note fades, and 2% allows 8.8 Hz at 440.
        Assert.Equal(hz, Pitch(clip.Samples, 0.1f, 0.4f), hz * 0.02f);
    }

    [Fact]
    public void A_slide_rises_from_its_start_to_its_end_frequency()
    {
        var clip = ToneSynth.Clip("blip", Tone.Slide(Waveform.Sine, 300f, 1200f, 1f));

        // Each figure is an average over a tenth of a second in which the pitch is moving, so it
        // lies a little above 300 at the start and below 1200 at the end.
        Assert.Equal(300f, Pitch(clip.Samples, 0f, 0.1f), 40f);
        Assert.Equal(1200f, Pitch(clip.Samples, 0.9f, 1f), 120f);
    }

    [Fact]
    public void Tones_follow_one_another_and_a_rest_is_silent()
    {
        var clip = ToneSynth.Clip("chime",
            Tone.Note(Waveform.Sine, 880f, 0.2f), Tone.Rest(0.1f), Tone.Note(Waveform.Sine, 440f, 0.2f));

        Assert.Equal(0.5f, clip.Seconds, 0.001f);
        Assert.Equal(880f, Pitch(clip.Samples, 0.02f, 0.15f), 30f);
        Assert.All(clip.Samples[(int)(0.2f * Rate)..(int)(0.3f * Rate)], s => Assert.Equal(0f, s));
        Assert.Equal(440f, Pitch(clip.Samples, 0.32f, 0.45f), 30f);
    }

    [Fact]
    public void The_envelope_starts_and_ends_at_silence_and_never_exceeds_the_volume()
    {
        // A square wave sits at full level between its flips, so a peak below 0.6 can only come
        // from the envelope. Attack and release take 0.06 s of the 0.3 s, which leaves a stretch
        // at full volume for the maximum.
        var samples = ToneSynth.Clip("tone", new Tone(Waveform.Square, 200f, 200f, 0.3f, Volume: 0.6f, Attack: 0.01f, Release: 0.05f)).Samples;

        Assert.Equal(0f, samples[0], 0.001f);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
        Assert.All(samples, s => Assert.InRange(s, -0.6f, 0.6f));
        Assert.Equal(0.6f, samples.Max(), 0.001f);
    }

    [Fact]
    public void A_decaying_tone_dies_away()
    {
        var samples = ToneSynth.Clip("clink", new Tone(Waveform.Sine, 1500f, 1500f, 1f, Volume: 1f, Decay: 6f)).Samples;

        // Compares the peak of the first tenth with that of the stretch from 0.8 to 0.9 s, which
        // ends before the tone's closing fade could account for the drop.
        var early = samples[..(Rate / 10)].Max();
        var late = samples[(Rate * 8 / 10)..(Rate * 9 / 10)].Max();
        Assert.True(late < early * 0.05f);
    }

    [Fact]
    public void Noise_is_the_same_on_every_build()
    {
        var a = ToneSynth.Clip("hit", new Tone(Waveform.Noise, 0f, 0f, 0.1f)).Samples;
        var b = ToneSynth.Clip("hit", new Tone(Waveform.Noise, 0f, 0f, 0.1f)).Samples;

        Assert.Equal(a, b);
        // Equality alone would also hold for two silent clips; many distinct values show that
        // there is noise.
        Assert.True(a.Distinct().Count() > 1000);
    }

    /// <summary>
    /// Two square waves at full volume would add up to 2, so the mix has to bring the sum down to a
    /// peak of 1 instead of letting it run over.
    /// </summary>
    [Fact]
    public void Layers_play_together_as_long_as_the_longest_and_never_clip()
    {
        var low = ToneSynth.Clip("low", Tone.Note(Waveform.Square, 110f, 1f, volume: 1f));
        var high = ToneSynth.Clip("high", Tone.Note(Waveform.Square, 440f, 0.5f, volume: 1f));

        var song = ToneSynth.Mix("song", low, high);

        Assert.Equal(1f, song.Seconds, 0.001f);
        Assert.All(song.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(1f, song.Samples.Max(), 0.001f);
    }

    /// <summary>
    /// Octave numbers double the pitch, as A4 to A5 shows; sharps, flats and lower-case letters are
    /// read too. C#5 is four semitones above A4: 440 × 2^(4/12) = 554.37.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Eb3", 155.56f)]
    [InlineData("g2", 98f)]
    public void Note_names_give_their_frequencies(string name, float hz)
    {
        Assert.Equal(hz, ToneSynth.Frequency(name), 0.01f);
    }

    /// <summary>
    /// In turn: a letter that is no note, a missing octave, an octave that is not a number, and
    /// nothing at all.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("C#x")]
    [InlineData("")]
    public void An_unreadable_note_name_is_reported_and_gives_a4(string name)
    {
        using var log = new LogCapture();

        Assert.Equal(440f, ToneSynth.Frequency(name));
        Assert.Single(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void A_melody_line_gives_notes_and_rests_with_their_beats_and_a_bad_token_rests_a_beat()
    {
        using var log = new LogCapture();

        // A beat lasts 0.25 s here and a token without a number takes one, so "E5:2" gives 0.5 and
        // "-:0.5" gives 0.125. The double space adds no tone, and "oops" becomes a silent beat,
        // which keeps G5 in its place in time.
        var tones = ToneSynth.Melody(Waveform.Triangle, "C5 E5:2  -:0.5 oops G5", 0.25f);

        Assert.Equal([0.25f, 0.5f, 0.125f, 0.25f, 0.25f], tones.Select(t => t.Seconds));
        Assert.Equal(ToneSynth.Frequency("E5"), tones[1].StartHz);
        Assert.Equal(0f, tones[2].Volume);
        Assert.Equal(0f, tones[3].Volume);
        Assert.Equal(Waveform.Triangle, tones[4].Wave);
        Assert.Single(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void A_tone_without_a_usable_frequency_is_reported_and_stays_silent_without_upsetting_the_rest()
    {
        using var log = new LogCapture();

        // NaN spreads through sums, so a phase carried over from the first tone would spoil the
        // second; the 440 Hz note after it shows that it does not.
        var clip = ToneSynth.Clip("broken", Tone.Note(Waveform.Sine, float.NaN, 0.1f), Tone.Note(Waveform.Sine, 440f, 0.1f));

        Assert.All(clip.Samples[..(Rate / 10)], s => Assert.Equal(0f, s));
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.Equal(440f, Pitch(clip.Samples, 0.1f, 0.2f), 20f);
        Assert.Single(log.Of(LogLevel.Warning));
    }
}
