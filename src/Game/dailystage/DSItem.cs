using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>
/// One tower on the daily-stage board: its kind, level and numbers through the shared tower numbers with the daily
/// context (the kind's base power, no fever, no damage scale), its range, and its curse flags. A tower in the
/// inventory never fires and counts no damage.
/// </summary>
public sealed class DSItem : BoardTower<DSItem, DSItemSlot>, IFiringTower
{
    /// <summary>Width scale of the range circle: virtual pixels per world unit of range, across.</summary>
    public const float rangeSpriteWidth = 2f * 960f;

    public DSItem() : base(Ladder, DSLayout.TowerRestDepth)
    {
    }

    /// <summary>× 1.2 a level in single precision, a new look every level.</summary>
    public static LevelLadder Ladder => LevelLadder.Daily;

    // The template's parts.
    public Sprite rangeSprite = null!;

    public string type { get; private set; } = "";
    public string grade { get; private set; } = "";
    public int setNum { get; set; }
    public float basicShootRange { get; private set; }
    public float shootRange { get; private set; }

    /// <summary>Standing on an inventory slot: it waits and does not fire.</summary>
    public bool InInventory => myParent is { isInven: true };

    /// <summary>The group of the slot the tower stands on; a tower between slots counts as in the inventory.</summary>
    public SlotGroup slotGroup => myParent is { isInven: false } ? SlotGroup.Battle : SlotGroup.Inventory;

    public override int KindKey => setNum;

    internal override IBoardScene<DSItem>? Board => DSItemManager.instance;

    protected override int LevelCap => DSItemManager.instance?.towerMaxLevel ?? 1;

    /// <summary>It joins the board and looks for a merge partner in the inventory.</summary>
    protected override void JoinBoard()
    {
        var board = DSDataManager.Require(DSItemManager.instance, nameof(DSItemManager));
        board.AddItemList(this);
        board.FindSameLevel(myTowerData, level);
    }

    protected override void OnDestroy() => DSItemManager.instance?.RemoveItemList(this);

    /// <summary>The kind's names and its range.</summary>
    protected override void KindSet(TowerData td, DataManager data)
    {
        type = ((TowerType)typeNum).ToString();
        grade = td.tower_Grade.ToString();
        basicShootRange = BasicRange(td);
        SetShootRange();
    }

    /// <summary>The range class of a kind: green; gray and blue; red and yellow; purple (a Legend or Epic2 purple reaches as far as green).</summary>
    private static float BasicRange(TowerData td)
    {
        var ranges = DSDataManager.instance?.shootRange ?? [0f, 0f, 0f, 0f];
        var i = td.tower_Type switch
        {
            TowerType.Green => 0,
            TowerType.Gray or TowerType.Blue => 1,
            TowerType.Red or TowerType.Yellow => 2,
            _ => td.tower_Grade is Grade.Legend or Grade.Epic2 ? 0 : 3,
        };
        return ranges[i];
    }

    public void SetShootRange()
    {
        shootRange = basicShootRange + (DSDataManager.instance?.rangeIncrease ?? 0f) * gradeNum;
        rangeSprite.Size = new System.Numerics.Vector2(MathF.Round(rangeSpriteWidth * shootRange));
        rangeSprite.Color = (DataManager.instance?.towerColor[typeNum] ?? Rgba.White).WithAlpha(0.35f);
    }

    /// <summary>The tower is told its slot: in the inventory it shows dark and counts no damage.</summary>
    public override void SetMyItemSlot(DSItemSlot slot)
    {
        base.SetMyItemSlot(slot);
        view.SwitchedOff = isInvalidate;
        // The first run's tutorial shows its last page once a tower stands on a battle slot.
        if (!slot.isInven && DSDataManager.instance is { isFirstDailyStage: true })
            DSButtonManager.instance?.OpenStageTutorial();
        SetLegendFrame(false);
        SetTowerDps(false);
    }

    /// <summary>The board's highest level and the five-level mission.</summary>
    protected override void LevelReached()
    {
        DSItemManager.instance?.SetHighLevel(level);
        if (level == 5)
            MissionManager.instance?.IncreaseMissionCount(MissionType.Create5LvTower, 1);
    }

    /// <summary>The Breaker's blow: one level down above level 1, else the tower breaks and goes.</summary>
    public override void DownGrade()
    {
        if (isBreak)
            return;
        playBreakEffect();
        SoundManager.instance?.playSound(SoundClip.Merge, 0.5f);
        if (level > 1)
        {
            level--;
            LevelSet();
            SetDamageMultiple(false);
            SetTowerDps(false);
            return;
        }
        Crack();
    }

    /// <summary>The freeze, weakness and switched-off marks of the board's curses.</summary>
    public void ShowCurses(int freeze, int weakness)
    {
        view.FrostMarks = freeze;
        view.DownMarks = weakness;
        view.SwitchedOff = isInvalidate;
        view.Chained = isParalize;
    }

    public void SetLegendFrame(bool isDrag) => view.Partner = isSelectUser && !isDrag;

    /// <summary>None in the inventory.</summary>
    protected override double Dps() => InInventory ? 0 : base.Dps();

    // The daily board's context: runes, collection bonuses, the power and speed boosts, the curse counters.
    protected override TowerContext FactorContext()
    {
        var data = DataManager.instance;
        var runes = RuneManager.instance;
        var run = DSDataManager.instance;
        var board = DSItemManager.instance;
        return new TowerContext
        {
            CollectPower = data?.towerCollectPower ?? 1f,
            CollectSpeed = data?.towerCollectSpeed ?? 1f,
            RunePer = runes?.rFigurePer ?? [],
            RuneFix = runes?.rFigureFix ?? [],
            PowerBoost = run?.powerUp ?? false,
            SpeedBoost = run?.speedUp ?? false,
            FreezeCount = board?.freezeCount ?? 0,
            WeaknessCount = board?.weaknessCount ?? 0,
        };
    }
}
