using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>A slot of the rune panel: open and holding a rune, open and empty, or locked with its unlock button.</summary>
public sealed class RuneSlot : RuneBase
{
    public RuneType rType;
    public int slotIndex;

    /// <summary>The unlock button [0] and its look while the gems fall short [1].</summary>
    public readonly SceneObject?[] unlockObj = new SceneObject?[2];
    public readonly List<Platform.Widgets.Label> unlockPriceLabel = [];
    public SceneObject runeObj = null!;
    public SceneObject mountObj = null!;

    public PrestigePupControl panel = null!;

    public bool IsOpen => RuneManager.instance is { } runes && slotIndex < runes.OpenSlots(rType);

    public override void SetMyRune(int index)
    {
        base.SetMyRune(index);
        if (RuneManager.instance is not { } runes)
            return;
        var open = IsOpen;
        var affordable = DataManager.instance is { } data && data.gem >= runes.unlockSlotCost && runes.UnlockableSlot(rType) == slotIndex;
        foreach (var label in unlockPriceLabel)
            label.Text = runes.unlockSlotCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        unlockObj[0]?.SetActive(!open && affordable);
        unlockObj[1]?.SetActive(!open && !affordable);
        runeObj.SetActive(open && index != -1);
        mountObj.SetActive(open && index == -1);
    }

    /// <summary>Opens the equip popup of this slot, or the notice that no rune of the type is owned.</summary>
    public void OnClick()
    {
        SoundManager.instance?.playSound(SoundClip.PopUp);
        if (RuneManager.instance?.HasRuneOfType(rType) == true)
            panel.runePop.CallThisPop(rType, slotIndex);
        else
            panel.notice.Inform("Rune_NoRuneOfType");
    }
}
