/*
 * Builds the daily bonus popup and wires its widgets into a DailyBonus component, which it also
 * hands to the lobby manager. Create makes the seven day cells, the countdown and two button
 * pairs; afterwards DailyBonus switches these objects on and off and fills in the rewards. Day
 * cells, claim button and video button share one handler, ClickRewardSlot, which picks the action
 * from the stored state rather than from what was pressed.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Widgets;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>Lays out the daily bonus: the days in two rows, the countdown, the claim and the video buttons with their off looks.</summary>
public static class DailyBonusPopup
{
    /// <summary>
    /// Cells are built before the reward table is read; DailyBonus.FillDays later hides those
    /// beyond the table's length.
    /// </summary>
    public const int Days = 7;
    private static readonly Vector2 Size = new(900f, 1000f);
    private static readonly Vector2 CellSize = new(196f, 236f);
    private static readonly Vector2 ButtonSize = new(340f, 120f);

    public static Popup Create(SceneObject layer, LobbyManager wallet, int depth)
    {
        var (popup, o) = PopupFrame.Create(layer, "DailyBonusPop", "Menu_Daily", Size, depth);
        var bonus = o.AddComponent<DailyBonus>();
        wallet.dailyBonus = bonus;
        for (var i = 0; i < Days; i++)
            Day(o, bonus, i);
        // Caption and time share this parent because DailyBonus.SetButtonState toggles the time
        // label's parent, hiding both together while a reward is waiting.
        var next = Ui.Node(o, "Countdown", new Vector2(0f, -250f));
        Ui.Term(next, "Caption", "Daily_Next", new Vector2(-120f, 0f), new Vector2(360f, 70f), Ui.Small, UiColors.TextSecondary);
        bonus.coolTimeLabel = Ui.Text(next, "Time", new Vector2(170f, 0f), new Vector2(240f, 70f), Ui.HudNumber, UiColors.Text, true);
        Action click = bonus.ClickRewardSlot;
        Pair(o, bonus, 0, "Claim", "Daily_Claim", new Vector2(-190f, -380f), UiColors.Success, click);
        Pair(o, bonus, 1, "Double", "Daily_Double", new Vector2(190f, -380f), UiColors.Gem, click);
        return popup;
    }

    private static void Day(SceneObject o, DailyBonus bonus, int i)
    {
        // Days 1 to 4 sit at x -315, -105, 105 and 315 in the upper row; days 5 to 7 at -210, 0
        // and 210 below, centred under them.
        var at = i < 4 ? new Vector2(-315f + 210f * i, 210f) : new Vector2(-210f + 210f * (i - 4), -40f);
        var cell = LobbyPopups.PlainButton(o, $"Day{i}", at, CellSize, UiColors.Background, bonus.ClickRewardSlot);
        var marker = Ui.Panel(cell.Object, "Marker", Vector2.Zero, CellSize, UiColors.Gold.WithAlpha(0.25f), 24f);
        marker.BorderColor = UiColors.Gold;
        marker.BorderWidth = 6f;
        var pulse = marker.Object.AddComponent<TweenAlpha>();
        pulse.From = 1f;
        pulse.To = 0.35f;
        pulse.Duration = 0.8f;
        pulse.Style = TweenStyle.PingPong;
        // Pulse and marker start off; DailyBonus.ResetRewardPup shows the markers up to the
        // current day and lets only that day's one pulse.
        pulse.Enabled = false;
        marker.Object.SetActive(false);
        var day = (i + 1).ToString(CultureInfo.InvariantCulture);
        Ui.Text(cell.Object, "Day", new Vector2(0f, 86f), new Vector2(180f, 44f), Ui.Small, UiColors.TextSecondary, true).Text = day;
        var icon = Ui.Icon(cell.Object, "Icon", Icons.Gem, new Vector2(0f, 6f), 86f, UiColors.Gem);
        var count = Ui.Text(cell.Object, "Count", new Vector2(0f, -78f), new Vector2(180f, 50f), Ui.Body, UiColors.Gold, true);
        var taken = Ui.Icon(cell.Object, "Taken", Icons.Star, new Vector2(66f, 88f), 44f, UiColors.Success).Object;
        taken.Depth = 1;
        taken.SetActive(false);
        // These four lists run in parallel: index i is day i + 1 in each, and DailyBonus reads
        // them with a shared index, so add to all of them together and in day order.
        bonus.takenMarks.Add(taken);
        bonus.rewardSlot.Add(marker.Object);
        bonus.rewardSlotBtn.Add(cell);
        bonus.slotList.Add(new DailyRewardSlot(icon, count));
    }

    // A button and, in its place, its unavailable look.
    private static void Pair(SceneObject o, DailyBonus bonus, int i, string name, string term, Vector2 at, Platform.Drawing.Rgba color, Action click)
    {
        var button = LobbyPopups.PlainButton(o, name, at, ButtonSize, color, click);
        button.Object.Depth = 1;
        Ui.Term(button.Object, "Label", term, new Vector2(0f, 3f), ButtonSize - new Vector2(24f, 16f), Ui.Body, UiColors.Text, true);
        // The off look takes the button's exact place and has no click handler. SetButtonState
        // shows one of the two at a time, using index 0 for the claim and 1 for the video.
        var off = Ui.Panel(o, name + "Off", at, ButtonSize, UiColors.Disabled);
        Ui.Term(off.Object, "Label", term, new Vector2(0f, 3f), ButtonSize - new Vector2(24f, 16f), Ui.Body, UiColors.Background, true);
        bonus.rewardButtonArr[i] = button.Object;
        bonus.rewardOffArr[i] = off.Object;
    }
}
