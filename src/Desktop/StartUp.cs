using MergeDefense.Data;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Desktop;

/// <summary>What the program does before its window is up: the checks, with the exit codes of what it refuses, and the game put together.</summary>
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

    // Says what was written and waits for a line (or the end) of standard input before the game goes on.
    private static void StepAfterWrite(IReadOnlyList<string> keys)
    {
        Console.Out.WriteLine("store write: " + string.Join(',', keys));
        Console.Out.Flush();
        Console.In.ReadLine();
    }

    /// <summary>
    /// Opens the sound device, builds the game on the opened folder and loads its first scene; with
    /// <paramref name="midStage"/> the battle, in the middle of a seeded boss fight.
    /// </summary>
    public static (RaylibAudioDevice Audio, GameHost Host) BuildGame(PlayerFolder folder, string? scene, bool midStage = false,
        bool stepWrites = false)
    {
        var audio = RaylibAudioDevice.Open();
        var host = GameHost.Create(folder, audio);
        if (stepWrites)
            host.Store.Committed += StepAfterWrite;
        if (!midStage)
        {
            host.LoadStartScene(scene);
            return (audio, host);
        }
        TestMidStage.Prepare(host.Runtime);
        host.LoadStartScene(nameof(SceneEnum.main));
        TestMidStage.Attach(host.Runtime);
        return (audio, host);
    }
}
