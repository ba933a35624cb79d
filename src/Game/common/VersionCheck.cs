using System.Reflection;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>Shows "ver." and the game's version on the label of its object.</summary>
public sealed class VersionCheck : Behaviour
{
    /// <summary>The game's version: major, minor and patch of the game assembly.</summary>
    public static string ApplicationVersion { get; } =
        typeof(VersionCheck).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    protected override void Start()
    {
        if (Object.GetComponent<Label>() is { } verText)
            verText.Text = "ver." + ApplicationVersion;
    }
}
