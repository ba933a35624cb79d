using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics guides: three passes over the chapter's lines after each wave.</summary>
public sealed class TMGuideSpawner : GuideSpawner
{
}
