using System.Numerics;
using MergeDefense.Platform.Diagnostics;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>
/// One font face as a glyph atlas that grows on demand: characters are requested as text shows up, and the atlas is
/// rasterised again, at the base size, with every character asked for so far. The built-in font never grows.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    public const int BaseSize = 64;

    // The first atlas: printable ASCII and Latin-1, so most frames never grow it.
    private static readonly int[] Seed = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();

    private readonly byte[]? _data;
    private readonly string _fileType;
    private readonly List<int> _codepoints = new();
    private readonly Dictionary<int, int> _glyphs = new(); // codepoint → glyph index, -1 until rasterised
    private Font _font;
    private bool _dirty;
    private int _fallbackGlyph = -1;

    private FontFace(Font font)
    {
        _font = font;
        _fileType = "";
        IndexGlyphs();
    }

    private FontFace(byte[] data, string fileType)
    {
        _data = data;
        _fileType = fileType;
        foreach (var c in Seed)
            Request(c);
    }

    public string Name { get; private init; } = "built-in";

    /// <summary>The built-in font: Latin letters only.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault());

    /// <summary>Loads a system face; null, with a log line, when the file cannot be read or rasterised.</summary>
    public static FontFace? Load(FontSource source)
    {
        byte[] data;
        try
        {
            data = FontFile.ReadFace(source.Path, source.Index);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Font {source.Path} cannot be read ({ex.Message}).");
            return null;
        }
        var face = new FontFace(data, IsCff(data) ? ".otf" : ".ttf") { Name = $"{source.Path}#{source.Index}" };
        if (face.Rebuild())
            return face;
        face.Dispose();
        Log.Warning($"Font {source.Path} (face {source.Index}) cannot be rasterised.");
        return null;
    }

    /// <summary>The gap between glyphs at a size: the built-in font needs one, system fonts carry their own.</summary>
    private float Spacing(float size) => _data == null ? size / 10f : 0f;

    /// <summary>Notes a character to draw; it joins the atlas at the next <see cref="Rebuild"/>.</summary>
    public void Request(int codepoint)
    {
        if (_data == null || _glyphs.ContainsKey(codepoint))
            return;
        _glyphs[codepoint] = -1;
        _codepoints.Add(codepoint);
        _dirty = true;
    }

    /// <summary>Rasterises the atlas again when new characters were requested; false when the font gave no glyphs.</summary>
    public bool Rebuild()
    {
        if (!_dirty || _data == null)
            return true;
        _dirty = false;
        var font = Raylib.LoadFontFromMemory(_fileType, _data, BaseSize, _codepoints.ToArray(), _codepoints.Count);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return false;
        Unload();
        _font = font;
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        IndexGlyphs();
        return true;
    }

    /// <summary>Whether the atlas holds a real glyph (not a blank or a stand-in) for the character.</summary>
    public bool HasGlyph(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out var glyph) && glyph >= 0 && _font.Recs[glyph].Width > 0f;

    /// <summary>Width of <paramref name="text"/>[start..end) at a size, in the units of the size.</summary>
    public float Measure(string text, int start, int end, float size)
    {
        var scale = size / _font.BaseSize;
        var spacing = Spacing(size);
        var width = 0f;
        var count = 0;
        for (var i = start; i < end; i++)
        {
            var glyph = GlyphOf(text, ref i);
            if (glyph < 0)
                continue;
            width += Advance(glyph) * scale;
            count++;
        }
        return count == 0 ? 0f : width + spacing * (count - 1);
    }

    /// <summary>Draws <paramref name="text"/>[start..end) with its top left at <paramref name="position"/>.</summary>
    public void Draw(string text, int start, int end, Vector2 position, float size, Color tint)
    {
        var scale = size / _font.BaseSize;
        var spacing = Spacing(size);
        var pad = _font.GlyphPadding;
        var x = position.X;
        for (var i = start; i < end; i++)
        {
            var glyph = GlyphOf(text, ref i);
            if (glyph < 0)
                continue;
            var info = _font.Glyphs[glyph];
            var rec = _font.Recs[glyph];
            if (rec.Width > 0f && info.Value != ' ')
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(
                    x + (info.OffsetX - pad) * scale, position.Y + (info.OffsetY - pad) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0f, tint);
            }
            x += Advance(glyph) * scale + spacing;
        }
    }

    public void Dispose() => Unload();

    /// <summary>The glyph of the character at <paramref name="i"/>, moving past a surrogate pair; -1 for none.</summary>
    private int GlyphOf(string text, ref int i)
    {
        var c = text[i];
        var codepoint = (int)c;
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            codepoint = char.ConvertToUtf32(c, text[++i]);
        return _glyphs.TryGetValue(codepoint, out var glyph) && glyph >= 0 ? glyph : _fallbackGlyph;
    }

    private float Advance(int glyph) =>
        _font.Glyphs[glyph].AdvanceX != 0 ? _font.Glyphs[glyph].AdvanceX : _font.Recs[glyph].Width;

    private void IndexGlyphs()
    {
        for (var g = 0; g < _font.GlyphCount; g++)
            _glyphs[_font.Glyphs[g].Value] = g;
        _fallbackGlyph = _glyphs.TryGetValue('?', out var q) ? q : -1;
    }

    private void Unload()
    {
        if (_data != null && _font.Texture.Id != 0)
            Raylib.UnloadFont(_font);
        _font = default;
    }

    private static bool IsCff(byte[] data) =>
        data.Length >= 4 && data[0] == 'O' && data[1] == 'T' && data[2] == 'T' && data[3] == 'O';
}
