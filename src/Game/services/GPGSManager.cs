using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Services;

/// <summary>Sign-in, the cloud record, achievements and leaderboards. For now: whether progress was downloaded, and the reports.</summary>
public sealed class GPGSManager : SceneSingleton<GPGSManager>
{

    /// <summary>The player is signed in to the games platform.</summary>
    public bool isLogin;

    /// <summary>The last downloaded cloud record.</summary>
    public GameData? myCloudData;

    /// <summary>Signed in and holding a downloaded record with classic progress.</summary>
    public bool LoadDataCheck() => isLogin && myCloudData is { waveIdx: > 0 };

    /// <summary>The platform id of achievement 1 to 10 from the settings; "" for any other number or a missing id.</summary>
    public string AchievementName(int aId) =>
        Runtime.Services.TryGet<GameSettings>(out var settings) && aId >= 1 && aId <= settings.AchievementIds.Count
            ? settings.AchievementIds[aId - 1]
            : "";

    /// <summary>The best stage to its leaderboard; nothing in a test build.</summary>
    public void reportLeaderBoard1(int score) => ReportScore(0, score);

    /// <summary>The kill total to its leaderboard; nothing in a test build.</summary>
    public void reportLeaderBoard2(int score) => ReportScore(1, score);

    private void ReportScore(int board, int score)
    {
        if (AdsManager.instance is { isTest: true } || !Runtime.Services.TryGet<GameSettings>(out var settings)
            || board >= settings.LeaderboardIds.Count || !Runtime.Services.TryGet<PlatformServices>(out var platform))
            return;
        platform.Games.SubmitScore(settings.LeaderboardIds[board], score);
    }

    /// <summary>Reports achievement <paramref name="aId"/> complete and flags it reported; nothing in a test build.</summary>
    public void reportAchievement(int aId)
    {
        if (AdsManager.instance is { isTest: true })
            return;
        var id = AchievementName(aId);
        if (id.Length == 0)
            return;
        DataManager.instance?.setGoogleAchieve(id);
        if (Runtime.Services.TryGet<PlatformServices>(out var platform))
            platform.Games.UnlockAchievement(id);
    }
}
