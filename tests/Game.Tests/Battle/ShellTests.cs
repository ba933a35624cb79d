using MergeDefense.Battle;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Battle;

public class ShellTests
{
    [Theory]
    [InlineData(0, false, 1f)]
    [InlineData(1, false, 1f)]
    [InlineData(1, true, 2.5f)]
    [InlineData(2, false, 4f)]
    public void Back_pauses_and_a_second_Back_resumes_at_the_stored_speed(int fastNum, bool enemies, float speed)
    {
        var game = new BattleGame(store => store.SetInt("FastNum", fastNum));
        WaveSpawner.instance!.EnemiesAlive = enemies ? 3 : 0;
        GameManager.instance!.SetSpeed();
        Assert.Equal(speed, game.TimeScale);

        game.Back();
        Assert.Equal(Menu.quit, game.Buttons.MenuState);
        Assert.Equal(0f, game.TimeScale);
        Assert.True(game.Buttons.Bg.IsDimmed);

        game.Back();
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(speed, game.TimeScale);
        Assert.False(game.Buttons.Bg.IsDimmed);
    }

    [Theory]
    [InlineData(false, 1, 2.5f)]
    [InlineData(true, 2, 4f)]
    public void The_speed_button_toggles_normal_and_fast(bool speedItem, int fastNum, float speed)
    {
        var game = new BattleGame(store => store.SetBool("Fast", speedItem));
        WaveSpawner.instance!.EnemiesAlive = 1;

        game.Scene.Click("SpeedButton");
        Assert.Equal(fastNum, game.Data.FastNum);
        Assert.Equal(speed, game.TimeScale);
        Assert.True(GameManager.instance!.speedUpObj[fastNum]!.ActiveSelf);

        game.Scene.Click("SpeedButton");
        Assert.Equal(0, game.Data.FastNum);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void Back_with_the_upgrade_panel_out_only_slides_it_in()
    {
        var game = new BattleGame();
        game.Scene.Click("UpgradeButton");
        Assert.True(game.Buttons.simple);

        game.Back();

        Assert.False(game.Buttons.simple);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void The_backdrop_stays_while_any_popup_that_dimmed_it_is_open()
    {
        var game = new BattleGame();
        game.Scene.Click("OptionButton");
        Assert.Equal(Menu.option, game.Buttons.MenuState);

        game.Buttons.CallNoticePop(0, 20, 1, true, 0);
        game.Back();
        Assert.Equal(Menu.option, game.Buttons.MenuState);
        Assert.True(game.Buttons.Bg.IsDimmed);

        game.Back();
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
        game.Run(0.5f);
        Assert.False(game.Buttons.Bg.Object.ActiveSelf);
    }

    [Fact]
    public void Clicks_and_Back_are_dropped_while_the_click_lock_is_set()
    {
        var game = new BattleGame();
        game.Buttons.SetClickState(true);

        game.Buttons.ButtonClick(Menu.setdice, 0, true);
        game.Back();

        Assert.Empty(game.Board.towerItemList);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
    }
}
