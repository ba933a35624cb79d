using MergeDefense.Platform.Audio;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>Music as an audio stream fed from the clip every frame, so a loop has no gap.</summary>
public sealed unsafe class MusicStream : IDisposable
{
    private const int ChunkFrames = 4096;

    private readonly short[] _chunk = new short[ChunkFrames];
    private AudioStream _stream;
    private bool _hasStream;
    private short[] _pcm = Array.Empty<short>();
    private AudioClip? _clip;
    private int _cursor;
    private bool _loop;
    private bool _playing;

    public void Play(AudioClip clip, float volume, bool loop)
    {
        Stop();
        if (!ReferenceEquals(clip, _clip))
        {
            _clip = clip;
            _pcm = ClipVoices.Pcm16(clip.Samples);
        }
        if (!_hasStream || _stream.SampleRate != clip.SampleRate)
        {
            CloseStream();
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            _hasStream = true;
        }
        _cursor = 0;
        _loop = loop;
        _playing = _pcm.Length > 0;
        Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
        if (_playing)
        {
            Feed();
            Raylib.PlayAudioStream(_stream);
        }
    }

    public void Pause()
    {
        if (_hasStream)
            Raylib.PauseAudioStream(_stream);
    }

    public void Resume()
    {
        if (_hasStream && _playing)
            Raylib.ResumeAudioStream(_stream);
    }

    public void Stop()
    {
        _playing = false;
        if (_hasStream)
            Raylib.StopAudioStream(_stream);
    }

    /// <summary>Tops up the stream's buffers; call once a frame.</summary>
    public void Update()
    {
        if (!_playing)
            return;
        if (_cursor >= _pcm.Length && !_loop)
        {
            // The last chunk was handed over; stop once it has played.
            if (Raylib.IsAudioStreamProcessed(_stream))
                Stop();
            return;
        }
        Feed();
    }

    public void Dispose() => CloseStream();

    private void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(_stream) && (_cursor < _pcm.Length || _loop))
        {
            for (var i = 0; i < ChunkFrames; i++)
            {
                if (_cursor >= _pcm.Length)
                {
                    if (!_loop)
                    {
                        _chunk[i] = 0;
                        continue;
                    }
                    _cursor = 0;
                }
                _chunk[i] = _pcm[_cursor++];
            }
            fixed (short* data = _chunk)
                Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
        }
    }

    private void CloseStream()
    {
        if (!_hasStream)
            return;
        Raylib.UnloadAudioStream(_stream);
        _hasStream = false;
    }
}
