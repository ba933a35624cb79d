/*
 * Builds the mission popup's objects and wires them to DailyMissionPupControl, which fills them
 * with data later. Create makes the frame, the tabs, the countdown row with its reset button, and
 * then a scroll list with a fixed number of rows for each tab. Daily and achievement rows get
 * their common widgets from Parts and differ in icon, behaviour and claim handler. Positions are
 * offsets from the parent's centre, with y pointing up.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>Lays out the mission popup: two tabs, the countdown and the reset ad, and a scrolling list per tab.</summary>
public static class MissionPopup
{
    /// <summary>
    /// Rows are built once and not added later: the control hides those without a mission, and
    /// missions beyond this number get no row. Raise it when the daily list grows.
    /// </summary>
    public const int DailyRows = 15;
    public const int AchievementRows = 24;
    /// <summary>
    /// Distance between row centres; panels are 156 high, which leaves a gap of 14.
    /// </summary>
    public const float RowHeight = 170f;
    private static readonly Vector2 Size = new(980f, 1600f);
    private static readonly Vector2 RowSize = new(920f, 156f);
    private static readonly Vector2 ListSize = new(940f, 1160f);
    private const float ListY = -150f;

    public static Popup Create(SceneObject layer, LBButtonManager buttons, int depth)
    {
        var (popup, o) = PopupFrame.Create(layer, "DailyMissionPop", "Menu_Missions", Size, depth);
        var pup = o.AddComponent<DailyMissionPupControl>();
        // Gives the button manager its reference to the popup's behaviour.
        buttons.dailyMissionPup = pup;
        Tabs(o, pup);
        Reset(o, pup);
        // The list has to exist before its rows, which are placed in its Content.
        pup.dailyMissionScroll = List(o, "DailyList", DailyRows);
        for (var i = 0; i < DailyRows; i++)
            pup.dailyMissionSlots.Add(DailyRow(pup.dailyMissionScroll.Content, pup, i));
        pup.AchieveScroll = List(o, "AchieveList", AchievementRows);
        for (var i = 0; i < AchievementRows; i++)
            pup.AchievementSlots.Add(AchievementRow(pup.AchieveScroll.Content, i));
        // Matches the tabs, where the first one starts switched on.
        pup.AchieveScroll.Object.SetActive(false);
        return popup;
    }

    private static void Tabs(SceneObject o, DailyMissionPupControl pup)
    {
        var group = new ToggleGroup();
        string[] terms = ["Mission_Daily", "Mission_Achieve"];
        // Index i ties the toggle, the dot and the term together; DailyMissionPupControl relies on
        // 0 being daily and 1 achievements.
        for (var i = 0; i < 2; i++)
            (pup.MissionToggles[i], pup.missionClearImgs[i]) = Tab(o, i, terms[i], 620f, group);
    }

    /// <summary>Tab <paramref name="i"/> of two side by side, the first on, with its notice dot (hidden).</summary>
    public static (Toggle Tab, SceneObject Dot) Tab(SceneObject o, int i, string term, float y, ToggleGroup group)
    {
        // The tabs are centred at -230 and 230; at 440 wide they leave a gap of 20 between them.
        var toggle = Ui.Node(o, $"Tab{i}", new Vector2(-230f + 460f * i, y), 1).AddComponent<Toggle>();
        toggle.Size = new Vector2(440f, 100f);
        toggle.Color = UiColors.Action;
        toggle.OffColor = UiColors.Background;
        toggle.IsOn = i == 0;
        toggle.Group = group;
        Ui.Term(toggle.Object, "Label", term, new Vector2(0f, 3f), new Vector2(400f, 80f), Ui.Body, UiColors.Text, true);
        // Sits near the tab's upper right corner and stays hidden until the owning popup finds
        // something to claim.
        var dot = Ui.Icon(toggle.Object, "Dot", "Circle", new Vector2(200f, 40f), 32f, UiColors.Danger).Object;
        dot.SetActive(false);
        return (toggle, dot);
    }

    private static void Reset(SceneObject o, DailyMissionPupControl pup)
    {
        var row = Ui.Node(o, "Countdown", new Vector2(0f, 510f));
        Ui.Icon(row, "Clock", Icons.Hourglass, new Vector2(-420f, 0f), 56f, UiColors.TextSecondary);
        Ui.Term(row, "Caption", "Mission_ResetIn", new Vector2(-230f, 0f), new Vector2(300f, 70f), Ui.Small, UiColors.TextSecondary).Align = TextAlign.Left;
        pup.coolTimeLabel = Ui.Text(row, "Time", new Vector2(-10f, 0f), new Vector2(220f, 70f), Ui.HudNumber, UiColors.Text, true);
        // The live button carries Menu.admissionreset, whereas the panel below has the same place,
        // size and caption but no action. SettingResetButton shows at most one of them.
        var ad = Ui.Button(row, "ResetAd", new Vector2(300f, 0f), new Vector2(320f, 96f), UiColors.Gem, Menu.admissionreset);
        Ui.Term(ad.Object, "Label", "Mission_Reset", new Vector2(0f, 3f), new Vector2(290f, 80f), Ui.Small, UiColors.Background, true);
        var off = Ui.Panel(row, "ResetOff", new Vector2(300f, 0f), new Vector2(320f, 96f), UiColors.Disabled);
        Ui.Term(off.Object, "Label", "Mission_Reset", new Vector2(0f, 3f), new Vector2(290f, 80f), Ui.Small, UiColors.Background, true);
        // SettingResetButton expects the live button at 0 and the grey panel at 1.
        pup.resetButton[0] = ad.Object;
        pup.resetButton[1] = off.Object;
    }

    private static ScrollView List(SceneObject o, string name, int rows)
    {
        var view = Ui.Node(o, name, new Vector2(0f, ListY)).AddComponent<ScrollView>();
        view.Size = ListSize;
        view.ClipChildren = true;
        view.ScrollMin = 0f;
        // Scrolling ends when the last row reaches the bottom of the view: 15 rows give 2550 -
        // 1160 = 1390, and 24 give 4080 - 1160 = 2920. A list shorter than the view gets 0 and
        // does not scroll.
        view.ScrollMax = Math.Max(0f, rows * RowHeight - ListSize.Y);
        return view;
    }

    /// <summary>
    /// Rows run downward from the top edge: row 0 is centred at 580 - 85 = 495, row 1 at 325.
    /// </summary>
    private static Vector2 RowAt(int i) => new(0f, ListSize.Y / 2f - RowHeight / 2f - i * RowHeight);

    private static DailyMissionSlot DailyRow(SceneObject content, DailyMissionPupControl pup, int i)
    {
        var row = Ui.Panel(content, $"Daily{i}", RowAt(i), RowSize, UiColors.Panel, 20f).Object;
        var slot = row.AddComponent<DailyMissionSlot>();
        // The index and panel are set here once; the slot needs both before it can draw itself.
        slot.myIdx = i;
        slot.panel = pup;
        // The dice is only a starting picture; SetSlotData replaces it with the icon for the row's
        // index.
        slot.myMissionModeIcon = Ui.Icon(row, "Mode", Icons.Dice, new Vector2(-410f, 0f), 60f, UiColors.TextSecondary);
        // The slot is created before its widgets because the claim button needs its handler.
        var parts = Parts(row, slot.ClickMissionReward);
        (slot.missionText, slot.countLabel, slot.myProgressBar) = (parts.Text, parts.Count, parts.Bar);
        (slot.myRewardSprite, slot.myRewardCount, slot.myPassSprite, slot.myPassCount) = (parts.Reward, parts.RewardCount, parts.Pass, parts.PassCount);
        // buttonSet is a readonly array on the slot, so the three objects are copied into it.
        parts.Buttons.CopyTo(slot.buttonSet, 0);
        return slot;
    }

    /// <summary>
    /// Unlike a daily row, this one gets no index or popup here; ClickAchievement hands it its
    /// mission and popup each time the tab is filled.
    /// </summary>
    private static AchievementSlot AchievementRow(SceneObject content, int i)
    {
        var row = Ui.Panel(content, $"Achieve{i}", RowAt(i), RowSize, UiColors.Panel, 20f).Object;
        var slot = row.AddComponent<AchievementSlot>();
        Ui.Icon(row, "Medal", Icons.Star, new Vector2(-410f, 0f), 60f, UiColors.Gold);
        var parts = Parts(row, slot.RewardBtnClick);
        (slot.missionText, slot.countLabel, slot.myProgressBar) = (parts.Text, parts.Count, parts.Bar);
        (slot.myRewardSprite, slot.myRewardCount, slot.myPassSprite, slot.myPassCount) = (parts.Reward, parts.RewardCount, parts.Pass, parts.PassCount);
        parts.Buttons.CopyTo(slot.buttonSet, 0);
        return slot;
    }

    /// <summary>
    /// Carries the widgets from Parts to either kind of slot, as the two slot types are filled
    /// field by field.
    /// </summary>
    private readonly record struct RowParts(Label Text, Label Count, ProgressBar Bar, Sprite Reward, Label RewardCount,
        Sprite Pass, Label PassCount, SceneObject[] Buttons);

    /// <summary>
    /// Creates the widgets with empty or provisional content; the claim action is the only thing
    /// that differs between callers.
    /// </summary>
    private static RowParts Parts(SceneObject row, Action claim)
    {
        var text = Ui.Text(row, "Text", new Vector2(-150f, 38f), new Vector2(440f, 60f), Ui.Small, UiColors.Text, true, TextAlign.Left);
        var bar = Ui.Node(row, "Bar", new Vector2(-150f, -18f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(440f, 24f);
        var count = Ui.Text(row, "Count", new Vector2(-150f, -52f), new Vector2(440f, 44f), 30f, UiColors.TextSecondary, align: TextAlign.Left);
        var reward = Ui.Icon(row, "Reward", Icons.Gem, new Vector2(130f, 22f), 64f, UiColors.Gem);
        var rewardCount = Ui.Text(row, "RewardCount", new Vector2(130f, -42f), new Vector2(110f, 44f), 30f, UiColors.Gold, true);
        var pass = Ui.Icon(row, "Pass", RewardIcons.Pass, new Vector2(236f, 22f), 54f, UiColors.TextSecondary);
        var passCount = Ui.Text(row, "PassCount", new Vector2(236f, -42f), new Vector2(100f, 44f), 30f, UiColors.Text, true);
        // The in-progress panel, the claim button and the claimed label share one position, so
        // exactly one should be active; MissionRow.Buttons sees to that when the row is filled.
        var going = Ui.Panel(row, "InProgress", new Vector2(370f, 0f), new Vector2(160f, 100f), UiColors.Background, 20f);
        Ui.Term(going.Object, "Label", "Mission_Going", new Vector2(0f, 2f), new Vector2(150f, 60f), 30f, UiColors.TextSecondary, true);
        var claimButton = LobbyPopups.PlainButton(row, "Claim", new Vector2(370f, 0f), new Vector2(160f, 100f), UiColors.Success, claim);
        Ui.Term(claimButton.Object, "Label", "Mission_Claim", new Vector2(0f, 3f), new Vector2(150f, 60f), Ui.Small, UiColors.Text, true);
        // A child of the claim button, so it shows and hides with it and needs no handling of its
        // own.
        Ui.Icon(claimButton.Object, "Dot", "Circle", new Vector2(70f, 40f), 28f, UiColors.Danger);
        var done = Ui.Node(row, "Claimed", new Vector2(370f, 0f));
        Ui.Term(done, "Label", "Mission_Done", new Vector2(0f, 2f), new Vector2(160f, 60f), Ui.Small, UiColors.Success, true);
        // The order is a contract: MissionRow.Buttons shows the entry whose index equals the
        // MissionState value, so swapping entries would show the wrong one.
        return new RowParts(text, count, bar, reward, rewardCount, pass, passCount, [going.Object, claimButton.Object, done]);
    }
}
