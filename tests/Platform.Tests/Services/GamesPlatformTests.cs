/*
 * Exercises LocalGamesPlatform against a temporary cloud folder: sign-in, saved games, conflicts
 * between two copies, achievements, scores and the log. A restart is played by building a second
 * platform on the same folder, so whatever it knows must have come from disk. Saved-game calls
 * answer through callbacks, which the Open, Read and Write helpers turn into return values. The
 * usual path is SignedIn, then Open for a SavedGame handle, then Read or Write with that handle.
 */
using System.Text;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Services;

public sealed class GamesPlatformTests : IDisposable
{
    private const string Game = "p1_DATA";
    private static readonly DateTimeOffset Monday2300 = new(2025, 3, 3, 23, 0, 0, TimeSpan.Zero);
    private static readonly DateTimeOffset Tuesday0900 = new(2025, 3, 4, 9, 0, 0, TimeSpan.Zero);

    private readonly TempFolder folder = new();
    /// <summary>
    /// Shared by every platform a test builds. The platform reads the connection state at call
    /// time, so a test can go offline after signing in.
    /// </summary>
    private readonly GameSettings settings = new()
    {
        Profile = { PlayerId = "p1", DisplayName = "Local Player" },
        AchievementIds = { "ach_1", "ach_2" },
        LeaderboardIds = { "best_wave" },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(true, true, "p1", true)]
    [InlineData(false, true, "p1", false)]
    [InlineData(true, false, "p1", false)]
    [InlineData(true, true, "../p1", false)]
    [InlineData(true, true, "", false)]
    public void SignIn_FollowsTheProfileAndTheConnection(bool succeeds, bool online, string playerId, bool expected)
    {
        settings.Profile.SignInSucceeds = succeeds;
        settings.Profile.PlayerId = playerId;
        settings.Ads.Online = online;
        var platform = Platform(folder.Path);

        // Null means the callback never ran, which a plain false would hide. The answer must come
        // before SignIn returns.
        bool? answer = null;
        platform.SignIn(ok => answer = ok);

        Assert.Equal(expected, answer);
        Assert.Equal(expected, platform.IsSignedIn);
        // A failed sign-in leaves empty strings for the id and the name, not null and not the
        // configured values.
        Assert.Equal(expected ? playerId : "", platform.PlayerId);
        Assert.Equal(expected ? "Local Player" : "", platform.DisplayName);
    }

    [Fact]
    public void SavedGames_NeedASignedInPlayerAndAConnection()
    {
        var platform = SignedIn(folder.Path);
        platform.SignOut();
        Assert.Equal(SavedGameStatus.NotSignedIn, Open(platform, Game).Status);

        // A second sign-in is needed because the first platform was signed out. The connection is
        // cut after it, since signing in offline would fail.
        platform = SignedIn(folder.Path);
        settings.Ads.Online = false;
        Assert.Equal(SavedGameStatus.NoConnection, Open(platform, Game).Status);
    }

    [Fact]
    public void SavedGame_RoundTripsBytesAndMetadata_AcrossARestart()
    {
        var time = new ManualTime(Tuesday0900);
        var platform = SignedIn(folder.Path, time);
        var (status, fresh) = Open(platform, Game);
        Assert.Equal(SavedGameStatus.Success, status);
        // A game that was never stored still opens with Success. Its time is MinValue, so any real
        // copy is later, and its data is empty.
        Assert.Equal(DateTimeOffset.MinValue, fresh!.ModifiedAt);
        Assert.Empty(Read(platform, fresh).Data);

        // The byte 0xFF never occurs in valid UTF-8, so storing the data as plain text would not
        // bring it back unchanged.
        byte[] bytes = [.. Encoding.UTF8.GetBytes("{\"UName\":\"플레이어\"}"), 0x00, 0xFF];
        var (written, _) = Write(platform, fresh, bytes, TimeSpan.FromMinutes(42), "Saved at noon");
        Assert.Equal(SavedGameStatus.Success, written);

        // This platform gets no ManualTime, so the Tuesday time expected below must have been read
        // from the stored copy.
        var again = SignedIn(folder.Path);
        var (_, reopened) = Open(again, Game);
        Assert.Equal(new SavedGame(Game, TimeSpan.FromMinutes(42), "Saved at noon", Tuesday0900), reopened);
        var (readStatus, data) = Read(again, reopened!);
        Assert.Equal(SavedGameStatus.Success, readStatus);
        Assert.Equal(bytes, data);
    }

    /// <summary>
    /// Each row gives the local time and hours played, the arrived time and hours, and whether the
    /// arrived copy wins. In the first row the Monday copy has 23 hours against 9 and still loses,
    /// so the time of writing outranks the time played.
    /// </summary>
    public static TheoryData<DateTimeOffset, int, DateTimeOffset, int, bool> Conflicts => new()
    {
        // Saved later in the week but earlier in its day: the whole moment decides.
        { Monday2300, 23, Tuesday0900, 9, true },
        { Tuesday0900, 9, Monday2300, 23, false },
        // Same moment: the longer played time.
        { Tuesday0900, 5, Tuesday0900, 6, true },
        { Tuesday0900, 6, Tuesday0900, 5, false },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void Conflict_KeepsTheCopyWrittenLater(DateTimeOffset localAt, int localHours, DateTimeOffset arrivedAt, int arrivedHours, bool arrivedWins)
    {
        // Both copies must be in place before the platform under test opens the game, because that
        // is when it has to choose between them.
        WriteCopy(folder.Path, localAt, "local", localHours);
        ArriveFromAnotherDevice(arrivedAt, "arrived", arrivedHours);

        var platform = SignedIn(folder.Path);
        var (status, game) = Open(platform, Game);

        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal(arrivedWins ? "arrived" : "local", Encoding.UTF8.GetString(Read(platform, game!).Data));
        Assert.Equal(arrivedWins ? arrivedAt : localAt, game!.ModifiedAt);
        // Settling the conflict removes the arrived file, so the same conflict is not met again at
        // the next open.
        Assert.False(File.Exists(folder.File(Game + ".conflict.json")));
    }

    /// <summary>
    /// Being readable comes before being later: in the true case the arrived copy is from Tuesday,
    /// but it is cut short, so Monday's local copy is kept.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Conflict_ADamagedCopyLoses(bool arrivedDamaged)
    {
        WriteCopy(folder.Path, Monday2300, "local", 1);
        ArriveFromAnotherDevice(Tuesday0900, "arrived", 1);
        File.WriteAllText(folder.File(Game + (arrivedDamaged ? ".conflict.json" : ".save.json")), "{\"data\":");

        var platform = SignedIn(folder.Path);
        var (_, game) = Open(platform, Game);

        Assert.Equal(arrivedDamaged ? "local" : "arrived", Encoding.UTF8.GetString(Read(platform, game!).Data));
    }

    [Fact]
    public void DamagedSave_ReadsAsDamagedWithALogLine_AndAWriteReplacesIt()
    {
        File.WriteAllText(folder.File(Game + ".save.json"), "not json");
        var platform = SignedIn(folder.Path);
        using var log = new LogCapture();

        // Opening succeeds even though the stored text is not JSON. The damage is reported by the
        // read, with empty data, and the handle stays good for the write that replaces the file.
        var (openStatus, game) = Open(platform, Game);
        var (readStatus, data) = Read(platform, game!);

        Assert.Equal(SavedGameStatus.Success, openStatus);
        Assert.Equal(SavedGameStatus.Damaged, readStatus);
        Assert.Empty(data);
        Assert.True(log.Has("Games platform: a stored saved-game copy is damaged"));

        Write(platform, game!, [1, 2, 3], TimeSpan.Zero, "");
        Assert.Equal([1, 2, 3], Read(platform, Open(platform, Game).Game!).Data);
    }

    [Fact]
    public void ADamagedSave_IsToldInTheLogOnce_HoweverOftenItIsOpenedAndRead()
    {
        File.WriteAllText(folder.File(Game + ".save.json"), "{\"data\": \"c2VjcmV0\", oops");
        var platform = SignedIn(folder.Path);
        using var log = new LogCapture();

        // Three rounds of open and read touch the damaged file again and again, while
        // Assert.Single accepts exactly one matching line.
        for (var i = 0; i < 3; i++)
            Read(platform, Open(platform, Game).Game!);

        var line = Assert.Single(log.Lines, l => l.Message.StartsWith("Games platform:", StringComparison.Ordinal));
        // The log may say that the copy is damaged but must not quote its content, which is the
        // player's data.
        Assert.DoesNotContain("c2VjcmV0", line.Message);
    }

    [Fact]
    public void ACloudFolderThatCannotBeWritten_AnswersAnIoErrorWithALogLine()
    {
        // A plain file stands where the folder should be, so nothing can be created below it.
        // Signing in still works, because it does not depend on the cloud folder being usable.
        var cloud = folder.File("a-file");
        File.WriteAllText(cloud, "");
        var platform = SignedIn(cloud);
        using var log = new LogCapture();

        // The handle is built by hand rather than opened, so the write is the first saved-game
        // call to meet the bad folder.
        var (status, written) = Write(platform, new SavedGame(Game, TimeSpan.Zero, "", DateTimeOffset.MinValue), [1], TimeSpan.Zero, "");

        Assert.Equal(SavedGameStatus.IoError, status);
        Assert.Null(written);
        Assert.True(log.Has("Games platform: the cloud folder cannot be read or written"));
    }

    /// <summary>
    /// Parent steps, separators, an absolute path and an empty name are refused. "name.conflict"
    /// would stay inside the folder but is refused as well; ".conflict" is the mark of an arrived
    /// copy.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/escape")]
    [InlineData("..")]
    [InlineData("name.conflict")]
    [InlineData("")]
    [InlineData("/tmp/escape")]
    public void SavedGameNames_CannotLeaveTheCloudFolder(string name)
    {
        var cloud = Path.Combine(folder.Path, "cloud");
        var platform = SignedIn(cloud);

        Assert.Equal(SavedGameStatus.InvalidName, Open(platform, name).Status);
        // Write checks the name itself and does not rely on Open having done so, since a SavedGame
        // can be constructed with any name.
        var (status, written) = Write(platform, new SavedGame(name, TimeSpan.Zero, "", DateTimeOffset.MinValue), [1], TimeSpan.Zero, "");

        Assert.Equal(SavedGameStatus.InvalidName, status);
        Assert.Null(written);
        // The search covers the parent of the cloud folder too. It finds nothing at all, so a
        // refused name does not even cause the cloud folder to be made.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Achievements_UnlockOncePerKnownId_AndPersist()
    {
        var platform = SignedIn(folder.Path);
        platform.UnlockAchievement("ach_2");
        platform.UnlockAchievement("ach_1");
        platform.UnlockAchievement("ach_2");
        platform.UnlockAchievement("not_in_settings");
        platform.SignOut();
        platform.UnlockAchievement("ach_1");

        // The list keeps the order of unlocking: "ach_2" stays first, its second unlock adds
        // nothing, and the unknown id is left out. The new platform is not signed in, so stored
        // progress can be read without a player.
        Assert.Equal(["ach_2", "ach_1"], Platform(folder.Path).UnlockedAchievements);
    }

    [Fact]
    public void Leaderboard_KeepsTheBestScore_AndPersists()
    {
        var platform = SignedIn(folder.Path);
        // The best score sits in the middle, so keeping the first (50) or the last (30) would both
        // fail.
        foreach (var score in new long[] { 50, 80, 30 })
            platform.SubmitScore("best_wave", score);
        platform.SubmitScore("not_in_settings", 999);

        var best = Platform(folder.Path).BestScores;
        Assert.Equal(80, best["best_wave"]);
        // The score for the unknown board must not create an entry, so one remains.
        Assert.Single(best);
    }

    [Fact]
    public void DamagedProgressFile_StartsAfreshWithALogLine()
    {
        // This is valid JSON with a null where a list belongs. It has to count as damage, or the
        // null would surface later when an achievement is added.
        File.WriteAllText(folder.File("progress.json"), "{\"achievements\":null}");
        // Capture starts before the platform is built, so a line written while the file is loaded
        // is caught too.
        using var log = new LogCapture();

        var platform = SignedIn(folder.Path);
        platform.UnlockAchievement("ach_1");

        Assert.True(log.Has("Games platform: the achievements and scores file is damaged"));
        // The unlock after the damage is stored as usual, so the next platform finds a good file
        // again.
        Assert.Equal(["ach_1"], Platform(folder.Path).UnlockedAchievements);
    }

    [Fact]
    public void PlatformScreens_AreRequestedOnlyForASignedInPlayer()
    {
        var platform = Platform(folder.Path);
        var screens = new List<PlatformScreen>();
        platform.ScreenRequested += screens.Add;

        // Not signed in yet, so this call must raise nothing: three calls to show a screen give
        // two requests.
        platform.ShowAchievements();
        platform.SignIn(_ => { });
        platform.ShowAchievements();
        platform.ShowLeaderboards();

        Assert.Equal([PlatformScreen.Achievements, PlatformScreen.Leaderboards], screens);
    }

    [Fact]
    public void TheLog_NeverCarriesThePlayersIdOrName()
    {
        settings.Profile.PlayerId = "secret-id-77";
        settings.Profile.DisplayName = "Secret Name";
        // The file name contains the player's id, so a log line that named the damaged file would
        // give the id away.
        File.WriteAllText(folder.File("secret-id-77_DATA.save.json"), "damaged");
        using var log = new LogCapture();

        var platform = SignedIn(folder.Path);
        var (_, game) = Open(platform, "secret-id-77_DATA");
        Read(platform, game!);

        // Makes sure something was logged, because the two checks below would pass on an empty
        // log.
        Assert.NotEmpty(log.Lines);
        Assert.False(log.Mentions("secret-id-77"));
        Assert.False(log.Mentions("Secret Name"));
    }

    /// <summary>
    /// Makes the second copy with a real write in a separate folder, so its format is the
    /// platform's own, then places it under the conflict name. File.Copy does not overwrite, so a
    /// test can have one arrived copy at a time.
    /// </summary>
    private void ArriveFromAnotherDevice(DateTimeOffset at, string text, int playedHours)
    {
        using var other = new TempFolder();
        WriteCopy(other.Path, at, text, playedHours);
        File.Copy(Path.Combine(other.Path, Game + ".save.json"), folder.File(Game + ".conflict.json"));
    }

    /// <summary>
    /// Stores a copy whose modification time is exactly the given moment, by running the platform
    /// on a clock fixed there. The status check stops a failed setup from looking like a wrong
    /// conflict result.
    /// </summary>
    private void WriteCopy(string cloud, DateTimeOffset at, string text, int playedHours)
    {
        var platform = SignedIn(cloud, new ManualTime(at));
        var (_, game) = Open(platform, Game);
        var (status, _) = Write(platform, game!, Encoding.UTF8.GetBytes(text), TimeSpan.FromHours(playedHours), "");
        Assert.Equal(SavedGameStatus.Success, status);
    }

    private LocalGamesPlatform Platform(string cloud, TimeProvider? time = null) => new(settings, cloud, time);

    /// <summary>
    /// Needs a valid player id, a profile that allows sign-in and an online connection. A test that
    /// changes the profile must do it before calling this.
    /// </summary>
    private LocalGamesPlatform SignedIn(string cloud, TimeProvider? time = null)
    {
        var platform = Platform(cloud, time);
        platform.SignIn(ok => Assert.True(ok));
        return platform;
    }

    /// <summary>
    /// Turns the callback into a return value. It relies on the platform answering before the call
    /// returns; the nullable tuple tells "no answer" from a real one and makes a missing callback
    /// throw. Read and Write work the same way.
    /// </summary>
    private static (SavedGameStatus Status, SavedGame? Game) Open(IGamesPlatform platform, string name)
    {
        (SavedGameStatus, SavedGame?)? answer = null;
        platform.OpenSavedGame(name, (status, game) => answer = (status, game));
        return answer ?? throw new InvalidOperationException("no answer");
    }

    private static (SavedGameStatus Status, byte[] Data) Read(IGamesPlatform platform, SavedGame game)
    {
        (SavedGameStatus, byte[])? answer = null;
        platform.ReadSavedGame(game, (status, data) => answer = (status, data));
        return answer ?? throw new InvalidOperationException("no answer");
    }

    private static (SavedGameStatus Status, SavedGame? Game) Write(IGamesPlatform platform, SavedGame game, byte[] data, TimeSpan played, string description)
    {
        (SavedGameStatus, SavedGame?)? answer = null;
        platform.WriteSavedGame(game, data, played, description, (status, written) => answer = (status, written));
        return answer ?? throw new InvalidOperationException("no answer");
    }
}
