using MergeDefense.Platform.Scenes;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>
/// The rebirth points and the nine rebirth skills' levels, from the store: a point buys a weighted random level-up,
/// and each level raises the number its skill names.
/// </summary>
public sealed class RebirthManager : SceneSingleton<RebirthManager>
{
    private PlayerStore _store = null!;
    private IRandomSource _random = null!;

    /// <summary>Rebirth points left; stored as "RebirthPoint".</summary>
    public int point { get; private set; }

    /// <summary>The skills' levels, by skill.</summary>
    public List<int> rebirthSkill { get; } = new(RebirthSkills.Count);

    /// <summary>Level-ups bought so far: the sum of the levels.</summary>
    public int upgradeCount { get; private set; }

    /// <summary>Each skill's draw weight; none once it is at its cap.</summary>
    public float[] skillPercent { get; } = new float[RebirthSkills.Count];

    /// <summary>Running sums of the weights.</summary>
    public float[] savePercent { get; } = new float[RebirthSkills.Count];

    /// <summary>The total weight; 0 when every skill is at its cap.</summary>
    public float maxPercent { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _random = Runtime.Services.Get<IRandomSource>();
        var stored = _store.HasKey(StoredKey.RebirthPoint);
        point = stored ? StoredPoint() : 0;
        for (var i = 0; i < RebirthSkills.Count; i++)
        {
            var level = stored ? StoredLevel(i) : 0;
            rebirthSkill.Add(level);
            skillPercent[i] = RebirthSkills.Weight(i, level);
            upgradeCount += level;
        }
        maxPercent = RebirthSkills.RunningSums(skillPercent, savePercent);
    }

    /// <summary>Spends one point, stored at once; false when none is left.</summary>
    public bool UsePoint()
    {
        if (point <= 0)
            return false;
        point--;
        _store.SetInt(StoredKey.RebirthPoint, point);
        return true;
    }

    /// <summary>Some skill can still be raised.</summary>
    public bool CanUpgrade => maxPercent > 0f;

    /// <summary>Raises a skill drawn by weight, stores its level and gives its number; −1 when every skill is capped.</summary>
    public int UpgradeRebirthSkill()
    {
        if (!CanUpgrade)
            return -1;
        var skill = RebirthSkills.Pick(_random.Value * maxPercent, savePercent);
        var level = rebirthSkill[skill] + 1;
        rebirthSkill[skill] = level;
        _store.SetInt(StoredKey.RebirthSkill(skill), level);
        upgradeCount++;
        skillPercent[skill] = RebirthSkills.Weight(skill, level);
        // A skill that reaches its cap drops out of the draw at once, so no level goes past a cap.
        maxPercent = RebirthSkills.RunningSums(skillPercent, savePercent);
        return skill;
    }

    private int StoredPoint()
    {
        var stored = _store.GetInt(StoredKey.RebirthPoint);
        if (stored >= 0)
            return stored;
        Log.Warning($"stored rebirth points {stored} are below zero; none are left.");
        return 0;
    }

    private int StoredLevel(int skill)
    {
        var key = StoredKey.RebirthSkill(skill);
        if (!_store.HasKey(key))
            return 0;
        var stored = _store.GetInt(key);
        var level = Math.Clamp(stored, 0, RebirthSkills.Cap(skill));
        if (level != stored)
            Log.Warning($"stored level {stored} of '{key}' is outside 0 to {RebirthSkills.Cap(skill)}; {level} is used.");
        return level;
    }
}
