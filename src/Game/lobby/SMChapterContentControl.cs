/*
 * Fills the chapter card from DailyDataManager whenever SetChapterContent runs: the last wave's
 * first enemy picks the boss picture and text, the difficulty picks the colours, and the cleared
 * count decides between the progress and clear labels. SetStageWaveData is called before the waves
 * are read, and SetWaveIndexCount before the progress is worked out. Without a DailyDataManager
 * the card stays as it was.
 */
using MergeDefense.Common;
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>The chooser's chapter card: the chapter's boss with its property or curse, and the player's progress.</summary>
public sealed class SMChapterContentControl : Behaviour
{
    /// <summary>
    /// Indexed by boss kind minus one, so the order matters: kind 10 is Curse_05, kinds 11 and 12
    /// are Curse_03 and Curse_04.
    /// </summary>
    private static readonly string[] BossTerms =
    [
        "Property_Wind", "Property_Poison", "Property_Water", "Property_Fire", "Property_Dark", "Property_Light",
        "Tactics_Boss_Curse_00", "Tactics_Boss_Curse_01", "Tactics_Boss_Curse_02", "Tactics_Boss_Curse_05",
        "Tactics_Boss_Curse_03", "Tactics_Boss_Curse_04",
    ];

    /// <summary>One picture per boss kind 1 to 12.</summary>
    public readonly SceneObject?[] bossObject = new SceneObject?[12];
    public Label? stageLabel, clearLabel, bossType;
    public Panel? bossBG, contentBG;

    /// <summary>The boss kind shown, 0 when the chapter has none.</summary>
    public int bossKind { get; private set; }

    public void SetChapterContent()
    {
        if (DailyDataManager.instance is not { } daily)
            return;
        var dif = daily.StageDiffCount;
        daily.SetStageWaveData(daily.todayIndex, dif);
        // A kind of 0 matches no picture below, so all of them go off, while the boss text keeps
        // its former term.
        bossKind = daily.waveDataDic.Count > 0 && daily.waveDataDic[^1].myWaveEnemys.Count > 0
            ? daily.waveDataDic[^1].myWaveEnemys[0].myCount
            : 0;
        for (var i = 0; i < bossObject.Length; i++)
            bossObject[i]?.SetActive(i == bossKind - 1);
        if (bossType != null && bossKind >= 1 && bossKind <= BossTerms.Length)
            bossType.Term = BossTerms[bossKind - 1];
        var cleared = dif switch
        {
            1 => daily.ClearModeHardCount,
            0 => daily.ClearModeNormalCount,
            _ => 0,
        };
        if (dif is 0 or 1)
        {
            if (bossBG != null)
                bossBG.Color = dif == 1 ? LobbyColors.Hell : LobbyColors.Normal;
            if (contentBG != null)
                contentBG.BorderColor = dif == 1 ? LobbyColors.Hell : LobbyColors.Normal;
        }
        daily.SetWaveIndexCount();
        var frontier = daily.IndexToday();
        var done = daily.todayIndex < frontier || cleared == daily.lastStageCount;
        stageLabel?.Object.SetActive(!done);
        clearLabel?.Object.SetActive(done);
        if (done || stageLabel == null)
            return;
        // The cleared count runs across chapters, so the waves before the frontier are taken off:
        // with 10 waves per chapter, frontier 1 and 13 cleared, the label reads "3 / 10".
        var before = 0;
        for (var i = 0; i < frontier && i < daily.waveDataCount.Count; i++)
            before += daily.waveDataCount[i];
        var waves = daily.todayIndex < daily.waveDataCount.Count ? daily.waveDataCount[daily.todayIndex] : 0;
        stageLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{Math.Max(1, cleared - before)} / {waves}");
    }
}
