using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily-stage board's scene side: 15 inventory slots (9 open, 6 locked with their prices) and 11 battle slots,
/// creation into the inventory, the create button and the trash, the deck's count labels and the towers' shared
/// numbers. Slots, buying, drops and auto-merge are decided by its <see cref="Core"/>.
/// </summary>
public sealed partial class DSItemManager : BoardManager<DSItemManager, DSItem, DSItemSlot>, IBoardCurses
{
    public const int noneDice = -1;
    public const int InventoryCount = 15;
    public const int BattleCount = 11;
    public const int SlotCount = InventoryCount + BattleCount;
    public const int lockedSlotCount = 6;
    public const int slotOpenIndex = 9;
    public const int gradeCount = 5;
    public const int DeckSize = 5;
    public const string cellTag = "Cell";

    /// <summary>The first battle slot: open from the start, where a run's first tower may stand.</summary>
    public const int FirstBattleSlot = InventoryCount;

    /// <summary>Battle slots open when a run starts; the battle shell opens the others by wave.</summary>
    public const int OpenBattleSlots = 4;

    private double _shownDps = double.NaN;

    // Scene parts.
    /// <summary>The create button and the trash with its looks and tweens.</summary>
    public TrashLook trash;
    public Label? totalDpsText;
    public readonly SceneObject?[] autoIcon = new SceneObject?[2];
    public readonly Label?[] towerCountText = new Label?[DeckSize];
    public readonly TowerView?[] towerCountIcon = new TowerView?[DeckSize];
    public readonly Label?[] lockedLabel = new Label?[lockedSlotCount];

    /// <summary>Every slot: the 15 inventory slots, then the 11 battle slots.</summary>
    public readonly DSItemSlot?[] allSlot = new DSItemSlot?[SlotCount];

    public DSItemManager() : base(new BoardCore<DSItem>(BoardLayout.Daily, DeckSize, () => MaxLevel, BoardRules.Daily))
    {
    }

    public int diceNum { get; set; } = noneDice;
    public int openSlotCount { get; private set; } = slotOpenIndex;

    /// <summary>The run's start level: the level of new towers.</summary>
    public int start { get; set; } = 1;

    public int towerMaxLevel => MaxLevel;
    public int unlockCost { get; private set; } = DSDataManager.unlockInvenCost;
    /// <summary>Carried from a saved run and saved back unchanged.</summary>
    public List<int> selectTowerNum { get; } = [];

    /// <summary>The stage deck's kinds, by deck index.</summary>
    public List<TowerData> setTowerData => Core.Deck;

    public int[] setTowerNum { get; private set; } = [];

    /// <summary>The inventory slots, in slot order.</summary>
    public IEnumerable<DSItemSlot> inventorySlot => allSlot.Take(InventoryCount).OfType<DSItemSlot>();

    /// <summary>The late set-up: the unlock price step and the sweep's upper level.</summary>
    public void ItemManagerAwake()
    {
        unlockCost = UnlockStep(Chapter);
        highLevel = 1;
    }

    /// <summary>Automatic merging is on at every scene start, and the sweep runs once.</summary>
    public void ItemManagerStart()
    {
        diceNum = noneDice;
        Core.SetAutoMerge(false, start);
        TurnAutoMerge();
        CheckEmptySlot(false);
    }

    /// <summary>
    /// The stage deck: the stored deck of the selected deck page (the default deck when it is not five known towers).
    /// Without a tower table the deck stays empty and nothing can be bought.
    /// </summary>
    public void SetSelectDice()
    {
        setTowerData.Clear();
        var data = DataManager.instance;
        if (data == null || data.towerDataDic.Count == 0)
        {
            Log.Error("daily stage: the tower table could not be loaded; the board has no towers to buy.");
            return;
        }
        var key = StoredKey.SetTowerNum(data.DeckNumStage);
        setTowerNum = [.. StoredDeck.Read(PlayerStore.From(Runtime.Services), key, data.towerDataDic)];
        for (var i = 0; i < setTowerNum.Length; i++)
        {
            var tower = data.towerDataDic[setTowerNum[i]];
            setTowerData.Add(tower);
            towerCountIcon[i]?.SetKind(tower);
        }
    }

    /// <summary>The unlock price step of a chapter: 30 × (chapter + 1).</summary>
    public static int UnlockStep(int chapter) => DSDataManager.unlockInvenCost * (chapter + 1);

    /// <summary>The price of the next locked inventory slot: the step × how many have opened so far plus one.</summary>
    public int NextUnlockPrice => unlockCost * (openSlotCount - slotOpenIndex + 1);

    /// <summary>The locked slots show the wave at which each opens for free; the first one's button waits for wave 1.</summary>
    public void FirstSettingLockedSlot()
    {
        unlockCost = UnlockStep(Chapter);
        var waves = DSDataManager.instance?.openSlotIndex;
        for (var j = 0; j < lockedSlotCount; j++)
        {
            if (lockedLabel[j] is { } label && waves != null)
                label.Text = string.Create(CultureInfo.InvariantCulture, $"S-{waves[j]}");
            allSlot[slotOpenIndex + j]?.ShowUnlockButton(false);
        }
    }

    /// <summary>The first battle slots of a run open.</summary>
    public void FirstSettingBattleSlot()
    {
        for (var i = 0; i < OpenBattleSlots; i++)
            OpenBattleSlot(i);
    }

    /// <summary>Battle slot <paramref name="index"/> (0 to 10) opens.</summary>
    public void OpenBattleSlot(int index)
    {
        var num = FirstBattleSlot + index;
        if (index < 0 || index >= BattleCount || allSlot[num] is not { } slot)
            return;
        Core.Slots.SetOpen(num, true);
        slot.OpenMySlot();
    }

    /// <summary>The unlock button of the next locked slot shows (after wave 1).</summary>
    public void OpenFirstUnlockButton()
    {
        if (openSlotCount < InventoryCount)
            allSlot[openSlotCount]?.ShowUnlockButton(true);
    }

    /// <summary>The unlock button: with a tower on the board and the coins, the next locked slot is bought.</summary>
    public void ClickOpenInventory()
    {
        var run = DSDataManager.Require(DSDataManager.instance, nameof(DSDataManager));
        if (towerItemList.Count == 0 || openSlotCount >= InventoryCount || run.coins < NextUnlockPrice)
            return;
        SoundManager.instance?.playSound(SoundClip.ButtonClick, 0.5f);
        run.CoinsChange(-NextUnlockPrice);
        OpenNextLocked();
    }

    /// <summary>A cleared wave opens the next locked slot for free when its wave has come.</summary>
    public void OpenInventory(int waveIndex)
    {
        var k = openSlotCount - slotOpenIndex;
        var waves = DSDataManager.instance?.openSlotIndex;
        if (waves == null || k >= waves.Length || k >= lockedSlotCount || waves[k] != waveIndex)
            return;
        OpenNextLocked();
    }

    private void OpenNextLocked()
    {
        var slot = allSlot[openSlotCount];
        Core.Slots.SetOpen(openSlotCount, true);
        slot?.OpenMySlot();
        slot?.ShowUnlockButton(false);
        lockedLabel[openSlotCount - slotOpenIndex]?.Object.SetActive(false);
        openSlotCount++;
        if (openSlotCount < InventoryCount)
            allSlot[openSlotCount]?.ShowUnlockButton(true);
        CheckEmptySlot(false);
    }

    /// <summary>The create button: a random deck tower in a random free open inventory slot, for the build price.</summary>
    public void setDiceRandom()
    {
        var run = DSDataManager.Require(DSDataManager.instance, nameof(DSDataManager));
        var locked = DSButtonManager.instance is { notClick: true };
        var made = Core.TryBuy(new BuyFacts { SlotShown = true, ClickLocked = locked, CoinsEnough = run.coins >= run.decreaseCost },
            Draw, out var kind, out var slot);
        diceNum = kind >= 0 ? kind : diceNum;
        if (made)
            SetDice(allSlot[slot]!);
    }

    /// <summary>Creates the pending deck tower on the slot: the curse flag of its kind, the level rune, the price.</summary>
    public void SetDice(DSItemSlot slot)
    {
        if (diceNum < 0 || diceNum >= setTowerData.Count)
            return;
        var item = MakeTower(slot, diceNum, start);
        item.isInvalidate = invalidateArr[diceNum];
        item.ShowCurses(freezeCount, weaknessCount);
        var runes = RuneManager.instance;
        if (runes != null && RandomSource.Range(1f, 2f) < runes.rFigurePer[(int)RuneInfoType.MountLvUpTower])
        {
            item.Upgrade(false);
            item.Upgrade(false);
        }
        Paid();
        DSButtonManager.instance?.tuto?.SetTowerSprite(setTowerData[item.setNum], item.level);
    }

    /// <summary>The first wave of a run with an empty board: a tower on the first battle slot, when the coins allow it.</summary>
    public void SetFirstDiceBattleSlot()
    {
        var run = DSDataManager.Require(DSDataManager.instance, nameof(DSDataManager));
        if (towerItemList.Count > 0 || setTowerData.Count == 0 || DSButtonManager.instance is { notClick: true }
            || run.coins < run.decreaseCost || allSlot[FirstBattleSlot] is not { } slot || !Core.Slots.IsFree(FirstBattleSlot))
            return;
        diceNum = Draw(setTowerData.Count);
        SetFirstDice(slot);
    }

    /// <summary>The pending deck tower on the slot, without the curse flag or the level rune.</summary>
    public void SetFirstDice(DSItemSlot slot)
    {
        if (diceNum < 0 || diceNum >= setTowerData.Count)
            return;
        MakeTower(slot, diceNum, start);
        Paid();
    }

    private void Paid()
    {
        CheckEmptySlot(false);
        DSDataManager.instance?.SetTowerCost();
        diceNum = noneDice;
    }

    private DSItem MakeTower(DSItemSlot slot, int deckIndex, int level)
    {
        SoundManager.instance?.playSound(SoundClip.TowerSet, 0.5f);
        return PlaceTower(slot, deckIndex, level);
    }

    /// <summary>A tower of that deck index and level on the slot; nothing is charged.</summary>
    public DSItem PlaceTower(DSItemSlot slot, int deckIndex, int level)
    {
        var item = PlaceTower(slot, setTowerData[deckIndex], level, false);
        item.setNum = deckIndex;
        item.SetLegendFrame(false);
        return item;
    }

    /// <summary>Whether an open inventory slot is free: the create button shows while one is, the trash while none is.</summary>
    public override void CheckEmptySlot(bool isDrag)
    {
        var free = Core.Slots.AnyOpenUnoccupied(SlotGroup.Inventory);
        if (DSDataManager.instance is { } run)
            run.emptySlot = free;
        ChangeDiceButton(free, isDrag, false);
    }

    /// <summary>The create button or the trash; a drag start brings the trash in its sell look.</summary>
    public void ChangeDiceButton(bool on, bool isDrag, bool start) => TrashLook.Show(trash, on, isDrag, start);

    public SceneObject setTowerButton => trash.Create;
    public SceneObject trashCan => trash.Trash;

    protected override void CountChanged(int kind) => ShowTowerCount(kind);

    private void ShowTowerCount(int i)
    {
        if (i >= 0 && i < DeckSize && towerCountText[i] is { } label)
            label.Text = Core.Counts[i].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The sum of the towers' damage per second, shown × 10; the label is rebuilt only when it changes.</summary>
    public override void SetTotalDps()
    {
        totalDps = Core.TotalDps();
        var shown = totalDps * 10;
        if (shown == _shownDps || totalDpsText == null)
            return;
        _shownDps = shown;
        totalDpsText.Text = NumberFormat.TextChange(shown);
    }

    public static string TowerIntToString(int num) => num switch
    {
        0 => "Gray",
        1 => "Green",
        2 => "Blue",
        3 => "Red",
        4 => "Purple",
        _ => "Yellow",
    };

    private static int Chapter => DailyDataManager.instance?.todayIndex ?? 0;

    private static int MaxLevel => DataManager.instance?.towerMaxLevel ?? 1;
}
