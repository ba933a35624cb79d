using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// One tower on the classic board: its kind's collection power and stars, the fever and chapter scale of the classic
/// numbers, the deck counts, the achievements of its levels and its curse marks. It becomes live on its first frame
/// (registers with the board, catches up to the create level, looks for an auto-merge partner) and unregisters when
/// destroyed.
/// </summary>
public sealed partial class Item : BoardTower<Item, ItemSlot>
{
    // Numbers of a tower with no board: no curses.
    private static readonly TowerContext NoBoard = new();
    private static readonly LevelLadder Ladder = LevelLadder.Classic;

    /// <summary>The platform achievement that reaching each of these levels earns.</summary>
    private static readonly Dictionary<int, int> LevelAchievements = new() { [11] = 5, [21] = 6, [31] = 7, [41] = 8, [91] = 9 };

    private PlayerStore _store = null!;

    public Item() : base(Ladder, BattleLayout.TowerRestDepth)
    {
    }

    public int gradeLevel { get; private set; }

    /// <summary>Deck index 0..4 of the kind.</summary>
    public int setNum { get; set; }

    public override int KindKey => setNum;

    internal override IBoardScene<Item>? Board => ItemsManager.instance;

    protected override int LevelCap => MaxLevel;

    private static int MaxLevel => DataManager.instance?.towerMaxLevel ?? 1;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    /// <summary>It joins the board and the deck count and catches up to the create level.</summary>
    protected override void JoinBoard()
    {
        if (ItemsManager.instance is not { } board)
            return;
        board.AddItemList(this);
        while (level < board.start && level < MaxLevel)
            Upgrade(false);
        board.FindSameLevel(myTowerData, level);
    }

    protected override void OnDestroy() => ItemsManager.instance?.RemoveItemList(this);

    /// <summary>The kind's collection power and level (held at its stars' limit) and the three-star glow.</summary>
    protected override void KindSet(TowerData tower, DataManager data)
    {
        // A kind not yet raised in the collection fights with its colour's base power, as its upgrade row shows.
        if (data.towerPowerArray[tower.towerNum] is var raised and > 0f)
            power = raised;
        gradeLevel = data.towerLevelArray[tower.towerNum];
        var limit = TowerRules.LimitAt(star);
        if (gradeLevel > limit)
        {
            gradeLevel = limit;
            data.SetTowerLevelAndPower(tower.towerNum, limit, data.towerPowerArray[tower.towerNum]);
        }
        TurnStarEffect(star > 2);
    }

    /// <summary>The look of the kind: colour, grade frame and, for a buff tower, its ring.</summary>
    public void SetGradeIcon()
    {
        if (myTowerData != null)
            view.SetKind(myTowerData);
        SetDepth(BattleLayout.TowerRestDepth);
    }

    public void SetMyselfInParent() => myParent?.SetMyItem(this);

    /// <summary>Sets the level of a restored tower and rebuilds its multiple; <paramref name="d"/> is not used.</summary>
    public void LoadLevelSet(int l, float d)
    {
        level = l;
        SetDamageMultiple(false);
        LevelSet();
    }

    /// <summary>The achievements of the level and the board's highest level.</summary>
    protected override void LevelReached()
    {
        if (LevelAchievements.TryGetValue(level, out var achievement))
            GPGSManager.instance?.ReportOnce(achievement);
        var board = ItemsManager.instance;
        if (board != null && (!_store.HasKey(ItemsManager.HighLevelKey) || _store.GetInt(ItemsManager.HighLevelKey) < level))
            board.SetHighLevel(level);
    }

    /// <summary>The kind was raised in the collection: take its new power and level.</summary>
    public void UpgradeTowerState()
    {
        var data = DataManager.instance;
        if (data == null || myTowerData == null)
            return;
        var stored = data.towerPowerArray[myTowerData.towerNum];
        if (stored > 0f)
            power = stored;
        gradeLevel = data.towerLevelArray[myTowerData.towerNum];
        SetTowerDps(false);
    }

    public void SetTowerStar()
    {
        if (myTowerData != null && DataManager.instance is { } data)
            star = data.TowerStarCount(myTowerData.towerNum);
    }

    public void CheckThreeStarTower()
    {
        SetTowerStar();
        TurnStarEffect(star > 2);
    }

    public void TurnStarEffect(bool on) => view.StarGlow = on;

    public void PlayTestEffect() => upEff.Play();

    protected override TowerContext FactorContext() => ItemsManager.instance?.FactorContext() ?? NoBoard;
}
