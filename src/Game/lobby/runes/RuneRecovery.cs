using System.Globalization;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>A rune of the recovery list, shown only while it is destroyed.</summary>
public sealed class RuneRecovery : RuneListItem
{
    public override void SetMyRune(int index)
    {
        base.SetMyRune(index);
        RememberName();
        Object.Name = "Rune_" + index.ToString(CultureInfo.InvariantCulture);
        if (RuneManager.instance is not { } runes || !runes.IsDestroyed(index))
            StepOut();
    }

    public override void ResetMyRune()
    {
        base.ResetMyRune();
        StepIn();
    }
}
