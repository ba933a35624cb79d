/*
 * Builds the collection popup's objects once and wires them to their behaviours; it shows no
 * progress itself. Create makes the frame, attaches an EnemyCollectPup, then for each of the two
 * tabs makes a toggle, a scroll view and a row per kind through Row. The rows go into the pup's
 * two lists in kind order, and EnemyCollectPup later fills them with kills and rewards. Tabs come
 * from MissionPopup.Tab, so both popups share one tab look.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>Lays out the collection popup: the enemy and boss tabs and a scrolling list of kinds under each.</summary>
public static class EnemyCollectPopup
{
    /// <summary>
    /// Distance between row centres; the panels are 136 high, which leaves a gap of 14.
    /// </summary>
    private const float RowHeight = 150f;
    private static readonly Vector2 Size = new(960f, 1500f);
    private static readonly Vector2 ListSize = new(920f, 1160f);

    public static Popup Create(SceneObject layer, LBButtonManager buttons, int depth)
    {
        // Comes first because Row asks EnemyPictures for sprite names.
        EnemyPictures.Register();
        var (popup, o) = PopupFrame.Create(layer, "EnemyCollectPop", "Menu_Collection", Size, depth);
        var pup = o.AddComponent<EnemyCollectPup>();
        // Gives the button manager its reference to the popup's behaviour.
        buttons.enemyCollectPup = pup;
        var group = new ToggleGroup();
        string[] terms = ["Collect_Enemies", "Collect_Bosses"];
        for (var t = 0; t < 2; t++)
        {
            var (toggle, dot) = MissionPopup.Tab(o, t, terms[t], 570f, group);
            pup.noticeIcon[t] = dot;
            // Tab 0 holds enemies and tab 1 bosses, matching the order of terms and of noticeIcon.
            var boss = t == 1;
            var view = Ui.Node(o, boss ? "BossList" : "EnemyList", new Vector2(0f, -110f)).AddComponent<ScrollView>();
            view.Size = ListSize;
            view.ClipChildren = true;
            view.ScrollMin = 0f;
            // Scrolling ends when the last row reaches the bottom of the view. Ten kinds would
            // give 1500 - 1160 = 340; seven would give a negative number, so the limit stays 0 and
            // the list does not scroll.
            view.ScrollMax = Math.Max(0f, CollectTable.KindCount * RowHeight - ListSize.Y);
            for (var k = 0; k < CollectTable.KindCount; k++)
                (boss ? pup.bossSlotArray : pup.enemySlotArray).Add(Row(view.Content, pup, k, boss));
            if (boss)
            {
                (pup.bossToggle, pup.bossScroll) = (toggle, view);
                // Starts hidden, because MissionPopup.Tab switches the first tab on.
                view.Object.SetActive(false);
            }
            else
            {
                (pup.enemyToggle, pup.enemyScroll) = (toggle, view);
            }
        }
        return popup;
    }

    private static EnemyCollectSlot Row(SceneObject content, EnemyCollectPup pup, int k, bool boss)
    {
        // Rows run downward from the top edge: row 0 is centred at 580 - 75 = 505, row 1 at 355.
        var at = new Vector2(0f, ListSize.Y / 2f - RowHeight / 2f - k * RowHeight);
        var row = Ui.Panel(content, $"Kind{k}", at, new Vector2(900f, 136f), UiColors.Panel, 20f).Object;
        var slot = row.AddComponent<EnemyCollectSlot>();
        (slot.enemyIdx, slot.isBoss, slot.enemyPup) = (k, boss, pup);
        Ui.Icon(row, "Enemy", boss ? EnemyPictures.Boss(k) : EnemyPictures.Enemy(k), new Vector2(-380f, 0f), 96f, UiColors.Text);
        // Kinds count from 0 but the enum values from 1, so row 0 takes the name of value 1. The
        // enum member's name becomes part of the localisation term, so renaming a member breaks
        // the lookup. EnemyCollectSlot.GetCollectData uses the same shift.
        var name = boss ? $"Boss_Name_{(BossType)(k + 1)}" : $"Enemy_Name_{(EnemyType)(k + 1)}";
        Ui.Term(row, "Name", name, new Vector2(-110f, 40f), new Vector2(400f, 44f), Ui.Small, UiColors.Text, true).Align = TextAlign.Left;
        var bar = Ui.Node(row, "Bar", new Vector2(-110f, 0f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(400f, 24f);
        slot.myProgressBar = bar;
        slot.countLabel = Ui.Text(row, "Count", new Vector2(-110f, -38f), new Vector2(400f, 44f), 30f, UiColors.TextSecondary);
        // The gem only fills the place until SetSlotData puts in the icon and colour of the step's
        // reward.
        slot.myRewardSprite = Ui.Icon(row, "Reward", Icons.Gem, new Vector2(160f, 16f), 64f, UiColors.Gem);
        slot.myRewardCount = Ui.Text(row, "RewardCount", new Vector2(160f, -44f), new Vector2(140f, 40f), 30f, UiColors.Gold, true);
        // This panel, the claim button and the finished label share one position;
        // MissionRow.Buttons shows the one that fits the state. Their order in buttonSet must
        // follow the values of MissionState.
        var going = Ui.Panel(row, "InProgress", new Vector2(350f, 0f), new Vector2(170f, 100f), UiColors.Background, 20f);
        Ui.Term(going.Object, "Label", "Mission_Going", new Vector2(0f, 2f), new Vector2(160f, 60f), 30f, UiColors.TextSecondary, true);
        var claim = LobbyPopups.PlainButton(row, "Claim", new Vector2(350f, 0f), new Vector2(170f, 100f), UiColors.Success, slot.ClickRewardButton);
        Ui.Term(claim.Object, "Label", "Mission_Claim", new Vector2(0f, 3f), new Vector2(160f, 60f), Ui.Small, UiColors.Text, true);
        var done = Ui.Term(row, "Finished", "Mission_Done", new Vector2(350f, 0f), new Vector2(170f, 60f), Ui.Small, UiColors.Success, true).Object;
        (slot.buttonSet[0], slot.buttonSet[1], slot.buttonSet[2]) = (going.Object, claim.Object, done);
        return slot;
    }
}
