using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics board's scene side: the offers rolled by the player level's odds, buying an offer onto a random free
/// slot, the towers' list, auto-merging under the player's level, the trash, the level panel and the numbers the
/// towers share. Slots, drops and pair searches are decided by its <see cref="Core"/>.
/// </summary>
public sealed partial class TMItemsManager : BoardManager<TMItemsManager, TMItem, TMItemSlot>, IBoardCurses
{
    public const int SlotCount = 30;
    public const int BaseOpenSlots = 23;
    public const int OfferCount = 5;
    public const int AllSlotsChapter = 11;

    // Tower numbers the invalidation marks are kept for, beside the offer positions.
    private const int TowerNumbers = 38;

    public TMItemsManager() : base(new BoardCore<TMItem>(BoardLayout.Tactics, TowerNumbers, () => PlayerCap, BoardRules.Tactics) { AutoMerge = true })
    {
    }

    /// <summary>A tower merges and rises only below the player's shown level + 1.</summary>
    public int MergeCap => PlayerCap;

    private static int PlayerCap => (TMDataManager.instance?.userLevel ?? 0) + 1;

    // Offers.
    public readonly TMRandomTower?[] randomTower = new TMRandomTower?[OfferCount];
    public readonly int[] ranTowerNum = new int[OfferCount];
    public readonly bool[] ranTowerBool = new bool[OfferCount];
    public readonly TowerData?[] towerDataList = new TowerData?[OfferCount];
    public readonly int[] sumPer = new int[2];
    public bool towerLock { get; set; }
    public int diceNum { get; private set; } = -1;

    // Board.
    public readonly TMItemSlot?[] openSlot = new TMItemSlot?[SlotCount];
    public int openSlotCount { get; private set; } = BaseOpenSlots;
    public bool empty { get; private set; } = true;
    // Scene parts.
    public SceneObject trashCan = null!;
    public Label sellCostText = null!;
    public SceneObject lockBtnOn = null!;
    public SceneObject lockBtnOff = null!;
    public Label levelText = null!;
    public Label expText = null!;
    public Label totalDpsText = null!;
    public readonly Label?[] perText = new Label?[4];
    public ProgressBar expBar = null!;

    private static TMDataManager Data => TMDataManager.instance ?? throw new InvalidOperationException("TMItemsManager: the scene has no TMDataManager.");

    /// <summary>New offers by the odds of the player's level, or, when locked, the same ones once more.</summary>
    public void SetRandomTower()
    {
        if (towerLock)
        {
            towerLock = false;
            SetLockButton();
            return;
        }
        var odds = Data.tacticsLevelList[Math.Clamp(Data.userLevel, 0, Data.tacticsLevelList.Count - 1)].probability;
        sumPer[0] = odds[0] + odds[1];
        sumPer[1] = sumPer[0] + odds[2];
        var data = DataManager.instance!;
        for (var i = 0; i < OfferCount; i++)
        {
            var number = data.RandomTowerNum(OfferRoll.Grade(odds, RandomSource.Range(0, 100)));
            data.towerDataDic.TryGetValue(number, out var td);
            ShowOffer(i, number, td, td != null);
        }
    }

    /// <summary>Puts an offer up (or takes it down) as a saved run had it.</summary>
    public void ShowOffer(int i, int number, TowerData? td, bool onSale)
    {
        ranTowerNum[i] = number;
        towerDataList[i] = td;
        ranTowerBool[i] = onSale && td != null;
        if (randomTower[i] is not { } offer)
            return;
        offer.Object.SetActive(ranTowerBool[i]);
        if (td != null)
            offer.SetRandomTower(td);
    }

    /// <summary>Buys offer <paramref name="i"/> onto a random free open slot; nothing without the coins or a free slot.</summary>
    public void SetTower(int i)
    {
        if (i < 0 || i >= OfferCount || !ranTowerBool[i] || towerDataList[i] is not { } td
            || TMButtonManager.instance is { notClick: true } || !empty)
            return;
        var cost = Cost(td);
        if (Data.coins < cost || !Core.TryPickSlot(Draw, out var slot) || openSlot[slot] is not { } s)
            return;
        diceNum = i;
        SetDice(s);
        Data.CoinsChange(-cost);
        ShowOffer(i, ranTowerNum[i], td, false);
    }

    public int Cost(TowerData td) => Data.towerCost[Math.Clamp(TowerRules.GradeClass(td.tower_Grade), 0, 3)];

    /// <summary>The bought tower on the slot at level 1; the tactics level-up rune lifts some by two levels.</summary>
    public void SetDice(TMItemSlot slot)
    {
        if (diceNum < 0 || towerDataList[diceNum] is not { } td)
            return;
        var rise = RandomSource.Range(1f, 2f);
        SoundManager.instance?.playSound(SoundClip.TowerSet);
        var item = PlaceTower(slot, td, 1, Core.Curses.IsOff(td.towerNum));
        if (RuneManager.instance is { } runes && rise < runes.rFigurePerTactics[(int)RuneInfoType.MountLvUpTower])
        {
            item.Upgrade(false);
            item.Upgrade(false);
        }
        CheckEmptySlot(false);
        diceNum = -1;
    }

    /// <summary>Every offer's buy button after a coin change.</summary>
    public void CheckEnoughCoin(int unused)
    {
        foreach (var offer in randomTower)
            offer?.SetButtonState();
    }

    /// <summary>A wave starts: no offer can be bought.</summary>
    public void TowerButtonTurnOff()
    {
        foreach (var offer in randomTower)
            offer?.ChangeButtonState(false);
    }

    public void SetLockButton()
    {
        lockBtnOn.SetActive(towerLock);
        lockBtnOff.SetActive(!towerLock);
    }

    /// <summary>The open slots of a chapter: 23, all 30 from chapter 11.</summary>
    public void OpenSlot(int chapter)
    {
        openSlotCount = chapter >= AllSlotsChapter ? SlotCount : BaseOpenSlots;
        Core.Slots.OpenFirst(openSlotCount);
        for (var i = 0; i < SlotCount; i++)
            if (openSlot[i] is { } slot)
                slot.open = i < openSlotCount;
        CheckEmptySlot(false);
    }

    public override void CheckEmptySlot(bool dragging)
    {
        empty = Core.Slots.AnyOpenUnoccupied();
        ChangeDiceButton(empty, dragging, false, 0);
    }

    /// <summary>The trash with the held tower's sale price: shown from a drag's start to its end.</summary>
    public void ChangeDiceButton(bool on, bool dragging, bool start, int price)
    {
        if (!dragging)
            return;
        trashCan.SetActive(start);
        if (start)
            sellCostText.Text = Data.TextChange(price);
    }

    public override void SetTotalDps()
    {
        totalDps = Core.TotalDps();
        totalDpsText.Text = Data.TextChange(totalDps * 10);
    }

    /// <summary>The first two bought towers of that record and level merge, below the player's level.</summary>
    public override void FindSameLevel(TowerData? td, int level)
    {
        if (Data.userLevel >= level)
            base.FindSameLevel(td, level);
    }

    /// <summary>Every board tower looks for its partner, in list order.</summary>
    public void FindAllTower()
    {
        foreach (var t in towerItemList.ToArray())
            if (t.IsAlive && t.dh.isBought)
                FindSameLevel(t.myTowerData, t.level);
    }

    /// <summary>A slide ended: the merged tower looks for its next partner.</summary>
    public override void AfterMerge(TowerData? tower, int mergedLevel) => FindSameLevel(tower, mergedLevel);

    /// <summary>Experience toward the next level; a rise lets equal towers merge and updates the panel.</summary>
    public void UserExpUp(float exp)
    {
        var data = Data;
        var level = data.userLevel;
        var have = data.userExp;
        if (PlayerLevel.Gain(ref level, ref have, exp, data.tacticsLevelList))
        {
            data.userLevel = level;
            data.userExp = have;
            FindAllTower();
            if (level == 4)
                MissionManager.instance?.IncreaseMissionCount(MissionType.Player5LvAchieve, 1);
            if (level == PlayerLevel.MaxIndex)
                data.CheckLevelUpCoin();
        }
        else
        {
            data.userExp = have;
        }
        SetPercentText();
    }

    /// <summary>The level panel: level, the offer odds of the level and its experience bar.</summary>
    public void SetPercentText()
    {
        var data = Data;
        var row = data.tacticsLevelList[Math.Clamp(data.userLevel, 0, data.tacticsLevelList.Count - 1)];
        levelText.Text = (data.userLevel + 1).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < perText.Length; i++)
            if (perText[i] is { } label)
                label.Text = row.probability[i].ToString(CultureInfo.InvariantCulture) + "%";
        if (data.userLevel > PlayerLevel.MaxIndex - 1)
        {
            expText.Text = "M A X";
            expBar.Value = 1f;
            return;
        }
        expText.Text = data.userExp.ToString(CultureInfo.InvariantCulture) + " / " + row.exp.ToString(CultureInfo.InvariantCulture);
        expBar.Value = data.userExp / row.exp;
    }

    /// <summary>What the tactics towers share: the run's tactics runes, the collection bonuses and the curses.</summary>
    public TowerContext FactorContext()
    {
        var data = DataManager.instance!;
        var runes = RuneManager.instance;
        return new TowerContext
        {
            RunePer = runes?.rFigurePerTactics ?? [],
            RuneFix = runes?.rFigureFixTactics ?? [],
            CollectPower = data.towerCollectPower,
            CollectSpeed = data.towerCollectSpeed,
            FreezeCount = freezeCount,
            WeaknessCount = weaknessCount,
            CursesOpen = !Core.Rules.Curses.ClampPastLast,
        };
    }

    /// <summary>A saved tower on its slot; a tower number the catalogue lacks is skipped with a log line.</summary>
    public void RestoreTower(int slot, int towerNum, int towerLevel)
    {
        if (towerNum < 0 || slot < 0 || slot >= SlotCount || openSlot[slot] is not { } s || Core.Slots.IsOccupied(slot))
            return;
        if (!DataManager.instance!.towerDataDic.TryGetValue(towerNum, out var td))
        {
            Log.Warning($"tactics save: tower {towerNum} on slot {slot} is not in the catalogue; skipped.");
            return;
        }
        PlaceTower(s, td, Math.Clamp(towerLevel, 1, PlayerLevel.MaxIndex + 1), false);
    }
}
