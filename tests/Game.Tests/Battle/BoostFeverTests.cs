/*
 * Clicks the fever button by name, lets game time pass, and reads the gauge from the HUD's boost
 * control and the fever state from the game data. The test framework builds the class anew for
 * each test, so each starts with its own battle and an empty gauge.
 */
using MergeDefense.Battle;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>The fever gauge driven through its button: taps fill it, a second's pause starts the drain, fever lasts from full to empty.</summary>
public sealed class BoostFeverTests
{
    private readonly BattleGame _game = new();

    private BoostControl Fever => _game.Hud.boostCtr!;

    private void Tap(int times)
    {
        for (var i = 0; i < times; i++)
            _game.Scene.Click("FeverButton");
    }

    [Fact]
    public void Nineteen_taps_and_a_pause_drain_without_fever_and_the_twentieth_within_the_second_starts_it()
    {
        Tap(19);
        // A tap adds a twentieth, so 19 give 0.95 and the next one fills the gauge.
        Assert.Equal(0.95f, Fever.gauge.Value, 3);
        Assert.Equal("95%", Fever.feverPerLabel!.Text);
        _game.Run(1.2f);
        Assert.True(Fever.isReduce);
        Assert.True(Fever.gauge.Value < 0.95f);
        Assert.False(_game.Data.isFever);

        // A second battle is needed because the first gauge has already begun to drain.
        var fresh = new BattleGame();
        var fever = fresh.Hud.boostCtr!;
        for (var i = 0; i < 20; i++)
            fresh.Scene.Click("FeverButton");
        fresh.Frame();
        Assert.True(fresh.Data.isFever);
        Assert.Equal(1f, fever.gauge.Value);
    }

    [Fact]
    public void Fever_lasts_the_held_second_and_ten_of_drain_and_taps_during_it_keep_it_full()
    {
        Tap(20);
        _game.Frame();
        Assert.True(_game.Data.isFever);
        Tap(3);
        Assert.Equal(1f, Fever.gauge.Value);

        // One held second and ten of drain make 11, so fever must still run at 10.5 and be over at
        // 11.5.
        _game.Run(10.5f);
        Assert.True(_game.Data.isFever);
        _game.Run(1f);
        Assert.False(_game.Data.isFever);
        Assert.False(Fever.isReduce);
        Assert.Equal("0%", Fever.feverPerLabel!.Text);
    }

    [Fact]
    public void A_popup_opened_during_fever_holds_the_drain_until_it_closes()
    {
        Tap(20);
        // Two seconds pass the held one and leave the gauge partly drained.
        _game.Run(2f);
        var held = Fever.gauge.Value;
        Assert.True(held < 1f);

        _game.Buttons.BackButton();
        Assert.Equal(Menu.quit, _game.Buttons.MenuState);
        _game.Run(5f);
        Assert.Equal(held, Fever.gauge.Value);
        Assert.True(_game.Data.isFever);

        _game.Buttons.BackButton();
        _game.Run(1f);
        Assert.True(Fever.gauge.Value < held);
    }
}
