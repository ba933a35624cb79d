using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The classic board's scene side: the slot and tower objects, the create button and trash looks, the per-kind
/// labels, the highlight while a tower is held and the shared numbers of its towers. Slots, buying, drops and
/// auto-merge are decided by its <see cref="Core"/>.
/// </summary>
public sealed partial class ItemsManager : BoardManager<ItemsManager, Item, ItemSlot>
{
    public const int SlotCount = BoardLayout.MainSlots;
    public const int BaseOpenSlots = BoardLayout.MainOpen;
    public const int DeckSize = 5;
    public const string HighLevelKey = StoredKey.HighLevel;
    private const string AutoMergeKey = StoredKey.AutoMergeState;
    private const int TutorialSlotFirst = 13;
    private const int TutorialSlotSecond = 20;
    private const int FullBoardTutorial = 2;

    // What fever added to the towers' numbers when they were last recomputed for it: fever on, and its level.
    private (bool Fever, int Level)? _feverDps;
    private double _shownDps = double.NaN;
    private PlayerStore _store = null!;
    private IClock _clock = null!;

    // Scene parts.
    public SceneObject setTowerButton = null!;
    public SceneObject trashCan = null!;
    public SceneObject trashStay = null!;
    public SceneObject trashSell = null!;
    public SceneObject trashFx = null!;
    public TweenScale trashTF = null!;
    public TweenAlpha trashTF_1 = null!;
    public readonly SceneObject?[] autoIcon = new SceneObject?[2];
    public readonly Label?[] towerCountText = new Label?[DeckSize];
    public readonly TowerView?[] towerCountIcon = new TowerView?[DeckSize];
    public readonly ItemSlot?[] openSlot = new ItemSlot?[SlotCount];

    /// <summary>Shown when the tower table could not be loaded: the board stays empty and nothing can be bought.</summary>
    public SceneObject? tableErrorLabel;

    /// <summary>When a shot of the board last sounded, in real seconds; the towers keep their sounds apart by it.</summary>
    public double lastShotSound = double.NegativeInfinity;

    public ItemsManager() : base(new BoardCore<Item>(BoardLayout.Classic, DeckSize, () => MaxLevel, BoardRules.Classic)) =>
        _chainOne = ChainOne;

    /// <summary>Highest level reached; the auto-merge sweep climbs up to it.</summary>
    public int highLevel { get; private set; } = 3;

    /// <summary>Deck index of the tower being created; −1 when none.</summary>
    public int diceNum { get; set; } = -1;

    public int openSlotCount { get; private set; } = BaseOpenSlots;

    /// <summary>Create level of new towers.</summary>
    public int start { get; private set; } = 1;

    public bool emptySlot { get; private set; } = true;
    /// <summary>The deck: five kinds by deck index.</summary>
    public List<TowerData> towerDataList => Core.Deck;

    // The auto-merge sweep's state.
    public bool levelup => Core.Sweep.levelup;
    public int typeNum => Core.Sweep.typeNum;
    public int level => Core.Sweep.level;
    public int startLevel => Core.Sweep.startLevel;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
    }

    protected override void Start()
    {
        diceNum = -1;
        Core.AutoMerge = _store.HasKey(AutoMergeKey) && _store.GetBool(AutoMergeKey);
        UIManager.instance?.CheckAutoBoost();
        SetAutoIcon();
        start = _store.HasKey(StoredKey.StartLevel) ? Math.Max(1, _store.GetInt(StoredKey.StartLevel)) : 1;
        if (_store.HasKey(StoredKey.SelectTwoerNum))
            _store.DeleteKey(StoredKey.SelectTwoerNum);
        if (_store.HasKey(HighLevelKey))
            highLevel = _store.GetInt(HighLevelKey);
    }

    /// <summary>Back from the background: held towers and buttons are let go. Going there: the moment is noted.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            _store.SetMoment(StoredKey.LastLoginTime, _clock.Now);
            return;
        }
        TowerPauseReset();
        GameManager.instance?.OffPushButton();
    }

    /// <summary>The create button: a random deck tower on a random free slot, for the current price.</summary>
    public void setDiceRandom()
    {
        var facts = new BuyFacts
        {
            SlotShown = emptySlot,
            ClickLocked = ButtonManager.instance is { notClick: true },
            CoinsEnough = UIManager.instance?.CheckCoinEnough(-1) == true,
        };
        var bought = Core.TryBuy(facts, Draw, out var kind, out var slot);
        if (kind >= 0)
            diceNum = kind;
        if (bought && openSlot[slot] is { } s)
            SetDice(s);
    }

    /// <summary>Creates the tower of deck index <see cref="diceNum"/> on the slot and charges the price.</summary>
    public void SetDice(ItemSlot slot)
    {
        if (diceNum < 0 || diceNum >= towerDataList.Count)
            return;
        var rise = RandomSource.Range(1f, 2f);
        var item = CreateTower(slot, diceNum);
        // The level-up rune starts some towers two levels above the create level.
        if (RuneManager.instance is { } runes && rise < runes.rFigurePer[(int)RuneInfoType.MountLvUpTower])
        {
            item.Upgrade(false);
            item.Upgrade(false);
        }
        CheckEmptySlot(false);
        UIManager.instance?.SetTowerCost();
        diceNum = -1;
    }

    /// <summary>A guided tower of deck index 0 on slot 13 (first) or 20, paid like a bought one; a taken slot gets none.</summary>
    public void SetDiceTutorial(int num)
    {
        var slot = openSlot[num == 0 ? TutorialSlotFirst : TutorialSlotSecond];
        if (slot == null || towerDataList.Count == 0)
            return;
        if (!Core.Slots.IsFree(slot.slotNum))
        {
            Log.Info($"tutorial tower: slot {slot.slotNum} is taken; no tower is made.");
            return;
        }
        CreateTower(slot, 0);
        CheckEmptySlot(false);
        UIManager.instance?.SetTowerCost();
    }

    private Item CreateTower(ItemSlot slot, int deckIndex)
    {
        SoundManager.instance?.playSound(SoundClip.TowerSet);
        return PlaceTower(slot, deckIndex, start);
    }

    /// <summary>A saved tower back on its slot at its level; nothing is charged.</summary>
    public void RestoreTower(SlotTower tower)
    {
        if (tower.Slot >= 0 && tower.Slot < SlotCount && openSlot[tower.Slot] is { } slot
            && tower.DeckIndex < towerDataList.Count && !Core.Slots.IsOccupied(tower.Slot))
            PlaceTower(slot, tower.DeckIndex, tower.Level);
    }

    /// <summary>Hands every slot's tower to the board save, in slot order.</summary>
    public void SaveItemSlot()
    {
        foreach (var slot in openSlot)
            slot?.SaveServer();
    }

    /// <summary>The slot objects' names in slot order: the older board keys are named after them.</summary>
    public string[] SlotNames() => [.. openSlot.Select(s => s?.Object.Name ?? "")];

    private Item PlaceTower(ItemSlot slot, int deckIndex, int towerLevel)
    {
        var item = PlaceTower(slot, towerDataList[deckIndex], towerLevel, Core.Curses.IsOff(deckIndex));
        item.ShowCurses(freezeCount, weaknessCount, item.isInvalidate);
        item.setNum = deckIndex;
        return item;
    }

    /// <summary>Whether any open slot is free; the create button shows while one is, the trash while none is.</summary>
    public override void CheckEmptySlot(bool isDrag)
    {
        if (Core.Slots.AnyOpenUnoccupied())
        {
            emptySlot = true;
            ChangeDiceButton(true, isDrag, false);
            return;
        }
        ChangeDiceButton(false, isDrag, false);
        emptySlot = false;
        ButtonManager.instance?.OpenClasicTutorial(FullBoardTutorial);
    }

    /// <summary>The create button or the trash; a drag start brings the trash in its sell look.</summary>
    public void ChangeDiceButton(bool on, bool isDrag, bool start) =>
        TrashLook.Show(new TrashLook(setTowerButton, trashCan, trashStay, trashSell, trashFx, trashTF, trashTF_1), on, isDrag, start);

    public void SetOpenSlotCount(int num)
    {
        openSlotCount = Math.Clamp(BaseOpenSlots + num, BaseOpenSlots, SlotCount);
        Core.Slots.OpenFirst(openSlotCount);
        CheckEmptySlot(false);
    }

    /// <summary>
    /// Builds the deck from the classic deck's tower numbers and shows it on the counters. Without a tower table
    /// the deck stays empty, so nothing can be bought, and the board says why.
    /// </summary>
    public void SetTowerDataList()
    {
        towerDataList.Clear();
        var data = DataManager.instance;
        var deck = SaveManager.instance?.towerCounterNum;
        if (data == null || deck == null)
            return;
        if (data.towerDataDic.Count == 0)
        {
            Log.Error("the tower table could not be loaded; the battle has no towers to buy.");
            tableErrorLabel?.SetActive(true);
            return;
        }
        var stand = data.towerDataDic.Values.MinBy(t => t.towerNum)!;
        for (var i = 0; i < deck.Count && i < DeckSize; i++)
        {
            if (!data.towerDataDic.TryGetValue(deck[i], out var tower))
            {
                Log.Error($"deck tower {deck[i]} is not in the tower table; tower {stand.towerNum} stands in.");
                tower = stand;
            }
            towerDataList.Add(tower);
            towerCountIcon[i]?.SetKind(tower);
        }
    }

    public void LoadTowerCount()
    {
        Core.Counts.Load(towerItemList);
        for (var i = 0; i < DeckSize; i++)
            ShowTowerCount(i);
    }

    public void ResetTowerCount()
    {
        Core.Counts.Reset();
        for (var i = 0; i < DeckSize; i++)
            ShowTowerCount(i);
    }

    /// <summary>The count shown under a deck kind.</summary>
    public int TowerCount(int deckIndex) => Core.Counts[deckIndex];

    protected override void CountChanged(int kind) => ShowTowerCount(kind);

    private void ShowTowerCount(int i)
    {
        if (i >= 0 && i < DeckSize && towerCountText[i] is { } label)
            label.Text = Core.Counts[i].ToString(CultureInfo.InvariantCulture);
    }

    public void SetHighLevel(int l)
    {
        highLevel = l;
        _store.SetInt(HighLevelKey, l);
    }

    /// <summary>The sum of the towers' damage per second, shown scaled by the chapter in the HUD.</summary>
    public override void SetTotalDps()
    {
        totalDps = Core.TotalDps();
        if (UIManager.instance is not { } ui || DataManager.instance is not { } data)
            return;
        // Fever refreshes the total every frame; the label is rebuilt only when its number changes.
        var shown = totalDps * data.downDmg * 10;
        if (shown == _shownDps)
            return;
        _shownDps = shown;
        ui.SetTotalDps(data.TextChange(shown));
    }

    /// <summary>
    /// Fever shows on every tower; switching it on pops them once. Asked for every frame fever lasts, it recomputes
    /// the towers' numbers only when what fever adds to them changed: fever itself or its level.
    /// </summary>
    public void FeverOnOff(bool isOn)
    {
        var data = DataManager.instance;
        if (towerItemList.Count > 0 && isOn && data is { isFever: false })
            foreach (var t in towerItemList)
                t.PlayTestEffect();
        var fever = (data?.isFever ?? false, data?.FeverBoostLevel ?? 1);
        if (_feverDps == fever)
            return;
        _feverDps = fever;
        ResetTowerDps();
    }

    /// <summary>The run-coin price of raising a deck kind's collection level.</summary>
    public float CheckUpgradeCoin(TowerData tower)
    {
        var data = DataManager.instance;
        var level = data == null ? 1 : data.towerLevelArray[tower.towerNum];
        return TowerMath.UpgradePrice(TowerRules.GradeClass(tower.tower_Grade), level);
    }

    /// <summary>A deck kind was raised: its towers take the new numbers and the upgrade counts for the missions.</summary>
    public void SetTowerStateToUpgrade(TowerData tower)
    {
        foreach (var t in towerItemList)
            if (t.myTowerData == tower)
                t.UpgradeTowerState();
        MissionManager.instance?.CountEvent(MissionType.Upgrade, 1);
    }

    public void CheckTowersStar(int num)
    {
        foreach (var t in towerItemList)
            if (t.myTowerData?.towerNum == num)
                t.CheckThreeStarTower();
    }

    public void TurnTowerStarEffect(bool on)
    {
        foreach (var t in towerItemList)
            t.TurnStarEffect(on);
    }

    /// <summary>Flips auto-merge; switched on, the sweep starts from the create level.</summary>
    public void TurnAutoMerge()
    {
        Core.SetAutoMerge(!autoMerge, start);
        SetAutoIcon();
        if (autoMerge)
            FindAllTower();
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_merge_open, autoMerge ? 1 : 0);
        _store.SetBool(AutoMergeKey, autoMerge);
    }

    public void SetAutoIcon()
    {
        autoIcon[0]?.SetActive(autoMerge);
        autoIcon[1]?.SetActive(!autoMerge);
    }

    /// <summary>The sweep's next merge, or its end.</summary>
    public void FindAllTower() => SlideIf(Core.NextSweep(highLevel, out var moving, out var target), moving, target);

    /// <summary>A slide ended at <paramref name="mergedLevel"/>: the sweep goes on, or the merged tower looks for a partner.</summary>
    public override void AfterMerge(TowerData? tower, int mergedLevel) =>
        SlideIf(Core.AfterSlide(tower, mergedLevel, highLevel, out var moving, out var target), moving, target);

    /// <summary>What the board's towers share for their numbers, read fresh: runes, collection, chapter scale, boosts, fever, curses.</summary>
    public TowerContext FactorContext()
    {
        var data = DataManager.instance;
        var fever = data?.isFever ?? false;
        var runes = RuneManager.instance;
        var ui = UIManager.instance;
        return new TowerContext
        {
            DownDmg = data?.downDmg ?? 1,
            Fever = fever,
            CollectPower = data?.towerCollectPower ?? 1f,
            CollectSpeed = data?.towerCollectSpeed ?? 1f,
            FeverLevel = data?.FeverBoostLevel ?? 1,
            RunePer = runes?.rFigurePer ?? [],
            RuneFix = runes?.rFigureFix ?? [],
            PowerBoost = ui?.powerUp ?? false,
            SpeedBoost = ui?.speedUp ?? false,
            FreezeCount = freezeCount,
            WeaknessCount = weaknessCount,
            CursesOpen = !Core.Rules.Curses.ClampPastLast,
        };
    }

    private static int MaxLevel => DataManager.instance?.towerMaxLevel ?? 1;
}
