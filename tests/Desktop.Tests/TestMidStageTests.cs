/*
 * Checks the prepared boss fight from two sides: the state it builds, stepped without a window,
 * and the program's refusal to start it without a test build. The first test works in-process
 * through a GameHost and inspects the scene's components; the second starts the program as a
 * process and reads its exit code and output. Each uses a temporary data folder of its own,
 * deleted even when an assertion fails.
 */
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Audio;

namespace MergeDefense.Desktop.Tests;

/// <summary>The test build's start in the middle of a boss fight: what it sets up, played headless, and its refusal elsewhere.</summary>
public sealed class TestMidStageTests
{
    /// <summary>
    /// One step of simulated time; the runs below advance by this amount and do not wait for a real
    /// clock.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void ItIsTheRedBossFightOnACursedBoardOfFiveColoursWithTwoBoostsRunning()
    {
        var folder = Directory.CreateTempSubdirectory("md-midstage-");
        try
        {
            using var host = GameHost.Create(Path.Combine(folder.FullName, "data"), new NullAudioDevice());
            var runtime = host.Runtime;
            // Prepare comes before the scene is loaded and Attach after it; the ten frames that
            // follow let the set-up take effect before the board is inspected.
            TestMidStage.Prepare(runtime);
            host.LoadStartScene(nameof(SceneEnum.main));
            TestMidStage.Attach(runtime);
            runtime.Run(10 * Frame, Frame);

            var board = runtime.FindComponent<ItemsManager>()!;
            var ui = runtime.FindComponent<UIManager>()!;
            Assert.Equal(15, board.towerItemList.Count);
            Assert.Equal(5, board.towerItemList.Select(t => t.myTowerData!.tower_Type).Distinct().Count());
            Assert.All(board.towerItemList, t => Assert.True(t.view.FrostMarks == 1 && t.view.DownMarks == 1));
            // Entries of openSlot can be null, so they are skipped; exactly two of the rest must
            // carry a tag other than the plain cell's.
            Assert.Equal(2, board.openSlot.Count(s => s != null && s.Object.Tag != ItemSlot.CellTag));
            Assert.True(ui.powerUp && ui.speedUp);

            // The countdown, then the boss stage: the chapter's red boss walks with its tails.
            runtime.Run(6f, Frame);
            var spawner = runtime.FindComponent<WaveSpawner>()!;
            Assert.Equal(TestMidStage.BossStage, spawner.waveIndex);
            var boss = Assert.Single(spawner.enemyList, e => e.isBoss);
            // The enemy type is one lower than the BossType value, hence the subtraction.
            Assert.Equal((int)BossType.Red - 1, boss.enemyType);
            Assert.NotEmpty(boss.bossControl!.taileList);
        }
        finally
        {
            Directory.Delete(folder.FullName, recursive: true);
        }
    }

    [Fact]
    public void WithoutATestBuildTheProgramRefusesItWithExitCode2()
    {
        var folder = Directory.CreateTempSubdirectory("md-midstage-");
        try
        {
            // The run asks for no display, so the refusal can be checked on a machine without a
            // screen.
            var (code, output) = GameProcess.Run(["--test-midstage", "--data-dir", folder.FullName], display: false);

            Assert.Equal(2, code);
            Assert.Contains("--test-midstage needs a test build", output);
        }
        finally
        {
            Directory.Delete(folder.FullName, recursive: true);
        }
    }
}
