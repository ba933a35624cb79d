using System.Numerics;
using MergeDefense.Platform.Diagnostics;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>
/// One font face as a glyph atlas that grows on demand: characters are requested as text shows up, only the new
/// ones are rasterised, and the atlas is packed again from every glyph so far. Rasterising and packing need no
/// window, so a face can be loaded on another thread; the atlas reaches the GPU at the next <see cref="Rebuild"/>.
/// The built-in font never grows.
/// </summary>
public sealed unsafe class FontFace : IDisposable, ILineMeasure
{
    public const int BaseSize = 64;
    private const int Padding = 4;

    // The first atlas: printable ASCII; anything else joins when it is first shown.
    private const int SeedFirst = 32;
    private const int SeedCount = 95;

    private readonly FontFile? _file;
    private readonly List<int> _pending = new();
    private readonly Dictionary<int, int> _glyphs = new(); // codepoint → glyph index, -1 until rasterised
    private readonly int _baseSize = BaseSize;
    private readonly int _padding = Padding;
    private GlyphInfo* _glyphInfos;
    private Rectangle* _recs;
    private int _glyphCount;
    private Image _atlas; // packed, not yet on the GPU
    private Texture2D _texture;
    private int _fallbackGlyph = -1;

    private FontFace(Font font)
    {
        _glyphInfos = font.Glyphs;
        _recs = font.Recs;
        _glyphCount = font.GlyphCount;
        _texture = font.Texture;
        _baseSize = font.BaseSize;
        _padding = font.GlyphPadding;
        IndexGlyphs();
    }

    private FontFace(FontFile file)
    {
        _file = file;
        for (var c = SeedFirst; c < SeedFirst + SeedCount; c++)
            Request(c);
    }

    public string Name { get; private init; } = "built-in";

    /// <summary>The built-in font: Latin letters only. Needs an open window.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault());

    /// <summary>
    /// Maps a system face and rasterises its first glyphs, on any thread; null, with a log line, when the file
    /// cannot be read or gives no glyphs.
    /// </summary>
    public static FontFace? Load(FontSource source)
    {
        FontFile file;
        try
        {
            file = FontFile.Open(source.Path, source.Index);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Font {source.Path} cannot be read ({ex.Message}).");
            return null;
        }
        var face = new FontFace(file) { Name = source.ToString() };
        if (face.Rasterise())
            return face;
        face.Dispose();
        Log.Warning($"Font {source.Path} (face {source.Index}) cannot be rasterised.");
        return null;
    }

    /// <summary>The gap between glyphs at a size: the built-in font needs one, system fonts carry their own.</summary>
    private float Spacing(float size) => _file == null ? size / 10f : 0f;

    /// <summary>Notes a character to draw; it joins the atlas at the next <see cref="Rebuild"/>.</summary>
    public void Request(int codepoint)
    {
        if (_file == null || _glyphs.ContainsKey(codepoint))
            return;
        _glyphs[codepoint] = -1;
        _pending.Add(codepoint);
    }

    /// <summary>
    /// Rasterises the characters requested since the last call and puts the atlas on the GPU; call on the window's
    /// thread. False when the font gave no glyphs.
    /// </summary>
    public bool Rebuild()
    {
        if (_file == null)
            return true;
        if (!Rasterise())
            return false;
        if (_atlas.Data == null)
            return true;
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        _texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (_texture.Id == 0)
        {
            Log.Warning($"Font {Name}: the glyph atlas cannot go on the GPU; its text is not drawn.");
            return false;
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>Whether the atlas holds a real glyph (not a blank or a stand-in) for the character.</summary>
    public bool HasGlyph(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out var glyph) && glyph >= 0 && _recs != null && _recs[glyph].Width > 0f;

    /// <summary>Width of <paramref name="text"/>[start..end) at a size, in the units of the size.</summary>
    public float Measure(string text, int start, int end, float size)
    {
        if (_recs == null)
            return 0f;
        var scale = size / _baseSize;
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
        if (_texture.Id == 0 || _recs == null)
            return;
        var scale = size / _baseSize;
        var spacing = Spacing(size);
        var pad = _padding;
        var x = position.X;
        for (var i = start; i < end; i++)
        {
            var glyph = GlyphOf(text, ref i);
            if (glyph < 0)
                continue;
            var info = _glyphInfos[glyph];
            var rec = _recs[glyph];
            if (rec.Width > 0f && info.Value != ' ')
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(
                    x + (info.OffsetX - pad) * scale, position.Y + (info.OffsetY - pad) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(_texture, source, target, Vector2.Zero, 0f, tint);
            }
            x += Advance(glyph) * scale + spacing;
        }
    }

    public void Dispose()
    {
        if (_file == null)
            return;
        if (_atlas.Data != null)
            Raylib.UnloadImage(_atlas);
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        if (_glyphInfos != null)
            Raylib.UnloadFontData(_glyphInfos, _glyphCount);
        if (_recs != null)
            Raylib.MemFree(_recs);
        _atlas = default;
        _texture = default;
        _glyphInfos = null;
        _recs = null;
        _glyphCount = 0;
        _glyphs.Clear();
        _file.Dispose();
    }

    /// <summary>
    /// Rasterises the pending characters and packs a new atlas image from all glyphs; no GPU work. False when
    /// the font gave no glyphs at all.
    /// </summary>
    private bool Rasterise()
    {
        if (_pending.Count == 0)
            return _glyphCount > 0;
        var codepoints = _pending.ToArray();
        _pending.Clear();
        GlyphInfo* added;
        fixed (int* cp = codepoints)
            added = Raylib.LoadFontData(_file!.Data, _file.Length, BaseSize, cp, codepoints.Length, FontType.Default);
        if (added == null)
            return _glyphCount > 0;
        var count = _glyphCount + codepoints.Length;
        _glyphInfos = (GlyphInfo*)Raylib.MemRealloc(_glyphInfos, (uint)(count * sizeof(GlyphInfo)));
        Buffer.MemoryCopy(added, _glyphInfos + _glyphCount, codepoints.Length * sizeof(GlyphInfo),
            codepoints.Length * sizeof(GlyphInfo));
        Raylib.MemFree(added);
        _glyphCount = count;

        if (_atlas.Data != null)
            Raylib.UnloadImage(_atlas);
        if (_recs != null)
            Raylib.MemFree(_recs);
        Rectangle* recs = null;
        _atlas = Raylib.GenImageFontAtlas(_glyphInfos, &recs, _glyphCount, BaseSize, Padding, 0);
        _recs = recs;
        if (_atlas.Data != null)
            fixed (Image* atlas = &_atlas)
                Raylib.ImageMipmaps(atlas);
        IndexGlyphs();
        return _atlas.Data != null && _recs != null;
    }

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
        _glyphInfos[glyph].AdvanceX != 0 ? _glyphInfos[glyph].AdvanceX : _recs[glyph].Width;

    private void IndexGlyphs()
    {
        for (var g = 0; g < _glyphCount; g++)
            _glyphs[_glyphInfos[g].Value] = g;
        _fallbackGlyph = _glyphs.TryGetValue('?', out var q) ? q : -1;
    }
}
