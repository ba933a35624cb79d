/*
 * Lists destroyed runes and brings the chosen one back for rune pieces. Opening resets the choice
 * and fills the list, each click prices the choice again, AskRecovery raises the question and
 * ClickRuneRecovery performs the recovery.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>The list of destroyed runes; a chosen one comes back at level 1 for the price of a draw.</summary>
public sealed class RuneRecoveryPop : RuneListPop<RuneRecovery>
{
    /// <summary>The rune chosen when the popup opens; −1 for none.</summary>
    public int selectIndex = -1;

    public readonly List<Label> recoveryCostLabel = [];
    public SceneObject recoveryButton = null!;

    protected override Menu State => Menu.recoverypup;

    public IReadOnlyList<RuneRecovery> popRunes => items;

    public void CallThisPop()
    {
        SoundManager.instance?.playSound(SoundClip.PopUp);
        Open();
        SettingThisPop();
    }

    public void SettingThisPop()
    {
        scrollView.ContentOffset = System.Numerics.Vector2.Zero;
        // Nothing in this class assigns selectIndex after its initial −1, so unless it is set from
        // outside, each reload clears the choice.
        changeIndex = selectIndex;
        ShowSelected();
        Fill(0, items.Count, _ => { });
        SetPrice();
    }

    private void SetPrice()
    {
        // Without a manager the price becomes −1, which makes chosen false and keeps the later
        // manager access from being reached.
        var price = RuneManager.instance?.RecoveryPrice ?? -1;
        var chosen = changeIndex >= 0 && price >= 0;
        SetLabels(recoveryCostLabel, chosen ? DataManager.instance?.TextChange(price) ?? price.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-");
        recoveryButton.SetActive(chosen && RuneManager.instance!.RunePiece >= price);
    }

    public override void ClickRunes(RuneRecovery item)
    {
        base.ClickRunes(item);
        SetPrice();
    }

    public void AskRecovery()
    {
        if (changeIndex >= 0 && RuneManager.instance is { RecoveryPrice: >= 0 } runes)
            panel.notice.Ask(Menu.runerecovery, "Rune_Recovery_Ask", Icons.Rune, runes.RecoveryPrice, 0);
    }

    public void ClickRuneRecovery()
    {
        // A refused recovery leaves the notice and the choice as they were; only success closes
        // the notice and reloads the list.
        if (changeIndex < 0 || RuneManager.instance is not { } runes || !runes.RecoverRune(changeIndex))
            return;
        panel.notice.Close();
        SettingThisPop();
    }
}
