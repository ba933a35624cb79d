using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Services;

/// <summary>
/// The games platform for the game: sign-in at start-up (while the player has not signed out) and by button,
/// sign-out, the ten achievements reported once each, the four leaderboards, the platform's own screens, and the
/// cloud record. It lives on the long-lived object of the preloader. A test build signs in nowhere and reports nothing.
/// </summary>
public sealed partial class GPGSManager : Behaviour
{
    /// <summary>The live manager: the first one created; it lives with the object that outlives scene loads.</summary>
    public static GPGSManager? instance { get; private set; }

    private PlayerStore _store = null!;

    /// <summary>The player is signed in to the games platform.</summary>
    public bool isLogin;

    /// <summary>The running sign-in or download was not asked for by the load button, so its record is only held.</summary>
    public bool loginLoad;

    private bool IsTest => Runtime.Services.TryGet<GameSettings>(out var settings) && settings.TestBuild;

    // Looked up on each use: a test or the platform scene may set the services after this object woke.
    private PlatformServices? Platform => Runtime.Services.TryGet<PlatformServices>(out var platform) ? platform : null;

    private bool Online => Platform?.IsOnline ?? false;

    /// <summary>Whether the platform reports the local player as signed in.</summary>
    public bool authenticated => Platform?.Games.IsSignedIn ?? false;

    protected override void Awake()
    {
        if (instance is not { IsAlive: true })
            instance = this;
        _store = PlayerStore.From(Runtime.Services);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        if (instance != this)
            return;
        if (!Online || IsTest)
        {
            _store.SetBool(StoredKey.GoogleLogin_, false);
            return;
        }
        var signedInBefore = _store.HasKey(StoredKey.GoogleLogin_);
        if (signedInBefore ? _store.GetBool(StoredKey.GoogleLogin_) : !authenticated)
        {
            loginLoad = true;
            GooglePlayServiceLogin();
        }
    }

    /// <summary>Asks the platform to sign the player in; the answer arrives in <see cref="OnSignedIn"/>.</summary>
    public void GooglePlayServiceLogin()
    {
        if (Platform == null || IsTest)
            return;
        Platform.Games.SignIn(OnSignedIn);
    }

    public void GooglePlayServiceLogout()
    {
        _store.SetBool(StoredKey.GoogleLogin_, false);
        Platform?.Games.SignOut();
        isLogin = false;
    }

    /// <summary>The lobby's sign-in button; false when no sign-in can start here (no platform, or a test build).</summary>
    public bool ClickLogin()
    {
        if (Platform == null || IsTest)
            return false;
        loginLoad = true;
        GooglePlayServiceLogin();
        return true;
    }

    private void OnSignedIn(bool success)
    {
        _store.SetBool(StoredKey.GoogleLogin_, success);
        isLogin = success;
        Log.Info(success ? "Games platform: signed in." : "Games platform: sign-in failed.");
        if (success && loginLoad)
            LoadFromCloud();
        var lobby = LobbyLink.Current;
        if (!loginLoad)
            lobby?.Wait(false);
        lobby?.SetLoginBtn();
    }

    /// <summary>The platform id of achievement 1 to 10 from the settings; "" for any other number or a missing id.</summary>
    public string AchievementName(int aId) =>
        Runtime.Services.TryGet<GameSettings>(out var settings) && aId >= 1 && aId <= settings.AchievementIds.Count
            ? settings.AchievementIds[aId - 1]
            : "";

    /// <summary>Reports achievement <paramref name="aId"/> complete and flags it reported; nothing in a test build.</summary>
    public void reportAchievement(int aId)
    {
        if (IsTest)
            return;
        var id = AchievementName(aId);
        if (id.Length == 0)
            return;
        DataManager.instance?.setGoogleAchieve(id);
        Platform?.Games.UnlockAchievement(id);
    }

    /// <summary>Reports achievement <paramref name="aId"/> unless its flag says it was reported already.</summary>
    public void ReportOnce(int aId)
    {
        if (DataManager.instance?.getGoogleAchieve(AchievementName(aId)) == false)
            reportAchievement(aId);
    }

    /// <summary>The best classic wave to its board.</summary>
    public void reportLeaderBoard1(int score) => ReportScore(0, score);

    /// <summary>The classic kill total to its board.</summary>
    public void reportLeaderBoard2(int score) => ReportScore(1, score);

    /// <summary>The daily stage's clear count: <paramref name="lId"/> 0 normal, 1 hard; any other number reports nothing.</summary>
    public void reportLeaderBoard(int lId, int score)
    {
        if (lId is 0 or 1)
            ReportScore(2 + lId, score);
    }

    private void ReportScore(int board, int score)
    {
        if (IsTest || !Runtime.Services.TryGet<GameSettings>(out var settings) || board >= settings.LeaderboardIds.Count)
            return;
        Platform?.Games.SubmitScore(settings.LeaderboardIds[board], score);
    }

    /// <summary>The platform's achievement screen; signs in first (without waiting) when signed out.</summary>
    public void ShowAchievements() => ShowScreen(games => games.ShowAchievements());

    /// <summary>The platform's leaderboard screen; signs in first (without waiting) when signed out.</summary>
    public void ShowLeaderBoard() => ShowScreen(games => games.ShowLeaderboards());

    private void ShowScreen(Action<IGamesPlatform> show)
    {
        if (IsTest || Platform == null)
            return;
        if (!isLogin)
            ClickLogin();
        show(Platform.Games);
    }
}
