using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The classic board: the deck, the 30 slots and their towers, buying a random deck tower, the per-kind
/// counters, the highlight while a tower is held, the damage-per-second total and the auto-merge sweep.
/// </summary>
public sealed class ItemsManager : SceneSingleton<ItemsManager>
{
    public const int SlotCount = 30;
    public const int BaseOpenSlots = 23;
    public const int DeckSize = 5;
    public const string HighLevelKey = StoredKey.HighLevel;
    private const string AutoMergeKey = StoredKey.AutoMergeState;
    private const int TutorialSlotFirst = 13;
    private const int TutorialSlotSecond = 20;
    private const int FullBoardTutorial = 2;

    private readonly MergeSweep _sweep = new();
    private readonly int[] _towerCounts = new int[DeckSize];
    private double _shownDps = double.NaN;
    private PlayerStore _store = null!;
    private IRandomSource _random = null!;
    private IClock _clock = null!;

    // Scene parts.
    public SceneTemplate baseTower = null!;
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

    /// <summary>Highest level reached; the auto-merge sweep climbs up to it.</summary>
    public int highLevel { get; private set; } = 3;

    /// <summary>Deck index of the tower being created; −1 when none.</summary>
    public int diceNum { get; set; } = -1;

    public bool[] setSlot { get; } = new bool[SlotCount];
    public bool isDrag { get; private set; }
    public int openSlotCount { get; private set; } = BaseOpenSlots;

    /// <summary>Create level of new towers.</summary>
    public int start { get; private set; } = 1;

    /// <summary>Buff towers created in this scene; each takes the count as its number.</summary>
    public int buffTowerCount { get; set; }

    public double totalDps { get; private set; }
    public bool autoMerge { get; private set; }
    public bool emptySlot { get; private set; } = true;
    public float drage { get; private set; } = 1f;
    public int freezeCount { get; set; }
    public int weaknessCount { get; set; }
    public bool[] invalidateArr { get; } = new bool[DeckSize];

    /// <summary>Every tower on the board, in the order they became live.</summary>
    public List<Item> towerItemList { get; } = [];

    /// <summary>The deck: five kinds by deck index.</summary>
    public List<TowerData> towerDataList { get; } = [];

    // The auto-merge sweep's state.
    public bool levelup => _sweep.levelup;
    public int typeNum => _sweep.typeNum;
    public int level => _sweep.level;
    public int startLevel => _sweep.startLevel;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _random = Runtime.Services.Get<IRandomSource>();
        _clock = Runtime.Services.Get<IClock>();
    }

    protected override void Start()
    {
        diceNum = -1;
        autoMerge = _store.HasKey(AutoMergeKey) && _store.GetBool(AutoMergeKey);
        UIManager.instance?.CheckAutoBoost();
        SetAutoIcon();
        start = _store.HasKey(StoredKey.StartLevel) ? Math.Max(1, _store.GetInt(StoredKey.StartLevel)) : 1;
        if (_store.HasKey(StoredKey.SelectTwoerNum))
            _store.DeleteKey(StoredKey.SelectTwoerNum);
        if (_store.HasKey(HighLevelKey))
            highLevel = _store.GetInt(HighLevelKey);
    }

    protected override void Update()
    {
        if (isDrag && Runtime.Input.ReleasedThisFrame)
            TowerPauseReset();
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
        if (!emptySlot || ButtonManager.instance is { notClick: true } || UIManager.instance?.CheckCoinEnough(-1) != true)
            return;
        if (towerDataList.Count == 0)
            return;
        diceNum = _random.Range(0, towerDataList.Count);
        var free = 0;
        for (var i = 0; i < openSlotCount; i++)
            if (IsFreeCell(i))
                free++;
        if (free == 0)
            return;
        var pick = _random.Range(0, free);
        for (var i = 0; i < openSlotCount; i++)
        {
            if (!IsFreeCell(i) || pick-- > 0)
                continue;
            SetDice(openSlot[i]!);
            return;
        }
    }

    /// <summary>Creates the tower of deck index <see cref="diceNum"/> on the slot and charges the price.</summary>
    public void SetDice(ItemSlot slot)
    {
        if (diceNum < 0 || diceNum >= towerDataList.Count)
            return;
        var rise = _random.Range(1f, 2f);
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
        if (slot.lighting || slot.Object.Tag != ItemSlot.CellTag)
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
        var tower = baseTower.Instantiate(slot.Object);
        var item = tower.GetComponent<Item>()!;
        item.isInvalidate = invalidateArr[deckIndex];
        item.SetTowerData(towerDataList[deckIndex]);
        tower.LocalPosition = Vector2.Zero;
        tower.LocalScale = Vector2.One;
        tower.SetAsLastSibling();
        slot.turnLight(true);
        item.level = start;
        item.SetDamageMultiple(false);
        item.LevelSet();
        item.setNum = deckIndex;
        item.dh.isBought = true;
        item.dh.towerPos = slot;
        return item;
    }

    private bool IsFreeCell(int i) => !setSlot[i] && openSlot[i] is { } s && s.Object.Tag == ItemSlot.CellTag;

    /// <summary>Whether any open slot is free; the create button shows while one is, the trash while none is.</summary>
    public void CheckEmptySlot(bool isDrag)
    {
        for (var i = 0; i < openSlotCount; i++)
        {
            if (setSlot[i])
                continue;
            emptySlot = true;
            ChangeDiceButton(true, isDrag, false);
            return;
        }
        ChangeDiceButton(false, isDrag, false);
        emptySlot = false;
        ButtonManager.instance?.OpenClasicTutorial(FullBoardTutorial);
    }

    /// <summary>The create button or the trash; a drag start brings the trash in its sell look.</summary>
    public void ChangeDiceButton(bool on, bool isDrag, bool start)
    {
        setTowerButton.SetActive(on);
        trashCan.SetActive(!on);
        if (isDrag && start)
        {
            trashTF.Restart();
            trashTF_1.Restart();
            trashFx.SetActive(true);
            trashSell.SetActive(true);
            trashStay.SetActive(false);
        }
        else if (isDrag)
        {
            trashTF.PlayReverse();
            trashTF_1.PlayReverse();
            trashFx.SetActive(false);
            trashSell.SetActive(false);
            trashStay.SetActive(true);
        }
        else if (!on)
        {
            trashTF.Finish();
            trashTF_1.Finish();
        }
    }

    public void SetOpenSlotCount(int num)
    {
        openSlotCount = Math.Clamp(BaseOpenSlots + num, BaseOpenSlots, SlotCount);
        CheckEmptySlot(false);
    }

    public void SetTowerOnSlot(int num, bool check)
    {
        if (num >= 0 && num < SlotCount)
            setSlot[num] = check;
    }

    /// <summary>Builds the deck from the classic deck's tower numbers and shows it on the counters.</summary>
    public void SetTowerDataList()
    {
        towerDataList.Clear();
        var data = DataManager.instance;
        var deck = SaveManager.instance?.towerCounterNum;
        if (data == null || deck == null)
            return;
        for (var i = 0; i < deck.Count && i < DeckSize; i++)
        {
            if (!data.towerDataDic.TryGetValue(deck[i], out var tower))
            {
                Log.Error($"deck tower {deck[i]} is not in the tower table; tower 0 stands in.");
                tower = data.towerDataDic[0];
            }
            towerDataList.Add(tower);
            towerCountIcon[i]?.SetKind(tower);
        }
    }

    public void AddItemList(Item item) => towerItemList.Add(item);

    public void RemoveItemList(Item item)
    {
        towerItemList.Remove(item);
        SetTotalDps();
    }

    public void ChangeTowerCount(int deckIndex, bool plus)
    {
        if (deckIndex < 0 || deckIndex >= DeckSize)
            return;
        _towerCounts[deckIndex] = Math.Max(0, _towerCounts[deckIndex] + (plus ? 1 : -1));
        ShowTowerCount(deckIndex);
    }

    public void LoadTowerCount()
    {
        Array.Clear(_towerCounts);
        foreach (var t in towerItemList)
            if (t.setNum is >= 0 and < DeckSize)
                _towerCounts[t.setNum]++;
        for (var i = 0; i < DeckSize; i++)
            ShowTowerCount(i);
    }

    public void ResetTowerCount()
    {
        Array.Clear(_towerCounts);
        for (var i = 0; i < DeckSize; i++)
            ShowTowerCount(i);
    }

    /// <summary>The count shown under a deck kind.</summary>
    public int TowerCount(int deckIndex) => _towerCounts[deckIndex];

    private void ShowTowerCount(int i)
    {
        if (towerCountText[i] is { } label)
            label.Text = _towerCounts[i].ToString(CultureInfo.InvariantCulture);
    }

    public void SetHighLevel(int l)
    {
        highLevel = l;
        _store.SetInt(HighLevelKey, l);
    }

    public void ChangeDragMulti(float m)
    {
        drage = m;
        foreach (var t in towerItemList)
            t.dh.ChangeDragMulti(m);
    }

    /// <summary>Lets go of every held tower.</summary>
    public void TowerPauseReset()
    {
        foreach (var t in towerItemList)
            t.dh.SetRelease();
    }

    public void ChangeIsDrag(bool d) => isDrag = d;

    /// <summary>While a tower is held its placed partners pop and the others dim.</summary>
    public void SameLevelTS(TowerData? tower, int towerLevel)
    {
        foreach (var t in towerItemList)
        {
            if (t.myTowerData == tower && t.level == towerLevel && t.dh.isBought)
                t.dh.SetPopTower();
            else
                t.dh.SetNoneSelect();
        }
    }

    public void TowerScaleReset()
    {
        foreach (var t in towerItemList)
            t.dh.ResetTowerSelect();
    }

    /// <summary>The sum of the towers' damage per second, shown scaled by the chapter in the HUD.</summary>
    public void SetTotalDps()
    {
        totalDps = 0;
        foreach (var t in towerItemList)
            totalDps += t.dps;
        if (UIManager.instance is not { } ui || DataManager.instance is not { } data)
            return;
        // Fever refreshes the total every frame; the label is rebuilt only when its number changes.
        var shown = totalDps * data.downDmg * 10;
        if (shown == _shownDps)
            return;
        _shownDps = shown;
        ui.SetTotalDps(data.TextChange(shown));
    }

    public void ResetTowerDps()
    {
        foreach (var t in towerItemList)
            t.SetTowerDps(true);
        SetTotalDps();
    }

    /// <summary>Fever shows on every tower; switching it on pops them once.</summary>
    public void FeverOnOff(bool isOn)
    {
        if (towerItemList.Count > 0 && isOn && DataManager.instance is { isFever: false })
            foreach (var t in towerItemList)
                t.PlayTestEffect();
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
        MissionManager.instance?.CheckAchievementCount(MissionType.Upgrade, 1);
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
        autoMerge = !autoMerge;
        SetAutoIcon();
        if (autoMerge)
        {
            _sweep.Begin(start);
            FindAllTower();
        }
        else
        {
            _sweep.Stop();
        }
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_merge_open, autoMerge ? 1 : 0);
        _store.SetBool(AutoMergeKey, autoMerge);
    }

    public void SetAutoIcon()
    {
        autoIcon[0]?.SetActive(autoMerge);
        autoIcon[1]?.SetActive(!autoMerge);
    }

    /// <summary>With auto-merge on, the first two ready towers of that kind and level merge, the first sliding onto the second.</summary>
    public void FindSameLevel(TowerData? tower, int towerLevel)
    {
        if (!autoMerge)
            return;
        if (MergeSweep.FindPair(towerItemList, tower, towerLevel, MaxLevel, out var moving, out var target))
            moving.dh.SetMergeTarget(target);
    }

    /// <summary>The sweep's next merge, or its end.</summary>
    public void FindAllTower()
    {
        if (!autoMerge)
        {
            _sweep.Stop();
            return;
        }
        if (_sweep.Next(towerDataList, towerItemList, highLevel, MaxLevel, out var moving, out var target))
            moving.dh.SetMergeTarget(target);
    }

    private static int MaxLevel => DataManager.instance?.towerMaxLevel ?? 1;
}
