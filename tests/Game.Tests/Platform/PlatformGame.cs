using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.PlatformTests;

/// <summary>
/// One device: a test game whose platform services keep their files in a folder of its own, except the cloud
/// folder, which devices of one player share. The scene holds the data managers, the games platform, the store
/// component and (unless told otherwise) a lobby that records what it was asked to do.
/// </summary>
internal sealed class PlatformGame
{
    public PlatformGame(string folder, string cloud, IPreferenceStore? store = null, Action<PlatformGame>? setUp = null,
        IInAppStore? inAppStore = null, bool lobby = true)
    {
        Game = new TestGame(store: store);
        PlatformIds.FillMissing(Game.Settings);
        Game.Settings.Store.AutoAnswer = "pay";
        setUp?.Invoke(this);
        Platform = new PlatformServices(Game.Settings, folder) { Games = new LocalGamesPlatform(Game.Settings, cloud) };
        if (inAppStore != null)
            Platform.Store = inAppStore;
        Game.Runtime.Services.Set(Platform);
        Game.Load(root =>
        {
            root.AddComponent<DataManager>();
            root.AddComponent<MissionManager>();
            root.AddComponent<DailyDataManager>();
            root.AddComponent<GPGSManager>();
            Purchaser = root.AddComponent<Purchaser>();
            if (lobby)
                Lobby = new SceneObject("Lobby").AddComponent<RecordingLobby>();
        });
        Game.Frame();
    }

    public TestGame Game { get; }
    public PlatformServices Platform { get; }
    public Purchaser Purchaser { get; private set; } = null!;
    public RecordingLobby? Lobby { get; private set; }
    public PlayerStore Store => new(Game.Secure);
    public GPGSManager Gpgs => GPGSManager.instance!;
    public DataManager Data => DataManager.instance!;

    /// <summary>Every stored key with its value, for comparing whole states.</summary>
    public SortedDictionary<string, string> Snapshot() =>
        new(((MemoryPreferenceStore)Game.Raw).Keys.ToDictionary(k => k, k => Game.Store.GetString(k, "#") + "|" + Game.Store.GetInt(k)));
}

/// <summary>A lobby that registers itself and writes down each call it gets.</summary>
internal sealed class RecordingLobby : Behaviour, ILobbyLink
{
    public List<string> Calls { get; } = [];

    protected override void Awake() => LobbyLink.Register(this, this);

    public void Wait(bool on) => Calls.Add($"Wait({on})");
    public void CallEmptyADPop(int e) => Calls.Add($"CallEmptyADPop({e})");
    public void PurchaserGem(int index) => Calls.Add($"PurchaserGem({index})");
    public void PurchaserPackage(int index) => Calls.Add($"PurchaserPackage({index})");
    public void SetFast() => Calls.Add("SetFast");
    public void SettingNoAdsPackage(int num) => Calls.Add($"SettingNoAdsPackage({num})");
    public void ClosePackagePop() => Calls.Add("ClosePackagePop");
    public void VexaPassBuy() => Calls.Add("VexaPassBuy");
    public void OpenPurchaserPop(int num, int count) => Calls.Add($"OpenPurchaserPop({num},{count})");
    public void SetLoginBtn() => Calls.Add("SetLoginBtn");
    public void FillRecord(GameData record) => record.enhanceLv = 7;

    /// <summary>The calls other than the overlay and the sign-in button.</summary>
    public List<string> Grants => [.. Calls.Where(c => !c.StartsWith("Wait", StringComparison.Ordinal) && c != "SetLoginBtn")];
}

/// <summary>Folders of one player: each device's own, and the shared cloud.</summary>
internal sealed class PlayerFolders : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("md-platform-").FullName;

    public string Cloud => Path.Combine(_root, "cloud");

    public string Device(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
