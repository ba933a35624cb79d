/*
 * These tests check how chapter rewards are shown in the lobby, on the markers along the
 * season-best bar and on the rows of the reward panel. The constructor prepares a stored player
 * and opens the lobby, and each test then reads the live objects through the static instances.
 * Markers follow the season wave, whereas the panel test relies on the highest cleared chapter
 * stored before the scene opens.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>The chapter reward markers on the season-best bar and the rows of the chapter reward panel.</summary>
public class ChapterRewardTests
{
    private readonly SceneGame _game = new();

    public ChapterRewardTests()
    {
        LobbyStates.Quiet(_game);
        // Stored before the scene opens so the lobby starts with it; the panel test's split
        // between taken and open rows rests on this 4.
        new PlayerStore(_game.Game.Secure).SetInt(StoredKey.MaxClearChapter, 4);
        _game.Open(SceneEnum.lobby);
        _game.Run(0.5f);
    }

    private static DataManager Data => DataManager.instance!;

    private static List<ClasicChapterRweard> Markers => LobbyManager.instance!.chapterReward;

    [Fact]
    public void Markers_show_the_four_amounts_and_every_third_chapter_an_epic_ticket()
    {
        Assert.NotEmpty(Markers);
        foreach (var m in Markers)
        {
            Assert.Equal("x1", m.ticketLabel!.Text);
            var epic = m.mIdx % 3 == 0;
            Assert.Equal(epic ? Icons.EpicTicket : Icons.NormalTicket, m.ticketSprite!.SpriteName);
        }
        Assert.Contains(Markers, m => m.mIdx == 3);
    }

    [Fact]
    public void A_marker_is_taken_once_the_season_best_wave_reaches_its_chapter_and_clears_with_a_new_season()
    {
        // Markers are looked up by mIdx, which counts chapters from 1, not by list position.
        var second = Markers.First(m => m.mIdx == 2);
        var threshold = Data.chapterTable.StageNum(2, 0);

        // One wave short of chapter 2 leaves marker 2 open while marker 1 is already taken, so the
        // threshold itself counts as reached. The slider call is what brings the marks up to date
        // after the wave is set.
        Data.SeasonWave = threshold - 1;
        LobbyManager.instance!.SetChapterSlider();
        Assert.False(second.getRewardCheck!.ActiveSelf);
        Assert.True(Markers.First(m => m.mIdx == 1).getRewardCheck!.ActiveSelf);

        Data.SeasonWave = threshold;
        LobbyManager.instance.SetChapterSlider();
        Assert.True(second.getRewardCheck.ActiveSelf);

        Data.SeasonWave = 0;
        LobbyManager.instance.SetChapterSlider();
        Assert.All(Markers, m => Assert.False(m.getRewardCheck!.ActiveSelf));
    }

    [Fact]
    public void The_panel_shows_rows_below_the_highest_paid_chapter_taken_and_every_third_row_an_epic_ticket()
    {
        _game.Click("ChapterRewards");

        Assert.Equal(Menu.chapter, LBButtonManager.instance!.MenuState);
        var rows = _game.Runtime.FindComponent<ChapterRewardPanel>()!.rows;
        Assert.Equal(Data.chapterTable.ChapterCount, rows.Count);
        for (var i = 0; i < 4; i++)
        {
            // With 4 stored, rows 0 to 2 (chapters 1 to 3) show as taken and row 3 (chapter 4) is
            // still open.
            var taken = i < 3;
            Assert.Equal(taken, rows[i].rewardObj[1]!.ActiveSelf);
            Assert.Equal(!taken, rows[i].rewardObj[0]!.ActiveSelf);
        }
        // In the row arrays index 1 is the taken look and index 0 the open one, so row 2 is read
        // at 1 and rows 3 and 5 at 0. Rows count from zero, which puts the epic tickets at 2 and
        // 5.
        Assert.Equal(Icons.EpicTicket, rows[2].ticketSprite[1]!.SpriteName);
        Assert.Equal(Icons.EpicTicket, rows[5].ticketSprite[0]!.SpriteName);
        Assert.Equal(Icons.NormalTicket, rows[3].ticketSprite[0]!.SpriteName);
        Assert.Equal("x200", rows[3].gemLabel[0]!.Text);

        LBButtonManager.instance.BackButton();
        Assert.NotEqual(Menu.chapter, LBButtonManager.instance.MenuState);
    }
}
