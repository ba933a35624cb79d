using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Scenes;

/// <summary>A damaged data table in the build: every scene starts on it, says so once in the log and on screen, and never crashes.</summary>
public class TableRefusalTests
{
    // The preloader goes on to the lobby within the seconds run.
    private static readonly SceneEnum[] Scenes =
        [SceneEnum.preloader, SceneEnum.lobby, SceneEnum.main, SceneEnum.dailyStage, SceneEnum.tacticsMode];

    public static TheoryData<string, string, string> Tables => new()
    {
        // asset, its damaged text, a word the one log line names it by
        { "Data/TowerTable.csv", "0,0,9", "TowerTable" },
        { "Data/TowerTable.csv", "0,0,0\n1,9,0", "TowerTable" },
        { "Data/TowerConfig.json", NegativePower(), "TowerConfig" },
    };

    // The build's tower configuration with one colour's first power made negative.
    private static string NegativePower()
    {
        var text = File.ReadAllText(Path.Combine(new MergeDefense.Platform.Assets.AssetStore().Root, "Data/TowerConfig.json"));
        var at = text.IndexOf("\"power\"", StringComparison.Ordinal);
        var open = text.IndexOf('[', at);
        return text[..(open + 1)] + "-3," + text[(text.IndexOf(',', open) + 1)..];
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_scene_starts_on_a_refused_table_with_one_log_line_and_a_notice(string asset, string text, string named)
    {
        using var assets = new AssetCopy(asset, text);
        foreach (var scene in Scenes)
        {
            using var log = new LogCapture();
            var game = new SceneGame();
            game.Runtime.Services.Set(assets.Store);
            new PlayerStore(game.Game.Secure).SetBool(StoredKey.GoogleGDPR, true);
            game.Open(scene);
            game.Run(4f);

            var lines = log.Lines.Where(l => l.Contains(named, StringComparison.Ordinal)).ToList();
            Assert.True(lines.Count == 1, $"{scene}: {lines.Count} log lines name {named}:\n{string.Join('\n', log.Lines)}");
            Assert.True(game.Runtime.FindComponent<MergeDefense.Common.TableNotice>() is { IsAlive: true }, $"{scene}: no notice");
        }
    }
}
