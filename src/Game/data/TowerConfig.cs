using System.Text.Json.Serialization;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>
/// The tower configuration: the tower numbers of each grade pool, the base power and speed per colour and
/// grade number, the star table per grade number and the highest merge level.
/// </summary>
public sealed class TowerConfig
{
    private const int Colours = 6;
    private const int GradeNumbers = 7;
    private const int StarSteps = TowerRules.MaxStars + 1;

    public int towerMaxLevel { get; set; }
    public int[] normalTowerNum { get; set; } = [];
    public int[] rareTowerNum { get; set; } = [];
    public int[] epicTowerNum { get; set; } = [];
    public int[] legendTowerNum { get; set; } = [];

    /// <summary>One entry per colour, each with an entry per grade number.</summary>
    public TowerStateValue[] towerState { get; set; } = [];

    /// <summary>One entry per grade number.</summary>
    public List<StarValue> starValueList { get; set; } = [];

    /// <summary>The asset was missing or refused: this is the configuration that grants nothing.</summary>
    [JsonIgnore]
    public bool Refused { get; private init; }

    /// <summary>
    /// Used when the asset is missing or fails its checks: no pools, zero stats, a merge level of 1 and stars
    /// that cost more than anyone holds, so nothing can be gained from a broken configuration.
    /// </summary>
    public static TowerConfig Unusable() => new()
    {
        Refused = true,
        towerMaxLevel = 1,
        towerState = [.. Enumerable.Range(0, Colours).Select(_ => new TowerStateValue
        {
            power = new float[GradeNumbers],
            speed = new float[GradeNumbers],
        })],
        starValueList = [.. Enumerable.Range(0, GradeNumbers).Select(_ => new StarValue
        {
            costPiece = [.. Enumerable.Repeat(int.MaxValue, StarSteps)],
            costGem = [.. Enumerable.Repeat(int.MaxValue, StarSteps)],
            starPowerMulti = new float[StarSteps],
            starSpeedMulti = new float[StarSteps],
        })],
    };

    public static TowerConfig Load(AssetStore assets, string assetName, IReadOnlyList<TowerData> towers)
    {
        if (!assets.TryLoadJson<TowerConfig>(assetName, out var config))
            return Unusable();
        var problem = config.Problem(towers);
        if (problem == null)
            return config;
        Log.Error($"asset '{assetName}' is rejected: {problem}.");
        return Unusable();
    }

    private string? Problem(IReadOnlyList<TowerData> towers)
    {
        if (towerMaxLevel < 1)
            return "towerMaxLevel is below 1";
        if (towerState is not { Length: Colours })
            return $"towerState needs {Colours} colours";
        if (towerState.Any(s => s?.power is not { Length: GradeNumbers } || s.speed is not { Length: GradeNumbers }))
            return $"every towerState entry needs {GradeNumbers} powers and speeds";
        if (starValueList is not { Count: GradeNumbers })
            return $"starValueList needs {GradeNumbers} grades";
        if (starValueList.Any(v => v?.costPiece is not { Length: StarSteps } || v.costGem is not { Length: StarSteps }
                || v.starPowerMulti is not { Length: StarSteps } || v.starSpeedMulti is not { Length: StarSteps }))
            return $"every starValueList entry needs {StarSteps} steps";
        for (var c = 0; c < Colours; c++)
        {
            for (var g = 0; g < GradeNumbers; g++)
            {
                if (Bad(towerState[c].power[g]))
                    return $"towerState[{c}].power[{g}] is {towerState[c].power[g]}, not a power";
                if (Bad(towerState[c].speed[g]))
                    return $"towerState[{c}].speed[{g}] is {towerState[c].speed[g]}, not a speed";
            }
        }
        for (var g = 0; g < GradeNumbers; g++)
        {
            var v = starValueList[g];
            if (v.costPiece.Any(n => n < 0) || v.costGem.Any(n => n < 0))
                return $"starValueList[{g}] has a negative cost";
            if (v.starPowerMulti.Any(Bad) || v.starSpeedMulti.Any(Bad))
                return $"starValueList[{g}] has a multiplier that is negative or not a number";
        }
        return PoolProblem(normalTowerNum, 0, towers) ?? PoolProblem(rareTowerNum, 1, towers)
            ?? PoolProblem(epicTowerNum, 2, towers) ?? PoolProblem(legendTowerNum, 3, towers);
    }

    private static bool Bad(float value) => !float.IsFinite(value) || value < 0f;

    private static string? PoolProblem(int[]? pool, int gradeClass, IReadOnlyList<TowerData> towers)
    {
        if (pool == null)
            return $"the pool of grade class {gradeClass} is missing";
        foreach (var n in pool)
        {
            if (n < 0 || n >= towers.Count || TowerRules.GradeClass(towers[n].tower_Grade) != gradeClass)
                return $"tower {n} is not a tower of grade class {gradeClass}";
        }
        return null;
    }
}
