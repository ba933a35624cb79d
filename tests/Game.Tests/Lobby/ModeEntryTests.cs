/*
 * These tests follow a run of each mode from its start button to the loaded scene, and check what
 * happens to keys, saved runs and rewards on the way. Open prepares the key count and, if asked, a
 * saved run; PressStart reaches the mode's button as a player would. A new start spends its key
 * first and changes scene only after the key effect, so tests look once before and once after
 * AfterKey. The last two tests cover buying keys with gems and the tutorial's start button.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>Starting, continuing and abandoning a run of each mode for a daily key.</summary>
public class ModeEntryTests
{
    private readonly SceneGame _game = new();

    /// <summary>
    /// Pairs each mode with the scene it loads; the theories below run once per pair.
    /// </summary>
    public static TheoryData<int, SceneEnum> Modes => new()
    {
        { LBButtonManager.ClasicMode, SceneEnum.main },
        { LBButtonManager.DailyMode, SceneEnum.dailyStage },
        { LBButtonManager.TacticsMode, SceneEnum.tacticsMode },
    };

    private PlayerStore Store => new(_game.Game.Secure);

    private static DataManager Data => DataManager.instance!;

    private LBButtonManager Open(int keys, string? savedRun = null)
    {
        LobbyStates.Quiet(_game);
        // The saved run must be in the store before the lobby opens. Its content is an empty
        // object, as these tests ask only whether the key exists.
        if (savedRun != null)
            Store.SetString(savedRun, "{}");
        _game.Open(SceneEnum.lobby);
        // As a spend would: the next key is then due in an hour.
        Data.ChangeDailyKeyCount(keys - Data.DailyKeyCount, true);
        return LBButtonManager.instance!;
    }

    /// <summary>Goes to the mode's page and presses its start button.</summary>
    private void PressStart(int mode)
    {
        // The classic button is on the page the lobby opens on. The other two share page -2, and
        // tactics needs its own mode tab pressed as well.
        switch (mode)
        {
            case LBButtonManager.ClasicMode:
                _game.Click("ClasicButton");
                break;
            case LBButtonManager.DailyMode:
                LobbyStates.Tab(_game, -2);
                _game.Click("DailyButton");
                break;
            default:
                LobbyStates.Tab(_game, -2);
                _game.Click("ModeTab1");
                _game.Click("TacticsButton");
                break;
        }
    }

    /// <summary>
    /// Gives the stored key under which a mode keeps its saved run; anything but classic and daily
    /// counts as tactics.
    /// </summary>
    private static string SaveKey(int mode) => mode switch
    {
        LBButtonManager.ClasicMode => StoredKey.ClasicSaveData,
        LBButtonManager.DailyMode => StoredKey.DailySaveData,
        _ => StoredKey.TacticsSaveData,
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_start_spends_one_key_and_loads_the_mode_only_after_the_key_effect(int mode, SceneEnum scene)
    {
        var lobby = Open(3);

        PressStart(mode);

        // The key is gone right after the press, while input is locked and the lobby is still the
        // current scene; the mode loads only once the effect has ended.
        Assert.Equal(2, Data.DailyKeyCount);
        Assert.True(lobby.notClick);
        Assert.True(lobby.keyEffect!.Object.ActiveSelf);
        Assert.True(lobby.Bg.IsDimmed);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
        LobbyStates.AfterKey(_game);
        Assert.True(DailyDataManager.instance!.SceneCheck(scene));
        Assert.Equal(2, Store.GetInt(StoredKey.DailyKeyCount));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Without_a_key_the_key_popup_opens_and_nothing_is_spent_or_loaded(int mode, SceneEnum scene)
    {
        var lobby = Open(0);

        PressStart(mode);
        // Waits as long as a real start would need, so that a scene change arriving late would be
        // noticed.
        LobbyStates.AfterKey(_game);

        Assert.Equal(Menu.SMkeybuy, lobby.MenuState);
        Assert.False(lobby.notClick);
        Assert.Equal(0, Data.DailyKeyCount);
        Assert.False(DailyDataManager.instance!.SceneCheck(scene));
        // None of the three start flags may be left set by the refused press.
        Assert.False(Data.startClasic || Data.startStage || Data.startTactics);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Continuing_a_saved_run_spends_no_key_even_with_none_left(int mode, SceneEnum scene)
    {
        var lobby = Open(0, SaveKey(mode));

        PressStart(mode);
        Assert.Equal(Menu.checkdaily, lobby.MenuState);
        // Continuing has no key effect, so the scene is checked without any wait.
        _game.Click("ContinueRun");

        Assert.True(DailyDataManager.instance!.SceneCheck(scene));
        Assert.Equal(0, Store.GetInt(StoredKey.DailyKeyCount));
        Assert.True(Store.HasKey(SaveKey(mode)));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_new_run_with_no_key_left_keeps_the_saved_run_and_offers_keys(int mode, SceneEnum scene)
    {
        var lobby = Open(0, SaveKey(mode));
        // A reward waiting to be paid: if the refused start abandoned the run anyway, this amount
        // or the save would be gone.
        Store.SetInt(StoredKey.GetGoldCount, 500);

        PressStart(mode);
        _game.Click("NewRun");
        LobbyStates.AfterKey(_game);

        Assert.Equal(Menu.SMkeybuy, lobby.MenuState);
        Assert.True(Store.HasKey(SaveKey(mode)));
        Assert.Equal(500, Store.GetInt(StoredKey.GetGoldCount));
        Assert.False(DailyDataManager.instance!.SceneCheck(scene));
    }

    [Fact]
    public void Abandoning_a_classic_run_pays_its_reward_before_the_new_run_takes_its_key()
    {
        Open(1, StoredKey.ClasicSaveData);
        Store.SetInt(StoredKey.GetGoldCount, 500);
        // Taken after the lobby has opened, so that only the abandoned run's 500 can account for
        // the difference.
        var gold = Data.Gold;

        PressStart(LBButtonManager.ClasicMode);
        _game.Click("NewRun");

        // Payment, removal of the save and the spent key are all visible at once, before the
        // effect has run; only the scene change waits.
        Assert.Equal(gold + 500, Data.Gold);
        Assert.False(Store.HasKey(StoredKey.ClasicSaveData));
        Assert.Equal(0, Data.DailyKeyCount);
        LobbyStates.AfterKey(_game);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.main));
    }

    [Fact]
    public void A_new_classic_run_confirmed_twice_pays_the_abandoned_run_once()
    {
        // Two keys, so that the second confirmation cannot be turned away merely for want of a
        // key.
        var lobby = Open(2, StoredKey.ClasicSaveData);
        Store.SetInt(StoredKey.CurrentWave, 120);
        var runes = RuneManager.instance!;

        PressStart(LBButtonManager.ClasicMode);
        // Called directly to stand for two quick confirmations. Pieces and prestige are read after
        // the first call, so any change by the second would show.
        lobby.DeleteSaveData();
        var pieces = runes.RunePiece;
        var prestige = runes.rebirthCount;
        lobby.DeleteSaveData();

        Assert.Equal(pieces, runes.RunePiece);
        Assert.Equal(prestige, runes.rebirthCount);
    }

    [Fact]
    public void Abandoning_a_tactics_run_banks_its_points()
    {
        Open(1, StoredKey.TacticsSaveData);
        // The points are stored with the run and must reach the player's total when the run is
        // given up; a new player's total starts at zero, so it ends at 40.
        Store.SetInt(StoredKey.GetTacticsPoint, 40);

        PressStart(LBButtonManager.TacticsMode);
        _game.Click("NewRun");

        Assert.Equal(40, Data.tacticsPoint);
        Assert.False(Store.HasKey(StoredKey.TacticsSaveData));
    }

    [Fact]
    public void A_second_tap_during_the_key_effect_spends_nothing_more()
    {
        Open(3);

        _game.Click("ClasicButton");
        _game.Click("ClasicButton");
        // The direct call skips the button, so the start itself must refuse while the effect runs,
        // not just the click handling.
        LBButtonManager.instance!.ButtonClick(Menu.startdaily, LBButtonManager.ClasicMode, true);

        Assert.Equal(2, Data.DailyKeyCount);
    }

    [Fact]
    public void Five_keys_for_gems_need_the_gems_when_the_button_is_pressed()
    {
        var lobby = Open(0);
        _game.Click("KeyBuy");
        // One gem short of the price: the purchase must be refused and leave the popup open.
        LobbyManager.instance!.infiGemUp(LBButtonManager.KeysPrice - 1);

        // Buying keys goes through the same menu action as starting a run, told apart by the
        // second argument. Calling it directly tests the price check whatever the button shows.
        lobby.ButtonClick(Menu.startdaily, LBButtonManager.BuyKeysWithGems, false);
        Assert.Equal(0, Data.DailyKeyCount);
        Assert.Equal(Menu.SMkeybuy, lobby.MenuState);

        LobbyManager.instance.infiGemUp(1);
        _game.Click("KeysForGems");
        Assert.Equal(LBButtonManager.KeysForGems, Data.DailyKeyCount);
        // The balance ends at zero because the two additions make up exactly the price, which also
        // shows the refused attempt took nothing.
        Assert.Equal(0, Data.gem);
        Assert.Equal(Menu.ingame, lobby.MenuState);
    }

    [Fact]
    public void The_classic_tutorial_button_starts_a_classic_run_for_a_key()
    {
        // Opened without Quiet, so the tutorials are still unseen and the lobby starts with one on
        // screen.
        _game.Open(SceneEnum.lobby);
        Assert.Equal(Menu.how, LBButtonManager.instance!.MenuState);

        _game.Click("Tipclasic0");
        LobbyStates.AfterKey(_game);

        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.main));
        // A new player begins with five keys, so one spent leaves four in the store.
        Assert.Equal(4, Store.GetInt(StoredKey.DailyKeyCount));
    }
}
