/*
 * Builds the season-pass screen and connects it to BattlePupControl, which does the filling and
 * switching afterwards. Create makes the frame and the control, then runs Header, Strip and
 * TestControls, which store their widgets in the control's arrays, and last builds the purchase
 * popup at its own depth. Strip adds one column per step through Step, which uses Card for the two
 * rewards and Node for the two looks of the step's number. The array positions are a contract with
 * the control: it shows or hides objects purely by index.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>
/// Lays out the season-pass screen: the season's header, then the steps as a strip that scrolls sideways, the free
/// rewards above the line of steps and the paid ones below it, with each track's heading fixed at the left; the
/// purchase popup goes over it.
/// </summary>
public static class PassPopup
{
    /// <summary>
    /// One step's share of the strip. BattlePupControl also uses it to work out the content's
    /// length and to snap the scroll to whole columns.
    /// </summary>
    public const float ColumnWidth = 200f;
    /// <summary>
    /// Cards are centred this far above and below the line. At 250 high they cover 105 to 355,
    /// which leaves the middle free for the nodes and stays inside the view's half height of 380.
    /// </summary>
    public const float CardY = 230f;
    private static readonly Vector2 Size = new(1020f, 1400f);
    private static readonly Vector2 CardSize = new(176f, 250f);
    /// <summary>
    /// About four columns are visible at once: 810 / 200 = 4.05.
    /// </summary>
    private static readonly Vector2 ViewSize = new(810f, 760f);
    private static readonly Vector2 HeadingSize = new(170f, 250f);
    /// <summary>
    /// ViewX and HeadingX belong together: the view's left edge is 95 - 405 = -310 and the
    /// headings' right edge is -405 + 85 = -320, so the scrolling cards pass 10 clear of the
    /// headings.
    /// </summary>
    private const float ScreenY = -60f, HeaderY = 450f, StripY = -60f, ViewX = 95f, HeadingX = -405f;

    /// <summary>The paid track's colour, behind its cards and its heading.</summary>
    public static readonly Rgba PaidFace = Rgba.Hex("#3A2D5C");

    // The band behind the even months' header; the odd months' is the moon's night.
    private static readonly Rgba SunBand = Rgba.Hex("#4A3826");

    public static void Create(SceneObject layer, LBButtonManager buttons, int depth, int overDepth)
    {
        // Comes first because the header, headings and cards below name these sprites.
        PassGlyphs.Register();
        var (popup, o) = PopupFrame.Create(layer, "PassPop", "Menu_Pass", Size, depth);
        o.LocalPosition = new Vector2(0f, ScreenY);
        var pup = o.AddComponent<BattlePupControl>();
        // The button manager keeps the control and the frame separately: the one to fill the
        // screen, the other as the popup itself.
        buttons.battlePup = pup;
        buttons.vexaPassPop = popup;
        Header(o, pup);
        Strip(o, pup);
        Ui.Term(o, "Hint", "Pass_Hint", new Vector2(0f, -480f), new Vector2(940f, 80f), Ui.Small, UiColors.TextSecondary);
        TestControls(o, pup);
        // Needs pup, because the offer's buy button calls it and the new popup registers itself
        // there.
        buttons.passBuyPop = PassBuyPopup.Create(layer, pup, overDepth);
    }

    private static void Header(SceneObject o, BattlePupControl pup)
    {
        var header = Ui.Node(o, "Season", new Vector2(0f, HeaderY));
        var size = new Vector2(960f, 260f);
        // Both seasons' looks lie in the same place and start hidden; SetSeasonLabels shows the
        // one that fits the month. They are made before the text, which would otherwise end up
        // behind the band.
        pup.VexaSeasonObjs[0] = Look(header, "Even", size, SunBand, UiColors.Gold, PassGlyphs.Sun);
        pup.VexaSeasonObjs[1] = Look(header, "Odd", size, PassGlyphs.Night, UiColors.Gem, PassGlyphs.Moon);
        var text = Ui.Node(header, "Text", Vector2.Zero);
        Ui.Term(text, "MonthCaption", "Pass_Month", new Vector2(-120f, 80f), new Vector2(220f, 50f), Ui.Small, UiColors.TextSecondary);
        pup.BattleInfos[BattlePupControl.MonthInfo] = Ui.Text(text, "Month", new Vector2(-120f, 0f), new Vector2(220f, 110f), 96f, UiColors.Text, true);
        var active = Ui.Panel(text, "PassActive", new Vector2(-120f, -90f), new Vector2(230f, 56f), UiColors.Gold, 28f);
        active.BorderWidth = 0f;
        Ui.Term(active.Object, "Label", "Pass_Active", new Vector2(0f, 2f), new Vector2(220f, 46f), 28f, UiColors.Background, true);
        // Entry 1 is one of those shown while the pass is bought.
        pup.buyBattleObjs[1] = active.Object;
        // The labels returned here are empty until the control writes the time and the points into
        // them.
        pup.BattleInfos[BattlePupControl.TimeInfo] = InfoRow(text, "Time", 55f, Icons.Hourglass, UiColors.TextSecondary, "Pass_EndsIn", UiColors.Text);
        pup.BattleInfos[BattlePupControl.PointInfo] = InfoRow(text, "Points", -65f, RewardIcons.Pass, UiColors.Gold, "Pass_Points", UiColors.Gold);
    }

    // One season's look: the band behind the header and its emblem.
    private static SceneObject Look(SceneObject header, string name, Vector2 size, Rgba band, Rgba accent, string emblem)
    {
        var look = Ui.Panel(header, name, Vector2.Zero, size, band, 28f);
        look.BorderColor = accent;
        look.BorderWidth = 5f;
        Ui.Icon(look.Object, "Glow", "Circle", new Vector2(-360f, 0f), 230f, accent.WithAlpha(0.18f));
        Ui.Icon(look.Object, "Emblem", emblem, new Vector2(-360f, 0f), 190f, accent);
        look.Object.SetActive(false);
        return look.Object;
    }

    private static Label InfoRow(SceneObject parent, string name, float y, string icon, Rgba iconColor, string caption, Rgba valueColor)
    {
        var row = Ui.Node(parent, name, new Vector2(0f, y));
        Ui.Icon(row, "Icon", icon, new Vector2(90f, 0f), 64f, iconColor);
        var captionLabel = Ui.Term(row, "Caption", caption, new Vector2(300f, 24f), new Vector2(320f, 40f), 28f, UiColors.TextSecondary);
        captionLabel.Align = TextAlign.Left;
        // Only the value label is returned, since the icon and the caption do not change after
        // this.
        return Ui.Text(row, "Value", new Vector2(300f, -22f), new Vector2(320f, 56f), Ui.Body, valueColor, true, TextAlign.Left);
    }

    private static void Strip(SceneObject o, BattlePupControl pup)
    {
        var strip = Ui.Node(o, "Strip", new Vector2(0f, StripY));
        Headings(strip, pup);
        var view = Ui.Node(strip, "Steps", new Vector2(ViewX, 0f)).AddComponent<ScrollView>();
        view.Axis = ScrollAxis.Horizontal;
        view.Size = ViewSize;
        view.ClipChildren = true;
        var length = MissionManager.VexaPassMax * ColumnWidth;
        // The content moves left as its offset falls, so the range runs from a negative number up
        // to 0. Ten steps would be 2000 long and give 810 - 2000 = -1190. PassFigures.ScrollOffset
        // returns offsets in this same range.
        view.ScrollMin = -(length - ViewSize.X);
        view.ScrollMax = 0f;
        pup.myGrid = view;
        var content = view.Content;
        // Children of the content are placed from the view's centre, so the strip begins at -405
        // and its middle is half its length further on.
        var line = Ui.Node(content, "Line", new Vector2(-ViewSize.X / 2f + length / 2f, 0f)).AddComponent<ProgressBar>();
        line.Size = new Vector2(length - ColumnWidth, 24f);
        line.Color = UiColors.Gold;
        pup.passLine = line;
        // The paid track's band, gold once the pass is bought.
        var band = Ui.Panel(content, "PaidBand", new Vector2(line.Object.LocalPosition.X, -CardY), new Vector2(length, CardSize.Y + 24f), UiColors.Gold.WithAlpha(0.12f), 0f);
        band.BorderWidth = 0f;
        // Entry 3, shown while bought. The band is made before the steps, so the paid cards are
        // drawn over it.
        pup.buyBattleObjs[3] = band.Object;
        // The list order is the step order: resetData sets each slot's index from its position
        // here.
        for (var i = 0; i < MissionManager.VexaPassMax; i++)
            pup.myBattleSlotArr.Add(Step(content, i));
        // A child of the strip, not of the content, so the arrow keeps its place at the view's
        // right edge while the steps scroll: its centre is 95 + 405 - 40 = 460.
        var more = Ui.Panel(strip, "MoreSteps", new Vector2(ViewX + ViewSize.X / 2f - 40f, 0f), new Vector2(72f, 120f), UiColors.Gold, 36f);
        more.BorderWidth = 0f;
        more.Object.Depth = 5;
        Ui.Term(more.Object, "Arrow", "Arrow_Next", new Vector2(4f, 4f), new Vector2(60f, 100f), Ui.Title, UiColors.Background, true);
        // The hint component gets both the view to watch and the arrow that belongs to it.
        var hint = strip.AddComponent<ScrollHint>();
        hint.view = view;
        hint.mark = more.Object;
    }

    private static void Headings(SceneObject strip, BattlePupControl pup)
    {
        var free = Ui.Panel(strip, "FreeHeading", new Vector2(HeadingX, CardY), HeadingSize, UiColors.Background, 24f);
        Ui.Icon(free.Object, "Icon", Icons.Star, new Vector2(0f, 40f), 90f, UiColors.TextSecondary);
        Ui.Term(free.Object, "Label", "Pass_Free", new Vector2(0f, -60f), new Vector2(160f, 60f), Ui.Body, UiColors.Text, true);
        // CheckRewardInfo switches the dots at every fixed update: entry 0 for the free track,
        // entry 1 for the paid one, which also needs the pass to be bought.
        pup.rewardInfoImgs[0] = Dot(free.Object, new Vector2(70f, 110f));

        var paid = Ui.Panel(strip, "PaidHeading", new Vector2(HeadingX, -CardY), HeadingSize, PaidFace, 24f);
        paid.BorderColor = UiColors.Purple;
        // The fill has alpha 0, so only the gold border, the disc and the tick show and the
        // heading beneath stays visible.
        var owned = Ui.Panel(paid.Object, "OwnedFrame", Vector2.Zero, HeadingSize, UiColors.Gold.WithAlpha(0f), 24f);
        owned.BorderColor = UiColors.Gold;
        owned.BorderWidth = 6f;
        Ui.Icon(owned.Object, "Disc", "Circle", new Vector2(0f, -72f), 80f, UiColors.Success);
        Ui.Icon(owned.Object, "Tick", PassGlyphs.Tick, new Vector2(0f, -72f), 56f, UiColors.Text);
        pup.buyBattleObjs[0] = owned.Object;
        Ui.Icon(paid.Object, "Crown", PassGlyphs.Crown, new Vector2(0f, 70f), 90f, UiColors.Gold);
        Ui.Term(paid.Object, "Label", "Pass_Paid", new Vector2(0f, 0f), new Vector2(160f, 56f), Ui.Body, UiColors.Text, true);
        // Takes the same place as the owned tick. The two never show together, because
        // BuyPassSetting turns entry 0 on exactly when it turns entries 2 and 4 off.
        var buy = LobbyPopups.PlainButton(paid.Object, "PassBuy", new Vector2(0f, -72f), new Vector2(150f, 96f), UiColors.Success, pup.BuyVexaPassBtnClick);
        var price = Ui.Term(buy.Object, "Label", "Pass_Buy", new Vector2(0f, 3f), new Vector2(140f, 70f), Ui.Small, UiColors.Text, true);
        // Hands the label and the product index to StorePrice; the Pass_Buy term is the text it
        // starts with.
        StorePrice.On(price, VexaPassBuyPupControl.PassProduct);
        pup.buyBattleObjs[2] = buy.Object;
        pup.buyBattleObjs[4] = Ui.Icon(paid.Object, "Lock", Icons.Lock, new Vector2(58f, 100f), 44f, UiColors.TextSecondary).Object;
        pup.rewardInfoImgs[1] = Dot(paid.Object, new Vector2(70f, 110f));
    }

    private static BattleSlotControl Step(SceneObject content, int i)
    {
        // Column centres start half a column in from the view's left edge: step 0 at -405 + 100 =
        // -305, step 1 at -105.
        var column = Ui.Node(content, $"Step{i}", new Vector2(-ViewSize.X / 2f + ColumnWidth * (i + 0.5f), 0f));
        var slot = column.AddComponent<BattleSlotControl>();
        // Counts from 0 and picks the row in both of MissionManager's pass lists, whereas the
        // number drawn on the node is i + 1.
        slot.mySlotIdx = i;
        slot.rewardBtns[0] = Card(column, "Free", CardY, UiColors.Background);
        slot.rewardBtns[1] = Card(column, "Paid", -CardY, PaidFace);
        // A border without a fill, laid over the paid card. BattleSlotControl.SetData shows it
        // while the pass is bought.
        var frame = Ui.Panel(column, "BoughtFrame", new Vector2(0f, -CardY), CardSize, UiColors.Gold.WithAlpha(0f), 20f);
        frame.BorderColor = UiColors.Gold.WithAlpha(0.5f);
        frame.BorderWidth = 3f;
        slot.BuyPassObj = frame.Object;
        var number = (i + 1).ToString(CultureInfo.InvariantCulture);
        (slot.missionState[0], slot.passPointTxt[0]) = Node(column, "Ahead", number, UiColors.Border, UiColors.TextSecondary, UiColors.TextSecondary);
        (slot.missionState[1], slot.passPointTxt[1]) = Node(column, "Reached", number, UiColors.Gold, UiColors.Background, UiColors.Gold);
        return slot;
    }

    // A step's node on the line, with its number, and its threshold under it.
    private static (SceneObject, Label) Node(SceneObject column, string name, string number, Rgba fill, Rgba ink, Rgba thresholdColor)
    {
        var node = Ui.Node(column, name, Vector2.Zero);
        // The ring is 12 wider than the disc and in the background colour, so it cuts a gap 6 wide
        // between the node and the line running behind it.
        Ui.Icon(node, "Ring", "Circle", Vector2.Zero, 88f, UiColors.Background);
        Ui.Icon(node, "Disc", "Circle", Vector2.Zero, 76f, fill);
        Ui.Text(node, "Number", new Vector2(0f, 2f), new Vector2(76f, 50f), Ui.Small, ink, true).Text = number;
        var threshold = Ui.Text(node, "Threshold", new Vector2(0f, -72f), new Vector2(190f, 40f), 28f, thresholdColor, true);
        // Both looks start hidden. SetData shows one of them by whether the step is reached, and
        // writes the threshold only into that one's label.
        node.SetActive(false);
        return (node, threshold);
    }

    // A reward card: the face, the picture and count, then one look per state over them. Drawn in the order made.
    private static BattleRewardBtn Card(SceneObject column, string name, float y, Rgba face)
    {
        // The button needs its click handler before the reward component can be added to the
        // button's object. The lambda captures the variable, not its value at that moment, so a
        // later click finds the component assigned below.
        BattleRewardBtn? reward = null;
        var card = LobbyPopups.PlainButton(column, name, new Vector2(0f, y), CardSize, face, () => reward?.RewardBtnClick());
        card.Invisible = true;
        reward = card.Object.AddComponent<BattleRewardBtn>();
        // BattleRewardBtn disables this collider on a paid card while the pass is not bought, so
        // such a card takes no clicks.
        reward.RewardCollider = card;
        Ui.Panel(card.Object, "Face", Vector2.Zero, CardSize, face, 20f).BorderWidth = 0f;
        reward.rewardImg = Ui.Icon(card.Object, "Reward", Icons.Gem, new Vector2(0f, 28f), 100f, UiColors.Gem);
        reward.rewardData = Ui.Text(card.Object, "Count", new Vector2(0f, -78f), new Vector2(170f, 56f), Ui.Body, UiColors.Gold, true);

        // The veils come after the picture and count, so they darken them. Claimed is made after
        // Locked because both show when a paid reward was claimed but the pass is not bought now.
        var ahead = Veil(card.Object, "InProgress", 0.3f);
        var locked = Veil(card.Object, "Locked", 0.5f);
        Ui.Icon(locked, "Lock", Icons.Lock, new Vector2(56f, 92f), 52f, UiColors.Text);
        var claimed = Veil(card.Object, "Claimed", 0.55f);
        Ui.Icon(claimed, "Disc", "Circle", new Vector2(0f, 28f), 100f, UiColors.Success);
        Ui.Icon(claimed, "Tick", PassGlyphs.Tick, new Vector2(0f, 28f), 70f, UiColors.Text);
        var claimable = Ui.Node(card.Object, "Claimable", Vector2.Zero);
        // 14 larger than the card each way, which makes it 190 wide and still inside the column's
        // 200.
        var glow = Ui.Panel(claimable, "Glow", Vector2.Zero, CardSize + new Vector2(14f, 14f), UiColors.Gold.WithAlpha(0.16f), 24f);
        glow.BorderColor = UiColors.Gold;
        glow.BorderWidth = 7f;
        var pulse = glow.Object.AddComponent<TweenAlpha>();
        pulse.From = 1f;
        pulse.To = 0.35f;
        pulse.Duration = 0.8f;
        // Ping-pong runs the fade back again, so a full pulse takes 1.6 seconds. It sits on the
        // glow alone, and the dot beside it keeps its brightness.
        pulse.Style = TweenStyle.PingPong;
        pulse.PlayForward();
        // Dot returns a hidden object. This one is switched on for good, and its parent decides
        // whether it is seen.
        Dot(claimable, new Vector2(74f, 112f)).SetActive(true);
        (reward.slotStateObjs[BattleRewardBtn.InProgress], reward.slotStateObjs[BattleRewardBtn.Claimable]) = (ahead, claimable);
        (reward.slotStateObjs[BattleRewardBtn.Locked], reward.slotStateObjs[BattleRewardBtn.Claimed]) = (locked, claimed);
        // All four entries were filled just above, so none is null here. SetData starts the same
        // way, hiding every look before it shows the current one.
        foreach (var look in reward.slotStateObjs)
            look!.SetActive(false);
        return reward;
    }

    // A red dot for something to claim, hidden; drawn in the order made, so it stays within the popup's depth.
    private static SceneObject Dot(SceneObject parent, Vector2 at)
    {
        var dot = Ui.Icon(parent, "Dot", "Circle", at, 30f, UiColors.Danger).Object;
        dot.SetActive(false);
        return dot;
    }

    private static SceneObject Veil(SceneObject card, string name, float alpha)
    {
        // Black at the given strength over the whole card: the higher the alpha, the darker the
        // card looks.
        var veil = Ui.Panel(card, name, Vector2.Zero, CardSize, Rgba.Black.WithAlpha(alpha), 20f);
        veil.BorderWidth = 0f;
        return veil.Object;
    }

    private static void TestControls(SceneObject o, BattlePupControl pup)
    {
        var test = Ui.Node(o, "TestControls", new Vector2(0f, -595f));
        var points = LobbyPopups.PlainButton(test, "TestPoints", new Vector2(-200f, 0f), new Vector2(360f, 110f), UiColors.Border, pup.TestGetPoint);
        Ui.Term(points.Object, "Label", "Pass_TestPoints", new Vector2(0f, 3f), new Vector2(340f, 80f), Ui.Small, UiColors.Text, true);
        var season = LobbyPopups.PlainButton(test, "TestSeason", new Vector2(200f, 0f), new Vector2(360f, 110f), UiColors.Border, pup.ResetMissionData);
        Ui.Term(season.Object, "Label", "Pass_TestSeason", new Vector2(0f, 3f), new Vector2(340f, 80f), Ui.Small, UiColors.Text, true);
        // Hidden by default; CallPup sets it at each opening by whether AdsManager reports a test
        // build.
        test.SetActive(false);
        pup.TestObjs.Add(test);
    }
}
