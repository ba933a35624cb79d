/*
 * Checks that the buttons which may show an ad carry the right mark in the tactics and daily-stage
 * scenes. The no-ads purchase is either stored before the scene starts or made while it is open,
 * and both must lead to the same marks.
 */
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Common;

public class AdMarksTests
{
    // scene, no-ads bought before the scene, bought while it is open → the ad marks show
    [Theory]
    [InlineData(SceneEnum.tacticsMode, false, false, true)]
    [InlineData(SceneEnum.tacticsMode, true, false, false)]
    [InlineData(SceneEnum.tacticsMode, false, true, false)]
    [InlineData(SceneEnum.dailyStage, false, false, true)]
    [InlineData(SceneEnum.dailyStage, true, false, false)]
    [InlineData(SceneEnum.dailyStage, false, true, false)]
    public void The_save_buttons_and_the_results_way_back_carry_the_ad_mark_unless_no_ads_was_bought(SceneEnum scene, bool bought, bool buyNow, bool ads)
    {
        using var game = new AdsGame();
        // Must be stored before StartIn, so that the scene finds the purchase when it starts.
        game.Store.SetBool(StoredKey.NoAD, bought);
        game.StartIn(scene);
        // Here the marks already exist, so the purchase has to switch them in the open scene.
        if (buyNow)
            game.Manager.SetNoAD();
        var marks = scene == SceneEnum.tacticsMode ? TMGameManager.instance!.adMarks : DSGameManager.instance!.adMarks;

        Assert.Equal(["SaveButton", "QuitSave", "Lobby"], marks.adIcon.Select(m => m.Parent!.Name));
        // Both lists must name the same buttons in the same order, so each button has a pair of
        // marks, and the next two checks make sure exactly one of the two is visible.
        Assert.Equal(marks.adIcon.Select(m => m.Parent), marks.noAdIcon.Select(m => m.Parent));
        Assert.All(marks.adIcon, m => Assert.Equal(ads, m.ActiveSelf));
        Assert.All(marks.noAdIcon, m => Assert.Equal(!ads, m.ActiveSelf));
    }
}
