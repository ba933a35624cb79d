using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Progression;

namespace MergeDefense.Data;

// The tower catalogue and the player's progression on it: levels, power, pieces, stars and hidden power.
public sealed partial class DataManager
{
    private const string LevelArrayKey = StoredKey.TowerLevelArray;
    private const string PowerArrayKey = StoredKey.TowerPowerArray;
    private const string PieceKey = StoredKey.PieceCount;
    private const string StarKey = StoredKey.StarCount;
    private const string HiddenKey = StoredKey.HiddenCount;

    // An older record's progression: one entry per colour, each indexed by grade 0 to 3.
    private const int OlderColours = 6;
    private const int OlderGrades = 4;

    /// <summary>The tower table by tower number.</summary>
    public Dictionary<int, TowerData> towerDataDic = [];

    /// <summary>Highest in-battle merge level.</summary>
    public int towerMaxLevel;

    public int[] normalTowerNum = [];
    public int[] rareTowerNum = [];
    public int[] epicTowerNum = [];
    public int[] legendTowerNum = [];

    /// <summary>Base power and speed per colour, indexed by grade number.</summary>
    public TowerStateValue[] towerState = [];

    /// <summary>The star table per grade number.</summary>
    public List<StarValue> starValueList = [];

    /// <summary>Level per tower number; 0 = not owned. Stored as "TowerLevelArray".</summary>
    public int[] towerLevelArray = [];

    /// <summary>Power per tower number. Stored as "TowerPowerArray".</summary>
    public float[] towerPowerArray = [];

    /// <summary>Pieces, stars and hidden power per tower number.</summary>
    public List<NewTowerStar> towerStarList = [];

    public int totalTowerCount;
    public int totalStarCount;
    public float towerCollectPower = 1;
    public float towerCollectSpeed = 1;

    /// <summary>Enemy and boss kinds already introduced: 1 once seen.</summary>
    public List<int> checkEnemyArray = [];
    public List<int> checkBossArray = [];

    public Rgba[] towerBaseColor = [];
    public Rgba[] towerGlowColor = [];
    public Rgba[] towerIconOnColor = [];
    public Rgba[] towerIconOffColor = [];

    private int TowerCount => towerLevelArray.Length;

    private void LoadTowerTables()
    {
        var towers = TowerTable.Load(_assets, towerDataTxt);
        towerDataDic = towers.ToDictionary(t => t.towerNum);
        var config = TowerConfig.Load(_assets, towerConfigTxt, towers);
        towerMaxLevel = config.towerMaxLevel;
        normalTowerNum = config.normalTowerNum;
        rareTowerNum = config.rareTowerNum;
        epicTowerNum = config.epicTowerNum;
        legendTowerNum = config.legendTowerNum;
        towerState = config.towerState;
        starValueList = config.starValueList;
        towerLevelArray = new int[towers.Count];
        towerPowerArray = new float[towers.Count];
        towerStarList = [.. towers.Select(_ => new NewTowerStar())];
        towerBaseColor = [.. towers.Select(TowerPalette.BaseColor)];
        towerGlowColor = [.. towers.Select(TowerPalette.GlowColor)];
        towerIconOnColor = [.. towers.Select(_ => TowerPalette.On)];
        towerIconOffColor = [.. towers.Select(_ => TowerPalette.Off)];
    }

    /// <summary>Start-up step: the stored levels and powers, or the conversion of an older version's keys.</summary>
    public void SetTowerData()
    {
        if (!NewTowerPrefs)
        {
            ConvertLegacyTowers();
            return;
        }
        if (_store.HasKey(LevelArrayKey))
        {
            var levels = _store.GetIntList(LevelArrayKey);
            for (var i = 0; i < Math.Min(levels.Length, TowerCount); i++)
            {
                towerLevelArray[i] = levels[i];
                if (levels[i] > 0)
                    totalTowerCount++;
            }
            var powers = _store.GetFloatList(PowerArrayKey);
            Array.Copy(powers, towerPowerArray, Math.Min(powers.Length, TowerCount));
        }
        if (_store.HasKey(LegacyKey(TowerType.Gray, "Level", Grade.Normal)))
            RestoreLegacyTowers();
    }

    /// <summary>Start-up step: pieces, stars and hidden power from the stored comma lists, created on the first start.</summary>
    public void SetTowerPiece()
    {
        totalStarCount = 0;
        if (!_store.HasKey(StoredKey.TowerPieceUpdate))
        {
            for (var i = 0; i < TowerCount; i++)
                towerStarList[i] = new NewTowerStar { towerPiece = towerPowerArray[i] > 0 ? 1 : 0 };
            StoreProgression();
            _store.SetBool(StoredKey.TowerPieceUpdate, true);
            return;
        }
        var pieces = _store.GetIntList(PieceKey, StoredList.Comma);
        var stars = _store.GetIntList(StarKey, StoredList.Comma);
        var hidden = _store.GetIntList(HiddenKey, StoredList.Comma);
        for (var i = 0; i < TowerCount; i++)
        {
            towerStarList[i] = new NewTowerStar
            {
                towerPiece = i < pieces.Length ? pieces[i] : 0,
                towerStar = i < stars.Length ? Math.Clamp(stars[i], 0, TowerRules.MaxStars) : 0,
                hiddenPower = i < hidden.Length ? hidden[i] : 0,
            };
            totalStarCount += towerStarList[i].towerStar;
        }
    }

    /// <summary>
    /// Applies the per-tower progression of a downloaded record: its list by tower number when it has one (towers
    /// past its end get zeros), else its older per-colour list (colour × 4 + grade), which lowers no tower. Then
    /// rebuilds the progression from the stored lists.
    /// </summary>
    public void LoadTowerPiece(List<NewTowerStar>? nts, List<TowerStar>? ts)
    {
        if (nts is { Count: > 0 })
        {
            for (var i = 0; i < TowerCount; i++)
                towerStarList[i] = i < nts.Count && nts[i] is { } entry ? CopyOf(entry) : new NewTowerStar();
            StoreProgression();
        }
        else if (ts is { Count: > 0 })
        {
            for (var i = 0; i < TowerCount; i++)
            {
                var older = OlderRecordEntry(ts, i);
                if (Rank(older).CompareTo(Rank(towerStarList[i])) > 0)
                    towerStarList[i] = older;
            }
            StoreProgression();
        }
        SetTowerPiece();
    }

    /// <summary>The collection bonuses: damage by towers owned, attack speed by stars.</summary>
    public void SetTowerCollectState()
    {
        towerCollectPower = TowerRules.CollectPower(totalTowerCount);
        towerCollectSpeed = TowerRules.CollectSpeed(totalStarCount);
    }

    public int CheckGradeNum(string g) => TowerRules.CheckGradeNum(g);

    /// <summary>The first tower of the table with that colour and grade; 0, with a log line, when there is none.</summary>
    public int CheckTowerNum(TowerType tower, Grade grade)
    {
        foreach (var data in towerDataDic.Values)
        {
            if (data.tower_Type == tower && data.tower_Grade == grade)
                return data.towerNum;
        }
        Log.Error($"DataManager: no tower of colour {tower} and grade {grade}; tower 0 stands in.");
        return 0;
    }

    /// <summary>A tower number drawn from the pool of a grade; 0 for other grades or an empty pool.</summary>
    public int RandomTowerNum(Grade g)
    {
        var pool = g switch
        {
            Grade.Normal => normalTowerNum,
            Grade.Rare => rareTowerNum,
            Grade.Epic => epicTowerNum,
            Grade.Legend => legendTowerNum,
            _ => [],
        };
        return pool.Length == 0 ? 0 : pool[_random.Range(0, pool.Length)];
    }

    public int TowerStarCount(int towerNum) => IsTower(towerNum) ? towerStarList[towerNum].towerStar : 0;

    /// <summary>The tower has at least <paramref name="p"/> pieces or a star.</summary>
    public bool CheckHaveTower(int towerNum, int p) =>
        IsTower(towerNum) && (towerStarList[towerNum].towerPiece >= p || towerStarList[towerNum].towerStar >= 1);

    /// <summary>The pieces and gems cover the tower's next star (or hidden power level).</summary>
    public bool CheckTowerPiece(int towerNum) =>
        IsTower(towerNum)
        && towerStarList[towerNum].towerPiece >= GetStarUpgradeCostPiece(towerNum)
        && gem >= GetStarUpgradeCostGem(towerNum);

    public int GetStarUpgradeCostPiece(int towerNum) =>
        IsTower(towerNum) ? StarValueOf(towerNum).costPiece[TowerStarCount(towerNum)] : int.MaxValue;

    public int GetStarUpgradeCostGem(int towerNum) =>
        IsTower(towerNum) ? StarValueOf(towerNum).costGem[TowerStarCount(towerNum)] : int.MaxValue;

    /// <summary>Damage added by the tower's hidden power.</summary>
    public float GetHiddenDamage(TowerData td) =>
        IsTower(td.towerNum) ? StarValueOf(td.towerNum).hiddenPower * towerStarList[td.towerNum].hiddenPower : 0;

    /// <summary>The tower's level has reached the limit of its star count.</summary>
    public bool CheckLevelUpLimit(TowerData towerData)
    {
        var n = CheckTowerNum(towerData.tower_Type, towerData.tower_Grade);
        return !IsTower(n) || TowerRules.AtLevelLimit(towerLevelArray[n], TowerStarCount(n));
    }

    public void SetTowerLevelAndPower(int num, int level, float power)
    {
        if (!IsTower(num))
            return;
        towerLevelArray[num] = level;
        towerPowerArray[num] = power;
        StoreLevelsAndPowers();
    }

    /// <summary>The classic battle's permanent upgrade: more power and one level, within the star limit.</summary>
    public void UpgradeTower(TowerData tower)
    {
        var n = tower.towerNum;
        if (!IsTower(n))
            return;
        var power = TowerRules.UpgradedPower(BasePower(tower), towerPowerArray[n]);
        SetTowerLevelAndPower(n, TowerRules.UpgradedLevel(towerLevelArray[n], TowerStarCount(n)), power);
    }

    public void ChangeTowerPiece(int towerNum, int count)
    {
        if (!IsTower(towerNum))
            return;
        towerStarList[towerNum].towerPiece += count;
        StorePieces();
    }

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
        if (!IsTower(towerNum))
            return;
        var pieces = GetStarUpgradeCostPiece(towerNum);
        var gems = GetStarUpgradeCostGem(towerNum);
        towerStarList[towerNum].towerStar++;
        ChangeTowerPiece(towerNum, -pieces);
        gemUp(-gems);
        StoreStars();
        totalStarCount++;
        SetTowerCollectState();
        MissionManager.instance?.UpUserExp(10);
    }

    public void UpgradeOverStar(int towerNum)
    {
        if (!IsTower(towerNum))
            return;
        var pieces = GetStarUpgradeCostPiece(towerNum);
        var gems = GetStarUpgradeCostGem(towerNum);
        towerStarList[towerNum].hiddenPower++;
        ChangeTowerPiece(towerNum, -pieces);
        gemUp(-gems);
        StoreHiddenPower();
    }

    /// <summary>One more tower owned (a new tower won in the lobby).</summary>
    public void setTotalTowerCount() => totalTowerCount++;

    /// <summary>Seeds the user experience once from the collection: 20 per tower, 10 per star, 10 per create level above 1.</summary>
    public void SetUserLevelFirst()
    {
        if (MissionManager.instance is not { } missions || missions.UserExp != 0)
            return;
        for (var i = 0; i < totalTowerCount; i++)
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

    private bool IsTower(int towerNum) => towerNum >= 0 && towerNum < TowerCount;

    private StarValue StarValueOf(int towerNum) => starValueList[(int)towerDataDic[towerNum].tower_Grade];

    private float BasePower(TowerData tower) => towerState[(int)tower.tower_Type].power[(int)tower.tower_Grade];

    private static string LegacyKey(TowerType type, string stat, Grade grade) => $"{type}{stat}{grade}";

    /// <summary>Once: the older version's per-tower level and power keys become the two lists.</summary>
    private void ConvertLegacyTowers()
    {
        foreach (var tower in towerDataDic.Values)
        {
            var level = LegacyKey(tower.tower_Type, "Level", tower.tower_Grade);
            var power = LegacyKey(tower.tower_Type, "Power", tower.tower_Grade);
            var n = tower.towerNum;
            if (_store.HasKey(level))
            {
                towerLevelArray[n] = _store.GetInt(level);
                towerPowerArray[n] = _store.Plain.GetFloat(power);
                _store.DeleteKey(level);
                _store.DeleteKey(power);
            }
            else
            {
                towerLevelArray[n] = 0;
                towerPowerArray[n] = 0;
            }
        }
        StoreLevelsAndPowers();
        NewTowerPrefs = true;
    }

    /// <summary>Older per-tower keys found after the conversion: towers owned there and not here become owned, none is lowered.</summary>
    private void RestoreLegacyTowers()
    {
        foreach (var tower in towerDataDic.Values)
        {
            var level = LegacyKey(tower.tower_Type, "Level", tower.tower_Grade);
            if (!_store.HasKey(level))
                continue;
            var n = tower.towerNum;
            if (towerLevelArray[n] < 1 && _store.GetInt(level) > towerLevelArray[n])
            {
                towerLevelArray[n] = 1;
                towerPowerArray[n] = BasePower(tower);
            }
            _store.DeleteKey(level);
        }
        StoreLevelsAndPowers();
    }

    private static NewTowerStar CopyOf(NewTowerStar s) =>
        new() { towerPiece = s.towerPiece, towerStar = s.towerStar, hiddenPower = s.hiddenPower };

    /// <summary>Tower <paramref name="n"/> in an older record; towers it does not cover are zeros, and a Normal tower holds at least a piece.</summary>
    private static NewTowerStar OlderRecordEntry(List<TowerStar> ts, int n)
    {
        int colour = n / OlderGrades, grade = n % OlderGrades;
        if (colour >= OlderColours || colour >= ts.Count || ts[colour] is not { } older)
            return new NewTowerStar();
        var pieces = At(older.towerPiece, grade);
        return new NewTowerStar
        {
            towerPiece = grade == 0 && pieces == 0 ? 1 : pieces,
            towerStar = At(older.towerStar, grade),
            hiddenPower = At(older.hiddenPower, grade),
        };
    }

    private static int At(int[]? values, int i) => values != null && i < values.Length ? values[i] : 0;

    /// <summary>Orders a tower's progression: stars first, then hidden power, then pieces.</summary>
    private static (int, int, int) Rank(NewTowerStar s) => (s.towerStar, s.hiddenPower, s.towerPiece);

    private void StoreProgression()
    {
        StorePieces();
        StoreStars();
        StoreHiddenPower();
    }

    private void StoreLevelsAndPowers()
    {
        _store.SetIntList(LevelArrayKey, towerLevelArray);
        _store.SetFloatList(PowerArrayKey, towerPowerArray);
    }

    private void StorePieces() => _store.SetIntList(PieceKey, towerStarList.Select(s => s.towerPiece), StoredList.Comma);

    private void StoreStars() => _store.SetIntList(StarKey, towerStarList.Select(s => s.towerStar), StoredList.Comma);

    private void StoreHiddenPower() =>
        _store.SetIntList(HiddenKey, towerStarList.Select(s => s.hiddenPower), StoredList.Comma);
}
