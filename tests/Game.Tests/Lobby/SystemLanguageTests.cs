/*
 * Checks how the lobby picks its language from the system's locale variables. Each test sets the
 * variables before opening the lobby, lets it run for a moment, then compares the current language
 * with the text on the widgets. The language button's choice lasts only until the lobby scene
 * starts again.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Localisation;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>The lobby takes the system's language each time it starts; the language button changes it until then.</summary>
public class SystemLanguageTests
{
    private readonly SceneGame _game = new();

    public SystemLanguageTests() => LobbyStates.Quiet(_game);

    [Fact]
    public void A_korean_system_opens_the_lobby_in_korean_with_the_button_naming_it()
    {
        _game.Locale["LANG"] = "ko_KR.UTF-8";

        _game.Open(SceneEnum.lobby);
        _game.Run(0.25f);

        Assert.Equal(Language.Korean, _game.Localization.Current);
        Assert.Equal("한국어", LocalizingTestButton.instance!.buttonLabel!.Text);
        Assert.Equal(_game.Localization.Get("Button_Start", Language.Korean), TextOf("ClasicButton"));
    }

    [Fact]
    public void The_button_changes_the_language_until_the_lobby_starts_again()
    {
        // LC_ALL takes precedence over LANG, so Traditional Chinese must win over English.
        _game.Locale["LC_ALL"] = "zh_TW.UTF-8";
        _game.Locale["LANG"] = "en_US.UTF-8";
        _game.Open(SceneEnum.lobby);
        _game.Run(0.25f);
        Assert.Equal(Language.ChineseTraditional, _game.Localization.Current);

        // One press leads from Traditional Chinese to English.
        _game.Click("Button");
        Assert.Equal(Language.English, _game.Localization.Current);

        // Restarts the lobby through the game's own scene change, with the locale variables
        // untouched.
        DailyDataManager.instance!.SceneChange(SceneEnum.lobby);
        _game.Run(0.25f);
        Assert.Equal(Language.ChineseTraditional, _game.Localization.Current);
        Assert.Equal("漢語", LocalizingTestButton.instance!.buttonLabel!.Text);
    }

    private string TextOf(string name) =>
        _game.Runtime.Find(name)!.GetComponentInChildren<MergeDefense.Platform.Widgets.Label>()!.Text;
}
