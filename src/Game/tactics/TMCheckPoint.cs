using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>A tactics boss checkpoint: the shared one, placed by the chapter's layout.</summary>
public sealed class TMCheckPoint : CheckPoint
{
}
