using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>The path layouts of the tactics chapters: the layout shown and its number of lines.</summary>
public sealed class TMWavePoints : SceneSingleton<TMWavePoints>
{
    public ChapterPathTable p { get; private set; } = new();

    /// <summary>The layout shown.</summary>
    public int chapter { get; private set; }

    public int lineNum => p.chapters.Count == 0 ? 1 : p.chapters[chapter].lines.Count;

    protected override void Awake()
    {
        base.Awake();
        p = ChapterPathTable.Load(Runtime.Services.Get<AssetStore>());
    }

    /// <summary>Shows layout <paramref name="c"/>; one beyond the layouts falls back to the first.</summary>
    public void ReCreatePoint(int c, bool up) => chapter = c >= 0 && c < p.chapters.Count ? c : 0;
}
