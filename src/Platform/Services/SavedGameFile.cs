using System.Text.Json;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Services;

/// <summary>One stored copy of a saved game: metadata and bytes in one JSON file.</summary>
internal sealed record SavedGameFile(TimeSpan PlayedTime, string Description, DateTimeOffset ModifiedAt, byte[] Data, byte[]? Cover = null)
{
    /// <summary>
    /// Loads a copy; <paramref name="copy"/> is null when there is none. Returns false, with a log line, for a file
    /// that does not read back as a copy (once per damaged file: <paramref name="reported"/> holds those already told).
    /// Other I/O failures are thrown.
    /// </summary>
    public static bool TryLoad(string path, out SavedGameFile? copy, ISet<string> reported)
    {
        copy = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }

        try
        {
            copy = JsonSerializer.Deserialize(bytes, JsonStateFile.Type<SavedGameFile>());
        }
        catch (JsonException e)
        {
            // The file name carries the player id, which stays out of the log.
            if (FirstReport(path, reported))
                Log.Warning($"Games platform: a stored saved-game copy is damaged and is ignored (line {(e.LineNumber ?? 0) + 1}).");
            return false;
        }

        if (copy is null)
        {
            if (FirstReport(path, reported))
                Log.Warning("Games platform: a stored saved-game copy is empty and is ignored.");
            return false;
        }
        return true;
    }

    private static bool FirstReport(string path, ISet<string> reported) =>
        reported.Add(path + "@" + File.GetLastWriteTimeUtc(path).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Save(string path) => AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, JsonStateFile.Type<SavedGameFile>()));

    public SavedGame ToSavedGame(string name) => new(name, PlayedTime, Description, ModifiedAt, Cover);

    /// <summary>
    /// Whether this copy replaces <paramref name="current"/> when the two diverged: it was written later (whole
    /// moments compared, not times of day), or at the same moment with a longer played time.
    /// </summary>
    public bool Supersedes(SavedGameFile current)
    {
        var byMoment = ModifiedAt.CompareTo(current.ModifiedAt);
        return byMoment != 0 ? byMoment > 0 : PlayedTime > current.PlayedTime;
    }
}
