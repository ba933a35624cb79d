/*
 * Lists every rune of one type in the shared list popup: opening clears the choice and fills the
 * items from the type's block of catalogue indexes, and a click reaches the detail panel only for
 * a rune that has been owned.
 */
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>The rune dex of one type: every rune, never-owned ones greyed; a chosen rune shows its base figure.</summary>
public sealed class RuneDexPop : RuneListPop<RuneDex>
{
    public RuneType myRType;
    public int selectIndex = -1;

    protected override Menu State => Menu.runedex;

    public IReadOnlyList<RuneDex> dexRunes => items;

    public void CallThisPop(RuneType rType)
    {
        Open();
        SettingThisPop(rType);
    }

    public void SettingThisPop(RuneType rType)
    {
        scrollView.ContentOffset = System.Numerics.Vector2.Zero;
        myRType = rType;
        selectIndex = changeIndex = -1;
        // The detail panel shows base figures only while the dex is open; CloseThisPop switches it
        // back.
        selectRune.baseFigure = true;
        ShowSelected();
        var count = rType switch
        {
            RuneType.Power or RuneType.Speed => RuneTable.PowerRuneCount,
            RuneType.Utility => RuneTable.UtilRuneCount,
            _ => 0,
        };
        // Each type has a block of 12 catalogue indexes, so Speed, as type 1, starts at 12.
        Fill((int)rType * 12, count, item => item.slotIndex = -1);
    }

    public override void ClickRunes(RuneDex item)
    {
        if (RuneManager.instance?.WasOwned(item.myIndex) == true)
            base.ClickRunes(item);
    }

    public override void CloseThisPop()
    {
        selectRune.baseFigure = false;
        base.CloseThisPop();
    }
}
