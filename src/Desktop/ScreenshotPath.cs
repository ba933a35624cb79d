namespace MergeDefense.Desktop;

/// <summary>Whether a screenshot can be saved at a path: checked before the window opens, so a bad one stops the program at once.</summary>
public static class ScreenshotPath
{
    public const string Extension = ".png";

    /// <summary>Null when the PNG file can be written there (no folder is made); else why not.</summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path))
            return $"{path} is a folder, not a file";
        if (!string.Equals(Path.GetExtension(path), Extension, StringComparison.OrdinalIgnoreCase))
            return $"{path} is not a {Extension} file";
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return $"the folder of {path} does not exist";
        try
        {
            if (File.Exists(path))
                File.Open(path, FileMode.Open, FileAccess.Write).Dispose();
            else
                new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be written ({ex.Message})";
        }
    }
}
