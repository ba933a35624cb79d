/*
 * Signs the test screen's player in and moves one text to and from a saved game on the games
 * platform. Awake looks up the platform, and Start makes a first sign-in attempt without waiting
 * for its answer. A save or load starts a routine that repeats the sign-in until the platform
 * reports the player signed in, then opens the saved game; the callback for that opening does the
 * write or the read. The outcome of each step is reported through Show.
 */
using System.Collections;
using System.Text;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Services;

/// <summary>
/// The test screen's link to the games platform: signs in, and saves and loads <see cref="TestData"/>'s text in the
/// player's saved game, signing in again every 2 seconds until that works.
/// </summary>
public sealed class GoogleManager : Behaviour
{
    public const float RetrySeconds = 2f;

    private PlatformServices? _platform;

    public static GoogleManager? instance { get; private set; }

    public string saveData = "";
    public TestData? testData;

    private IGamesPlatform? Games => _platform?.Games;

    /// <summary>
    /// Built anew on each use, because the player id may only be known after sign-in: id "abc"
    /// gives "abc_DATA", and a missing id gives just "_DATA".
    /// </summary>
    private string SaveName => (Games?.PlayerId ?? "") + "_DATA";

    protected override void Awake()
    {
        if (instance is not { IsAlive: true })
            instance = this;
        _platform = Runtime.Services.TryGet<PlatformServices>(out var platform) ? platform : null;
        Show("Google Manager Initialized");
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start() => Login();

    public void Login() => Games?.SignIn(ok => Show(ok ? "Google Login Complete" : "Google Login Fail"));

    public bool CheckLogin() => Games?.IsSignedIn ?? false;

    /// <summary>Signs in every <paramref name="time"/> seconds until the player is signed in.</summary>
    public void TryLogin(float time) => StartRoutine(Retry(time));

    public void SaveToCloud(string data)
    {
        // Kept in a field because the write happens later, in OnOpenedToSave, which stores
        // whatever text the field holds by then.
        saveData = data;
        StartRoutine(WhenSignedIn("Try to save data", () => Games!.OpenSavedGame(SaveName, OnOpenedToSave)));
    }

    public void LoadFromCloud() =>
        StartRoutine(WhenSignedIn("Try to load data", () => Games!.OpenSavedGame(SaveName, OnOpenedToRead)));

    /// <summary>The player's saved games to choose from: at most 5, no new game, deleting allowed.</summary>
    public void ShowSelectUI() => SavedGameSelect.instance?.Show("Select saved game", 5, allowNew: false, allowDelete: true,
        (outcome, game) => Show(outcome == SavedGameSelect.Outcome.Chosen ? "Chosen: " + game!.Description : "Selection: " + outcome));

    private IEnumerator Retry(float time)
    {
        // Checked before each attempt, so a signed-in player causes no further sign-in. The answer
        // to Login is not awaited here; the next check, after the pause, sees its effect.
        while (!CheckLogin())
        {
            Login();
            yield return Wait.Seconds(time);
        }
    }

    private IEnumerator WhenSignedIn(string message, Action then)
    {
        Show(message);
        // Without a platform CheckLogin stays false and the retry loop would not end. Leaving here
        // also lets the callers' actions use Games without a null check.
        if (Games == null)
            yield break;
        // The inner routine is stepped by hand, handing each of its pauses on to the scheduler, so
        // the action runs in the same step that finds the player signed in.
        var retry = Retry(RetrySeconds);
        while (retry.MoveNext())
            yield return retry.Current;
        then();
    }

    private void OnOpenedToSave(SavedGameStatus status, SavedGame? game)
    {
        if (status != SavedGameStatus.Success || game == null)
        {
            Show("Fail");
            return;
        }
        var now = Runtime.Services.Get<IClock>().Now;
        Games!.WriteSavedGame(game, Encoding.UTF8.GetBytes(saveData), now.TimeOfDay, "Saved at " + now,
            (written, _) => Show(written == SavedGameStatus.Success ? "Save Copmplete" : "Save Fail"));
    }

    private void OnOpenedToRead(SavedGameStatus status, SavedGame? game)
    {
        if (status != SavedGameStatus.Success || game == null)
        {
            Show("Fail");
            return;
        }
        Games!.ReadSavedGame(game, (read, bytes) =>
        {
            if (read != SavedGameStatus.Success)
            {
                Show("Load Fail");
                return;
            }
            var text = Encoding.UTF8.GetString(bytes);
            Show("Loaded: " + text);
            // The text is shown even when no test data is attached; only the hand-over is skipped
            // then.
            testData?.SetData(text);
        });
    }

    private void Show(string message)
    {
        if (testData != null)
            testData.SetDebugText(message);
        else
            Log.Info("Test data: " + message);
    }
}
