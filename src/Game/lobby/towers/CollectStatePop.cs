/*
 * Shows collection progress on two pages stacked at the same spot, one for towers and one for
 * stars. Create builds both hidden, OpenPop fills and shows one from DataManager's totals, and
 * ClosePop hides both. OpenPop leaves the other page as it is, so call ClosePop before switching.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>How much of the collection the player has: [0] towers owned of the catalogue, [1] stars of all possible stars.</summary>
public sealed class CollectStatePop : Behaviour
{
    public readonly SceneObject?[] stateObj = new SceneObject?[2];
    public readonly Label?[] countText = new Label?[2];

    public static CollectStatePop Create(SceneObject parent)
    {
        var o = Ui.Node(parent, "CollectState", Vector2.Zero);
        var pop = o.AddComponent<CollectStatePop>();
        string[] terms = ["Collect_Towers", "Collect_Stars"];
        for (var i = 0; i < 2; i++)
        {
            var page = Ui.Node(o, $"Page{i}", Vector2.Zero);
            Ui.Term(page, "Caption", terms[i], new Vector2(0f, 60f), new Vector2(700f, 60f), Ui.Body, UiColors.TextSecondary, true);
            pop.countText[i] = Ui.Text(page, "Count", new Vector2(0f, -20f), new Vector2(700f, 80f), Ui.Title, UiColors.Gold, true);
            pop.stateObj[i] = page;
            page.SetActive(false);
        }
        return pop;
    }

    /// <summary>Page 0 the towers owned, two digits; page 1 the stars, three digits.</summary>
    public void OpenPop(int num)
    {
        if (DataManager.instance is not { } data || num is < 0 or > 1)
            return;
        // The array has an entry for locked towers too, so its length is the whole catalogue. With
        // 30 towers and 5 stars each, 7 owned reads "07 / 30" and 12 stars read "012 / 150".
        var catalogue = data.towerLevelArray.Length;
        var (count, total) = num == 0
            ? (data.totalTowerCount.ToString("00", CultureInfo.InvariantCulture), catalogue)
            : (data.totalStarCount.ToString("000", CultureInfo.InvariantCulture), catalogue * TowerRules.MaxStars);
        stateObj[num]?.SetActive(true);
        if (countText[num] is { } label)
            label.Text = string.Create(CultureInfo.InvariantCulture, $":  {count} / {total}");
    }

    /// <summary>
    /// Needs no page number, and is harmless when neither page is open.
    /// </summary>
    public void ClosePop()
    {
        foreach (var page in stateObj)
            page?.SetActive(false);
    }
}
