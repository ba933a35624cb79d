/*
 * Plays a tactics battle frame by frame in the shared test window and checks that three moments of
 * it leave more than a nearly blank picture. The test fixes the stored tutorial flag and the
 * random source before loading the scene, then fetches the scene's singletons once a few frames
 * have run. From there it drives the board, the wave spawner and the popups directly instead of
 * through input. Saved frames go to a temporary folder, are read back after the host is disposed,
 * and are deleted with the folder at the end.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Clock;
using MergeDefense.Tactics;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// The tactics battle in the real window: a chapter's tenth wave with its boss cursing the board, the rune slot
/// machine, and the result, each frame saved and read back. Set MERGEDEFENSE_SHOT_DIR to keep the frames there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TacticsWindowTests(WindowFixture fixture)
{
    private const string ShotDirVariable = "MERGEDEFENSE_SHOT_DIR";
    private const int Seed = 20261227;

    /// <summary>
    /// The order matters: towers stand before the wave is resumed, the boss must be in the enemy
    /// list before its skill is called, and each popup gets frames to run before its picture is
    /// saved.
    /// </summary>
    [WindowFact]
    public void A_boss_wave_with_curses_the_slot_machine_and_the_result_are_drawn()
    {
        var window = fixture.Window;
        var folder = Directory.CreateTempSubdirectory("md-tactics-");
        string[] shots = ["tactics-boss.png", "tactics-runes.png", "tactics-result.png"];
        try
        {
            using (var host = GameHost.Create(Path.Combine(folder.FullName, "data"), new NullAudioDevice()))
            {
                // Both settings go in before the scene loads, so its start-up code already finds
                // the tutorial marked as seen and the seeded random source in place.
                PlayerStore.From(host.Runtime.Services).SetBool(StoredKey.TacticsTutorial, true);
                host.Runtime.Services.Set<IRandomSource>(new SeededRandom(Seed));
                host.LoadStartScene("tacticsMode");
                var loop = new GameLoop(host.Runtime, window, host.Services);
                Frames(loop, 5);
                var board = TMItemsManager.instance!;
                var spawner = TMWaveSpawner.instance!;
                var data = DataManager.instance!;
                int[] kinds = [0, 4, 8, 12, 16, 20, 1, 5, 9, 13];
                // Ten towers go to every second slot, 0 to 18, with the third argument cycling 1,
                // 2, 3; for example i = 4 puts kind 16 into slot 8 with 1 + 4 % 3 = 2. Those slots
                // must be open, since a null entry is passed on unchecked.
                for (var i = 0; i < kinds.Length; i++)
                    board.PlaceTower(board.openSlot[i * 2]!, data.towerDataDic[kinds[i]], 1 + i % 3, false);
                spawner.ResumeAt(29);
                Frames(loop, 2);
                spawner.SkipNextTime();
                Frames(loop, 30);
                // Assert.Single fails both when no boss has come within the frames run so far and
                // when there is more than one.
                var boss = Assert.Single(spawner.enemyList, e => e.isBoss);
                boss.bossControl!.PlaySkillOnCheckPoint(0);
                board.ChainSlots(3);
                board.WeakenBoard();
                Frames(loop, 90);
                Assert.True(board.freezeCount > 0);
                Save(loop, folder, shots[0]);

                spawner.stopWave(false, true);
                TMButtonManager.instance!.OpenRunePop();
                Frames(loop, 40);
                Assert.Equal(Menu.runePup, TMButtonManager.instance.MenuState);
                Save(loop, folder, shots[1]);
                Frames(loop, 600);
                TMRunePop.instance!.runeCtr[1].ClickRune();
                Frames(loop, 40);

                TMButtonManager.instance.OpenGameoverPop();
                Frames(loop, 30);
                Assert.Equal(Menu.rebirth, TMButtonManager.instance.MenuState);
                Save(loop, folder, shots[2]);
            }
            foreach (var name in shots)
            {
                // A frame of one flat colour has a single distinct colour, so more than 20 shows
                // that something was drawn, though not that it is the right thing.
                using var shot = new Screenshot(Path.Combine(folder.FullName, name));
                Assert.True(shot.DistinctColours() > 20, $"{name} is nearly blank");
            }
            // The folder named by the variable must already exist, as File.Copy does not create
            // it; copies from an earlier run are overwritten.
            if (Environment.GetEnvironmentVariable(ShotDirVariable) is { Length: > 0 } keep)
                foreach (var name in shots)
                    File.Copy(Path.Combine(folder.FullName, name), Path.Combine(keep, name), overwrite: true);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Saving also advances the game by one frame, because the picture is taken by the same call
    /// that runs the loop.
    /// </summary>
    private static void Save(GameLoop loop, DirectoryInfo folder, string name) => loop.Frame(Path.Combine(folder.FullName, name));

    private static void Frames(GameLoop loop, int count)
    {
        for (var i = 0; i < count; i++)
            loop.Frame();
    }
}
