/*
 * Asks the system's fontconfig library which font files to use and returns each as a path with a
 * face index. FindRegular and FindBold both go through Match, which turns a missing library into a
 * null result, and FcMatch, which makes the native calls in the order the library needs and frees
 * its patterns. A failed search is not thrown to the caller: the regular face logs it, the bold
 * one just returns null.
 */
using System.Runtime.InteropServices;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Desktop;

/// <summary>A face of a font file on the system.</summary>
public sealed record FontSource(string Path, int Index)
{
    /// <summary>
    /// Face 2 of a collection file reads as its path followed by #2. The record compares path and
    /// index together, which FindBold relies on.
    /// </summary>
    public override string ToString() => $"{Path}#{Index}";
}

/// <summary>
/// Finds the fonts for the game's text through fontconfig: a sans face that covers Korean, Japanese and Chinese,
/// and its bold. The library is called in-process, which costs less time and memory than running fc-match.
/// </summary>
public static partial class SystemFonts
{
    private const string Library = "libfontconfig.so.1";
    private const int ResultMatch = 0; // FcResultMatch
    private const int LangEqual = 0; // FcLangEqual
    /// <summary>
    /// Lies between medium and demibold, so a face of 180 passes as bold and one of 100 does not.
    /// </summary>
    private const int BoldWeight = 150; // fontconfig: medium is 100, demibold 180, bold 200
    /// <summary>
    /// FcMatch tests a face for these, and FindRegular warns about those it lacks.
    /// </summary>
    private static readonly string[] NeededLanguages = { "ko", "ja", "zh-cn", "zh-tw" };

    /// <summary>The regular face, or null (with one log line) when fontconfig finds none.</summary>
    public static FontSource? FindRegular()
    {
        // The pattern asks for Korean alone; coverage of the other languages is checked on the
        // result.
        var match = Match("sans:lang=ko", out var problem);
        if (match == null)
        {
            Log.Warning($"No system font: {problem}; text uses the built-in font, Latin letters only.");
            return null;
        }
        // A face with gaps is still returned after the warning, since it is the best match found.
        var missing = NeededLanguages.Where(l => !match.Languages.Contains(l)).ToArray();
        if (missing.Length > 0)
            Log.Warning($"Font {match.Source.Path} lacks {string.Join(", ", missing)}; such text shows gaps (install fonts-noto-cjk).");
        return match.Source;
    }

    /// <summary>A bold face of the same family, or null when the system has none.</summary>
    public static FontSource? FindBold(FontSource regular)
    {
        // fontconfig answers with the nearest face even when no bold exists, so the result counts
        // only if it is heavy enough and is not the regular face itself.
        var match = Match("sans:lang=ko:weight=bold", out _);
        if (match == null || match.Weight < BoldWeight || match.Source == regular)
            return null;
        return match.Source;
    }

    /// <summary>
    /// Languages holds only those of NeededLanguages that the face was found to cover, not its full
    /// list.
    /// </summary>
    private sealed record FontMatch(FontSource Source, int Weight, HashSet<string> Languages);

    private static FontMatch? Match(string pattern, out string problem)
    {
        // Native functions are bound when first called, so a missing library or function shows up
        // as an exception inside FcMatch.
        try
        {
            return FcMatch(pattern, out problem);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"fontconfig ({Library}) is not installed";
            return null;
        }
    }

    private static FontMatch? FcMatch(string pattern, out string problem)
    {
        problem = "";
        if (FcInit() == 0)
        {
            problem = "fontconfig cannot read its configuration";
            return null;
        }
        var query = FcNameParse(pattern);
        if (query == IntPtr.Zero)
        {
            problem = $"fontconfig does not understand '{pattern}'";
            return null;
        }
        // Declared outside the try so that the finally block can free it whichever way the method
        // ends.
        var match = IntPtr.Zero;
        try
        {
            // Both substitutions must come before the match: the first applies the rules of the
            // current configuration, which the zero pointer selects, and the second fills in what
            // the pattern leaves open.
            FcConfigSubstitute(IntPtr.Zero, query, 0);
            FcDefaultSubstitute(query);
            match = FcFontMatch(IntPtr.Zero, query, out _);
            // The checks stop at the first failure, so a null match is not read. The path's text
            // belongs to the match and is copied to a managed string before the pattern is freed.
            if (match == IntPtr.Zero || FcPatternGetString(match, "file", 0, out var file) != ResultMatch
                || Marshal.PtrToStringUTF8(file) is not { } path || !File.Exists(path))
            {
                problem = $"fontconfig gave no font file for '{pattern}'";
                return null;
            }
            FcPatternGetInteger(match, "index", 0, out var index);
            FcPatternGetDouble(match, "weight", 0, out var weight);
            var languages = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            // The language set also belongs to the match, so it is read before the finally block.
            // Only an exact answer counts: a face that has zh-cn but not zh-tw differs in
            // territory and is not listed for zh-tw.
            if (FcPatternGetLangSet(match, "lang", 0, out var langs) == ResultMatch)
                foreach (var language in NeededLanguages)
                    if (FcLangSetHasLang(langs, language) == LangEqual)
                        languages.Add(language);
            return new FontMatch(new FontSource(path, index), (int)weight, languages);
        }
        finally
        {
            if (match != IntPtr.Zero)
                FcPatternDestroy(match);
            // The query is known not to be null here, as that case returned before the try.
            FcPatternDestroy(query);
        }
    }

    [LibraryImport(Library)]
    private static partial int FcInit();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(IntPtr pattern);

    /// <summary>
    /// The caller owns the returned pattern and must pass it to FcPatternDestroy.
    /// </summary>
    [LibraryImport(Library)]
    private static partial IntPtr FcFontMatch(IntPtr config, IntPtr pattern, out int result);

    /// <summary>
    /// The pointer handed back points into the pattern: do not free it, and do not use it after the
    /// pattern is destroyed.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(IntPtr pattern, string name, int n, out IntPtr value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetInteger(IntPtr pattern, string name, int n, out int value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetDouble(IntPtr pattern, string name, int n, out double value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetLangSet(IntPtr pattern, string name, int n, out IntPtr value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcLangSetHasLang(IntPtr langSet, string language);

    /// <summary>
    /// Also ends the life of the strings and language sets read from the pattern.
    /// </summary>
    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(IntPtr pattern);
}
