/*
 * Checks the geometry and wording of the lobby's main page: marks against the bars' fill, reward
 * markers against the Start button, the places of the two offers, and translated labels. Open
 * stores the same wave as current and season wave before loading the lobby, so both bars start
 * from it. The offers test uses its own game with ads instead of the shared one.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>The lobby's main page: the chapter bars' marks where their fill stands, the reward markers clear of the Start button, the two offers.</summary>
public class MainPageLayoutTests
{
    private readonly SceneGame _game = new();

    private LobbyManager Open(int wave)
    {
        LobbyStates.Quiet(_game);
        var store = new PlayerStore(_game.Game.Secure);
        store.SetInt(StoredKey.CurrentWave, wave);
        store.SetInt(StoredKey.SeasonWave, wave);
        _game.Open(SceneEnum.lobby);
        _game.Run(0.5f);
        return LobbyManager.instance!;
    }

    /// <summary>
    /// A mark stands at chapter / (chapters - 1), so chapter 1 of 30 is at 1/29 and the last at 1.
    /// Indexes outside the range give null, and so does a single chapter, where the divisor would
    /// be zero.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 0f)]
    [InlineData(1, 30, 1f / 29f)]
    [InlineData(29, 30, 1f)]
    [InlineData(30, 30, null)]
    [InlineData(-1, 30, null)]
    [InlineData(0, 1, null)]
    public void A_chapter_mark_stands_where_the_fill_is_as_its_chapter_begins(int chapter, int chapters, float? at) =>
        Assert.Equal(at, ChapterBar.MarkAt(chapter, chapters));

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_last_lit_mark_of_each_bar_lies_within_its_fill(int chapter)
    {
        var wallet = Open(0);
        var firsts = ChapterBar.ChapterFirsts(DataManager.instance!.chapterTable);
        // The current run's wave goes through the store and the season's through the data manager;
        // the slider call then redraws both bars from the new values.
        new PlayerStore(_game.Game.Secure).SetInt(StoredKey.CurrentWave, firsts[chapter]);
        DataManager.instance.SeasonWave = firsts[chapter];
        wallet.SetChapterSlider();

        AssertLastMarkOnFill(wallet.currentSlider!, wallet.curChapterIcon);
        // At chapter 0 the best bar has no lit mark, as it lights one fewer than the current bar,
        // so there is nothing to compare.
        if (chapter > 0)
            AssertLastMarkOnFill(wallet.chapterSlider!, wallet.bestChapterIcon);
    }

    private static void AssertLastMarkOnFill(ProgressBar bar, List<SceneObject> marks)
    {
        var lit = marks.FindLastIndex(m => m.ActiveSelf);
        Assert.True(lit >= 0);
        // Marks are placed relative to the bar's centre, so the fill's end is shifted by half the
        // width: a 400 wide bar at 0.75 ends at +100. The tolerance of 20 allows a small distance
        // between mark and fill.
        var fillEnd = bar.Size.X * (bar.Value - 0.5f);
        Assert.InRange(marks[lit].LocalPosition.X, fillEnd - 20f, fillEnd + 20f);
    }

    [Fact]
    public void The_reward_markers_sit_between_the_best_bar_and_the_start_button_and_neighbours_do_not_meet()
    {
        var wallet = Open(0);
        var start = _game.Button("ClasicButton");
        // Multiplying by 960 brings the position into the units of Size; half the height then
        // gives the button's top edge, and subtracting it below gives a label's bottom edge.
        var startTop = start.Object.Position.Y * 960f + start.Size.Y / 2f;
        var shown = wallet.chapterReward;

        // The bar has one marker fewer than there are chapters, unlike the panel, which has a row
        // for each.
        Assert.Equal(DataManager.instance!.chapterTable.ChapterCount - 1, shown.Count);
        foreach (var marker in shown)
        {
            var label = marker.ticketLabel!;
            var bottom = label.Object.Position.Y * 960f - label.Size.Y / 2f;
            Assert.True(bottom > startTop, $"marker {marker.mIdx} reaches the Start button");
        }
        // Markers are compared two places apart, 0 with 2 and 1 with 3, and their distance must be
        // at least a ticket's width.
        for (var i = 2; i < shown.Count; i++)
        {
            var gap = shown[i].Object.LocalPosition.X - shown[i - 2].Object.LocalPosition.X;
            Assert.True(gap >= shown[i].ticketSprite!.Size.X, $"markers {i - 2} and {i} overlap");
        }
    }

    [Fact]
    public void The_no_ads_and_speed_offers_hide_once_bought_and_the_other_takes_the_first_place()
    {
        using var ads = new Services.AdsGame();
        LobbyStates.Quiet(ads.Game);
        ads.StartIn(SceneEnum.lobby);
        var save = LBSaveManager.instance!;
        Assert.True(save.noadObj!.ActiveInHierarchy);
        Assert.True(save.speedObj!.ActiveInHierarchy);
        // The first place is remembered before the purchase, since the speed offer must move
        // exactly there once the no-ads offer is gone.
        var first = save.noadObj.LocalPosition;

        AdsManager.instance!.SetNoAD();

        Assert.False(save.noadObj.ActiveSelf);
        Assert.True(save.speedObj.ActiveSelf);
        Assert.Equal(first, save.speedObj.LocalPosition);
        LobbyManager.instance!.SetFast();
        Assert.False(save.speedObj.ActiveSelf);
    }

    [Theory]
    [InlineData(Language.English, "Green", "AD")]
    [InlineData(Language.Korean, "초록", "광고")]
    [InlineData(Language.Japanese, "グリーン", "広告")]
    public void The_boss_names_and_the_ad_tags_are_in_the_players_language(Language language, string green, string ad)
    {
        // The language is taken from the environment, so it must be set before the lobby opens and
        // fills its labels.
        _game.Locale["LANG"] = language switch { Language.Korean => "ko_KR.UTF-8", Language.Japanese => "ja_JP.UTF-8", _ => "en_US.UTF-8" };
        Open(0);

        // The array starts at zero and the enum value is one higher, hence the subtraction.
        // Inactive children are included because the popup holding the boss is not open.
        var boss = LBButtonManager.instance!.dailyPop!.contentControl!.bossObject[(int)BossType.Green - 1]!;
        Assert.Equal(green, boss.GetComponentInChildren<Label>(includeInactive: true)!.Text);
        Assert.All(LobbyManager.instance!.adIcon.Where(t => t.ActiveInHierarchy), tag => Assert.Equal(ad, tag.GetComponent<Label>()!.Text));
    }
}
