using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Progression;

using MergeDefense.Data;

namespace MergeDefense.Common;

// The tower catalogue and the player's progression on it, kept by the tower collection.
public sealed partial class DataManager
{
    /// <summary>The Normal towers, one per colour, that a new player is given.</summary>
    public const int StartingTowers = 6;

    private TowerCollection _towers = null!;

    /// <summary>The tower table by tower number.</summary>
    public Dictionary<int, TowerData> towerDataDic => _towers.towerDataDic;

    /// <summary>Highest in-battle merge level.</summary>
    public int towerMaxLevel => _towers.towerMaxLevel;

    public int[] normalTowerNum => _towers.normalTowerNum;
    public int[] rareTowerNum => _towers.rareTowerNum;
    public int[] epicTowerNum => _towers.epicTowerNum;
    public int[] legendTowerNum => _towers.legendTowerNum;

    /// <summary>Base power and speed per colour, indexed by grade number.</summary>
    public TowerStateValue[] towerState => _towers.towerState;

    /// <summary>The star table per grade number.</summary>
    public List<StarValue> starValueList => _towers.starValueList;

    /// <summary>Level per tower number; 0 = not owned. Stored as "TowerLevelArray".</summary>
    public int[] towerLevelArray => _towers.towerLevelArray;

    /// <summary>Power per tower number. Stored as "TowerPowerArray".</summary>
    public float[] towerPowerArray => _towers.towerPowerArray;

    /// <summary>Pieces, stars and hidden power per tower number.</summary>
    public List<NewTowerStar> towerStarList => _towers.towerStarList;

    public int totalTowerCount => _towers.totalTowerCount;
    public int totalStarCount => _towers.totalStarCount;
    public float towerCollectPower => _towers.towerCollectPower;
    public float towerCollectSpeed => _towers.towerCollectSpeed;

    /// <summary>Enemy and boss kinds already introduced: 1 once seen.</summary>
    public List<int> checkEnemyArray = [];
    public List<int> checkBossArray = [];

    public Rgba[] towerBaseColor = [];
    public Rgba[] towerGlowColor = [];
    public Rgba[] towerIconOnColor = [];
    public Rgba[] towerIconOffColor = [];

    private void LoadTowerTables()
    {
        var towers = TowerTable.Load(_assets, towerDataTxt);
        var config = TowerConfig.Load(_assets, towerConfigTxt, towers);
        if (towers.Count == 0 || config.Refused)
            TableNotice.Show();
        _towers = new TowerCollection(_store, Runtime.Services.Get<IRandomSource>(), towers, config);
        towerBaseColor = [.. towers.Select(TowerPalette.BaseColor)];
        towerGlowColor = [.. towers.Select(TowerPalette.GlowColor)];
        towerIconOnColor = [.. towers.Select(_ => TowerPalette.On)];
        towerIconOffColor = [.. towers.Select(_ => TowerPalette.Off)];
    }

    /// <summary>Start-up step: the stored levels and powers, or the conversion of an older version's keys.</summary>
    public void SetTowerData() => _towers.SetTowerData();

    /// <summary>Start-up step: pieces, stars and hidden power from the stored comma lists, created on the first start.</summary>
    public void SetTowerPiece() => _towers.SetTowerPiece();

    /// <summary>Applies the per-tower progression of a downloaded record, then rebuilds it from the stored lists.</summary>
    public void LoadTowerPiece(List<NewTowerStar>? nts, List<TowerStar>? ts) => _towers.LoadTowerPiece(nts, ts);

    /// <summary>The collection bonuses: damage by towers owned, attack speed by stars.</summary>
    public void SetTowerCollectState() => _towers.SetTowerCollectState();

    public int CheckGradeNum(string g) => TowerRules.CheckGradeNum(g);

    /// <summary>The first tower of the table with that colour and grade; 0, with a log line, when there is none.</summary>
    public int CheckTowerNum(TowerType tower, Grade grade) => _towers.CheckTowerNum(tower, grade);

    /// <summary>A tower number drawn from the pool of a grade; 0 for other grades or an empty pool.</summary>
    public int RandomTowerNum(Grade g) => _towers.RandomTowerNum(g);

    public int TowerStarCount(int towerNum) => _towers.TowerStarCount(towerNum);

    /// <summary>The tower has at least <paramref name="p"/> pieces or a star.</summary>
    public bool CheckHaveTower(int towerNum, int p) => _towers.CheckHaveTower(towerNum, p);

    /// <summary>The pieces and gems cover the tower's next star (or hidden power level).</summary>
    public bool CheckTowerPiece(int towerNum) => _towers.CheckTowerPiece(towerNum, gem);

    public int GetStarUpgradeCostPiece(int towerNum) => _towers.GetStarUpgradeCostPiece(towerNum);

    public int GetStarUpgradeCostGem(int towerNum) => _towers.GetStarUpgradeCostGem(towerNum);

    /// <summary>Damage added by the tower's hidden power.</summary>
    public float GetHiddenDamage(TowerData td) => _towers.GetHiddenDamage(td);

    /// <summary>The tower's level has reached the limit of its star count.</summary>
    public bool CheckLevelUpLimit(TowerData towerData) => _towers.CheckLevelUpLimit(towerData);

    public void SetTowerLevelAndPower(int num, int level, float power) => _towers.SetTowerLevelAndPower(num, level, power);

    /// <summary>The classic battle's permanent upgrade: more power and one level, within the star limit.</summary>
    public void UpgradeTower(TowerData tower) => _towers.UpgradeTower(tower);

    public void ChangeTowerPiece(int towerNum, int count) => _towers.ChangeTowerPiece(towerNum, count);

    /// <summary>The lobby's star button: a star below five stars (true), else a hidden power level (false).</summary>
    public bool ClickUpgradeButton(int towerNum)
    {
        if (!CheckTowerPiece(towerNum))
            return false;
        if (TowerStarCount(towerNum) < TowerRules.MaxStars)
        {
            UpgradeTowerStar(towerNum);
            return true;
        }
        UpgradeOverStar(towerNum);
        return false;
    }

    public void UpgradeTowerStar(int towerNum)
    {
        if (!_towers.IsTower(towerNum))
            return;
        gemUp(-_towers.UpgradeTowerStar(towerNum));
        MissionManager.instance?.UpUserExp(10);
    }

    public void UpgradeOverStar(int towerNum)
    {
        if (_towers.IsTower(towerNum))
            gemUp(-_towers.UpgradeOverStar(towerNum));
    }

    /// <summary>One more tower owned (a new tower won in the lobby).</summary>
    public void setTotalTowerCount() => _towers.setTotalTowerCount();

    /// <summary>Seeds the user experience once from the collection: 20 per tower, 10 per star, 10 per create level above 1.</summary>
    public void SetUserLevelFirst()
    {
        if (MissionManager.instance is not { } missions || missions.UserExp != 0)
            return;
        // The six towers a new player is given are not earned.
        var given = _store.GetBool(StoredKey.StartTowers) ? StartingTowers : 0;
        for (var i = given; i < totalTowerCount; i++)
            missions.UpUserExp(20);
        for (var i = 0; i < totalStarCount; i++)
            missions.UpUserExp(10);
        if (!_store.HasKey(StoredKey.StartLevel))
            return;
        for (var level = _store.GetInt(StoredKey.StartLevel); level > 1; level--)
            missions.UpUserExp(10);
    }

    /// <summary>True the first time an enemy (or boss) kind is met; marks and stores it.</summary>
    public bool EnemyCheck(bool isBoss, int num)
    {
        var seen = isBoss ? checkBossArray : checkEnemyArray;
        if (num < 0 || num >= seen.Count || seen[num] != 0)
            return false;
        seen[num] = 1;
        _store.SetIntList(isBoss ? StoredKey.CheckBossArray : StoredKey.CheckEnemyArray, seen);
        return true;
    }
}
