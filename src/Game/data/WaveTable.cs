/*
 * Walks the waves in play order and stops at the first broken rule, whose text and wave position
 * go into a single error log; a table that breaks none is playable.
 */
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Data;

/// <summary>Checks a wave table asset before it is played.</summary>
public static class WaveTable
{
    /// <summary>False, with one log line naming the asset and the wave, when the table cannot be played.</summary>
    public static bool IsPlayable(WaveData data, string assetName)
    {
        var problem = Problem(data, out var position);
        if (problem == null)
            return true;
        Log.Error($"asset '{assetName}' wave position {position}: {problem}; the table is not loaded.");
        return false;
    }

    private static string? Problem(WaveData data, out int position)
    {
        position = 0;
        var waves = data.myChapterDatas;
        if (waves is not { Count: > 0 })
            return "the table holds no waves";
        // The out parameter is itself the loop counter, so a return from inside leaves it at the
        // failing wave, counted from 0.
        for (position = 0; position < waves.Count; position++)
        {
            var wave = waves[position];
            if (wave?.myWaveEnemys is not { Count: > 0 } groups)
                return "it has no enemy groups";
            // Chapters may repeat or skip but never fall: 1, 1, 3 passes, while 1, 2, 1 fails at
            // position 2.
            if (wave.ChapterIdx < 1 || position > 0 && wave.ChapterIdx < waves[position - 1].ChapterIdx)
                return $"chapter {wave.ChapterIdx} is out of order";
            for (var g = 0; g < groups.Count; g++)
            {
                var group = groups[g];
                if (group == null || !Enum.IsDefined(group.myType))
                    return $"group {g} has no enemy kind";
                // NaN would slip past the hp < 0 test, hence the finite check; zeros pass.
                if (!double.IsFinite(group.hp) || group.hp < 0 || group.myCount < 0 || group.spawnInterval < 0)
                    return $"group {g} has a negative or absurd number";
            }
            var lastOfChapter = position + 1 == waves.Count || waves[position + 1].ChapterIdx != wave.ChapterIdx;
            // Here myCount is read as a BossType value, not as a number of enemies, so it must lie
            // between Gray and Weaker.
            if (lastOfChapter && groups[0].myType == EnemyType.Boss && groups[0].myCount is < (int)BossType.Gray or > (int)BossType.Weaker)
                return $"the chapter boss kind {groups[0].myCount} is not a boss";
        }
        return null;
    }
}
