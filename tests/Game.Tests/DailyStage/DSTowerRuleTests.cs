/*
 * Builds a DSField from a deck that holds one tower number five times, so the first tower placed
 * is that kind whichever deck entry is drawn. The tests then run the field for some seconds and
 * read the tower's own component: its rate, damage, target and timers. Expected values come from
 * the tower's GetSpeed, GetDamage, GetCoin and shootRange, so they follow the tower data. An enemy
 * at half the range can be aimed at, and one at three times the range is out of normal reach.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>The daily Epic2 towers and the buff towers: their factors over the whole board, divided by 10.</summary>
public class DSTowerRuleTests
{
    /// <summary>
    /// These numbers serve as deck entries, and GrayNormal also as a key into towerDataDic, so they
    /// must stay in step with the tower data.
    /// </summary>
    private const int RedNormal = 12, BlueLegend2 = 30, GrayEpic2 = 24, PurpleEpic2 = 28, YellowEpic2 = 29, SpeedBuff = 36, PowerBuff = 37, GrayNormal = 0;

    private static int[] Deck(int tower) => [tower, tower, tower, tower, tower];

    /// <summary>An enemy that will not die, halfway to the edge of the tower's range.</summary>
    private static DSEnemy InRange(DSField f, DSItem tower) =>
        f.Place(EnemyType.Gray, tower.Object.Position + new Vector2(0f, tower.shootRange / 2f), 1e12);

    [Fact]
    public void A_purple_epic2_tower_fires_five_times_as_often_for_a_fifth_and_keeps_one_beam()
    {
        var f = new DSField(Deck(PurpleEpic2));
        var item = f.Placed(0);
        var purple = item.Object.GetComponent<DSPurple>()!;
        InRange(f, item);
        f.Run(3f);
        Assert.True(purple.laser);
        // After three seconds of rapid fire just one purple object is out, so the shots share a
        // beam instead of taking a new one each time.
        Assert.Equal(1, f.Out((int)BulletState.purple));
        // Rate times five and damage over five cancel out: 10 damage twice a second becomes 2
        // damage ten times a second, still 20.
        Assert.Equal(item.GetSpeed() * 5f, purple.fireRate, 4);
        Assert.Equal(item.GetDamage() / 5, purple.dmg, 6);
        Assert.Equal(0f, purple.deathpercent);
        Assert.IsType<DSDeadBullet>(purple.bullet);
    }

    [Fact]
    public void A_yellow_epic2_tower_on_a_battle_slot_reaches_the_whole_field_and_each_shot_collects_gold_without_a_coin()
    {
        var f = new DSField(Deck(YellowEpic2));
        var item = f.Placed(0);
        // Far beyond its range.
        f.Place(EnemyType.Gray, item.Object.Position + new Vector2(0f, item.shootRange * 3f), 1e12);
        var before = f.Game.Run.coins;
        f.Run(2f);
        var yellow = item.Object.GetComponent<DSYellow>()!;
        Assert.True(yellow.target.IsValid);
        // The tenth is cut to a whole number and raised to at least one: a GetCoin of 37 gives 3 a
        // shot.
        var each = Math.Max(1, (int)(item.GetCoin() / 10));
        var paid = f.Game.Run.coins - before;
        // The number of shots in two seconds is left open, so any whole multiple of one payment
        // passes: with 3 a shot, 3 or 9 is right, but 0 or 4 is not.
        Assert.True(paid >= each && paid % each == 0, $"paid {paid}, {each} a shot");
        Assert.Equal(0, f.Out((int)BulletState.yellow));
    }

    [Fact]
    public void A_gray_epic2_tower_fires_at_its_gale_rate_after_its_first_10_seconds_on_a_battle_slot_whatever_its_target()
    {
        var f = new DSField(Deck(GrayEpic2));
        // Placing it takes a second on the battle slot.
        var item = f.Placed(0);
        var gray = item.Object.GetComponent<DSBlack>()!;
        // A gale rate of the scene's own, apart from the tower's rate.
        gray.fireSpeed = 4f;
        // With the second spent on placing, this stops at about 9.5 seconds, just short of the
        // switch; the next run ends at about 10.5.
        f.Run(8.5f);
        Assert.False(gray.timer.isSwitching);
        f.Run(1f);
        Assert.True(gray.timer.isSwitching);
        Assert.Equal(4f, gray.fireRate);
        // No enemy was placed, so the gale rate cannot depend on having a target.
        Assert.False(gray.target.IsValid);
    }

    [Fact]
    public void A_blue_legend2_tower_on_a_battle_slot_snows_on_every_enemy_each_20_shots_worth_of_seconds_whatever_its_target()
    {
        var f = new DSField(Deck(BlueLegend2));
        var item = f.Placed(0);
        var blue = item.Object.GetComponent<DSBlue>()!;
        // Twenty shots at GetSpeed shots a second: a speed of 2 gives 10 seconds.
        Assert.Equal(20f / item.GetSpeed(), blue.snowTime, 3);
        // Beyond its reach: it never aims at it.
        var e = f.Place(EnemyType.Gray, item.Object.Position + new Vector2(0f, item.shootRange * 3f), 1e12);
        // The low speed and the long stop keep the enemy from walking into reach, where the tower
        // could hit it with an ordinary shot.
        e.startSpeed = e.speed = 0.1f;
        e.myMovement.StopMove(1000f);
        // snowCount already holds the time counted since placing, so only the rest is run, less
        // 0.2 seconds. The next 0.4 then carries it 0.2 past the snowfall.
        f.Run(blue.snowTime - blue.snowCount - 0.2f);
        Assert.Equal(0, e.slowNow);
        f.Run(0.4f);
        Assert.Equal(1, e.slowNow);
        Assert.False(blue.target.IsValid);
    }

    [Fact]
    public void A_red_tower_whose_target_starts_hiding_holds_its_countdown()
    {
        var f = new DSField(Deck(RedNormal));
        var item = f.Placed(0);
        var red = item.Object.GetComponent<DSRed>()!;
        var e = InRange(f, item);
        f.Run(1.2f);
        Assert.Same(e, red.target.Live);
        e.SetInvisible(true);
        var countdown = red.fireCountdown;
        f.Frames(3);
        Assert.Equal(countdown, red.fireCountdown);
        e.SetInvisible(false);
        f.Frames(3);
        // The countdown moves again once the enemy shows itself, which proves that the hiding held
        // it and not a countdown already at rest.
        Assert.NotEqual(countdown, red.fireCountdown);
    }

    [Theory]
    [InlineData(PowerBuff)]
    [InlineData(SpeedBuff)]
    public void A_buff_tower_on_a_battle_slot_gives_its_tenth_to_the_whole_board_and_takes_it_back_from_the_inventory(int buff)
    {
        var f = new DSField(Deck(buff));
        var giver = f.Placed(0);
        // The rest of the deck is plain gray: one on a battle slot, one left in the inventory.
        var board = f.Game.Board;
        var gray = MergeDefense.Common.DataManager.instance!.towerDataDic[GrayNormal];
        // This has to follow the placing of the buff tower: with the deck overwritten earlier,
        // there would be no buff tower to draw.
        for (var i = 0; i < board.setTowerData.Count; i++)
            board.setTowerData[i] = gray;
        var placed = f.Placed(1);
        f.Game.Create();
        f.Game.Settle();
        var kept = board.towerItemList.Single(t => t.InInventory);
        f.Run(1.1f);

        // Damage 2, speed 1 and level 1 make 3, so percent is 0.3: the power factor is 1.3 and the
        // speed factor, at half weight, 1.15. Halves round to the even number, so 2.5 gives 0.2.
        var percent = MathF.Round((float)(giver.GetDamage() * giver.GetSpeed() + giver.level), MidpointRounding.ToEven) / 10f;
        var factor = buff == PowerBuff ? 1f + percent : 1f + 0.5f * percent;
        // A percent of zero would make the factor 1, and the checks below would pass without any
        // buff.
        Assert.True(percent > 0f);
        foreach (var t in new[] { placed, kept })
        {
            Assert.Equal(buff == PowerBuff ? factor : 1f, t.powerBuffPercent, 4);
            Assert.Equal(buff == SpeedBuff ? factor : 1f, t.speedBuffPercent, 4);
        }
        // The buff tower does not raise itself.
        Assert.Equal(1f, giver.powerBuffPercent * giver.speedBuffPercent, 4);

        // Moved to the inventory, the buff tower takes its factor back within a second.
        var free = Enumerable.Range(0, DSItemManager.InventoryCount).First(s => board.allSlot[s]!.myItem == null);
        // The buff tower was placed first and so sits on the first battle slot.
        f.Game.Drag(DSItemManager.FirstBattleSlot, f.Game.SlotPoint(free));
        f.Game.Settle();
        Assert.True(giver.InInventory);
        f.Run(1f);
        Assert.All(new[] { placed, kept }, t => Assert.Equal(1f, t.powerBuffPercent * t.speedBuffPercent, 4));
    }
}
