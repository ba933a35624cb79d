/*
 * Builds the user-level popup once and hands its widgets to a UserLevelPop, which fills them
 * later. Create makes the frame, registers the component with the lobby's button manager, then
 * lays out the header and a vertical scroll view. Row adds one reward row per level, and the
 * finished LevelRewardBtn goes into rewardBtnArr in level order, because UserLevelPop matches that
 * list by index.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>Lays out the user-level popup: the level box on top, then a row per level with its reward.</summary>
public static class UserLevelPopup
{
    /// <summary>
    /// The distance from one row to the next: a panel 170 high and a gap of 20.
    /// UserLevelPop.ScrollTo has the same 190 written into its formula, so the two change together.
    /// </summary>
    public const float RowHeight = 190f;
    private static readonly Vector2 Size = new(900f, 1500f);
    private static readonly Vector2 ListSize = new(860f, 1080f);

    public static Popup Create(SceneObject layer, LBButtonManager buttons, int depth)
    {
        var (popup, o) = PopupFrame.Create(layer, "LevelPop", "Menu_Level", Size, depth);
        var pop = o.AddComponent<UserLevelPop>();
        buttons.userLevelPop = pop;
        var head = Ui.Panel(o, "Level", new Vector2(0f, 530f), new Vector2(820f, 170f), UiColors.Background);
        pop.tierIcon = Ui.Icon(head.Object, "Tier", Icons.Star, new Vector2(-320f, 0f), 120f, UiColors.Gold);
        pop.levelText = Ui.Text(head.Object, "Digit", new Vector2(-320f, -4f), new Vector2(100f, 70f), Ui.Body, UiColors.Background, true);
        pop.tierText = Ui.Term(head.Object, "TierName", "Level_Tear_Bronze", new Vector2(40f, 36f), new Vector2(500f, 70f), Ui.Title * 0.8f, UiColors.Text, true);
        var caption = Ui.Term(head.Object, "ExpCaption", "Level_Exp", new Vector2(-70f, -40f), new Vector2(200f, 60f), Ui.Small, UiColors.TextSecondary);
        caption.Align = TextAlign.Right;
        pop.expText = Ui.Text(head.Object, "Exp", new Vector2(150f, -40f), new Vector2(220f, 60f), Ui.Body, UiColors.Success, true, TextAlign.Left);
        var view = Ui.Node(o, "Rewards", new Vector2(0f, -140f)).AddComponent<ScrollView>();
        view.Size = ListSize;
        view.ClipChildren = true;
        // The same -34 that ScrollTo returns for the first level.
        view.ScrollMin = -34f;
        // The part of the list that does not fit in the view: 10 rows would give 1900 - 1080 =
        // 820. Five rows take only 950, and Math.Max then keeps the end at 0 instead of a negative
        // number.
        view.ScrollMax = Math.Max(0f, UserLevelTable.LevelCount * RowHeight - ListSize.Y);
        pop.scroll = view;
        for (var i = 0; i < UserLevelTable.LevelCount; i++)
            pop.rewardBtnArr.Add(Row(view.Content, i));
        return popup;
    }

    private static LevelRewardBtn Row(SceneObject content, int i)
    {
        // Positions count from the view's centre with y upward, so row 0 sits at 540 - 95 = 445,
        // flush with the top, and row 1 at 255.
        var at = new Vector2(0f, ListSize.Y / 2f - RowHeight / 2f - i * RowHeight);
        var row = Ui.Panel(content, $"Level{i}", at, new Vector2(820f, 170f), UiColors.Panel, 20f).Object;
        var btn = row.AddComponent<LevelRewardBtn>();
        // Idx counts from 0, while the label below shows i + 1.
        btn.Idx = i;
        Ui.Text(row, "Lv", new Vector2(-300f, 0f), new Vector2(180f, 70f), Ui.Body, UiColors.Text, true).Text =
            string.Create(CultureInfo.InvariantCulture, $"Lv {i + 1}");
        btn.tierObj = Ui.Icon(row, "Passed", Icons.Star, new Vector2(-380f, 50f), 40f, UiColors.Gold).Object;
        btn.rewardIcon = Ui.Icon(row, "Reward", Icons.Gem, new Vector2(-40f, 14f), 80f, UiColors.Gem);
        btn.rewardLabel = Ui.Text(row, "Count", new Vector2(-40f, -56f), new Vector2(200f, 44f), Ui.Small, UiColors.Gold, true);
        var ahead = Ui.Panel(row, "Ahead", new Vector2(270f, 0f), new Vector2(220f, 110f), UiColors.Background, 20f);
        Ui.Icon(ahead.Object, "Lock", Icons.Lock, Vector2.Zero, 60f, UiColors.TextSecondary);
        var claim = LobbyPopups.PlainButton(row, "Claim", new Vector2(270f, 0f), new Vector2(220f, 110f), UiColors.Success, btn.ClickRewardBtn);
        Ui.Term(claim.Object, "Label", "Mission_Claim", new Vector2(0f, 3f), new Vector2(200f, 70f), Ui.Body, UiColors.Text, true);
        var done = Ui.Term(row, "Claimed", "Mission_Done", new Vector2(270f, 0f), new Vector2(220f, 70f), Ui.Body, UiColors.Success, true).Object;
        // The lock, the claim button and the done text all lie at x 270, so showing more than one
        // would draw them over each other.
        btn.buttonState[0] = ahead.Object;
        btn.buttonState[1] = claim.Object;
        btn.buttonState[2] = done;
        return btn;
    }
}
