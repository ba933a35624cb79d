/*
 * Checks how a row of five stars shows a star level and where its star-up animation plays. Open
 * builds the row and runs a frame, SetTowerStar sets the level, and Shown and Playing read the row
 * back from the left.
 */
using MergeDefense.Common;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Common;

public class StarCounterTests
{
    private readonly TestGame _game = new();
    private StarCounter _stars = null!;

    private void Open(bool towerInfo)
    {
        _game.Load(root =>
        {
            _stars = root.AddComponent<StarCounter>();
            _stars.towerInfo = towerInfo;
            _stars.starObject = Enumerable.Range(0, 5).Select(i => new SceneObject($"Star{i}", root)).ToArray();
            // Tweens and stars share an index, so starT[i] animates starObject[i].
            _stars.starT = _stars.starObject
                .Select(s => new StarTween([s.AddComponent<TweenAlpha>()], [s.AddComponent<TweenScale>()]))
                .ToArray();
        });
        _game.Frame();
    }

    private bool[] Shown => _stars.starObject.Select(s => s.ActiveSelf).ToArray();

    /// <summary>
    /// A star counts as playing only when its alpha and scale tweens both run.
    /// </summary>
    private bool[] Playing => _stars.starT.Select(t => t.starTA[0].IsPlaying && t.starTS[0].IsPlaying).ToArray();

    [Fact]
    public void A_star_level_shows_that_many_stars_from_the_left()
    {
        Open(towerInfo: true);

        _stars.SetTowerStar(5);
        // Going down from 5 shows that surplus stars are switched off again; starNum ends at 2,
        // the zero-based index of the third star.
        _stars.SetTowerStar(3);

        Assert.Equal([true, true, true, false, false], Shown);
        Assert.Equal(2, _stars.starNum);
    }

    [Fact]
    public void The_star_up_plays_on_the_highest_star_of_the_tower_info_row_only()
    {
        Open(towerInfo: true);
        _stars.SetTowerStar(2);

        _stars.PlayStarUpTween();

        Assert.Equal([false, true, false, false, false], Playing);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void No_star_up_plays_outside_the_tower_info_panel_or_with_no_star(bool towerInfo, int stars)
    {
        Open(towerInfo);
        _stars.SetTowerStar(stars);

        _stars.PlayStarUpTween();

        Assert.DoesNotContain(true, Playing);
        Assert.Equal(stars, Shown.Count(s => s));
    }
}
