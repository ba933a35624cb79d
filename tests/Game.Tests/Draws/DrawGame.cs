using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Lobby;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Draws;

/// <summary>The real lobby, a quiet returning player, and a games platform whose saves answer when told.</summary>
internal sealed class DrawGame : IDisposable
{
    private readonly AdsGame _ads;

    public DrawGame(bool online = false, bool signedIn = false, Action<PlayerStore>? seed = null, bool testBuild = false)
    {
        _ads = new AdsGame(testBuild: testBuild);
        LobbyStates.Quiet(_ads.Game);
        seed?.Invoke(_ads.Store);
        _ads.Platform.Games = Games;
        _ads.StartIn(SceneEnum.lobby);
        // The games platform's manager comes with its own branch; the lobby needs only its sign-in flag here.
        if (GPGSManager.instance == null)
            Buttons.Object.AddComponent<GPGSManager>();
        SetConnection(online, signedIn);
        Frame();
    }

    public HeldGamesPlatform Games { get; } = new();
    public Scenes.SceneGame Scene => _ads.Game;
    public Support.MovableClock Clock => _ads.Game.Game.Clock;
    public PlayerStore Store => _ads.Store;
    public LBButtonManager Buttons => LBButtonManager.instance!;
    public LobbyManager Wallet => LobbyManager.instance!;
    public ShopControl Shop => ShopControl.instance!;
    public DataManager Data => DataManager.instance!;
    public RuneManager Runes => RuneManager.instance!;

    public void Dispose() => _ads.Dispose();

    public void SetConnection(bool online, bool signedIn)
    {
        _ads.Game.Game.Settings.Ads.Online = online;
        Games.IsSignedIn = signedIn;
        GPGSManager.instance!.isLogin = signedIn;
    }

    public void Press(Menu stat, int num = 0) => Buttons.ButtonClick(stat, num, false);

    /// <summary>Lets a rewarded video play out and pay.</summary>
    public void Settle() => _ads.Settle();

    public void Frame(float seconds = Scenes.SceneGame.Frame60) => _ads.Game.Frame(seconds);

    /// <summary>Every tower's level and pieces: a draw changes it.</summary>
    public string Collection() =>
        string.Join(',', Enumerable.Range(0, Data.towerLevelArray.Length).Select(t => $"{Data.towerLevelArray[t]}:{Data.towerStarList[t].towerPiece}"));
}
