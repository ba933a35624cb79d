using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Progression;

/// <summary>
/// Runes: the catalogues and level-up costs, the equipped runes' effects summed per effect kind for the classic
/// battle and the daily stage, the run-only pair for the picks of a tactics run, and the prestige count. The
/// catalogues and the equipped runes are read when the scene is created, so every Start sees the arrays filled.
/// </summary>
public sealed partial class RuneManager : SceneSingleton<RuneManager>
{
    public const string RuneAsset = "Data/RuneData";
    public const string TacticsRuneAsset = "Data/RuneDataTactics";
    public const string UpgradeCostAsset = "Data/RuneUpgradeCost";
    public const int SlotCount = 5;

    private readonly RuneEffects _equipped = new();
    private readonly RuneEffects _tactics = new();
    private PlayerStore _store = null!;
    private AssetStore _assets = null!;
    private IRandomSource _random = null!;

    public List<RuneClass> runeDataList = [];
    public List<RuneClass> runeDataListTactics = [];
    public Dictionary<int, List<int>> runeUpgradeCost = [];

    /// <summary>Per tactics rune, the times it was picked in this run.</summary>
    public List<int> rLevelListTactics = [];

    /// <summary>The prestige reward count of the run being closed.</summary>
    public int pRewardCount;

    /// <summary>The 0-based chapter index a prestige returns to.</summary>
    public int pChapterIndex;

    /// <summary>Per effect kind: 1 plus the equipped percentage figures.</summary>
    public float[] rFigurePer => _equipped.Per;

    /// <summary>Per effect kind: the sum of the equipped fixed figures.</summary>
    public float[] rFigureFix => _equipped.Fix;

    /// <summary>The same pair for the runes picked in the current tactics run.</summary>
    public float[] rFigurePerTactics => _tactics.Per;

    public float[] rFigureFixTactics => _tactics.Fix;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _assets = Runtime.Services.Get<AssetStore>();
        _random = Runtime.Services.Get<IRandomSource>();
        SetRuneData();
        SetRuneDataTactics();
        SetRuneUpgradeCostData();
        InitRuneList();
        InitRuneFigure();
        GetRuneCount();
    }

    public int RunePiece { get => _store.GetInt(StoredKey.RunePiece); set => _store.SetInt(StoredKey.RunePiece, value); }

    /// <summary>Prestiges done.</summary>
    public int rebirthCount => _store.GetInt(StoredKey.RebirthCount);

    public void SetRuneData() => runeDataList = RuneTable.LoadCatalogue(_assets, RuneAsset);

    public void SetRuneDataTactics()
    {
        runeDataListTactics = RuneTable.LoadTactics(_assets, TacticsRuneAsset);
        rLevelListTactics = [.. new int[runeDataListTactics.Count]];
    }

    public void SetRuneUpgradeCostData() => runeUpgradeCost = RuneUpgradeCostTable.Load(_assets, UpgradeCostAsset);

    public static void SetRuneLevelFigure(RuneClass rune) => RuneEffects.SetLevelFigure(rune);

    public static void SetRuneLevelFigureTactics(RuneClass rune) => RuneEffects.SetLevelFigure(rune);

    public static void ResetRuneLevelFigure(RuneClass rune) => RuneEffects.ResetLevelFigure(rune);

    /// <summary>Adds (<paramref name="isMount"/>) or removes the rune's current figures to or from the equipped pair.</summary>
    public void SetFigure(RuneClass rune, bool isMount) => _equipped.Apply(rune, isMount);

    public void SetFigureTactics(RuneClass rune, bool isMount) => _tactics.Apply(rune, isMount);

    /// <summary>Mounts every catalogue rune named in the slots; −1 is an empty slot, an index outside the catalogue is skipped with a log line.</summary>
    public void SetFigureFromIntArray(int[] slots)
    {
        foreach (var idx in slots)
        {
            if (idx == -1)
                continue;
            if (idx < 0 || idx >= runeDataList.Count)
            {
                Log.Warning($"Runes: a slot holds rune {idx}, which is not in the catalogue of {runeDataList.Count}; skipped.");
                continue;
            }
            SetFigure(runeDataList[idx], true);
        }
    }

    /// <summary>Mounts the runes of the three slot types on neutral arrays.</summary>
    public void InitRuneFigure()
    {
        SetFigureFromIntArray(powerEquip);
        SetFigureFromIntArray(speedEquip);
        SetFigureFromIntArray(utilEquip);
    }

    public void ResetFigure() => _equipped.Reset();

    public void MountRuneTactics(int idx) => SetFigureTactics(runeDataListTactics[idx], true);

    public void DismountRuneTactics(int idx) => SetFigureTactics(runeDataListTactics[idx], false);

    public void SetRuneLevelTactics(int idx, int count)
    {
        rLevelListTactics[idx] += count;
        runeDataListTactics[idx].rLevel = rLevelListTactics[idx];
        SetRuneLevelFigureTactics(runeDataListTactics[idx]);
    }

    /// <summary>A tactics pick of rune <paramref name="num"/>: its level rises by one and the run-only pair holds its figures at that level.</summary>
    public void GetRuneTactics(int num)
    {
        if (num < 0 || num >= runeDataListTactics.Count)
        {
            Log.Warning($"Runes: tactics pick {num} is not in the catalogue of {runeDataListTactics.Count}; ignored.");
            return;
        }
        if (rLevelListTactics[num] != 0)
            DismountRuneTactics(num);
        SetRuneLevelTactics(num, 1);
        MountRuneTactics(num);
    }

    /// <summary>The end of a tactics run: fresh tactics records, no picks, a neutral run-only pair.</summary>
    public void ResetTacticsRune()
    {
        SetRuneDataTactics();
        _tactics.Reset();
    }

    /// <summary>Sets the icon and stone sprites of catalogue rune <paramref name="rIdx"/>.</summary>
    public void SetRuneSprite(int rIdx, Sprite icon, Sprite stone)
    {
        if (rIdx < 0 || rIdx >= runeDataList.Count)
            return;
        var rune = runeDataList[rIdx];
        var (letter, n) = rune.rType switch
        {
            RuneType.Utility => ("B_", rune.rIdx - RuneTable.PowerRuneCount - RuneTable.SpeedRuneCount),
            RuneType.Speed => ("G_", rune.rIdx - RuneTable.PowerRuneCount),
            _ => ("R_", rune.rIdx),
        };
        icon.SpriteName = IconName(letter, n);
        stone.SpriteName = "Sprite_Rune_" + rune.rType;
    }

    /// <summary>Sets the icon, stone and, when given, grade background sprites of tactics rune <paramref name="idx"/>.</summary>
    public void SetRuneSpriteTactics(int idx, Sprite icon, Sprite stone, Sprite? background)
    {
        if (idx < 0 || idx >= runeDataListTactics.Count)
            return;
        var rune = runeDataListTactics[idx];
        var letter = rune.rType switch { RuneType.Utility => "B_", RuneType.Speed => "G_", _ => "R_" };
        icon.SpriteName = IconName(letter, rune.rIdx % RuneTable.PowerRuneCount);
        stone.SpriteName = "Sprite_Rune_" + rune.rType;
        if (background != null)
            background.SpriteName = "Sprite_TowerBg_" + rune.rGrade;
    }

    /// <summary>The lobby's effect summary of the equipped runes: power, speed and utility texts.</summary>
    public (string Power, string Speed, string Utility) FigureString(Func<string, string> localize) =>
        RuneSummary.Build(rFigurePer, rFigureFix, localize, tactics: false);

    /// <summary>The tactics battle's effect summary of the runes picked this run.</summary>
    public (string Power, string Speed, string Utility) FigureStringTactics(Func<string, string> localize) =>
        RuneSummary.Build(rFigurePerTactics, rFigureFixTactics, localize, tactics: true);

    /// <summary>The prestige rune pieces of the run being closed: the prestige effect × the reward count, halves to even.</summary>
    public int PrestigePieces => (int)Math.Round(rFigurePer[(int)RuneInfoType.PrestigeReward] * pRewardCount, MidpointRounding.ToEven);

    /// <summary>Pays the prestige rune pieces.</summary>
    public void GetPrestigeReward() => GetRunePiece(PrestigePieces);

    public void UpRebirthCount()
    {
        var count = rebirthCount + 1;
        _store.SetInt(StoredKey.RebirthCount, count);
        if (Runtime.Services.TryGet<PlatformServices>(out var platform) && platform.IsOnline)
            DataManager.instance?.CheckFirebaseGamePlay(count);
    }

    private static string IconName(string letter, int n) => "Sprite_Rune_" + letter + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
