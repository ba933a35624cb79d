using MergeDefense.Platform.Settings;

namespace MergeDefense.Desktop;

/// <summary>What the program checks before its window opens, and the exit codes of what it refuses.</summary>
public static class StartUp
{
    /// <summary>The data folder cannot be made or used.</summary>
    public const int UnusableDataFolder = 3;

    /// <summary>Another running program holds the data folder.</summary>
    public const int DataFolderInUse = 4;

    /// <summary>Opens and locks the player's folder; on failure says why on standard error and returns null with the exit code.</summary>
    public static PlayerFolder? OpenPlayerFolder(string? dataDir, out int exitCode)
    {
        exitCode = 0;
        try
        {
            return PlayerFolder.Open(dataDir);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine(ex.Message);
            exitCode = ex is DataFolderInUseException ? DataFolderInUse : UnusableDataFolder;
            return null;
        }
    }
}
