using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>
/// The tower catalogue and the player's progression on it: levels and power per tower number ("TowerLevelArray",
/// "TowerPowerArray"), and pieces, stars and hidden power as comma lists. Converts the older per-tower keys.
/// </summary>
public sealed class TowerCollection
{
    // An older record's progression: one entry per colour, each indexed by grade 0 to 3.
    private const int OlderColours = 6;
    private const int OlderGrades = 4;

    private readonly PlayerStore _store;
    private readonly IRandomSource _random;

    public TowerCollection(PlayerStore store, IRandomSource random, IReadOnlyList<TowerData> towers, TowerConfig config)
    {
        _store = store;
        _random = random;
        towerDataDic = towers.ToDictionary(t => t.towerNum);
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
    }

    /// <summary>The tower table by tower number.</summary>
    public Dictionary<int, TowerData> towerDataDic { get; }

    /// <summary>Highest in-battle merge level.</summary>
    public int towerMaxLevel { get; }

    public int[] normalTowerNum { get; }
    public int[] rareTowerNum { get; }
    public int[] epicTowerNum { get; }
    public int[] legendTowerNum { get; }

    /// <summary>Base power and speed per colour, indexed by grade number.</summary>
    public TowerStateValue[] towerState { get; }

    /// <summary>The star table per grade number.</summary>
    public List<StarValue> starValueList { get; }

    /// <summary>Level per tower number; 0 = not owned.</summary>
    public int[] towerLevelArray { get; }

    /// <summary>Power per tower number.</summary>
    public float[] towerPowerArray { get; }

    /// <summary>Pieces, stars and hidden power per tower number.</summary>
    public List<NewTowerStar> towerStarList { get; }

    public int totalTowerCount { get; private set; }
    public int totalStarCount { get; private set; }
    public float towerCollectPower { get; private set; } = 1;
    public float towerCollectSpeed { get; private set; } = 1;

    private int TowerCount => towerLevelArray.Length;

    /// <summary>The stored levels and powers, or once the conversion of an older version's per-tower keys.</summary>
    public void SetTowerData()
    {
        if (!_store.GetBool(StoredKey.NewTowerPrefs))
        {
            ConvertLegacyTowers();
            _store.SetBool(StoredKey.NewTowerPrefs, true);
            return;
        }
        if (_store.HasKey(StoredKey.TowerLevelArray))
        {
            var levels = _store.GetIntList(StoredKey.TowerLevelArray);
            for (var i = 0; i < Math.Min(levels.Length, TowerCount); i++)
            {
                towerLevelArray[i] = levels[i];
                if (levels[i] > 0)
                    totalTowerCount++;
            }
            var powers = _store.GetFloatList(StoredKey.TowerPowerArray);
            Array.Copy(powers, towerPowerArray, Math.Min(powers.Length, TowerCount));
        }
        if (_store.HasKey(StoredKey.LegacyTowerLevel(TowerType.Gray, Grade.Normal)))
            RestoreLegacyTowers();
    }

    /// <summary>Pieces, stars and hidden power from the stored comma lists, created on the first start.</summary>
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
        var pieces = _store.GetIntList(StoredKey.PieceCount, StoredList.Comma);
        var stars = _store.GetIntList(StoredKey.StarCount, StoredList.Comma);
        var hidden = _store.GetIntList(StoredKey.HiddenCount, StoredList.Comma);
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

    /// <summary>The pieces and <paramref name="gems"/> cover the tower's next star (or hidden power level).</summary>
    public bool CheckTowerPiece(int towerNum, int gems) =>
        IsTower(towerNum)
        && towerStarList[towerNum].towerPiece >= GetStarUpgradeCostPiece(towerNum)
        && gems >= GetStarUpgradeCostGem(towerNum);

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

    /// <summary>One more star for the tower's pieces; gives the gems it costs, which the caller takes.</summary>
    public int UpgradeTowerStar(int towerNum)
    {
        var gems = GetStarUpgradeCostGem(towerNum);
        var pieces = GetStarUpgradeCostPiece(towerNum);
        towerStarList[towerNum].towerStar++;
        ChangeTowerPiece(towerNum, -pieces);
        StoreStars();
        totalStarCount++;
        SetTowerCollectState();
        return gems;
    }

    /// <summary>One more hidden power level for the tower's pieces; gives the gems it costs, which the caller takes.</summary>
    public int UpgradeOverStar(int towerNum)
    {
        var gems = GetStarUpgradeCostGem(towerNum);
        var pieces = GetStarUpgradeCostPiece(towerNum);
        towerStarList[towerNum].hiddenPower++;
        ChangeTowerPiece(towerNum, -pieces);
        StoreHiddenPower();
        return gems;
    }

    /// <summary>One more tower owned (a new tower won in the lobby).</summary>
    public void setTotalTowerCount() => totalTowerCount++;

    /// <summary>No tower counted; a cloud record's ownership counts them again.</summary>
    public void ResetTotalTowerCount() => totalTowerCount = 0;

    public bool IsTower(int towerNum) => towerNum >= 0 && towerNum < TowerCount;

    private StarValue StarValueOf(int towerNum) => starValueList[(int)towerDataDic[towerNum].tower_Grade];

    private float BasePower(TowerData tower) => towerState[(int)tower.tower_Type].power[(int)tower.tower_Grade];

    /// <summary>Once: the older version's per-tower level and power keys become the two lists.</summary>
    private void ConvertLegacyTowers()
    {
        foreach (var tower in towerDataDic.Values)
        {
            var level = StoredKey.LegacyTowerLevel(tower.tower_Type, tower.tower_Grade);
            var power = StoredKey.LegacyTowerPower(tower.tower_Type, tower.tower_Grade);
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
    }

    /// <summary>Older per-tower keys found after the conversion: towers owned there and not here become owned, none is lowered.</summary>
    private void RestoreLegacyTowers()
    {
        foreach (var tower in towerDataDic.Values)
        {
            var level = StoredKey.LegacyTowerLevel(tower.tower_Type, tower.tower_Grade);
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
        _store.SetIntList(StoredKey.TowerLevelArray, towerLevelArray);
        _store.SetFloatList(StoredKey.TowerPowerArray, towerPowerArray);
    }

    private void StorePieces() =>
        _store.SetIntList(StoredKey.PieceCount, towerStarList.Select(s => s.towerPiece), StoredList.Comma);

    private void StoreStars() =>
        _store.SetIntList(StoredKey.StarCount, towerStarList.Select(s => s.towerStar), StoredList.Comma);

    private void StoreHiddenPower() =>
        _store.SetIntList(StoredKey.HiddenCount, towerStarList.Select(s => s.hiddenPower), StoredList.Comma);
}
