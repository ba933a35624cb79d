/*
 * Opens the lobby with stored states for the two chapter packages and checks which offer popup
 * comes up, the states afterwards and the end time saved for the offer. The constructor and the
 * test body write to the store before the lobby opens, because the decision is made during its
 * start.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Shop;

/// <summary>The chapter packages offered at the lobby's start once the classic battle has asked for them.</summary>
public class ChapterPackOfferTests
{
    private readonly SceneGame _game = new();
    private readonly PlayerStore _store;

    public ChapterPackOfferTests()
    {
        LobbyStates.Quiet(_game);
        _store = new PlayerStore(_game.Game.Secure);
        _store.SetBool(StoredKey.OpenChapterPack, true);
    }

    /// <summary>
    /// State 0 is not offered, 1 is on offer and 2 is bought. In row two the first is bought, so
    /// the second is shown and goes from 0 to 1; in row three the first is already on offer, so
    /// nothing pops up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, PackageOffer.Chapter1, 1, 0)]
    [InlineData(2, 0, PackageOffer.Chapter2, 2, 1)]
    [InlineData(1, 0, -1, 1, 0)]
    [InlineData(0, 2, PackageOffer.Chapter1, 1, 2)]
    [InlineData(2, 2, -1, 2, 2)]
    public void The_first_package_is_offered_for_a_day_then_the_second_once_the_first_is_bought(
        int first, int second, int shown, int firstAfter, int secondAfter)
    {
        _store.SetInt(StoredKey.ChapterPackage_1, first);
        _store.SetInt(StoredKey.ChapterPackage_2, second);

        _game.Open(SceneEnum.lobby);
        _game.Run(0.3f);

        var buttons = LBButtonManager.instance!;
        Assert.Equal(shown < 0 ? Menu.ingame : Menu.package, buttons.MenuState);
        // With shown at -1 no index matches, so each popup must be closed.
        for (var i = 0; i < buttons.packageTS.Length; i++)
            Assert.Equal(i == shown, buttons.packageTS[i]!.Object.ActiveSelf);
        Assert.Equal((firstAfter, secondAfter), (_store.GetInt(StoredKey.ChapterPackage_1), _store.GetInt(StoredKey.ChapterPackage_2)));
        if (shown < 0)
            return;
        var timeKey = shown == PackageOffer.Chapter1 ? StoredKey.ChapterPackageTime_1 : StoredKey.ChapterPackageTime_2;
        Assert.Equal(StoredMoment.Valid, _store.GetMoment(timeKey, out var end));
        // The end is exactly one day from the game clock, which running frames has not moved.
        Assert.Equal(_game.Game.Clock.Now.AddDays(1), end);
        Assert.Equal("24:00:00", buttons.packageTS[shown]!.Object.FindChild("TimeLeft")!.FindChild("Time")!.GetComponent<MergeDefense.Platform.Widgets.Label>()!.Text);
    }
}
