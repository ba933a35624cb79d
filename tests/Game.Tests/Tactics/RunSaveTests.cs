/*
 * Checks the whole round trip of a saved run: pausing the runtime writes the record, and opening
 * the tactics scene again reads it and removes the key. Each test brings the game to a certain
 * phase, copies what must survive, reopens and compares. The phases are the shop between waves,
 * the middle of a wave, the open slot machine and the result screen. Unusable records are planted
 * in the store before the game starts.
 */
using System.Text.Json;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Progression;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

public class RunSaveTests
{
    /// <summary>
    /// Reads the stored text directly, so it only works between a pause that saved and the
    /// reopening that removes the key.
    /// </summary>
    private static TacticsGameData Record(TacticsGame g) =>
        JsonSerializer.Deserialize<TacticsGameData>(g.Store.GetString(StoredKey.TacticsSaveData))!;

    [Fact]
    public void A_shop_phase_save_resumes_with_the_next_wave_the_same_offers_towers_numbers_and_runes()
    {
        var game = new TacticsGame();
        // Wave index 11 is played and won first, which leaves the game in the shop phase before
        // index 12.
        game.Spawner.ResumeAt(11);
        TacticsShellGame.WinWave(game);
        game.Pay(40);
        game.Place(3, 4, 2);
        game.Place(7, 10);
        game.Buy(1);
        TMRunePop.instance!.GetRune(2);
        // The index one past the last rune stands for the special healing rune, so the list must
        // also bring back a number that has no entry in the rune data.
        TMRunePop.instance!.GetRune(RuneManager.instance!.runeDataListTactics.Count);
        // Copies, because the live arrays go on changing and a comparison with them would prove
        // nothing.
        var offers = game.Board.ranTowerNum.ToArray();
        var onSale = game.Board.ranTowerBool.ToArray();
        var towers = game.Board.Core.Snapshot();
        var numbers = (game.Data.coins, game.Data.userHp, game.Data.userLevel, game.Data.userExp, game.Data.streakWin);
        var figures = RuneManager.instance!.rFigurePerTactics.ToArray();

        game.Scene.Runtime.SetPaused(true);
        // In the shop phase the record holds 13 although the game resumes at index 12, so the
        // stored number must not be compared with the spawner's index directly.
        Assert.Equal(13, Record(game).waveIdx);
        game.Scene.Runtime.SetPaused(false);
        game.Scene.Open(SceneEnum.tacticsMode);
        game.Frame();

        Assert.False(game.Store.HasKey(StoredKey.TacticsSaveData));
        Assert.Equal(12, game.Spawner.waveIndex);
        // Index 12 is the third wave of the second group of ten.
        Assert.Equal("3 / 10", game.Spawner.whichWaveText.Text);
        Assert.Equal(offers, game.Board.ranTowerNum);
        Assert.Equal(onSale, game.Board.ranTowerBool);
        Assert.Equal(towers, game.Board.Core.Snapshot());
        Assert.Equal(numbers, (game.Data.coins, game.Data.userHp, game.Data.userLevel, game.Data.userExp, game.Data.streakWin));
        Assert.Equal([2, RuneManager.instance!.runeDataListTactics.Count], TMRunePop.instance!.getRuneNumList);
        // Equal figures show that the rune effects were applied once on loading and not added on
        // top of the old ones.
        Assert.Equal(figures, RuneManager.instance!.rFigurePerTactics);
        Assert.Equal(2, TMRunePop.instance!.showRune.Object.Children.Count);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
    }

    [Fact]
    public void A_mid_wave_save_replays_the_wave_without_a_second_tactics_point()
    {
        var game = new TacticsGame();
        game.Spawner.ResumeAt(12);
        game.Spawner.SkipNextTime();
        game.Run(0.5f);
        Assert.True(game.Spawner.EnemiesAlive > 0);
        // Read after the wave has begun, so a point given for this wave is already in it and
        // playing the wave again must add none.
        var points = game.Store.GetInt(StoredKey.GetTacticsPoint);

        TacticsShellGame.SaveAndReopen(game);
        Assert.Equal(12, game.Spawner.waveIndex);
        TacticsShellGame.WinWave(game);

        Assert.Equal(13, game.Spawner.waveIndex);
        Assert.Equal(points, game.Store.GetInt(StoredKey.GetTacticsPoint));
    }

    [Fact]
    public void A_save_with_the_reels_open_resumes_them_open_with_the_same_runes()
    {
        var game = new TacticsGame();
        game.Spawner.ResumeAt(4);
        TacticsShellGame.WinWave(game);
        // Winning the fifth wave has opened the machine. The runes on the reels are noted because
        // they must come from the save and not from a new draw.
        var reels = TMRunePop.instance!.runeCtr.Select(r => r.myIndex).ToArray();

        TacticsShellGame.SaveAndReopen(game);

        Assert.Equal(Menu.runePup, game.Buttons.MenuState);
        Assert.True(TMRunePop.instance!.isRune);
        Assert.Equal(reels, TMRunePop.instance!.runeCtr.Select(r => r.myIndex));
        TacticsShellGame.SpinOut(game);
        game.Scene.Click("Reel0");
        Assert.Equal([reels[0]], TMRunePop.instance!.getRuneNumList);
    }

    [Fact]
    public void Nothing_is_written_while_the_result_is_open()
    {
        var game = new TacticsGame();
        game.Scene.Runtime.SetPaused(true);
        game.Scene.Runtime.SetPaused(false);
        // Shows that a pause does save at this stage and that unpausing keeps the key, so its
        // absence below is due to the result screen.
        Assert.True(game.Store.HasKey(StoredKey.TacticsSaveData));

        game.Buttons.OpenGameoverPop();
        game.Scene.Runtime.SetPaused(true);

        Assert.False(game.Store.HasKey(StoredKey.TacticsSaveData));
    }

    /// <summary>
    /// From broken text to a record that parses but is out of range everywhere: a negative wave, a
    /// null array, then huge or negative numbers, unknown towers and runes, and empty offers. None
    /// may log an error, and life and coins must end up in their ranges.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"waveIdx\":-4}")]
    [InlineData("{\"waveIdx\":3,\"setTowerNums\":null}")]
    [InlineData("{\"waveIdx\":99999,\"coin\":-5,\"userHp\":1e30,\"userLevel\":77,\"setTowerNums\":[9999,-7],\"setTowerLevel\":[1,3],\"ranTowerNum\":[],\"ranTowerBool\":[],\"getRuneNum\":[-1,424242],\"isRune\":false}")]
    public void A_damaged_or_hostile_saved_run_starts_safely_and_the_key_goes(string text)
    {
        using var log = new LogCapture();
        var game = new TacticsGame(s => s.SetString(StoredKey.TacticsSaveData, text));

        Assert.False(game.Store.HasKey(StoredKey.TacticsSaveData));
        Assert.Empty(log.Errors);
        Assert.InRange(game.Data.userHp, 0f, 100f);
        Assert.True(game.Data.coins >= 0);
        Assert.Empty(TMRunePop.instance!.getRuneNumList);
        Assert.Equal(Menu.ingame, game.Buttons.MenuState);
    }
}
