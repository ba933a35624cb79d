/*
 * Builds two popups in code rather than loading them from a scene. Retry and Result each create a
 * frame, attach a control component to its object, store the widgets in that component's fields,
 * wire the clicks to its methods and return it. The class keeps no state between calls: whatever
 * changes later is reached through the returned control, so the index at which a widget is stored
 * is part of the contract with it. Both popups share Slots for the boss row, while SlotX and
 * KillAt hold the layout arithmetic. Positions are offsets from the parent object, with y growing
 * upwards.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.DailyStage;

/// <summary>The end-of-run popups of the daily stage: the retry after a leak and the result, each with a row of boss rewards.</summary>
public static class DSEndPopups
{
    /// <summary>
    /// Equals DSDataManager.BossRewards, the length of the run's paid flags; keep the two in step,
    /// since GetIsReward answers 1 (paid) for an index past its list.
    /// </summary>
    public const int RewardSlots = 7;

    private static readonly Vector2 SlotSize = new(104f, 150f);

    public static DSRetryPupControl Retry(SceneObject layer, int depth, Vector2 buttonSize)
    {
        var size = new Vector2(900f, 900f);
        var (popup, o) = PopupFrame.Create(layer, "RetryPop", "DS_Retry_Title", size, depth, close: false);
        var retry = o.AddComponent<DSRetryPupControl>();
        retry.myTS = popup;
        Ui.Term(o, "Rewards", "DS_BossRewards", new Vector2(0f, 280f), new Vector2(760f, 60f), Ui.Small, UiColors.TextSecondary, true);
        Slots(o, new Vector2(0f, 140f), retry.rewardSlot);
        // The ad and gem texts are separate nodes at the same place, so they overlap if both are
        // active. Their indexes in retryLabelSet match retryButton: 0 for the ad, 1 for gems. The
        // free retry at button index 2 has no text node of its own.
        var ad = Ui.Node(o, "AdTexts", new Vector2(0f, -40f));
        Ui.Term(ad, "Line", "DS_Retry_Ad", new Vector2(0f, 40f), new Vector2(760f, 60f), Ui.Body, UiColors.Text, true);
        retry.adRetryCoinLabel = CoinLine(ad);
        retry.retryLabelSet[0] = ad;
        var gem = Ui.Node(o, "GemTexts", new Vector2(0f, -40f));
        Ui.Term(gem, "Line", "DS_Retry_Gem", new Vector2(0f, 40f), new Vector2(760f, 60f), Ui.Body, UiColors.Text, true);
        retry.gemRetryCoinLabel = CoinLine(gem);
        retry.retryLabelSet[1] = gem;
        // All three yes buttons stand at the same spot and lead to the same ClickYesButton; none
        // is hidden here, so which one shows is left to the control.
        retry.retryButton[0] = YesButton(o, "AdRetry", "DS_Retry_Video", UiColors.Success, retry, adTag: true).Object;
        retry.retryButton[1] = YesButton(o, "GemRetry", "DS_Retry_Gems", UiColors.Gem, retry, adTag: false).Object;
        retry.retryButton[2] = YesButton(o, "FreeRetry", "DS_Retry_Free", UiColors.Success, retry, adTag: false).Object;
        // Needs retryButton[1] to be assigned already, as the price hangs under that button's
        // object and is hidden along with it. It sits 34 below the centre, under the label
        // YesButton raises by 16.
        var gemPrice = Ui.Node(retry.retryButton[1]!, "Price", new Vector2(0f, -34f));
        Ui.Icon(gemPrice, "Gem", Icons.Gem, new Vector2(-40f, 0f), 36f, UiColors.Text);
        retry.gemPriceLabel = Ui.Text(gemPrice, "Value", new Vector2(30f, 0f), new Vector2(140f, 40f), Ui.Small, UiColors.Text, true);
        var no = Ui.Button(o, "No", new Vector2(0f, -370f), buttonSize, UiColors.Border, Data.Menu.none);
        Ui.Term(no.Object, "Label", "DS_Retry_No", Vector2.Zero, buttonSize, Ui.Body, UiColors.Text, true);
        no.Clicked += retry.ClickNoButton;
        return retry;
    }

    public static DSResultPupControl Result(SceneObject layer, int depth, Vector2 buttonSize)
    {
        var size = new Vector2(940f, 1180f);
        var (popup, o) = PopupFrame.Create(layer, "ResultPop", "Result_Title", size, depth, close: false);
        var result = o.AddComponent<DSResultPupControl>();
        result.myTS = popup;
        var time = Ui.Panel(o, "Time", new Vector2(0f, 380f), new Vector2(520f, 90f), UiColors.Background, 45f);
        time.BorderWidth = 0f;
        Ui.Term(time.Object, "Caption", "DS_PlayTime", new Vector2(-120f, 0f), new Vector2(260f, 70f), Ui.Small, UiColors.TextSecondary, true);
        result.timeLabel = Ui.Text(time.Object, "Value", new Vector2(130f, 2f), new Vector2(220f, 70f), Ui.HudNumber, UiColors.Text, true);
        Ui.Term(o, "Kills", "DS_Kills", new Vector2(0f, 290f), new Vector2(760f, 60f), Ui.Small, UiColors.TextSecondary, true);
        // Kills centres its grid on y 120, so with three rows KillAt's offsets of 100, 0 and -100
        // put them at 220, 120 and 20, between the two captions.
        Kills(o, new Vector2(0f, 120f), result);
        Ui.Term(o, "Rewards", "DS_BossRewards", new Vector2(0f, -60f), new Vector2(760f, 60f), Ui.Small, UiColors.TextSecondary, true);
        Slots(o, new Vector2(0f, -200f), result.rewardSlot);
        var lobby = Ui.Button(o, "Lobby", new Vector2(0f, -460f), buttonSize, UiColors.Action, Data.Menu.none);
        Ui.Term(lobby.Object, "Label", "Button_Lobby", Vector2.Zero, buttonSize, Ui.Body, UiColors.Text, true);
        lobby.Clicked += result.ClickYesButton;
        return result;
    }

    /// <summary>Where slot <paramref name="i"/> of a row of <paramref name="shown"/> stands: the row is centred.</summary>
    public static float SlotX(int i, int shown) => (i - (shown - 1) / 2f) * (SlotSize.X + 14f);

    /// <summary>Where the <paramref name="n"/>-th of <paramref name="shown"/> kill entries stands: six a row from the top, each row centred.</summary>
    public static Vector2 KillAt(int n, int shown)
    {
        // Integer division gives the row, and the last row may hold fewer than six. With 8 shown,
        // entry 7 falls in row 1 with inRow 2, so x is (1 - 0.5) × 140 = 70 and y is 0. Expects n
        // below shown.
        var row = n / 6;
        var inRow = Math.Min(6, shown - row * 6);
        return new Vector2((n % 6 - (inRow - 1) / 2f) * 140f, 100f - row * 100f);
    }

    private static Label CoinLine(SceneObject parent)
    {
        Ui.Icon(parent, "Coin", Icons.Coin, new Vector2(-70f, -30f), 44f, UiColors.Gold);
        return Ui.Text(parent, "Coins", new Vector2(40f, -30f), new Vector2(200f, 56f), Ui.Body, UiColors.Gold, true);
    }

    private static Button YesButton(SceneObject o, string name, string term, Rgba color, DSRetryPupControl retry, bool adTag)
    {
        var size = new Vector2(420f, 130f);
        var yes = Ui.Button(o, name, new Vector2(0f, -210f), size, color, Data.Menu.none);
        // Without an ad tag the label moves up 16, which leaves room for a price line beneath it.
        Ui.Term(yes.Object, "Label", term, new Vector2(0f, adTag ? 0f : 16f), size - new Vector2(40f, 60f), Ui.Body, UiColors.Text, true);
        if (adTag)
            AdMarks.Tag(yes.Object, AdMarks.Corner(size));
        yes.Clicked += retry.ClickYesButton;
        return yes;
    }

    // One slot per boss of the chapter, first boss on the left.
    private static void Slots(SceneObject o, Vector2 at, List<DSRewardSlot> slots)
    {
        var row = Ui.Node(o, "RewardSlots", at);
        for (var i = 0; i < RewardSlots; i++)
        {
            // The step is 104 + 14 = 118, so seven slots run from x -354 to 354.
            var cell = Ui.Node(row, $"Reward{i}", new Vector2(SlotX(i, RewardSlots), 0f));
            var slot = cell.AddComponent<DSRewardSlot>();
            // The 0-based boss index; the caption below turns it into the boss's wave, S-10 for
            // index 0 up to S-70 for index 6.
            slot.mIndex = i;
            slots.Add(slot);
            var off = Ui.Panel(cell, "Off", Vector2.Zero, SlotSize, UiColors.Background, 18f);
            slot.stageProgressOff = off.Object;
            var on = Ui.Panel(cell, "On", Vector2.Zero, SlotSize, UiColors.Success.WithAlpha(0.35f), 18f);
            on.BorderColor = UiColors.Success;
            // Starts hidden, so a new slot shows its Off panel until the On object is activated.
            on.Object.SetActive(false);
            slot.stageProgressOn = on.Object;
            var glow = Ui.Icon(cell, "Glow", "Ring", new Vector2(0f, 22f), 96f, UiColors.Gold.WithAlpha(0.5f));
            slot.stageProgressEffect = glow.Object;
            slot.rewardSprite = Ui.Icon(cell, "Icon", "", new Vector2(0f, 22f), 64f, Rgba.White);
            slot.rewardCount = Ui.Text(cell, "Count", new Vector2(0f, -46f), new Vector2(100f, 40f), Ui.Small * 0.8f, UiColors.Text, true);
            Ui.Text(cell, "Boss", new Vector2(0f, 100f), new Vector2(110f, 40f), Ui.Small * 0.8f, UiColors.TextSecondary, true).Text =
                string.Create(System.Globalization.CultureInfo.InvariantCulture, $"S-{10 * (i + 1)}");
        }
    }

    // The kills of each enemy kind (0–5 the colours) and boss kind (6 on), shown only where there are some.
    private static void Kills(SceneObject o, Vector2 at, DSResultPupControl result)
    {
        var grid = Ui.Node(o, "Kills", at);
        result.noKills = Ui.Term(grid, "None", "DS_NoKills", Vector2.Zero, new Vector2(760f, 60f), Ui.Body, UiColors.TextSecondary, true).Object;
        for (var i = 0; i < DSResultPupControl.KillKinds; i++)
        {
            var cell = Ui.Node(grid, $"Kill{i}", KillAt(i, DSResultPupControl.KillKinds));
            // Boss pictures count from 0 again, so kind 6 takes boss picture 0.
            var picture = i < 6 ? EnemyPictures.Enemy(i) : EnemyPictures.Boss(i - 6);
            Ui.Icon(cell, "Icon", picture, new Vector2(-30f, 0f), 72f, Rgba.White);
            result.killedLabel[i] = Ui.Text(cell, "Count", new Vector2(40f, 0f), new Vector2(84f, 48f), Ui.Small, UiColors.Text, true);
            // Every cell starts hidden at its place in the full grid; showing only some of them
            // without new KillAt positions would leave gaps.
            cell.SetActive(false);
            result.killedObject[i] = cell;
        }
    }
}
