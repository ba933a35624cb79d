/*
 * Runs the equip popup of one rune slot. CallThisPop opens it, and SettingThisPop loads the slot,
 * fills the list and sets prices and buttons. selectIndex holds the rune in the slot, while
 * changeIndex holds the current choice, which the use, level-up and destroy handlers act on. Each
 * handler checks its conditions again before acting, then closes the popup or reloads it.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>The equip popup of one slot: the owned runes of its type, the chosen one's detail, and use, level-up and destroy with their prices.</summary>
public sealed class RunePop : RuneListPop<RuneControl>
{
    public RuneType myRType;
    public int slotIndex;

    /// <summary>The rune in the slot, −1 for none.</summary>
    public int selectIndex = -1;

    public readonly List<Label> destroyCostLabel = [];
    public readonly List<Label> upgradePieceLabel = [];
    public SceneObject destroyButton = null!;
    public SceneObject upgradeButton = null!;
    public SceneObject useButton = null!;
    public ParticleEmitter upgradeFX = null!;

    protected override Menu State => Menu.runePup;

    public IReadOnlyList<RuneControl> popRunes => items;

    public void CallThisPop(RuneType rType, int sIndex)
    {
        Open();
        SettingThisPop(rType, sIndex, true);
    }

    /// <summary>
    /// With isUse true the list scrolls to the top and the choice returns to the slot's rune; with
    /// false both stay. changeIndex must be settled before SetPrices, which reads it.
    /// </summary>
    public void SettingThisPop(RuneType rType, int sIndex, bool isUse)
    {
        if (RuneManager.instance is not { } runes)
            return;
        if (isUse)
            scrollView.ContentOffset = System.Numerics.Vector2.Zero;
        myRType = rType;
        slotIndex = sIndex;
        var slots = runes.EquipOf(rType);
        // A slot number outside the array counts as an empty slot instead of throwing.
        selectIndex = sIndex >= 0 && sIndex < slots.Length ? slots[sIndex] : -1;
        if (isUse)
            changeIndex = selectIndex;
        ShowSelected();
        var count = rType == RuneType.Utility ? RuneTable.UtilRuneCount : RuneTable.PowerRuneCount;
        Fill((int)rType * 12, count, item =>
        {
            // This receives the index of the equipped rune, not the slot's number. It is copied at
            // fill time, whereas chosen reads changeIndex whenever it is called, so later clicks
            // need no refill.
            item.slotIndex = selectIndex;
            item.chosen = () => changeIndex;
        });
        SetPrices(runes);
    }

    /// <summary>
    /// A negative price means the action is unavailable: the label shows "-" and the button is off.
    /// A price of 50 with 49 held still shows 50, but the button stays off.
    /// </summary>
    private void SetPrices(RuneManager runes)
    {
        var chosen = changeIndex >= 0;
        var destroy = runes.DestroyPrice;
        var upgrade = chosen ? runes.LevelUpPrice(changeIndex) : -1;
        var data = DataManager.instance;
        SetLabels(destroyCostLabel, chosen && destroy >= 0 ? Format(destroy) : "-");
        destroyButton.SetActive(chosen && destroy >= 0 && data != null && data.gem >= destroy);
        SetLabels(upgradePieceLabel, upgrade >= 0 ? Format(upgrade) : "-");
        upgradeButton.SetActive(upgrade >= 0 && runes.RunePiece >= upgrade);
        useButton.SetActive(chosen);
    }

    private static string Format(int value) => DataManager.instance?.TextChange(value) ?? value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void ClickRunes(RuneControl item)
    {
        base.ClickRunes(item);
        if (RuneManager.instance is { } runes)
            SetPrices(runes);
    }

    /// <summary>Puts the chosen rune into the slot (moving or swapping it), closes and refreshes the panel on the popup's type.</summary>
    public void ClickUseButton()
    {
        // EquipRune is tested last, so it runs only with a rune chosen; if it refuses, the popup
        // stays open.
        if (changeIndex < 0 || RuneManager.instance is not { } runes || !runes.EquipRune(myRType, slotIndex, changeIndex))
            return;
        selectIndex = changeIndex;
        var type = myRType;
        CloseThisPop();
        panel.ShowTypeFigures(type);
    }

    public void ClickRuneLevelUp()
    {
        if (changeIndex < 0 || RuneManager.instance is not { } runes)
            return;
        var price = runes.LevelUpPrice(changeIndex);
        if (price < 0 || runes.RunePiece < price)
            return;
        SoundManager.instance?.playSound(SoundClip.TowerUpgrade);
        runes.LevelUp(changeIndex);
        upgradeFX.Play();
        // Passing false keeps the levelled rune chosen, and its next price is read afresh.
        SettingThisPop(myRType, slotIndex, false);
        panel.SetRuneGachaTab();
    }

    /// <summary>Asks to destroy the chosen rune, naming the gem price and the pieces given back.</summary>
    public void AskDestroy()
    {
        if (changeIndex < 0 || RuneManager.instance is not { } runes || runes.DestroyPrice < 0)
            return;
        panel.notice.Ask(Menu.runedestroy, "Rune_Destroy_Ask", Icons.Gem, runes.DestroyPrice, runes.DestroyRefund);
    }

    public void ClickRuneDestroy()
    {
        if (changeIndex < 0 || RuneManager.instance is not { } runes || !runes.DestroyRune(changeIndex, PrestigePupControl.LobbyGems))
            return;
        panel.notice.Close();
        // Passing true drops the destroyed rune as the choice and takes whatever the slot now
        // holds.
        SettingThisPop(myRType, slotIndex, true);
    }
}
