using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>A tactics guide marker: the shared walk along one of the chapter's lines.</summary>
public sealed class TMGuideMovement : GuideMovement
{
}
