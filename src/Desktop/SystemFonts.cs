using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Desktop;

/// <summary>A face of a font file on the system.</summary>
public sealed record FontSource(string Path, int Index)
{
    public override string ToString() => $"{Path}#{Index}";
}

/// <summary>Finds the fonts for the game's text through fontconfig: a sans face that covers Korean, Japanese and Chinese, and its bold.</summary>
public static class SystemFonts
{
    private const string Format = "%{file}\t%{index}\t%{weight}\t%{lang}";
    private const int BoldWeight = 150; // fontconfig: medium is 100, demibold 180, bold 200
    private static readonly string[] NeededLanguages = { "ko", "ja", "zh-cn", "zh-tw" };

    /// <summary>The regular face, or null (with one log line) when fontconfig finds none.</summary>
    public static FontSource? FindRegular()
    {
        var match = Match("sans:lang=ko", out var problem);
        if (match == null)
        {
            Log.Warning($"No system font: {problem}; text uses the built-in font, Latin letters only.");
            return null;
        }
        var missing = NeededLanguages.Where(l => !match.Languages.Contains(l)).ToArray();
        if (missing.Length > 0)
            Log.Warning($"Font {match.Source.Path} lacks {string.Join(", ", missing)}; such text shows gaps (install fonts-noto-cjk).");
        return match.Source;
    }

    /// <summary>A bold face of the same family, or null when the system has none.</summary>
    public static FontSource? FindBold(FontSource regular)
    {
        var match = Match("sans:lang=ko:weight=bold", out _);
        if (match == null || match.Weight < BoldWeight || match.Source == regular)
            return null;
        return match.Source;
    }

    private sealed record FontMatch(FontSource Source, int Weight, HashSet<string> Languages);

    private static FontMatch? Match(string pattern, out string problem)
    {
        var output = RunFcMatch(pattern, out problem);
        if (output == null)
            return null;
        var fields = output.Split('\t');
        if (fields.Length < 4 || !File.Exists(fields[0]))
        {
            problem = $"fc-match gave no font file for '{pattern}'";
            return null;
        }
        int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index);
        double.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var weight);
        var languages = new HashSet<string>(fields[3].Split('|'), StringComparer.OrdinalIgnoreCase);
        return new FontMatch(new FontSource(fields[0], index), (int)weight, languages);
    }

    private static string? RunFcMatch(string pattern, out string problem)
    {
        problem = "";
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(Format);
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                problem = "fc-match did not start";
                return null;
            }
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                problem = $"fc-match failed with exit code {process.ExitCode}";
                return null;
            }
            return output.Trim();
        }
        catch (Win32Exception)
        {
            problem = "fc-match (fontconfig) is not installed";
            return null;
        }
    }
}
