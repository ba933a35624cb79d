/*
 * Builds sound clips from tone parameters and note strings and keeps them in static lazies, so
 * scenes share the same clips. Effects go through Effect, which picks a recipe, and then Louder,
 * which sets the level; the whole set is built on the thread that first reads Effects. Music goes
 * through BuildTrack on a background task for one track at a time, and callers get the task
 * itself, which SoundManager polls each frame instead of blocking. The helpers at the end turn
 * tones or note strings into clips and mix two voices into one.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Audio;
using static MergeDefense.Platform.Audio.Waveform;

namespace MergeDefense.Common;

/// <summary>
/// The game's sounds, synthesised once per process: an effect per <see cref="SoundClip"/> value, all at the first
/// use, and six music loops (four ordinary tracks, the daily-stage wave track, the boss track), each rendered on a
/// thread of its own the first time it is asked for.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Must agree with the arms of BuildTrack, 0 to 5, and with the track numbers SoundManager
    /// uses. A count raised without a new arm gives a task that fails, and reading Music then
    /// throws.
    /// </summary>
    public const int TrackCount = 6;

    /// <summary>
    /// The mix: music sits 6 dB down and effects 6 dB up (each held under <see cref="EffectPeak"/>), so that a
    /// create, a merge or a button reads clearly over the music.
    /// </summary>
    private const float MusicLevel = 0.5f;
    /// <summary>
    /// The largest gain an effect may get, not a fixed one: Louder applies less where the full gain
    /// would pass EffectPeak.
    /// </summary>
    private const float EffectLevel = 2f;
    /// <summary>
    /// The ceiling on an effect's highest absolute sample once Louder has run.
    /// </summary>
    private const float EffectPeak = 0.8f;

    /// <summary>
    /// A lazy with a factory keeps its exception too: if one effect fails to build, each later read
    /// of Effects throws the same error again.
    /// </summary>
    private static readonly Lazy<AudioClip[]> LazyEffects = new(BuildEffects);
    /// <summary>
    /// The lazy makes sure that simultaneous first calls share one task, and the finished task
    /// stays here as the cache. LongRunning asks for a thread outside the pool's usual workers, and
    /// the default scheduler is named so that the rendering does not land on the caller's
    /// scheduler. A failed rendering stays failed, since the same task is handed out again.
    /// </summary>
    private static readonly Lazy<Task<AudioClip>>[] Tracks = Enumerable.Range(0, TrackCount)
        .Select(track => new Lazy<Task<AudioClip>>(() => Task.Factory.StartNew(() => BuildTrack(track),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)))
        .ToArray();
    /// <summary>
    /// Starts and waits for the tracks one after another, so a first read with nothing rendered
    /// blocks for the sum of their times. GetResult rethrows a track's own exception rather than an
    /// aggregate.
    /// </summary>
    private static readonly Lazy<AudioClip[]> LazyMusic = new(() => [.. Tracks.Select(t => t.Value.GetAwaiter().GetResult())]);

    /// <summary>Effect clips by <see cref="SoundClip"/> value.</summary>
    public static IReadOnlyList<AudioClip> Effects => LazyEffects.Value;

    /// <summary>Every music track, waiting for those not rendered yet.</summary>
    public static IReadOnlyList<AudioClip> Music => LazyMusic.Value;

    /// <summary>Music track <paramref name="track"/>, its rendering started by the first call.</summary>
    public static Task<AudioClip> Track(int track) => Tracks[track].Value;

    private static AudioClip[] BuildEffects()
    {
        // Sized by FeverOn, which therefore has to stay the highest value of the enum: a clip
        // numbered above it would be written past the end.
        var clips = new AudioClip[(int)SoundClip.FeverOn + 1];
        foreach (var clip in Enum.GetValues<SoundClip>())
        {
            // The value none has no recipe, and Effect would throw on it.
            if (clip != SoundClip.none)
                clips[(int)clip] = Louder(Effect(clip));
        }
        return clips;
    }

    /// <summary>
    /// Volumes in these recipes are the levels before Louder, so they set the balance between the
    /// layers of one effect more than its final loudness. A new SoundClip value needs an arm here,
    /// or the build of the whole set fails.
    /// </summary>
    private static AudioClip Effect(SoundClip clip)
    {
        var name = clip.ToString();
        return clip switch
        {
            // A soft tick.
            SoundClip.Hit => Layers(name,
                [new Tone(Noise, 0f, 0f, 0.03f, 0.25f, Release: 0.02f, Decay: 60f)],
                [new Tone(Sine, 1400f, 900f, 0.04f, 0.2f, Decay: 50f)]),
            // A rising blip.
            SoundClip.TowerSet => ToneSynth.Clip(name, new Tone(Square, 420f, 900f, 0.09f, 0.25f, Release: 0.03f)),
            SoundClip.ButtonClick => ToneSynth.Clip(name, new Tone(Triangle, 1100f, 1000f, 0.035f, 0.4f, Release: 0.02f, Decay: 40f)),
            // A falling tone.
            SoundClip.StageFail => ToneSynth.Clip(name, new Tone(Saw, 440f, 110f, 0.7f, 0.3f, Release: 0.2f)),
            SoundClip.StageClear => Notes(name, Triangle, "C5 E5 G5 C6:3", 0.09f, 0.4f),
            SoundClip.RebirthAbilityGacha => Notes(name, Square, "C5 G5 D5 A5 E5 B5 F#5 C#6", 0.05f, 0.2f),
            SoundClip.Gacha => Layers(name,
                [new Tone(Noise, 6000f, 2000f, 0.5f, 0.12f, Attack: 0.2f, Release: 0.1f)],
                [new Tone(Sine, 300f, 1500f, 0.5f, 0.35f, Attack: 0.05f, Release: 0.1f)]),
            // A two-note chime.
            SoundClip.Merge => Layers(name,
                [new Tone(Sine, 659f, 659f, 0.12f, 0.45f, Release: 0.04f, Decay: 6f), new Tone(Sine, 988f, 988f, 0.3f, 0.45f, Release: 0.15f, Decay: 6f)],
                [new Tone(Triangle, 1318f, 1318f, 0.12f, 0.12f, Decay: 10f), new Tone(Triangle, 1976f, 1976f, 0.3f, 0.12f, Decay: 10f)]),
            SoundClip.RebirthGetAbility => Notes(name, Square, "G4 C5 E5:3", 0.1f, 0.25f),
            SoundClip.Rebirth => ToneSynth.Clip(name, new Tone(Sine, 200f, 1200f, 0.8f, 0.4f, Attack: 0.1f, Release: 0.3f)),
            SoundClip.BuyJewelry => Notes(name, Sine, "C6 E6 G6 C7:2", 0.06f, 0.35f),
            SoundClip.BuyNoAdsSpeed => Notes(name, Triangle, "A4 E5:2", 0.1f, 0.4f),
            SoundClip.GetReward => Notes(name, Triangle, "G4 B4 D5 G5:2", 0.08f, 0.4f),
            SoundClip.HitWind => ToneSynth.Clip(name, new Tone(Noise, 0f, 0f, 0.08f, 0.18f, Attack: 0.02f, Release: 0.05f)),
            SoundClip.HitPoison => ToneSynth.Clip(name, new Tone(Square, 180f, 120f, 0.08f, 0.15f, Decay: 20f)),
            SoundClip.HitWater => ToneSynth.Clip(name, new Tone(Sine, 900f, 300f, 0.08f, 0.35f, Decay: 15f)),
            SoundClip.HitFire => ToneSynth.Clip(name, new Tone(Noise, 800f, 200f, 0.12f, 0.3f, Decay: 20f)),
            SoundClip.HitDark => ToneSynth.Clip(name, new Tone(Saw, 110f, 90f, 0.1f, 0.25f, Decay: 20f)),
            SoundClip.HitLight => ToneSynth.Clip(name, new Tone(Sine, 2000f, 2400f, 0.06f, 0.25f, Decay: 30f)),
            SoundClip.Bomb => Layers(name,
                [new Tone(Noise, 300f, 60f, 0.6f, 0.5f, Release: 0.3f, Decay: 6f)],
                [new Tone(Sine, 90f, 40f, 0.6f, 0.5f, Release: 0.3f, Decay: 5f)]),
            SoundClip.BossSlow => ToneSynth.Clip(name, new Tone(Triangle, 600f, 200f, 0.6f, 0.4f, Release: 0.2f)),
            SoundClip.EnemyDeath => Layers(name,
                [new Tone(Noise, 0f, 0f, 0.05f, 0.2f, Decay: 40f)],
                [new Tone(Sine, 600f, 200f, 0.12f, 0.3f, Decay: 15f)]),
            SoundClip.TowerUpgrade => ToneSynth.Clip(name,
                new Tone(Square, 500f, 700f, 0.07f, 0.2f), new Tone(Square, 700f, 1000f, 0.1f, 0.2f, Release: 0.04f)),
            SoundClip.GetNormal => Notes(name, Triangle, "C5 E5:2", 0.08f, 0.4f),
            SoundClip.GetRare => Notes(name, Triangle, "D5 F#5 A5:2", 0.08f, 0.4f),
            SoundClip.GetEpic => Chord(name, Triangle, "E5 G#5 B5 E6:2", "E4:5", 0.08f),
            SoundClip.GetLegend => Chord(name, Square, "G5 B5 D6 G6 B6 D7:3", "G3:4 D4:4", 0.07f),
            SoundClip.PlayRoulette => Notes(name, Triangle, "A5:0.5 - A5:0.5 - A5:0.5 - A5:0.5 - E6:0.5", 0.06f, 0.35f),
            SoundClip.CheckPoint => Notes(name, Square, "E5 C5 E5 C5", 0.1f, 0.2f),
            SoundClip.RuneGacha => Layers(name,
                [new Tone(Triangle, 220f, 880f, 1.2f, 0.35f, Attack: 0.2f, Release: 0.4f)],
                [new Tone(Saw, 110f, 440f, 1.2f, 0.1f, Attack: 0.3f, Release: 0.4f)]),
            SoundClip.PopUp => ToneSynth.Clip(name, new Tone(Sine, 300f, 620f, 0.1f, 0.4f, Release: 0.04f)),
            SoundClip.Tab => ToneSynth.Clip(name, new Tone(Triangle, 1500f, 1500f, 0.025f, 0.35f, Decay: 60f)),
            // A low horn, sounded twice.
            SoundClip.BossWarning => Layers(name,
                [new Tone(Saw, 110f, 104f, 0.45f, 0.3f, Attack: 0.05f, Release: 0.1f), Tone.Rest(0.1f),
                    new Tone(Saw, 110f, 98f, 0.6f, 0.3f, Attack: 0.05f, Release: 0.2f)],
                [new Tone(Square, 55f, 52f, 0.45f, 0.2f, Attack: 0.05f, Release: 0.1f), Tone.Rest(0.1f),
                    new Tone(Square, 55f, 49f, 0.6f, 0.2f, Attack: 0.05f, Release: 0.2f)]),
            SoundClip.FeverOn => Notes(name, Square, "C5 E5 G5 C6 E6 G6 C7:2", 0.04f, 0.2f),
            _ => throw new ArgumentOutOfRangeException(nameof(clip)),
        };
    }

    /// <summary>
    /// Counting a bare note as 1 and a note with ":2" as 2, the melody and the bass of each track
    /// both add up to 16. Keep the two totals equal when changing a tune, so that the voices end
    /// together. Track 5 alone replaces the default waveforms.
    /// </summary>
    private static AudioClip BuildTrack(int track) => track switch
    {
        0 => Track("Music0", 0.3f, "C5 E5 G5 E5 F5 A5 G5:2 E5 G5 C6 G5 A5 F5 G5:2",
            "C3:2 G3:2 F3:2 C3:2 C3:2 G3:2 F3:2 G3:2"),
        1 => Track("Music1", 0.28f, "A4 C5 E5 A5 G5 E5 D5:2 C5 D5 E5 G5 E5 D5 A4:2",
            "A2:2 E3:2 G2:2 D3:2 A2:2 C3:2 G2:2 A2:2"),
        2 => Track("Music2", 0.25f, "G4 B4 D5 B4 C5 E5 D5:2 B4 D5 G5 D5 E5 C5 D5:2",
            "G2:2 D3:2 C3:2 G2:2 G2:2 B2:2 C3:2 D3:2"),
        3 => Track("Music3", 0.32f, "F4 A4 C5:2 Bb4 A4 G4:2 F4 A4 D5:2 C5 Bb4 A4:2",
            "F2:2 C3:2 Bb2:2 C3:2 F2:2 D3:2 Bb2:2 C3:2"),
        4 => Track("MusicWave", 0.22f, "D5 F5 A5 F5 D5 F5 A5 C6 Bb5 G5 E5 G5 A5:4",
            "D3:2 A2:2 D3:2 A2:2 G2:2 C3:2 A2:4"),
        5 => Track("MusicBoss", 0.16f, "E4 E4 G4 E4 Bb4 A4 G4 E4 E4 E4 G4 E4 B4 Bb4 A4 G4",
            "E2:2 E2:2 E2:2 E2:2 E2:2 E2:2 Eb2:2 D2:2", Square, Saw),
        _ => throw new ArgumentOutOfRangeException(nameof(track)),
    };

    /// <summary>
    /// Both voices are written out twice in a row, so the loop holds two passes of the tune.
    /// MusicLevel scales them before the mix: the lead plays at 0.22 × 0.5 = 0.11 and the bass at
    /// 0.3 × 0.5 = 0.15.
    /// </summary>
    private static AudioClip Track(string name, float beat, string melody, string bass,
        Waveform lead = Triangle, Waveform low = Sine) =>
        ToneSynth.Mix(name,
            ToneSynth.Clip(name + ".lead", ToneSynth.Melody(lead, melody + " " + melody, beat, 0.22f * MusicLevel)),
            ToneSynth.Clip(name + ".bass", ToneSynth.Melody(low, bass + " " + bass, beat, 0.3f * MusicLevel)));

    /// <summary>
    /// Scales the clip it is given in place and returns that same clip, so it should run once per
    /// clip, before the clip is shared; a second run could raise the level again.
    /// </summary>
    private static AudioClip Louder(AudioClip effect)
    {
        var peak = 0f;
        foreach (var s in effect.Samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        // A peak of 0.25 allows 3.2, so the gain is capped at 2 and the peak becomes 0.5; a peak
        // of 0.5 gets 1.6 and ends at 0.8; a peak of 1 is lowered to 0.8. A silent clip keeps a
        // gain of 1, which avoids dividing by zero.
        var gain = peak > 0f ? MathF.Min(EffectLevel, EffectPeak / peak) : 1f;
        var samples = effect.Samples;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return effect;
    }

    /// <summary>
    /// One voice only, with the waveform and volume chosen by the caller.
    /// </summary>
    private static AudioClip Notes(string name, Waveform wave, string melody, float beat, float volume) =>
        ToneSynth.Clip(name, ToneSynth.Melody(wave, melody, beat, volume));

    /// <summary>
    /// Lays a sine drone under the melody, both at fixed volumes. The drone's lengths are written
    /// to match the melody's: GetLegend has 5 single notes and one of 3 above two drone notes of 4,
    /// 8 on each side.
    /// </summary>
    private static AudioClip Chord(string name, Waveform wave, string melody, string drone, float beat) =>
        ToneSynth.Mix(name,
            ToneSynth.Clip(name + ".top", ToneSynth.Melody(wave, melody, beat, 0.25f)),
            ToneSynth.Clip(name + ".low", ToneSynth.Melody(Sine, drone, beat, 0.3f)));

    /// <summary>
    /// Tones within one array follow one another, while the two arrays sound together. Where both
    /// hold several tones, as in Merge with 0.12 then 0.3 in each, the durations have to match for
    /// the steps to coincide.
    /// </summary>
    private static AudioClip Layers(string name, Tone[] first, Tone[] second) =>
        ToneSynth.Mix(name, ToneSynth.Clip(name + ".a", first), ToneSynth.Clip(name + ".b", second));
}
