using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>The rating popup's buttons: the star row, rate now (the store page from four stars) and later.</summary>
public sealed class RatingPopup(ButtonManager buttons) : IMenuScreen
{
    // Scene parts: the rate button, shown once stars are chosen, and its waiting look; the five stars.
    public readonly SceneObject?[] rateBtn = new SceneObject?[2];
    public readonly Sprite?[] rateStars = new Sprite?[5];

    /// <summary>Stars chosen (1 to 5).</summary>
    public int rateNum { get; private set; }

    public bool OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.ratestar:
                SetRate(num + 1);
                return true;
            case Menu.clickrate:
                buttons.BackButton();
                if (rateNum >= 4)
                    DataManager.instance?.OpenUrl(0);
                return true;
            case Menu.nexttime:
                // The same as Back on the rating popup: the game goes on at its speed.
                buttons.BackButton();
                return true;
            default:
                return false;
        }
    }

    private void SetRate(int stars)
    {
        rateNum = stars;
        for (var i = 0; i < rateStars.Length; i++)
            if (rateStars[i] is { } star)
                star.Color = i < stars ? UiColors.Gold : UiColors.Disabled;
        rateBtn[0]?.SetActive(true);
        rateBtn[1]?.SetActive(false);
    }
}
