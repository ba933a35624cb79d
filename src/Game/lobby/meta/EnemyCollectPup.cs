/*
 * Switches the collection popup between its enemy and boss lists and keeps the tab dots current.
 * SetPup readies it on the enemy tab; afterwards the toggles' handlers call SetEnemySlot or
 * SetBossSlot. Both go through Fill, which swaps the lists and has each row reload itself. Rows
 * call SetNoticeIcon back after a claim.
 */
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>The collection popup: a row per enemy kind and per boss kind on two tabs, each toward its next kill step.</summary>
public sealed class EnemyCollectPup : Behaviour
{
    public readonly List<EnemyCollectSlot> enemySlotArray = [];
    public readonly List<EnemyCollectSlot> bossSlotArray = [];
    /// <summary>
    /// Index 0 is the enemy tab's dot, 1 the boss tab's.
    /// </summary>
    public readonly SceneObject?[] noticeIcon = new SceneObject?[2];
    public ScrollView? enemyScroll, bossScroll;
    public Toggle? enemyToggle, bossToggle;
    public Rgba[] progressColor = [UiColors.Action, UiColors.Success];

    /// <summary>
    /// Only the tab coming on acts, since Fill also hides the other list.
    /// </summary>
    protected override void Start()
    {
        if (enemyToggle != null)
            enemyToggle.Changed += on => { if (on) SetEnemySlot(); };
        if (bossToggle != null)
            bossToggle.Changed += on => { if (on) SetBossSlot(); };
    }

    public void SetPup()
    {
        if (enemyToggle != null)
            enemyToggle.IsOn = true;
        SetNoticeIcon();
        // Called directly, so the rows are refreshed even if the enemy tab was already on.
        SetEnemySlot();
    }

    public void SetNoticeIcon()
    {
        noticeIcon[0]?.SetActive(MissionManager.instance?.GetEnemyCollectClear() == true);
        noticeIcon[1]?.SetActive(MissionManager.instance?.GetBossCollectClear() == true);
    }

    public void SetEnemySlot() => Fill(enemyScroll, bossScroll, enemySlotArray);

    public void SetBossSlot() => Fill(bossScroll, enemyScroll, bossSlotArray);

    /// <summary>
    /// Reloads the rows on each switch, so kills made since the last view appear, and starts the
    /// list from the top.
    /// </summary>
    private static void Fill(ScrollView? shown, ScrollView? hidden, List<EnemyCollectSlot> rows)
    {
        hidden?.Object.SetActive(false);
        if (shown != null)
        {
            shown.Object.SetActive(true);
            shown.ContentOffset = System.Numerics.Vector2.Zero;
        }
        foreach (var row in rows)
            row.SetSlotData();
    }
}
