/*
 * Drives the lobby's language button and checks the current language, the label and who takes a
 * click once a battle is open. Each test opens the lobby first, since
 * LocalizingTestButton.instance is read only after that scene has started. The last test goes on
 * to the classic battle and back, following the same button object.
 */
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Localisation;

namespace MergeDefense.Game.Tests.Common;

public class LanguageButtonTests
{
    private readonly SceneGame _game = new();

    [Fact]
    public void The_button_names_the_current_language_and_a_click_moves_to_the_next()
    {
        _game.Locale["LANG"] = "ja_JP.UTF-8";
        _game.Open(SceneEnum.lobby);
        _game.Run(0.25f);
        var button = LocalizingTestButton.instance!;
        Assert.Equal("日本語", button.buttonLabel!.Text);

        _game.Click("Button");

        Assert.Equal(Language.ChineseSimplified, _game.Localization.Current);
        Assert.Equal("汉语", button.buttonLabel.Text);
        Assert.True(button.check);
        // The click sets check, and it clears by itself within this time.
        _game.Run(0.55f);
        Assert.False(button.check);
    }

    [Fact]
    public void Clicks_cycle_the_five_languages_in_their_own_names()
    {
        _game.Open(SceneEnum.lobby);
        _game.Run(0.25f);
        var seen = new List<(Language, string)>();

        // Five clicks make a full round: the last one wraps from traditional Chinese to English.
        for (var i = 0; i < 5; i++)
        {
            LocalizingTestButton.instance!.LocalizingTestButtonClick();
            seen.Add((_game.Localization.Current, LocalizingTestButton.instance.buttonLabel!.Text));
        }

        Assert.Equal(
        [
            (Language.Korean, "한국어"), (Language.Japanese, "日本語"), (Language.ChineseSimplified, "汉语"),
            (Language.ChineseTraditional, "漢語"), (Language.English, "English"),
        ], seen);
    }

    [Fact]
    public void In_the_classic_battle_the_option_button_under_its_corner_takes_the_click_and_the_lobby_shows_it_again()
    {
        LobbyStates.Quiet(_game);
        // A player past the first game, so the battle opens without its tutorial.
        new PlayerStore(_game.Game.Secure).SetInt(StoredKey.BestWave, 1);
        _game.Open(SceneEnum.lobby);
        var language = LocalizingTestButton.instance!;
        _game.Click("ClasicButton");
        LobbyStates.AfterKey(_game);

        _game.Click("OptionButton");

        // The option state shows that the click reached the battle's option button and not the
        // language button in the same corner.
        Assert.Equal(Menu.option, ButtonManager.instance!.MenuState);
        DailyDataManager.instance!.SceneChange(SceneEnum.lobby);
        _game.Frame();
        // The same instance must come back, so the button outlives the scene changes instead of
        // being rebuilt, and it must be usable again.
        Assert.Same(language, LocalizingTestButton.instance);
        Assert.True(language.button!.IsActiveAndEnabled);
    }
}
