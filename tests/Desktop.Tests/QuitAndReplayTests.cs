/*
 * Plays scripts in the real window to check that the lobby's Quit saves and ends the program, and
 * that a repeated script draws the same pictures. The quit test seeds a player through GameHost,
 * lets the program run on that folder, then opens the folder again to read the stored login
 * moment. The replay test gives each of its two runs a fresh folder and compares the saved files.
 * Sharing the window collection keeps these tests from running in parallel with others in it.
 */
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Desktop.Tests;

/// <summary>The lobby's Quit ending the program, and a script replayed frame for frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuitAndReplayTests
{
    /// <summary>
    /// Old enough that a moment stored by the program cannot be mistaken for the seeded one.
    /// </summary>
    private static readonly DateTime LongAgo = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Back opens the Quit dialog over the lobby; its Quit button ends the program with code 0 after saving.</summary>
    [WindowFact]
    public void QuitInTheLobbysDialogSavesAndEndsTheProgramWithExitCode0()
    {
        var folder = Directory.CreateTempSubdirectory("md-quit-");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            QuietPlayer(data);
            var dialog = Path.Combine(folder.FullName, "dialog.png");
            var late = Path.Combine(folder.FullName, "late.png");
            var script = Path.Combine(folder.FullName, "quit.txt");
            // The script has no quit command, so only the click on the dialog's button can end the
            // run before frame 300. If it misses, the late picture gets saved and gives it away.
            File.WriteAllText(script, $"""
                30 key back
                60 shot {dialog}
                70 click 720 1130
                300 shot {late}
                """);

            var (code, output) = GameProcess.Run(["--scene", "lobby", "--data-dir", data, "--script", script, "--frames", "400"]);

            Assert.True(code == 0, $"exit code {code}:\n{output}");
            // Proves the run got as far as frame 60; without it, a program that ended early with
            // code 0 would also leave no late picture.
            Assert.True(File.Exists(dialog));
            Assert.False(File.Exists(late), "the program ran on after Quit");
            Assert.True(LastLogin(data) > LongAgo.AddYears(10), "the quit step did not store the last-login moment");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The same script on the seeded boss fight, run twice on fresh folders, gives the same pictures byte for byte.</summary>
    [WindowFact]
    public void TheSameScriptOnTheMidStageGivesByteIdenticalScreenshots()
    {
        var folder = Directory.CreateTempSubdirectory("md-replay-");
        try
        {
            // Filled as early and late of the first run, then early and late of the second, so
            // equal moments are two places apart.
            var shots = new List<byte[]>();
            for (var run = 0; run < 2; run++)
            {
                var data = Directory.CreateDirectory(Path.Combine(folder.FullName, $"data{run}")).FullName;
                File.WriteAllText(Path.Combine(data, "settings.json"), """{ "testBuild": true }""");
                var early = Path.Combine(folder.FullName, $"early{run}.png");
                var late = Path.Combine(folder.FullName, $"late{run}.png");
                var script = Path.Combine(folder.FullName, $"play{run}.txt");
                // The early picture comes before the click and the late one 120 frames after it,
                // so the comparison covers input as well as plain running.
                File.WriteAllText(script, $"""
                    60 shot {early}
                    200 click 540 1500
                    320 shot {late}
                    320 quit
                    """);

                var (code, output) = GameProcess.Run(["--test-midstage", "--data-dir", data, "--script", script]);

                Assert.True(code == 0, $"exit code {code}:\n{output}");
                shots.Add(File.ReadAllBytes(early));
                shots.Add(File.ReadAllBytes(late));
            }
            Assert.Equal(shots[0], shots[2]);
            Assert.Equal(shots[1], shots[3]);
            // Two pictures of a frozen screen would pass the checks above, so the early and late
            // ones must differ.
            Assert.NotEqual(shots[0], shots[1]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A returning player who has seen the lobby's tutorials, with an old last-login moment.</summary>
    private static void QuietPlayer(string data)
    {
        // Disposed when the method returns, before the program opens the same folder. The null
        // audio device lets this host run without sound hardware.
        using var host = GameHost.Create(data, new NullAudioDevice());
        var store = new PlayerStore(host.Runtime.Services.Get<SecurePreferences>());
        // Stores one entry of 1 for each lobby tutorial, so the list follows the count if
        // tutorials are added.
        store.SetIntList(StoredKey.LobbyTutoNum, Enumerable.Repeat(1, LBButtonManager.LobbyTutorialCount));
        store.SetBool(StoredKey.LobbyReward, true);
        store.SetBool(StoredKey.NMS, true);
        store.SetBool(StoredKey.OpenNoadPack, false);
        store.SetBool(StoredKey.NewStageMode, true);
        store.SetString(StoredKey.Version, MergeDefense.Common.VersionCheck.ApplicationVersion);
        store.SetMoment(StoredKey.LastLoginTime, LongAgo);
    }

    /// <summary>
    /// Opens a new host on the folder after the program has exited, so the moment comes from what
    /// was stored and not from memory.
    /// </summary>
    private static DateTime LastLogin(string data)
    {
        using var host = GameHost.Create(data, new NullAudioDevice());
        new PlayerStore(host.Runtime.Services.Get<SecurePreferences>()).GetMoment(StoredKey.LastLoginTime, out var moment);
        return moment;
    }
}
