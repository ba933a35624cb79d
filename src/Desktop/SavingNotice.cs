using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Desktop;

/// <summary>
/// A banner near the top of the screen, over every scene, telling the player that progress is not being saved
/// and why (or that it was restored from the store's last copy). It stays for <see cref="ShowSeconds"/> real seconds, then fades; a tap on it closes it at once.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    public const string Title = "Progress is not being saved";
    public const string Hint = "Everything you do is lost when the game closes. Tap to close.";
    public const string RestoredTitle = "Progress restored from its last copy";
    public const string RestoredHint = "What was played since that copy is lost. Tap to close.";
    public const float ShowSeconds = 12f;
    public const float FadeSeconds = 0.3f;

    private const float Width = 1000f;
    private const float TitleSize = 44f;
    private const float BodySize = 34f;
    private const float Padding = 28f;
    private const int LineLength = 50;
    private const int OnTop = 100_000;

    private float _shown;

    /// <summary>The reason, as the player reads it.</summary>
    public string Reason { get; private set; } = "";

    /// <summary>Puts the notice up, on a root that survives scene loads.</summary>
    public static SavingNotice Show(GameRuntime runtime, string reason, string title = Title, string hint = Hint)
    {
        runtime.MakeCurrent();
        var root = UiRoot.Create(nameof(SavingNotice));
        root.Depth = OnTop;
        root.DontDestroyOnLoad();
        var notice = root.AddComponent<SavingNotice>();
        notice.Build(root, reason, title, hint);
        return notice;
    }

    protected override void Update()
    {
        _shown += Time.UnscaledDeltaTime;
        var left = ShowSeconds - _shown;
        if (left <= 0f)
            Object.Destroy();
        else if (left < FadeSeconds)
            Object.Alpha = left / FadeSeconds;
    }

    private void Build(SceneObject root, string reason, string title, string hint)
    {
        Reason = char.ToUpperInvariant(reason[0]) + reason[1..].TrimEnd('.') + ".";
        var body = Wrap(Reason) + "\n" + hint;
        var bodyLines = body.Count(c => c == '\n') + 1;
        var height = Padding * 2f + TitleSize * 1.4f + bodyLines * BodySize * 1.15f;
        var centre = new Vector2(0f, Screen.Height / 2f - 200f - height / 2f);

        var panelObject = new SceneObject("Panel", root) { LocalPosition = centre };
        var button = panelObject.AddComponent<Button>();
        button.Invisible = true;
        button.Size = new Vector2(Width, height);
        button.Clicked += () => Object.Destroy();
        var panel = panelObject.AddComponent<Panel>();
        panel.Size = button.Size;
        panel.BorderColor = UiColors.Danger;
        panel.BorderWidth = 6f;

        var top = height / 2f - Padding;
        AddText(panelObject, "Title", title, top - TitleSize * 0.7f, TitleSize * 1.4f, TitleSize, UiColors.Text, bold: true);
        var bodyHeight = bodyLines * BodySize * 1.15f;
        AddText(panelObject, "Reason", body, top - TitleSize * 1.4f - bodyHeight / 2f, bodyHeight, BodySize, UiColors.TextSecondary, bold: false);
    }

    private static void AddText(SceneObject parent, string name, string text, float y, float height, float size, Rgba color, bool bold)
    {
        var label = new SceneObject(name, parent) { LocalPosition = new Vector2(0f, y) }.AddComponent<Label>();
        label.Size = new Vector2(Width - Padding * 2f, height);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
    }

    /// <summary>Breaks the text at spaces into lines of about <see cref="LineLength"/> characters.</summary>
    private static string Wrap(string text)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > LineLength)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        lines.Add(line);
        return string.Join("\n", lines);
    }
}
