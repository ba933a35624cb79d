using System.Diagnostics;

namespace MergeDefense.Desktop.Tests;

/// <summary>A running parec: its raw output is gathered until <see cref="Stop"/>.</summary>
public sealed class AudioRecorder : IDisposable
{
    private const int BytesPerFrame = 4;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(5);

    private readonly Process _process;
    private readonly MemoryStream _data = new();
    private readonly Task _copy;
    private readonly Task<string> _errors;
    private bool _ended;

    private AudioRecorder(Process process)
    {
        _process = process;
        _errors = process.StandardError.ReadToEndAsync();
        _copy = Task.Run(async () =>
        {
            var buffer = new byte[16384];
            int read;
            while ((read = await process.StandardOutput.BaseStream.ReadAsync(buffer)) > 0)
                lock (_data)
                    _data.Write(buffer, 0, read);
        });
    }

    /// <summary>Starts the recorder and waits until the sink's samples flow.</summary>
    public static AudioRecorder Start(ProcessStartInfo start)
    {
        var recorder = new AudioRecorder(Process.Start(start) ?? throw new InvalidOperationException("parec did not start."));
        var until = DateTime.UtcNow + StartLimit;
        while (recorder.BytesSoFar == 0 && !recorder._process.HasExited && DateTime.UtcNow < until)
            Thread.Sleep(10);
        if (recorder.BytesSoFar > 0)
            return recorder;
        recorder.End();
        var errors = recorder._errors.Wait(1000) ? recorder._errors.Result : "";
        recorder.Dispose();
        throw new InvalidOperationException($"parec recorded nothing. {errors}");
    }

    private long BytesSoFar
    {
        get
        {
            lock (_data)
                return _data.Length;
        }
    }

    /// <summary>
    /// Waits until <paramref name="length"/> more of sound has been recorded (at most <paramref name="limit"/>): the
    /// sink's clock, not the machine's, says when the samples before it have all come through.
    /// </summary>
    public void RecordFor(TimeSpan length, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        var wanted = BytesSoFar + (long)(length.TotalSeconds * AudioServer.SampleRate) * BytesPerFrame;
        while (BytesSoFar < wanted && !_process.HasExited && DateTime.UtcNow < until)
            Thread.Sleep(10);
    }

    /// <summary>Ends the recording and hands over what was recorded.</summary>
    public AudioRecording Stop()
    {
        End();
        byte[] bytes;
        lock (_data)
            bytes = _data.ToArray();
        return AudioRecording.FromStereo16(bytes, AudioServer.SampleRate);
    }

    public void Dispose()
    {
        End();
        _process.Dispose();
    }

    private void End()
    {
        if (_ended)
            return;
        _ended = true;
        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit(5000);
        _copy.Wait(TimeSpan.FromSeconds(5));
    }
}
