/*
 * Runs hosts without a window, stepping their runtimes by hand, and looks at the saving notice
 * both as an object and as text in the rendered draw commands. The store is made to fail in three
 * ways: its file name is taken by a folder, its page limit is reached during play, or its file is
 * overwritten between two runs. Each test works inside one temporary folder, so a second host or
 * store opened on the same path sees what the first one left on disk.
 */
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// A store that cannot be written: the game still runs, and the player is told once, on screen, that progress is
/// not being saved and why. Headless, but in the window collection: the host's runtime is the current one.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DataFolderNoticeTests : IDisposable
{
    /// <summary>
    /// The game time of one step; nothing waits on the clock, so 30 steps make half a second of
    /// play at once.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("md-notice-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void The_notice_names_the_reason_stays_over_scene_loads_and_goes_after_its_time()
    {
        using var host = HostWithoutStore();
        // The notice exists as soon as the host is created, before a scene is loaded.
        var notice = Assert.IsType<SavingNotice>(host.Notice);
        Assert.Contains(Path.Combine(_dir.FullName, SqlitePreferenceStore.FileName), notice.Reason);

        host.LoadStartScene(null);
        Steps(host, 30);
        host.LoadStartScene("main");
        Steps(host, 30);
        Assert.True(notice.IsAlive);
        var texts = Texts(host);
        Assert.Contains(SavingNotice.Title, texts);
        Assert.Contains(texts, t => t.Contains(SqlitePreferenceStore.FileName, StringComparison.Ordinal));
        // The second scene load must not add another notice on top of the one that stayed.
        Assert.Single(texts, SavingNotice.Title);

        // Real seconds count: a paused game does not keep the notice up.
        host.Runtime.Time.TimeScale = 0f;
        // The show time turned into steps, plus 10 to spare for rounding: 6 seconds would give
        // about 370 steps.
        Steps(host, (int)(SavingNotice.ShowSeconds / Frame) + 10);
        Assert.False(notice.IsAlive);
        Assert.DoesNotContain(SavingNotice.Title, Texts(host));
    }

    [Fact]
    public void A_tap_on_the_notice_closes_it_and_a_store_that_saves_shows_none()
    {
        using (var host = HostWithoutStore())
        {
            host.LoadStartScene(null);
            Steps(host, 5);
            var notice = host.Notice!;
            var panel = notice.Object.GetComponentInChildren<Button>()!;
            // Press and release each get a step of their own, so the button sees the two in
            // separate frames.
            host.Runtime.Input.PointerDown(panel.ScreenCenter);
            Steps(host, 1);
            host.Runtime.Input.PointerUp(panel.ScreenCenter);
            Steps(host, 1);
            Assert.False(notice.IsAlive);
        }

        using var healthy = GameHostFor(Path.Combine(_dir.FullName, "healthy"));
        healthy.LoadStartScene(null);
        Steps(healthy, 5);
        Assert.Null(healthy.Notice);
        Assert.DoesNotContain(SavingNotice.Title, Texts(healthy));
    }

    [Fact]
    public void A_write_that_fails_in_play_shows_the_notice_at_once_and_is_written_when_there_is_room_again()
    {
        var folder = Path.Combine(_dir.FullName, "full");
        using (var host = GameHostFor(folder))
        {
            host.LoadStartScene("lobby");
            Steps(host, 5);
            Assert.Null(host.Notice);
            var store = host.Store;
            // Leaves room for about one more page of 4096 bytes: a file of 40960 bytes gets a
            // limit of 11 pages. The 20,000 characters written below need about five, so that
            // write cannot fit.
            store.LimitPages(new FileInfo(store.Path).Length / 4096 + 1);

            var secure = host.Runtime.Services.Get<SecurePreferences>();
            secure.SetString("Big", new string('x', 20_000));
            Steps(host, 1);

            var notice = Assert.IsType<SavingNotice>(host.Notice);
            Assert.Contains("cannot be written", notice.Reason);
            Assert.Contains(SavingNotice.Title, Texts(host));
            // The value stays readable in the running game although it has not reached the disk.
            Assert.Equal(20_000, secure.GetString("Big").Length);

            store.LimitPages(1_000_000);
            // Steps just past the retry interval, since the waiting value is written by a later
            // retry and not by raising the limit.
            Steps(host, (int)(StoreUpkeep.RetrySeconds / Frame) + 2);
            Assert.False(store.HasUnwritten);
        }
        // Opened after the host is disposed, so the value can only come from the file.
        using var again = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName));
        Assert.Equal(20_000, again.GetString("Big").Length);
    }

    [Fact]
    public void A_damaged_store_goes_on_from_its_last_copy_with_a_notice()
    {
        var folder = Path.Combine(_dir.FullName, "damaged");
        using (var host = GameHostFor(folder))
        {
            host.LoadStartScene("lobby");
            Steps(host, 5);
            host.Runtime.Services.Get<SecurePreferences>().SetInt("Gems", 4321);
            host.LoadStartScene("lobby");
            Steps(host, 2);
        }
        // Zeros in place of the SQLite header make the file unreadable as a database. The host
        // above is disposed by now, so it cannot write over the damage.
        File.WriteAllBytes(Path.Combine(folder, SqlitePreferenceStore.FileName), new byte[8192]);

        using var restored = GameHostFor(folder);
        restored.LoadStartScene("lobby");
        Steps(restored, 2);
        Assert.Equal(4321, restored.Runtime.Services.Get<SecurePreferences>().GetInt("Gems"));
        Assert.Contains(SavingNotice.RestoredTitle, Texts(restored));
    }

    /// <summary>A data folder whose store name is taken by a folder, so SQLite cannot open it.</summary>
    private GameHost HostWithoutStore()
    {
        // Must happen before the host is created, as the store is opened then.
        Directory.CreateDirectory(Path.Combine(_dir.FullName, SqlitePreferenceStore.FileName));
        return GameHostFor(_dir.FullName);
    }

    private static GameHost GameHostFor(string folder) => GameHost.Create(folder, new NullAudioDevice());

    private static void Steps(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
            host.Runtime.Step(Frame);
    }

    /// <summary>
    /// Renders the current state and keeps the text commands, so a notice counts only when it is
    /// really drawn.
    /// </summary>
    private static List<string> Texts(GameHost host) =>
        new SceneRenderer().Render(host.Runtime).Commands
            .Where(c => c.Kind == DrawKind.Text && c.Text != null)
            .Select(c => c.Text!)
            .ToList();
}
