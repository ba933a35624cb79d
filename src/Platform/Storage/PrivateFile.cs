namespace MergeDefense.Platform.Storage;

/// <summary>Files of the player's data that only the player may read: made with owner read and write alone.</summary>
public static class PrivateFile
{
    public const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes an empty file readable by its owner alone, unless it exists.</summary>
    public static void Create(string path)
    {
        if (File.Exists(path))
            return;
        using (Open(path, FileMode.CreateNew))
        {
        }
    }

    /// <summary>Opens a file for writing; a file it makes is readable by its owner alone.</summary>
    public static FileStream Open(string path, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = Mode;
        return new FileStream(path, options);
    }
}
