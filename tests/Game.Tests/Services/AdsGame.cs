using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Services;

/// <summary>
/// The real scenes with the platform services of a temporary data folder: the local ad service (or a scripted one),
/// online with fill unless a test says otherwise.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("md-ads-").FullName;

    public AdsGame(IAdvertising? ads = null, bool agreed = true, bool testBuild = false, IPreferenceStore? store = null,
        IInAppStore? inAppStore = null, Action<GameSettings>? settings = null)
    {
        Game = new SceneGame(store);
        Game.Game.Settings.TestBuild = testBuild;
        settings?.Invoke(Game.Game.Settings);
        Platform = new PlatformServices(Game.Game.Settings, _folder);
        if (ads != null)
            Platform.Ads = ads;
        if (inAppStore != null)
            Platform.Store = inAppStore;
        Game.Runtime.Services.Set(Platform);
        if (agreed)
            Store.SetBool(StoredKey.GoogleGDPR, true);
        // A player past the first game, so the battle opens without its tutorial.
        Store.SetInt(StoredKey.BestWave, 0);
    }

    public SceneGame Game { get; }
    public PlatformServices Platform { get; }

    /// <summary>The temporary data folder of the platform services.</summary>
    public string Folder => _folder;
    public IAdvertising Ads => Platform.Ads;
    public PlayerStore Store => new(Game.Game.Secure);
    public AdsManager Manager => AdsManager.instance!;
    public float TimeScale => Game.Runtime.Time.TimeScale;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The preloader, the lobby after its 3 seconds, then <paramref name="scene"/>.</summary>
    public void StartIn(SceneEnum scene)
    {
        Game.Open(SceneEnum.preloader);
        Game.Run(AdsManager.LobbySeconds + 0.1f);
        GoTo(scene);
    }

    public void GoTo(SceneEnum scene)
    {
        if (DailyDataManager.instance!.SceneCheck(scene))
            return;
        DailyDataManager.instance.SceneChange(scene);
        Game.Frame();
        Game.Frame();
    }

    /// <summary>Presses and releases <paramref name="widget"/> through the pointer, one frame each.</summary>
    public void Click(Widget widget)
    {
        var at = widget.ScreenCenter;
        Game.Runtime.Input.PointerDown(at);
        Game.Frame();
        Game.Runtime.Input.PointerUp(at);
        Game.Frame();
    }

    /// <summary>Lets the grant and the reload after a video run (they wait on real time).</summary>
    public void Settle() => Game.Run(AdsManager.GrantSeconds + AdsManager.ReloadSeconds + 0.1f);
}
