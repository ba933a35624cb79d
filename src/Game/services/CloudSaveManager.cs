using System.Text;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;

namespace MergeDefense.Services;

/// <summary>
/// A stand-alone saved-game sample: writes a fixed text with a cover picture of the screen, reads it back, deletes
/// it, and offers the platform's saves to choose from. Every step's outcome goes to the log.
/// </summary>
public sealed class CloudSaveManager : Behaviour
{
    public const string SaveName = "game_save_name";
    public const int CoverWidth = 1024, CoverHeight = 700;

    private PlatformServices? _platform;

    public static CloudSaveManager? Instance { get; private set; }

    /// <summary>The text held: empty until a load brings one.</summary>
    public string saveString = "";

    /// <summary>The open under way is for saving.</summary>
    public bool saving;

    /// <summary>The last screen picture taken for a cover (PNG).</summary>
    public byte[]? savedImage;

    private IGamesPlatform? Games => _platform?.Games;

    protected override void Awake()
    {
        if (Instance is not { IsAlive: true })
            Instance = this;
        _platform = Runtime.Services.TryGet<PlatformServices>(out var platform) ? platform : null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void SaveToCloud()
    {
        if (Games is not { IsSignedIn: true } games)
        {
            Log.Warning("Not authenticated!");
            return;
        }
        Log.Info("Saving progress to the cloud... filename: " + SaveName);
        saving = true;
        games.OpenSavedGame(SaveName, OnOpened);
    }

    public void LoadFromCloud()
    {
        if (Games is not { } games)
            return;
        Log.Info("Loading game progress from the cloud.");
        saving = false;
        games.OpenSavedGame(SaveName, OnOpened);
    }

    private void OnOpened(SavedGameStatus status, SavedGame? game)
    {
        if (status != SavedGameStatus.Success || game == null)
        {
            Log.Warning("Error opening game: " + status);
            return;
        }
        Log.Info("Open Saved Game. Success");
        if (saving)
            SaveGame(game, Encoding.UTF8.GetBytes("new save string"), game.PlayedTime);
        else
            Games!.ReadSavedGame(game, OnRead);
    }

    private void OnRead(SavedGameStatus status, byte[] bytes)
    {
        if (status != SavedGameStatus.Success)
        {
            Log.Warning("Error reading game: " + status);
            return;
        }
        var text = Encoding.UTF8.GetString(bytes);
        if (text.Length == 0)
        {
            Log.Info("Loaded save string doesn't have any content");
            return;
        }
        saveString = text;
        Log.Info("Loaded save string: " + text);
    }

    /// <summary>Commits <paramref name="data"/> with a cover picture of the screen when the window can take one.</summary>
    public void SaveGame(SavedGame game, byte[] data, TimeSpan playedTime)
    {
        if (Runtime.Services.TryGet<ScreenCapture>(out var capture))
            capture.Capture(CoverWidth, CoverHeight, png => Commit(game, data, playedTime, png));
        else
            Commit(game, data, playedTime, null);
    }

    private void Commit(SavedGame game, byte[] data, TimeSpan playedTime, byte[]? cover)
    {
        savedImage = cover;
        if (cover == null)
            Log.Info("No screen picture could be taken; the game is saved without a cover.");
        var description = "Saved game at " + Runtime.Services.Get<IClock>().Now;
        Games?.WriteSavedGame(game, data, playedTime, description, (status, written) =>
        {
            if (status == SavedGameStatus.Success)
                Log.Info("Game " + written!.Description + " written");
            else
                Log.Warning("Error saving game: " + status);
        }, cover);
    }

    public void DeleteGameData(string filename)
    {
        if (Games is not { } games)
            return;
        games.OpenSavedGame(filename, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game == null)
            {
                Log.Warning("Delete Game Data. Fail");
                return;
            }
            games.DeleteSavedGame(game, deleted => Log.Info(deleted == SavedGameStatus.Success ? "Delete Game Data. Success" : "Delete Game Data. Fail"));
        });
    }

    /// <summary>The player's saves: at most 3, a new game and deleting allowed; anything but a choice shows them again.</summary>
    public void showUI() => ShowSaveSystemUI(Games?.DisplayName ?? "", game => Log.Info("Chosen saved game: " + game.Description));

    public void ShowSaveSystemUI(string user, Action<SavedGame> callback) =>
        SavedGameSelect.instance?.Show(user + "'s saves", 3, allowNew: true, allowDelete: true, (outcome, game) =>
        {
            if (outcome == SavedGameSelect.Outcome.Chosen && game != null)
                callback(game);
            else
                ShowSaveSystemUI(user, callback);
        });
}
