/*
 * Draws ten labels, five texts each in regular and bold, then swaps the texts and checks the
 * picture of the new ones. The swap comes after three frames, so the later characters are asked
 * for when the first ones have already been drawn. Every visible character must have a glyph, and
 * every label must leave lit pixels where it stands on the screen.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Desktop.Tests;

/// <summary>Text in every script the game speaks, drawn in the real window, regular and bold, first shown and shown later.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextWindowTests(WindowFixture fixture)
{
    private static readonly string[] FirstTexts = { "Merge Defense", "머지 디펜스", "マージディフェンス", "合成塔防", "載入中" };
    private static readonly string[] LaterTexts = { "Évolution", "불러오는 중", "読み込み中", "加载中", "選擇模式" };

    [WindowFact]
    public void EveryScriptIsDrawn_IncludingCharactersThatJoinTheAtlasLater()
    {
        var window = fixture.Window;
        var runtime = new GameRuntime();
        var labels = new List<Label>();
        runtime.Scenes.Register(0, "Text", _ =>
        {
            var root = UiRoot.Create();
            // Labels come in pairs: i / 2 picks the text and i % 2 the weight, so i = 5 is the
            // bold form of text 2 at y = 800 - 850 = -50. The later texts are matched by the same
            // division, so both arrays need the same length.
            for (var i = 0; i < FirstTexts.Length * 2; i++)
                labels.Add(AddLabel(root, FirstTexts[i / 2], new Vector2(0f, 800f - i * 170f), bold: i % 2 == 1));
        });
        runtime.Scenes.LoadNow(0);
        var loop = new GameLoop(runtime, window);
        for (var i = 0; i < 3; i++)
            loop.Frame();

        for (var i = 0; i < labels.Count; i++)
            labels[i].Text = LaterTexts[i / 2];
        var path = Path.Combine(Path.GetTempPath(), $"md-text-{Guid.NewGuid():N}.png");
        try
        {
            // One frame runs with the new texts before the saved one, which gives their characters
            // a frame to join the atlas.
            loop.Frame();
            loop.Frame(path);
            using var shot = new Screenshot(path);
            var box = window.Letterbox;
            foreach (var label in labels)
            {
                // Spaces are skipped because they leave no visible mark; the glyph is looked up
                // per weight, as regular and bold are checked apart.
                foreach (var c in label.Text.Where(c => c != ' '))
                    Assert.True(window.DrawsGlyph(c, label.Bold), $"no glyph for '{c}' (bold: {label.Bold})");
                // The label's box is built around its centre in virtual-screen units, then mapped
                // through the letterbox to the window pixels the screenshot is made of.
                var half = label.ScreenSize / 2f;
                var lit = shot.BrightPixels(box.ToWindow(label.ScreenCenter - half), box.ToWindow(label.ScreenCenter + half));
                Assert.True(lit > 100, $"'{label.Text}' (bold: {label.Bold}) has {lit} lit pixels");
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static Label AddLabel(SceneObject parent, string text, Vector2 position, bool bold)
    {
        var o = new SceneObject("Label " + text, parent) { LocalPosition = position, Depth = 1 };
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 64f;
        label.Size = new Vector2(900f, 100f);
        label.Bold = bold;
        label.Color = Rgba.Hex("#F5F7FF");
        return label;
    }
}
