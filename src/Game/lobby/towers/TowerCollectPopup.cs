using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// The tower collection overview: the create level with one mark per ten levels, lit up to the current tier, and
/// the two collection bonuses (power by towers owned, speed by stars) with the way to their next step.
/// </summary>
public sealed class TowerCollectPopup : Behaviour
{
    /// <summary>One mark per ten create levels, up to the top create level of 100.</summary>
    public const int TierMarks = 10;

    private const int TierLevels = 10, MarksPerRow = 5;
    private static readonly Vector2 Size = new(920f, 1180f);

    public Label? levelText, towerCountText, starCountText, powerText, speedText, nextTowerText, nextStarText;
    public ProgressBar? towerBar, starBar;

    /// <summary>The tier marks' level captions, lit with their marks.</summary>
    public readonly Label?[] tierText = new Label?[TierMarks];
    public readonly SceneObject?[] tierObj = new SceneObject?[TierMarks];

    /// <summary>Builds the overview; its tier marks become the collection's, which colours them.</summary>
    public static Popup Create(SceneObject layer, int depth)
    {
        var (popup, o) = PopupFrame.Create(layer, "TowerCollectPop", "Towers_Collection", Size, depth);
        var pop = o.AddComponent<TowerCollectPopup>();
        var page = layer.Parent?.GetComponentInChildren<TowerPop>(includeInactive: true);
        if (page != null)
            page.collectPop = pop;

        var level = Ui.Panel(o, "CreateLevel", new Vector2(0f, 240f), new Vector2(860f, 440f), UiColors.Field, 20f).Object;
        Left(Ui.Term(level, "Caption", "Towers_CreateLevel", new Vector2(-130f, 170f), new Vector2(520f, 60f), Ui.Body, UiColors.Text, true));
        pop.levelText = Ui.Text(level, "Level", new Vector2(260f, 170f), new Vector2(260f, 70f), Ui.HudNumber, UiColors.Gold, true, TextAlign.Right);
        for (var i = 0; i < TierMarks; i++)
        {
            var at = new Vector2((i % MarksPerRow - 2) * 160f, i < MarksPerRow ? 55f : -110f);
            var mark = Ui.Node(level, $"Tier{i}", at);
            var dice = Ui.Icon(mark, "Mark", Icons.Dice, new Vector2(0f, 12f), 90f, TowerPalette.Off);
            page?.towerCollectIcon.Add(dice);
            pop.tierText[i] = Ui.Text(mark, "Level", new Vector2(0f, -56f), new Vector2(150f, 40f), 28f, UiColors.TextSecondary, true);
            pop.tierText[i]!.Text = "Lv." + (i * TierLevels + 1).ToString(CultureInfo.InvariantCulture);
            pop.tierObj[i] = mark;
        }

        var bonus = Ui.Panel(o, "Bonuses", new Vector2(0f, -260f), new Vector2(860f, 500f), UiColors.Field, 20f).Object;
        Ui.Term(bonus, "Caption", "Collect_Bonus", new Vector2(0f, 200f), new Vector2(800f, 60f), Ui.Body, UiColors.Text, true);
        (pop.towerCountText, pop.towerBar, pop.powerText, pop.nextTowerText) =
            Row(bonus, "Towers", "Collect_Towers", "Info_Power", 95f, UiColors.Danger);
        (pop.starCountText, pop.starBar, pop.speedText, pop.nextStarText) =
            Row(bonus, "Stars", "Collect_Stars", "Info_Speed", -115f, UiColors.Gem);
        return popup;
    }

    /// <summary>Shows create level <paramref name="start"/>, the collection as it stands and the bonuses it gives.</summary>
    public void SetPop(int start)
    {
        if (DataManager.instance is not { } data)
            return;
        if (levelText != null)
            levelText.Text = "Lv." + start.ToString(CultureInfo.InvariantCulture);
        var tier = (start - 1) / TierLevels;
        var topTier = (data.towerMaxLevel - 1) / TierLevels;
        for (var i = 0; i < TierMarks; i++)
        {
            tierObj[i]?.SetActive(i <= topTier);
            if (tierText[i] is { } label)
                label.Color = i <= tier ? UiColors.Gold : UiColors.TextSecondary;
        }
        var catalogue = data.towerLevelArray.Length;
        var owned = data.totalTowerCount;
        var stars = data.totalStarCount;
        Step(towerCountText, towerBar, nextTowerText, "Collect_NextTowers", owned, catalogue, TowerRules.CollectPower);
        Step(starCountText, starBar, nextStarText, "Collect_NextStars", stars, catalogue * TowerRules.MaxStars, TowerRules.CollectSpeed);
        if (powerText != null)
            powerText.Text = TowerPop.Percent(data.towerCollectPower);
        if (speedText != null)
            speedText.Text = TowerPop.Percent(data.towerCollectSpeed);
    }

    // The count against the total, the bar filled by it, and the count of the next step while there is one: the
    // steps are where the bonus rule gives more than just below.
    private void Step(Label? countText, ProgressBar? bar, Label? nextText, string nextTerm, int count, int total, Func<int, float> bonus)
    {
        if (countText != null)
            countText.Text = string.Create(CultureInfo.InvariantCulture, $"{count} / {total}");
        var next = count + 1;
        while (next <= total && bonus(next) == bonus(count))
            next++;
        var more = next <= total;
        if (bar != null)
            bar.Value = total <= 0 ? 0f : Math.Clamp((float)count / total, 0f, 1f);
        if (nextText == null)
            return;
        nextText.Object.SetActive(more);
        // Filled before the popup first shows, so the term table is looked up here.
        var text = Runtime.Services.TryGet(out Localization localization) ? localization.Get(nextTerm) : nextTerm;
        nextText.Text = text.Replace("%%", next.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private static (Label Count, ProgressBar Bar, Label Bonus, Label Next) Row(SceneObject parent, string name, string term, string bonusTerm, float y, Rgba color)
    {
        var row = Ui.Node(parent, name, new Vector2(0f, y));
        Left(Ui.Term(row, "Caption", term, new Vector2(-130f, 50f), new Vector2(520f, 56f), Ui.Body, UiColors.TextSecondary));
        var count = Ui.Text(row, "Count", new Vector2(260f, 50f), new Vector2(260f, 60f), Ui.HudNumber, UiColors.Gold, true, TextAlign.Right);
        var bar = Ui.Node(row, "Bar", new Vector2(0f, 0f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(780f, 24f);
        bar.Color = color;
        Left(Ui.Term(row, "BonusCaption", bonusTerm, new Vector2(-300f, -50f), new Vector2(180f, 56f), Ui.Body, UiColors.Text, true));
        var bonus = Ui.Text(row, "Bonus", new Vector2(-150f, -50f), new Vector2(160f, 60f), Ui.HudNumber, color, true, TextAlign.Left);
        var next = Ui.Text(row, "Next", new Vector2(200f, -50f), new Vector2(380f, 50f), Ui.Small, UiColors.TextSecondary, align: TextAlign.Right);
        return (count, bar, bonus, next);
    }

    private static void Left(Label label) => label.Align = TextAlign.Left;
}
