/*
 * Drives the lobby's mode popups end to end: seed the store, open the lobby scene, then read
 * widgets and manager state. The daily-stage tests go through Open, which does the seeding and
 * hands back the popup; the continue-button and tactics tests seed for themselves. The order
 * matters, because the stored values have to be in place before the lobby scene starts and reads
 * them. Slots and Progress squeeze the visible widgets into short strings that a table row can
 * compare.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>
/// The daily-stage chooser over the game's own tables (normal chapters of 20, 20, 20, 30… waves; chapter 0 pays
/// 20 gems for waves 1–10 and an epic ticket for 11–20, and repeats nothing, then 10 gems), and the tactics gauge.
/// </summary>
public class ModePanelTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own SceneGame.
    /// </summary>
    private readonly SceneGame _game = new();

    /// <summary>
    /// Builds a new wrapper on each access over the game's own secure storage, so a value set here
    /// is one the lobby reads later.
    /// </summary>
    private PlayerStore Store => new(_game.Game.Secure);

    /// <summary>
    /// Writes the clear counts and difficulty before the scene opens. The defaults give a player on
    /// normal with hard still locked; the tests that enter hard pass unlocked as 2.
    /// </summary>
    private DailyPop Open(int normalCleared, int hardCleared = 0, int difficulty = 0, int unlocked = 1)
    {
        LobbyStates.Quiet(_game);
        var store = Store;
        store.SetBool(StoredKey.ChangeStageMode, true);
        store.SetInt(StoredKey.ClearModeNormalCount, normalCleared);
        store.SetInt(StoredKey.ClearModeHardCount, hardCleared);
        store.SetInt(StoredKey.StageDiffCount, difficulty);
        store.SetInt(StoredKey.ClearStageDiff, unlocked);
        _game.Open(SceneEnum.lobby);
        return DailyPop.instance!;
    }

    /// <summary>Each shown slot as its amount, ✓ for the cleared mark; hidden slots are left out.</summary>
    private static string Slots(DailyPop pop) => string.Join("|", pop.rewardSlot
        .Where(s => s.Object.ActiveSelf)
        .Select(s => s.stageClear!.ActiveSelf ? "✓" : s.rewardCount!.Object.ActiveSelf ? s.rewardCount.Text : "?"));

    /// <summary>
    /// The cleared label wins over the stage label, so a finished chapter reads "cleared" and an
    /// unfinished one something like "5 / 20".
    /// </summary>
    private static string Progress(DailyPop pop) =>
        pop.contentControl!.clearLabel!.Object.ActiveSelf ? "cleared" : pop.contentControl.stageLabel!.Text;

    /// <summary>
    /// The chapter in view comes from taking whole chapters off the clear count: 25 - 20 leaves 5
    /// of 20 in chapter 2, and 70 - 60 leaves 10 of 30 in chapter 4. Zero clears still reads "1 /
    /// 20", and looking back 7 chapters stops at the first.
    /// </summary>
    public static TheoryData<int, int, int, string, string> Chooser => new()
    {
        // cleared, chapters looked back, chapter shown, slots, progress
        { 0, 0, 1, "x20|x1", "1 / 20" },
        { 1, 0, 1, "x20|x1", "1 / 20" },
        { 14, 0, 1, "✓|x1", "14 / 20" },
        { 25, 0, 2, "x30|x1", "5 / 20" },
        { 25, 1, 1, "x10", "cleared" },
        { 25, 7, 1, "x10", "cleared" },
        { 70, 0, 4, "✓|x1|x1", "10 / 30" },
    };

    [Theory]
    [MemberData(nameof(Chooser))]
    public void The_chooser_shows_the_slots_and_progress_of_the_chapter_in_view(int cleared, int back, int chapter, string slots, string progress)
    {
        var pop = Open(cleared);

        // Negative steps go to earlier chapters; a step of 0 must leave the frontier in view.
        pop.ChapterChange(-back);

        Assert.Equal(chapter.ToString(System.Globalization.CultureInfo.InvariantCulture), pop.chapterLabel[0]!.Text);
        Assert.Equal(slots, Slots(pop));
        Assert.Equal(progress, Progress(pop));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(25, true, false)]
    [InlineData(45, true, false)]
    public void The_arrows_lead_back_from_the_frontier_and_never_past_it(int cleared, bool back, bool on)
    {
        var pop = Open(cleared);

        // Button 0 leads back and button 1 forward. With 0 clears the frontier is the first
        // chapter, so neither shows.
        Assert.Equal(back, pop.chapterSelectButton[0]!.ActiveSelf);
        Assert.Equal(on, pop.chapterSelectButton[1]!.ActiveSelf);

        // Five steps forward from the frontier must be held at the index IndexToday gives.
        pop.ChapterChange(5);
        Assert.Equal(DailyDataManager.instance!.IndexToday(), DailyDataManager.instance.todayIndex);
    }

    [Fact]
    public void Looking_back_in_hard_pays_the_repeat_reward_three_times()
    {
        // 25 hard clears finish the first chapter, so one step back views a cleared chapter, whose
        // repeat reward of 10 gems becomes 30 in hard.
        var pop = Open(0, hardCleared: 25, difficulty: 1, unlocked: 2);

        pop.ChapterChange(-1);

        Assert.True(pop.hellTitleObject!.ActiveSelf);
        Assert.Equal("x30", Slots(pop));
    }

    [Fact]
    public void Hard_stays_locked_until_it_is_unlocked()
    {
        var pop = Open(25);

        // Goes through the button itself rather than ChangeDiff, so the lock is tested on the path
        // a player takes. Both the popup's dif and the manager's StageDiffCount have to stay 0.
        _game.Click("DifButton");

        Assert.Equal(0, pop.dif);
        Assert.Equal(0, DailyDataManager.instance!.StageDiffCount);
        Assert.True(pop.DifButtonOff!.ActiveSelf);
    }

    [Fact]
    public void Switching_difficulty_goes_to_each_ones_own_frontier()
    {
        // 45 normal clears are two chapters of 20 plus 5, so index 2; 5 hard clears are still in
        // index 0. Switching must recompute the index from the count of the difficulty entered.
        var pop = Open(45, hardCleared: 5, unlocked: 2);
        Assert.Equal(2, DailyDataManager.instance!.todayIndex);

        pop.ChangeDiff();
        Assert.Equal(1, pop.dif);
        Assert.Equal(0, DailyDataManager.instance.todayIndex);

        pop.ChangeDiff();
        Assert.Equal(2, DailyDataManager.instance.todayIndex);
    }

    [Fact]
    public void The_continue_buttons_show_exactly_while_a_run_is_saved_and_a_cloud_load_drops_them()
    {
        LobbyStates.Quiet(_game);
        // An empty JSON object is enough to count as a saved run for these buttons.
        Store.SetString(StoredKey.DailySaveData, "{}");
        Store.SetString(StoredKey.TacticsSaveData, "{}");
        Store.SetString(StoredKey.ClasicSaveData, "{}");
        _game.Open(SceneEnum.lobby);
        var lobby = LBButtonManager.instance!;
        Assert.True(DailyPop.instance!.continueButton!.ActiveSelf);
        Assert.True(lobby.tacticsModePup!.continueButton!.ActiveSelf);
        Assert.True(LobbyManager.instance!.clasicContinueButton!.ActiveSelf);

        // The lobby stays open here, so the buttons have to be hidden on the spot and not at the
        // next scene start.
        lobby.LoadRewardState(false);

        Assert.False(DailyPop.instance.continueButton.ActiveSelf);
        Assert.False(lobby.tacticsModePup.continueButton.ActiveSelf);
        Assert.False(LobbyManager.instance.clasicContinueButton.ActiveSelf);
        Assert.False(lobby.LobbyReward);
    }

    /// <summary>
    /// The label shows the raw points while the fill stops at 1: 150 points read "150/100" on a
    /// full gauge. The box is ready from exactly 100.
    /// </summary>
    [Theory]
    [InlineData(0, "0/100", 0f, false)]
    [InlineData(40, "40/100", 0.4f, false)]
    [InlineData(100, "100/100", 1f, true)]
    [InlineData(150, "150/100", 1f, true)]
    public void The_tactics_gauge_counts_toward_the_box(int points, string label, float fill, bool ready)
    {
        LobbyStates.Quiet(_game);
        Store.SetInt(StoredKey.TacticsPoint, points);
        _game.Open(SceneEnum.lobby);

        var pup = LBButtonManager.instance!.tacticsModePup!;

        Assert.Equal(label, pup.pointLabel!.Text);
        // The last argument compares to three decimals, which absorbs float rounding.
        Assert.Equal(fill, pup.tacticsPointSlider!.Value, 3);
        Assert.Equal(ready, pup.receiveButton[0]!.ActiveSelf);
        Assert.Equal(!ready, pup.receiveButton[1]!.ActiveSelf);
    }

    [Fact]
    public void The_tactics_rows_name_their_curses_with_two_digits()
    {
        LobbyStates.Quiet(_game);
        _game.Open(SceneEnum.lobby);

        var rows = LBButtonManager.instance!.tacticsModePup!.myBossContent;

        // The number in the term counts from 0 and is padded to two digits.
        Assert.Equal(["Tactics_Boss_Curse_00", "Tactics_Boss_Curse_01"], rows.Take(2).Select(r => r.localize!.Term));
        // Each row must show exactly one of its boss objects.
        Assert.All(rows, r => Assert.Single(r.bossObject, o => o.ActiveSelf));
    }
}
