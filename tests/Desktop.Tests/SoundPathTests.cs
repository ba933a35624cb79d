using System.Globalization;
using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using Xunit.Abstractions;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// The game's sound as a player hears it: the built program plays into a PulseAudio null sink of the test's own,
/// whose monitor is recorded and measured. Set MERGEDEFENSE_SOUND_DIR to keep the recordings there as WAV files.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundPathTests(ITestOutputHelper output)
{
    private const string SoundDirVariable = "MERGEDEFENSE_SOUND_DIR";

    /// <summary>Music quieter than this (−34 dBFS RMS) counts as missing.</summary>
    private const float Audible = 0.02f;

    /// <summary>At or above this a sample has hit full scale.</summary>
    private const float Clipped = 0.99f;

    /// <summary>
    /// The largest step between two samples that the music alone may make: its own waves step by up to about 0.011
    /// (a high lead note), a cut or a stale buffer starting mid-wave by up to the music's peak, near 0.2.
    /// </summary>
    private const float Click = 0.02f;

    /// <summary>The least likeness to the create sound, with music under it, that counts as the create being heard.</summary>
    private const float HeardMatch = 0.5f;

    /// <summary>The least likeness of the music heard after switching it on to the start of one of the tracks.</summary>
    private const float SameMusic = 0.9f;

    [SoundPathFact]
    public void TheLobbyPlaysMusicThroughTheSoundDevice_UnclippedAndFadedOutAtQuit()
    {
        var (run, sound) = RecordSteady("lobby", QuitWindows, "--scene", "lobby", "--frames", "150");

        var start = sound.FirstSound();
        var end = sound.LastSound();
        Report("lobby", sound, ("RMS", sound.Rms(start, end)), ("peak", sound.Peak()),
            ("largest step at quit", QuitStep(sound)));
        Assert.Contains(RaylibAudioDevice.OpenMessage, run.Log);
        Assert.True(sound.Rms(start, end) > Audible, $"the lobby is silent (RMS {sound.Rms(start, end):F4})\n{run.Log}");
        Assert.True(sound.Peak() < Clipped, $"the lobby clips (peak {sound.Peak():F3})");
        Assert.True(QuitStep(sound) < Click, $"quitting cuts the music: a step of {QuitStep(sound):F3}");
    }

    [SoundPathFact]
    public void InTheBattle_ACreateSoundsOverTheMusic_AndMusicSwitchedOffAndOnFadesWithoutAClickOrOldSound()
    {
        var script = Path.Combine(Path.GetTempPath(), $"md-sound-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"""
            40 click {At(TutorialClose)}
            60 click {At(BattleLayout.ActionRowCenter)}
            120 click {At(OptionButton)}
            160 click {At(EffectsSwitch)}
            190 click {At(MusicSwitch)}
            250 click {At(MusicSwitch)}
            340 quit
            """));
        AudioGameRun run;
        AudioRecording sound;
        try
        {
            (run, sound) = RecordSteady("battle", SwitchWindows, "--scene", "main", "--script", script);
        }
        finally
        {
            File.Delete(script);
        }

        var start = sound.FirstSound();
        var music = sound.Rms(start + sound.At(0.05), start + sound.At(0.8));
        var create = sound.BestMatch(SoundBank.Effects[(int)SoundClip.TowerSet].Samples);
        var (off, on) = sound.LongestInnerSilence(start);
        var muteStep = sound.LargestJump(off - sound.At(0.05), off + 1);
        var unmuteStep = sound.LargestJump(on - 1, on + sound.At(0.3));
        var sameMusic = SoundBank.Music.Max(track =>
            sound.StretchMatch(on + sound.At(0.02), sound.At(0.2), track.Samples.AsSpan(0, sound.At(0.3))));
        Report("battle", sound, ("music RMS", music), ("peak", sound.Peak()), ("create match", create),
            ("muted seconds", (float)sound.Seconds(on - off)), ("largest step at mute", muteStep),
            ("largest step at unmute", unmuteStep), ("match to a track's start after unmute", sameMusic),
            ("largest step at quit", QuitStep(sound)));

        Assert.Contains(RaylibAudioDevice.OpenMessage, run.Log);
        Assert.True(music > Audible, $"the battle's music is silent (RMS {music:F4})\n{run.Log}");
        Assert.True(sound.Peak() < Clipped, $"the battle clips (peak {sound.Peak():F3})");
        Assert.True(create > HeardMatch, $"the create sound is not heard (best match {create:F2})\n{run.Log}");
        Assert.True(sound.Seconds(on - off) > 0.5, $"switching the music off left no silence (longest {sound.Seconds(on - off):F2} s)\n{run.Log}");
        Assert.True(muteStep < Click, $"switching the music off cuts it: a step of {muteStep:F3}");
        Assert.True(unmuteStep < Click, $"switching the music on clicks: a step of {unmuteStep:F3}");
        Assert.True(sameMusic > SameMusic, $"the music switched on is not a track from its start (best match {sameMusic:F2}): old sound was replayed");
        Assert.True(QuitStep(sound) < Click, $"quitting cuts the music: a step of {QuitStep(sound):F3}");
    }

    // Where the battle's buttons are, from its scene builder: the options button at the right of the top bar, the
    // switches in the options popup at the screen's centre (positions from the centre, y up).
    private static readonly Vector2 OptionButton = BattleLayout.HudCenter + new Vector2(455f, 0f);
    // A fresh player's battle opens with the first game's tutorial; its close button is at the popup's top right.
    private static readonly Vector2 TutorialClose = new(394f, 164f);
    private static readonly Vector2 MusicSwitch = new(250f, 80f);
    private static readonly Vector2 EffectsSwitch = new(250f, -60f);

    /// <summary>A point from the screen's centre (y up) as the script's virtual-screen "X Y" (from the top left, y down).</summary>
    private static string At(Vector2 fromCentre) =>
        FormattableString.Invariant($"{1080f / 2f + fromCentre.X:F0} {1920f / 2f - fromCentre.Y:F0}");

    /// <summary>The largest step over the last 50 ms of sound and the silence after it.</summary>
    private static float QuitStep(AudioRecording sound) => sound.LargestJump(QuitWindow(sound).From, QuitWindow(sound).To);

    private static (int From, int To) QuitWindow(AudioRecording sound) => (sound.LastSound() - sound.At(0.05), sound.Length);

    private static IEnumerable<(int From, int To)> QuitWindows(AudioRecording sound) => [QuitWindow(sound)];

    /// <summary>Where the battle's checks look: the first music, the fade at the mute, the music after it, the quit.</summary>
    private static IEnumerable<(int From, int To)> SwitchWindows(AudioRecording sound)
    {
        var start = sound.FirstSound();
        var (off, on) = sound.LongestInnerSilence(start);
        return [(start, start + sound.At(0.8)), (off - sound.At(0.05), off), (on, on + sound.At(0.3)), QuitWindow(sound)];
    }

    /// <summary>
    /// Records a run, and records it once more when the sound server dropped out inside one of the stretches that
    /// <paramref name="checkedWindows"/> gives: a dropout is the loaded machine's, not the game's, and would blur the
    /// measures there. Either way the steps at a dropout's edges are left out of the click checks, and every dropout
    /// is written to the test's output.
    /// </summary>
    private (AudioGameRun Run, AudioRecording Sound) RecordSteady(
        string name, Func<AudioRecording, IEnumerable<(int From, int To)>> checkedWindows, params string[] options)
    {
        for (var attempt = 1; ; attempt++)
        {
            var (run, sound) = Record(name, options);
            var dropouts = checkedWindows(sound).SelectMany(w => sound.Dropouts(w.From, w.To)).Distinct().ToList();
            if (dropouts.Count == 0)
                return (run, sound);
            var where = string.Join(", ", dropouts.Select(d => FormattableString.Invariant(
                $"{sound.Seconds(d.Start):F3} s for {1000 * sound.Seconds(d.End - d.Start):F1} ms")));
            output.WriteLine($"{name}, run {attempt}: the sound server dropped out where the checks look ({where}).");
            if (attempt == 2)
                return (run, sound);
        }
    }

    private static (AudioGameRun Run, AudioRecording Sound) Record(string name, params string[] options)
    {
        using var server = AudioServer.Start();
        AudioRecording sound;
        AudioGameRun run;
        using (var recorder = server.Record())
        {
            run = AudioGameRun.Play(server, options);
            // The game's last samples, and a stretch of the silence after them, reach the monitor a little later.
            recorder.RecordFor(TimeSpan.FromMilliseconds(300), TimeSpan.FromSeconds(5));
            sound = recorder.Stop();
        }
        Assert.True(run.ExitCode == 0, $"The game ended with {run.ExitCode}:\n{run.Log}\n{server.ReadLog()}");
        if (Environment.GetEnvironmentVariable(SoundDirVariable) is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            sound.SaveWav(Path.Combine(dir, name + ".wav"));
        }
        return (run, sound);
    }

    private void Report(string name, AudioRecording sound, params (string What, float Value)[] figures)
    {
        var line = string.Join(", ", figures.Select(f => FormattableString.Invariant($"{f.What} {f.Value:F4}")));
        output.WriteLine(FormattableString.Invariant($"{name} ({sound.Seconds(sound.Length):F2} s): {line}"));
    }
}
