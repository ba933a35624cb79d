using System.Numerics;
using MergeDefense.Platform.Drawing;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>
/// Draws the text commands of a draw list: lines centred in their box, wrapped or shrunk to fit it. The fonts
/// are found and loaded on a thread of their own while the game starts; the first frame that draws text waits for them.
/// </summary>
public sealed class TextPainter : IDisposable
{
    private readonly TaskCompletionSource<(FontSource? Regular, FontSource? Bold)> _found = new();
    private Task<(FontFace? Regular, FontFace? Bold)>? _loading;
    private FontFace? _regular;
    private FontFace? _bold;
    private readonly TextWrap _wrap = new();

    private TextPainter()
    {
        // A thread of its own rather than the pool, which the game does not otherwise start.
        _loading = Task.Factory.StartNew(LoadFaces, CancellationToken.None, TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Starts finding the system fonts through fontconfig and loading them, the built-in font where there are
    /// none. Needs no window yet: the atlases go to the GPU at the first <see cref="Prepare"/>.
    /// </summary>
    public static TextPainter Load() => new();

    /// <summary>The faces chosen, for the log (waits for the search); one that then fails to load says so in a log line of its own.</summary>
    public string Describe()
    {
        var (regular, bold) = _found.Task.GetAwaiter().GetResult();
        return regular == null ? "built-in" : bold == null ? $"{regular}" : $"{regular}, bold {bold}";
    }

    /// <summary>Whether text drawn so far showed this character with a real glyph.</summary>
    public bool Covers(int codepoint, bool bold = false) => Face(bold).HasGlyph(codepoint);

    /// <summary>Grows the atlases for characters this frame shows for the first time. Call outside drawing.</summary>
    public void Prepare(DrawList list)
    {
        var commands = list.Commands;
        for (var c = 0; c < commands.Count; c++)
        {
            if (commands[c] is not { Kind: DrawKind.Text, Text: { } text } command)
                continue;
            var face = Face(command.Bold);
            for (var i = 0; i < text.Length; i++)
            {
                var ch = text[i];
                if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    face.Request(char.ConvertToUtf32(ch, text[++i]));
                else if (ch != '\n')
                    face.Request(ch);
            }
        }
        Face(false).Rebuild();
        _bold?.Rebuild();
    }

    public void Draw(in DrawCommand command)
    {
        var text = command.Text;
        if (string.IsNullOrEmpty(text) || command.Radius <= 0f)
            return;
        var face = Face(command.Bold);
        var size = _wrap.Layout(text, command.B.X, command.B.Y, command.Radius, face);
        var lines = _wrap.Lines;

        var color = new Color(command.Color.R, command.Color.G, command.Color.B, command.Color.A);
        var left = command.A.X - command.B.X / 2f;
        var y = command.A.Y - lines.Count * size / 2f;
        for (var i = 0; i < lines.Count; i++)
        {
            var (start, end) = lines[i];
            var width = face.Measure(text, start, end, size);
            var x = command.Align switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + command.B.X - width,
                _ => command.A.X - width / 2f,
            };
            face.Draw(text, start, end, new Vector2(x, y), size, color);
            y += size;
        }
    }

    public void Dispose()
    {
        if (_loading != null)
            (_regular, _bold) = _loading.GetAwaiter().GetResult();
        _loading = null;
        _regular?.Dispose();
        _bold?.Dispose();
    }

    /// <summary>The face for a command, waiting for the loads the first time; the built-in font when the regular face failed.</summary>
    private FontFace Face(bool bold)
    {
        if (_regular == null)
        {
            (_regular, _bold) = _loading!.GetAwaiter().GetResult();
            _loading = null;
            _regular ??= FontFace.BuiltIn();
        }
        return bold && _bold != null ? _bold : _regular;
    }

    /// <summary>Finds the faces, then loads the regular one and, when that worked, the bold one.</summary>
    private (FontFace? Regular, FontFace? Bold) LoadFaces()
    {
        FontSource? regular = null, bold = null;
        try
        {
            regular = SystemFonts.FindRegular();
            bold = regular == null ? null : SystemFonts.FindBold(regular);
        }
        finally
        {
            _found.TrySetResult((regular, bold));
        }
        var regularFace = regular == null ? null : FontFace.Load(regular);
        return (regularFace, regularFace == null || bold == null ? null : FontFace.Load(bold));
    }
}
