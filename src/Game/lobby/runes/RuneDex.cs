using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>A rune of the dex: every rune of the type, greyed while it has never been owned.</summary>
public sealed class RuneDex : RuneListItem
{
    public int slotIndex = -1;

    public override void SetMyRune(int index)
    {
        base.SetMyRune(index);
        RememberName();
        Object.Name = TypeSortName(index);
        // A rune never owned shows its mark dimmed on the plain grey stone, so it reads grey, not coloured.
        if (RuneManager.instance is { } runes && !runes.WasOwned(index))
        {
            var off = DataManager.instance?.offColor ?? TowerPalette.Off;
            myIconSpr.Color = off;
            myStoneSpr.SpriteName = RuneGlyphs.NormalStone;
            myStoneSpr.Color = off;
            myGradeSelectSpr.Object.SetActive(false);
        }
    }

    public override void ResetMyRune()
    {
        base.ResetMyRune();
        var on = DataManager.instance?.onColor ?? TowerPalette.On;
        myIconSpr.Color = on;
        myStoneSpr.Color = on;
        myGradeSelectSpr.Object.SetActive(true);
        StepIn();
    }
}
