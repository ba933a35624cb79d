using MergeDefense.Platform.Scenes;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>A rune of the equip list: owned runes only; the slot's own rune first, then runes in other slots with their mark, then the rest.</summary>
public sealed class RuneControl : RuneListItem
{
    /// <summary>The rune of the slot being edited.</summary>
    public int slotIndex = -1;
    public SceneObject useObject = null!;

    /// <summary>The popup's chosen rune.</summary>
    public Func<int> chosen = () => -1;

    public override void SetMyRune(int index)
    {
        base.SetMyRune(index);
        RememberName();
        Object.Name = TypeSortName(index);
        useObject.SetActive(false);
        if (RuneManager.instance is not { } runes || Rune is not { } rune || rune.rLevel == 0)
        {
            StepOut();
            return;
        }
        if (runes.GetSlotIndex(rune.rType, index) >= 0)
        {
            useObject.SetActive(true);
            Object.Name = "B" + Object.Name;
        }
        if (slotIndex == index)
        {
            SelectRune();
            Object.Name = "ARune";
        }
        if (chosen() == index)
            SelectRune();
    }

    public override void ResetMyRune()
    {
        base.ResetMyRune();
        useObject.SetActive(false);
        StepIn();
    }
}
