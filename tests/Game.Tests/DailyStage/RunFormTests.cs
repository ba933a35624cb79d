/*
 * Checks DailyRunForm, which writes a DailyGameData as JSON text and reads it back against a set
 * of limits. Good supplies a valid record, and each damage row spoils one thing in it, writes it
 * out and expects TryRead to refuse it with a matching reason. Good must therefore stay within
 * Limits, or a row could no longer tell its own damage from another fault.
 */
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.DailyStage;

public class RunFormTests
{
    /// <summary>
    /// Three chapters are known and the last has 30 waves, so todayIdx 3 and waveIdx 31 are
    /// refused. unlockCount may reach 15 and enhanceLv 50, and tower 77 fails the closing test.
    /// </summary>
    private static readonly DailyRunLimits Limits = new([20, 20, 30], 26, 15, 9, 5, 50, t => t is >= 0 and < 40);

    /// <summary>
    /// Each call builds new lists, so a damage row can change them freely. Board entries are deck
    /// indexes, with -1 for an empty slot: the 3 points to selectTower[3], which is tower 12.
    /// </summary>
    private static DailyGameData Good() => new()
    {
        todayIdx = 2, diffCount = 1, waveIdx = 25, maxWave = 30, coin = 120, lifePoint = 1, clearedBossCount = 2,
        enhanceLv = 2, unlockCount = 10,
        setTowerNums = [.. Enumerable.Repeat(-1, 24), 3, 0],
        setTowerLevel = [.. Enumerable.Repeat(1, 24), 7, 2],
        selectTower = [0, 4, 8, 12, 20],
        oneChanceBoost = [1, 0, 0, 1],
        isGetReward = [1, 1, 0, 0, 0, 0, 0],
    };

    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        var text = DailyRunForm.Write(Good());
        Assert.True(DailyRunForm.TryRead(text, Limits, out var read, out var problem), problem);
        // Comparing the rewritten text covers the contents of the lists as well, which comparing
        // the objects would not.
        Assert.Equal(text, DailyRunForm.Write(read));
        Assert.StartsWith("{\"todayIdx\":2,\"diffCount\":1,\"waveIdx\":25,", text);
    }

    [Fact]
    public void A_record_of_an_older_build_without_reward_flags_reads()
    {
        // If the written form changed and this text were no longer found, the flags would stay in
        // and the check for an empty list would fail.
        var text = DailyRunForm.Write(Good()).Replace(",\"isGetReward\":[1,1,0,0,0,0,0]", "");
        Assert.True(DailyRunForm.TryRead(text, Limits, out var read, out _));
        Assert.Empty(read.isGetReward);
    }

    /// <summary>
    /// Even an empty slot needs a level of at least 1: slot 0 holds -1, yet level 0 there is
    /// refused.
    /// </summary>
    public static TheoryData<string, Action<DailyGameData>> Damage => new()
    {
        { "chapter", d => d.todayIdx = 3 },
        { "chapter", d => d.todayIdx = -1 },
        { "difficulty", d => d.diffCount = 2 },
        { "wave", d => d.waveIdx = 31 },
        { "coins", d => d.coin = -5 },
        { "lives", d => d.lifePoint = 3 },
        { "bosses", d => d.clearedBossCount = 4 },
        { "start level", d => d.enhanceLv = 0 },
        { "start level", d => d.enhanceLv = 51 },
        { "inventory", d => d.unlockCount = 16 },
        { "board of 26", d => d.setTowerNums.RemoveAt(0) },
        { "board of 26", d => d.setTowerLevel.Add(1) },
        { "deck index", d => d.setTowerNums[3] = 5 },
        { "level", d => d.setTowerLevel[25] = 999 },
        { "level", d => d.setTowerLevel[0] = 0 },
        { "deck of", d => d.selectTower.Add(0) },
        { "unknown tower", d => d.selectTower[2] = 77 },
        { "boost flags", d => d.oneChanceBoost = [0, 0, 0] },
        { "boost flags", d => d.oneChanceBoost[1] = 7 },
        { "reward flags", d => d.isGetReward = [1, 1] },
        { "list missing", d => d.selectTower = null! },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_is_refused_with_its_reason(string reason, Action<DailyGameData> damage)
    {
        var d = Good();
        damage(d);
        Assert.False(DailyRunForm.TryRead(DailyRunForm.Write(d), Limits, out _, out var problem));
        Assert.Contains(reason, problem);
    }

    /// <summary>
    /// Broken JSON and JSON of the wrong shape must both come back as false and not as an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"todayIdx\":\"two\"}")]
    [InlineData("{\"todayIdx\":1")]
    [InlineData("[1,2,3]")]
    public void Text_that_is_no_record_is_refused(string text) =>
        Assert.False(DailyRunForm.TryRead(text, Limits, out _, out _));
}
