/*
 * Opens the battle or the lobby and compares the depth of each widget in its roulette popup with
 * that of the raised backdrop, so that a reward notice over the wheel is not drawn through.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Common;

/// <summary>What the battle's and the lobby's roulette popups share.</summary>
public sealed class RoulettePopupTests
{
    [Theory]
    [InlineData(SceneEnum.main)]
    [InlineData(SceneEnum.lobby)]
    public void Every_part_of_the_wheel_draws_below_the_backdrop_raised_for_its_reward_notice(SceneEnum scene)
    {
        using var ads = new AdsGame(testBuild: true);
        ads.StartIn(scene);
        RoulletBase wheel = scene == SceneEnum.main ? MergeDefense.Battle.ButtonManager.instance!.roulletPop! : MergeDefense.Lobby.LBButtonManager.instance!.roulletPop!;
        var popup = wheel.Object.Parent!;
        var widgets = new List<Widget>();
        // Inactive widgets are included, so hidden parts are checked too.
        popup.GetComponentsInChildren(widgets, includeInactive: true);

        // Assert.All passes on an empty list, so this makes sure the wheel was really found.
        Assert.Contains(widgets, w => w is RouletteWheelView);
        // Depths within the popups' layer, where the backdrop rises.
        var layer = popup.Parent!.WorldDepth;
        Assert.All(widgets, w => Assert.True(w.Object.WorldDepth - layer < Backdrop.upBgDepth, $"{w.Object.Name} draws at {w.Object.WorldDepth - layer}"));
    }
}
