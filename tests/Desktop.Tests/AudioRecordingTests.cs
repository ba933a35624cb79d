namespace MergeDefense.Desktop.Tests;

/// <summary>
/// The click measure on made-up recordings: a dropout of the sound server is told apart from a cut, a stale start
/// or a jump that the game made.
/// </summary>
public sealed class AudioRecordingTests
{
    private const int Rate = 44100;

    /// <summary>The sound-path checks' click limit; the tone below steps by about 0.0125 on its own.</summary>
    private const float Click = 0.02f;

    public enum Fault
    {
        None,
        ServerDropout,
        CutToSilence,
        StaleStartAfterSilence,
        JumpWithinSound,
        GapLongerThanADropout,
    }

    [Theory]
    [InlineData(Fault.None, false, 0)]
    [InlineData(Fault.ServerDropout, false, 1)]
    [InlineData(Fault.CutToSilence, true, 0)]
    [InlineData(Fault.StaleStartAfterSilence, true, 0)]
    [InlineData(Fault.JumpWithinSound, true, 0)]
    [InlineData(Fault.GapLongerThanADropout, true, 0)]
    public void OnlyTheGamesOwnStepsCountAsClicks(Fault fault, bool clicks, int dropouts)
    {
        var sound = AudioRecording.FromSamples(Made(fault), Rate);

        Assert.Equal(clicks, sound.LargestJump(0, sound.Length) > Click);
        Assert.Equal(dropouts, sound.Dropouts(0, sound.Length).Count);
    }

    [Fact]
    public void ADropoutLeavesOutOnlyItsOwnEdges_AClickBesideItStillCounts()
    {
        var samples = Made(Fault.ServerDropout);
        var afterDropout = FaultAt + Rate / 100 + 200;
        samples[afterDropout] += 0.1f;
        var sound = AudioRecording.FromSamples(samples, Rate);

        Assert.Single(sound.Dropouts(0, sound.Length));
        Assert.True(sound.LargestJump(0, sound.Length) > Click);
    }

    /// <summary>Where the fault is: half a second in, at a crest of the tone.</summary>
    private const int FaultAt = Rate / 2 + QuarterWave;

    private const int QuarterWave = Rate / 440 / 4;

    /// <summary>One second of a 440 Hz tone at 0.2 with the fault at <see cref="FaultAt"/>.</summary>
    private static float[] Made(Fault fault)
    {
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++)
        {
            // From the fault on, the tone a quarter wave later, as a skip in the music would be.
            var skip = fault == Fault.JumpWithinSound && i >= FaultAt ? QuarterWave : 0;
            samples[i] = 0.2f * MathF.Sin(2 * MathF.PI * 440 * (i + skip) / Rate);
        }
        switch (fault)
        {
            case Fault.ServerDropout:
                Array.Clear(samples, FaultAt, Rate / 100);
                break;
            case Fault.GapLongerThanADropout:
                Array.Clear(samples, FaultAt, Rate * 3 / 10);
                break;
            case Fault.CutToSilence:
                Array.Clear(samples, FaultAt, samples.Length - FaultAt);
                break;
            case Fault.StaleStartAfterSilence:
                Array.Clear(samples, 0, FaultAt);
                break;
        }
        return samples;
    }
}
