/*
 * Loads an asset through two stores over the same folder, one left as built and one prepared by
 * GameSetup.RegisterScenes, and requires equal results. The shipped assets come from the default
 * root, while the hand-edited sample is written to a temporary folder that Dispose removes.
 */
using System.Text.Json;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Game.Tests.Data;

/// <summary>The game's JSON assets read through the compile-time metadata exactly as through reflection.</summary>
public sealed class AssetJsonTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs side by side out of each other's folder. Only one test creates
    /// it, so Dispose first checks that it exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"merge-defense-json-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData("Waves/InfiniteMode")]
    [InlineData("Waves/StageModeDataNormal")]
    [InlineData("Waves/StageModeDataHard")]
    public void AWaveTableReadsTheSame(string asset) => AssertSameAsReflection<WaveData>(new AssetStore(), asset);

    [Fact]
    public void TheTowerConfigReadsTheSame() => AssertSameAsReflection<TowerConfig>(new AssetStore(), "Data/TowerConfig");

    [Fact]
    public void NamesInAnyCase_CommentsAndTrailingCommasReadTheSame()
    {
        Directory.CreateDirectory(_root);
        // Holds a comment, names in mixed case and trailing commas, all of which strict JSON
        // reading would refuse or miss.
        File.WriteAllText(Path.Combine(_root, "Waves.json"), """
            // hand-edited
            { "MYCHAPTERDATAS": [ { "chapteridx": 2, "WaveIdx": 3,
                "myWaveEnemys": [ { "MyType": 1, "HP": 8.5, "myCount": 4, }, ], }, ], }
            """);

        var wave = AssertSameAsReflection<WaveData>(new AssetStore(_root), "Waves").myChapterDatas.Single();

        Assert.Equal((2, 3, 8.5, 4), (wave.ChapterIdx, wave.waveIdx, wave.myWaveEnemys[0].hp, wave.myWaveEnemys[0].myCount));
    }

    private static T AssertSameAsReflection<T>(AssetStore byReflection, string asset) where T : class
    {
        var compiled = new AssetStore(byReflection.Root);
        var runtime = new GameRuntime();
        // The store must be in Services before RegisterScenes runs, as the runtime is all that
        // call receives.
        runtime.Services.Set(compiled);
        GameSetup.RegisterScenes(runtime);

        Assert.True(byReflection.TryLoadJson<T>(asset, out var expected), $"{asset} does not load by reflection");
        Assert.True(compiled.TryLoadJson<T>(asset, out var actual), $"{asset} does not load with the compile-time metadata");
        // Both objects are written back to text so that they are compared by content and not by
        // reference.
        Assert.Equal(JsonSerializer.Serialize(expected), JsonSerializer.Serialize(actual));
        return actual;
    }
}
