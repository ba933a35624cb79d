/*
 * Drives stage ends in a classic run and checks what they pay and store: chapters, gems, items,
 * tickets, extra slots and achievements. Open seeds the store, starts the battle and connects a
 * platform that records reports. A test then calls StageEnd, which sets the wave and runs
 * StageClear, and reads the outcome from the managers, the store and the platform. Rewards hang on
 * the stored MaxClearChapter, so repeated stage ends are used to show that a bonus is not paid
 * again.
 */
using MergeDefense.Common;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Run;

public sealed class ChapterProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one has its own directory and platform;
    /// Dispose removes the directory with its contents.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("run-tests").FullName;
    private readonly CountingGamesPlatform _platform = new();

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// The wave and best chapter are seeded before the scene opens, because the managers load them
    /// then. The platform services are set before GPGSManager is added, so that it meets the
    /// counting platform and not another one.
    /// </summary>
    private RunGame Open(int currentWave, int maxChapter)
    {
        var game = new RunGame(store =>
        {
            store.SetInt("CurrentWave", currentWave);
            store.SetInt("MaxClearChapter", maxChapter);
        });
        var settings = game.Scene.Game.Settings;
        settings.AchievementIds = [.. Enumerable.Range(1, 10).Select(i => $"ach{i}")];
        game.Scene.Runtime.Services.Set(new PlatformServices(settings, _dataDir) { Games = _platform });
        new SceneObject("Platform").AddComponent<GPGSManager>();
        return game;
    }

    [Fact]
    public void The_first_clear_of_chapter_one_pays_its_bonus_and_achievement_once_though_the_stage_end_runs_twice()
    {
        var game = Open(currentWave: 19, maxChapter: 1);
        var gems = game.Data.gem;
        var slide = game.Save.slotAni!;
        // Checked before the stage end, so that the playing animation seen later must have been
        // started by it.
        Assert.False(slide.slotAni!.IsPlaying);

        game.StageEnd(20);
        // Runs the stage end a second time at the same wave; the totals below must be those of one
        // bonus.
        game.Save.StageClear();

        Assert.Equal("SlotMove2", slide.aniName);
        Assert.True(slide.slotAni.IsPlaying);

        Assert.Equal(2, game.Save.chapterNum);
        Assert.Equal(2, game.Store.GetInt("MaxClearChapter"));
        Assert.Equal(gems + 200, game.Data.gem);
        Assert.Equal((2, 2), (game.Data.BoomItem, game.Data.SlowItem));
        Assert.Equal((1, 0), (game.Data.NormalTicketCount, game.Data.EpicTicketCount));
        Assert.Equal(["ach1"], _platform.Reports);
        var notice = game.Buttons.noticePop!;
        Assert.True(notice.chapterLines!.Object.ActiveInHierarchy);
        Assert.Equal(
            [(Icons.Gem, "x200"), (Icons.Bomb, "x2"), (Icons.Hourglass, "x2"), (Icons.NormalTicket, "x1")],
            notice.chapterLines.Shown);
        // The achievement id is also the store key of the flag that marks it as reported.
        Assert.True(game.Store.GetBool("ach1"));
        Assert.Equal(Menu.notice, game.Buttons.MenuState);
        Assert.Equal(20, game.Store.GetInt("CurrentWave"));
    }

    [Theory]
    // First reach of chapter 4: the bonus before it was the third, so an epic ticket.
    [InlineData(3, 60, 4, 4, 1, 0, false)]
    // Chapter 3 skipped over: one bonus, with the normal ticket of chapter 1.
    [InlineData(1, 60, 4, 4, 0, 1, false)]
    // After a prestige: chapter 5 again pays nothing and offers the chapter package.
    [InlineData(7, 90, 5, 7, 0, 0, true)]
    [InlineData(7, 60, 4, 7, 0, 0, false)]
    public void A_chapter_up_pays_only_a_first_reach(int maxBefore, int wave, int chapter, int maxAfter, int epic,
        int normal, bool pack)
    {
        var game = Open(currentWave: wave - 1, maxChapter: maxBefore);
        var gems = game.Data.gem;

        game.StageEnd(wave);

        Assert.Equal(chapter, game.Save.chapterNum);
        Assert.Equal(maxAfter, game.Store.GetInt("MaxClearChapter"));
        Assert.Equal((epic, normal), (game.Data.EpicTicketCount, game.Data.NormalTicketCount));
        // One of the two ticket counts is 1 when a bonus was paid and both are 0 otherwise, so the
        // expected gain is 200 gems or none.
        Assert.Equal(gems + (epic + normal) * 200, game.Data.gem);
        Assert.Equal(pack, game.Store.GetBool("OpenChapterPack"));
    }

    [Fact]
    public void A_stage_that_leaked_is_stored_but_moves_no_chapter_and_the_next_stage_end_counts_again()
    {
        var game = Open(currentWave: 19, maxChapter: 1);
        // Marks the stage as leaked. The stage end still stores wave and coins but skips chapter
        // and season progress, and it sets the flag back, which is why the second call below
        // counts.
        game.Save.clear = false;
        game.Data.coins = 345;

        game.StageEnd(20);

        Assert.Equal(1, game.Save.chapterNum);
        Assert.Equal(20, game.Store.GetInt("CurrentWave"));
        Assert.Equal("345", game.Store.GetString("Coinstr"));
        Assert.Equal(0, game.Data.SeasonWave);
        Assert.Equal(1, game.Store.GetInt("MaxClearChapter"));

        game.StageEnd(20);

        Assert.Equal(2, game.Save.chapterNum);
        Assert.Equal(20, game.Data.SeasonWave);
    }

    [Fact]
    public void The_last_chapter_pays_its_bonus_once()
    {
        // A separate game is opened just to read the last stage number. It must come before the
        // tested game, since the managers are reached through static instances that the later game
        // takes over.
        var last = new RunGame().Data.chapterTable.MaxStage();
        var game = Open(currentWave: last - 1, maxChapter: 30);

        game.StageEnd(last);
        game.StageEnd(last);

        Assert.Equal(30, game.Save.chapterNum);
        // There is no chapter 31: the stored value goes one past the last chapter to mark its
        // bonus as paid, while chapterNum stays at 30.
        Assert.Equal(31, game.Store.GetInt("MaxClearChapter"));
        Assert.Equal(1, game.Data.EpicTicketCount);
        Assert.Equal((2, 2), (game.Data.BoomItem, game.Data.SlowItem));
    }

    [Fact]
    public void In_chapter_eleven_every_seventh_stage_opens_one_more_extra_slot()
    {
        var game = Open(currentWave: 316, maxChapter: 11);
        var slots = GameManager.instance!;

        // Stage 317 opens the first extra slot, 318 opens none, and 324, seven stages after 317,
        // opens the second.
        game.StageEnd(317);
        Assert.Equal(1, slots.plusNum);
        game.StageEnd(318);
        Assert.Equal(1, slots.plusNum);
        game.StageEnd(324);
        Assert.Equal(2, slots.plusNum);
        Assert.Equal(ItemsManager.BaseOpenSlots + 2, game.Board.openSlotCount);
    }

    [Theory]
    [InlineData(10, "ach5")]
    [InlineData(20, "ach6")]
    [InlineData(30, "ach7")]
    [InlineData(40, "ach8")]
    [InlineData(90, "ach9")]
    public void A_tower_raised_to_a_milestone_level_reports_its_achievement_once(int from, string achievement)
    {
        var game = Open(currentWave: 0, maxChapter: 1);
        game.Scene.Click("CreateButton");
        // Entries of openSlot can be null, hence the null check; the one filled slot holds the
        // tower just bought.
        var tower = game.Board.openSlot.First(s => s?.myItem != null)!.myItem!;
        tower.LoadLevelSet(from, 0f);

        tower.Upgrade(false);
        // Setting the level back makes the tower pass the milestone a second time, which must not
        // send a second report.
        tower.LoadLevelSet(from, 0f);
        tower.Upgrade(false);
        tower.Upgrade(false);

        Assert.Equal([achievement], _platform.Reports);
        Assert.True(game.Store.GetBool(achievement));
    }
}
