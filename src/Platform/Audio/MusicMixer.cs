using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Audio;

/// <summary>
/// The music's samples and its state, kept by us rather than by the sound library: a track plays, pauses,
/// resumes and stops with a short fade, and a new track waits until the old one has faded out, so no switch
/// jumps mid-wave and nothing played before a switch is heard again after it. <see cref="Read"/> is called from
/// the sound thread, the rest from the game's; one lock keeps them apart.
/// </summary>
public sealed class MusicMixer
{
    /// <summary>How long a fade in or out lasts.</summary>
    public const float FadeSeconds = 0.01f;

    private readonly object _gate = new();
    private readonly float _step;
    private Track? _track;
    private Track? _next;
    private int _cursor;
    private float _level;
    private int _silentSamples;

    public MusicMixer(int sampleRate)
    {
        SampleRate = sampleRate;
        _step = 1f / MathF.Max(1f, MathF.Round(FadeSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>What the game asked for last; a fade may still be under way.</summary>
    public MusicState State { get; private set; }

    /// <summary>True once nothing more is heard: stopped or paused, and faded out.</summary>
    public bool IsSilent
    {
        get
        {
            lock (_gate)
                return Quiet;
        }
    }

    private bool Quiet => _level == 0f && (State != MusicState.Playing || _track == null);

    /// <summary>
    /// How many samples of silence <see cref="Read"/> has handed out since the music was last heard: once that is
    /// more than the sound server holds, the fade before them has been played.
    /// </summary>
    public int SilentSamples
    {
        get
        {
            lock (_gate)
                return _silentSamples;
        }
    }

    /// <summary>Plays the clip from its start, after the track now heard (if any) has faded out.</summary>
    public void Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.SampleRate != SampleRate)
            Log.Warning($"Music '{clip.Name}' has {clip.SampleRate} Hz, not {SampleRate} Hz; it plays at the wrong pitch.");
        var track = new Track(clip.Samples, Math.Clamp(volume, 0f, 1f), loop);
        lock (_gate)
        {
            State = track.Samples.Length > 0 ? MusicState.Playing : MusicState.Stopped;
            if (_level == 0f)
                Start(track);
            else
                _next = track;
        }
    }

    /// <summary>Fades out and holds the place, to go on from there at <see cref="Resume"/>.</summary>
    public void Pause()
    {
        lock (_gate)
        {
            if (State == MusicState.Playing)
                State = MusicState.Paused;
        }
    }

    public void Resume()
    {
        lock (_gate)
        {
            if (State == MusicState.Paused)
                State = MusicState.Playing;
        }
    }

    /// <summary>Fades out and forgets the track.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            State = MusicState.Stopped;
            _next = null;
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples; silence where nothing plays.</summary>
    public void Read(Span<float> output)
    {
        lock (_gate)
        {
            for (var i = 0; i < output.Length; i++)
            {
                output[i] = NextSample();
                _silentSamples = Quiet ? Math.Min(_silentSamples + 1, int.MaxValue - 1) : 0;
            }
        }
    }

    private float NextSample()
    {
        if (_level == 0f)
        {
            if (_next != null)
            {
                Start(_next);
                _next = null;
            }
            if (State == MusicState.Stopped)
                _track = null;
        }
        var track = _track;
        var audible = State == MusicState.Playing && _next == null && track != null;
        _level = audible ? MathF.Min(1f, _level + _step) : MathF.Max(0f, _level - _step);
        if (track == null || (_level == 0f && !audible))
            return 0f;
        var sample = track.Samples[_cursor] * track.Volume * _level;
        if (++_cursor < track.Samples.Length)
            return sample;
        _cursor = 0;
        if (!track.Loop)
        {
            // The clip's own ending fades it; nothing follows.
            _track = null;
            _level = 0f;
            if (_next == null)
                State = MusicState.Stopped;
        }
        return sample;
    }

    private void Start(Track track)
    {
        _track = track.Samples.Length > 0 ? track : null;
        _cursor = 0;
    }

    private sealed record Track(float[] Samples, float Volume, bool Loop);
}
