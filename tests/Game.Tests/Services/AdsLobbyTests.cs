/*
 * Presses the key popup's ad button in a test build, where the grant needs no video, and reads the
 * key count from the store.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;

namespace MergeDefense.Game.Tests.Services;

/// <summary>The lobby's own ad buttons go through the ad manager.</summary>
public sealed class AdsLobbyTests : IDisposable
{
    private readonly AdsGame _ads = new(testBuild: true);

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void The_key_popups_ad_button_grants_one_key()
    {
        LobbyStates.Quiet(_ads.Game);
        _ads.StartIn(SceneEnum.lobby);
        // Subtracting the current count leaves exactly zero, so the expected 1 can only be the
        // granted key.
        DataManager.instance!.ChangeDailyKeyCount(-DataManager.instance.DailyKeyCount, true);

        _ads.Game.Click("KeyBuy");
        _ads.Game.Run(0.5f);
        _ads.Game.Click("AdOn");
        _ads.Settle();

        Assert.Equal(1, _ads.Store.GetInt(StoredKey.DailyKeyCount));
    }
}
