/*
 * Plays drags of a tower through pointer input and checks where the tower, its slots, the coins
 * and the board's buttons end up. TwoTowers prepares the start: one tower on slot 0 and one on
 * slot 1, of equal or different kinds, which decides whether a drop between them merges or swaps.
 * Drag does a whole pick-up and release, while PickUp leaves the tower held, so that the held
 * state or a cancelled drag can be examined. A scripted random source makes the bought kinds and
 * the sale roll predictable.
 */
using MergeDefense.Battle;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>Every outcome of letting go of a dragged tower, played with the pointer on the real board.</summary>
public class DropTests
{
    private const int GrayNormal = 0;
    private const int Jackpot = 33;

    /// <summary>Two towers on slots 0 and 1: of one kind when <paramref name="sameKind"/>, else the first two deck kinds.</summary>
    private static BattleGame TwoTowers(bool sameKind, int towerNum = GrayNormal, ScriptedRandom? random = null)
    {
        // The mixed deck lists five different tower numbers, so deck indexes 0 and 1 are different
        // kinds.
        var deck = sameKind ? BattleGame.OneKindDeck(towerNum) : store => store.SetIntList("SetTowerNum0", [0, 4, 8, 12, 20]);
        random ??= new ScriptedRandom();
        var game = new BattleGame(deck, random);
        game.Create();
        if (!sameKind)
        {
            // The scripted chance always picks deck index 0; the second tower is of deck index 1.
            game.Board.diceNum = 1;
            // Places the second tower straight on slot 1 with the index set just above; buying it
            // with Create would give index 0 again.
            game.Board.SetDice(game.Board.openSlot[1]!);
            game.Frame();
        }
        else
        {
            game.Create();
        }
        return game;
    }

    [Fact]
    public void A_drop_on_a_free_slot_moves_the_tower_there()
    {
        var game = TwoTowers(sameKind: false);
        var tower = game.TowerOn(0)!;

        game.Drag(0, game.SlotPoint(8));

        Assert.Same(tower, game.TowerOn(8));
        // The tower's object must hang under the new slot too, not only be listed there.
        Assert.Same(game.Board.openSlot[8]!.Object, tower.Object.Parent);
        Assert.Equal([1, 8], game.TakenSlots());
        Assert.Null(game.TowerOn(0));
    }

    [Fact]
    public void A_drop_on_a_chained_slot_sends_the_tower_home_and_a_bought_tower_never_lands_there()
    {
        var game = TwoTowers(sameKind: false);
        var tower = game.TowerOn(0)!;
        // Chained by hand, so no boss is needed.
        game.Board.openSlot[8]!.SetChained(true);

        game.Drag(0, game.SlotPoint(8));

        Assert.Same(tower, game.TowerOn(0));
        Assert.Equal([0, 1], game.TakenSlots());
        Assert.Equal(ItemSlot.UntaggedTag, game.Board.openSlot[8]!.Object.Tag);
        // Enough coins that the price does not decide how many towers fit. The loop tries more
        // often than there are free slots, so the board ends full except for the chained slot:
        // BaseOpenSlots - 1 towers.
        game.Coins = 1000;
        for (var i = 0; i < ItemsManager.BaseOpenSlots; i++)
            game.Create();
        Assert.Null(game.TowerOn(8));
        Assert.Equal(ItemsManager.BaseOpenSlots - 1, game.Board.towerItemList.Count);
    }

    [Fact]
    public void A_drop_on_an_equal_tower_merges_them_one_level_up_and_the_damage_label_follows()
    {
        var game = TwoTowers(sameKind: true);
        var dragged = game.TowerOn(0)!;
        var target = game.TowerOn(1)!;
        // The label and the damage of a single tower are kept from before the merge, because the
        // dragged tower itself is changed by it.
        var before = game.Hud.dpsText.Text;
        var oneTower = dragged.dps;

        game.Drag(0, game.SlotPoint(1));

        // The dragged tower survives and takes over the slot; the one it was dropped on is
        // removed.
        Assert.False(target.IsAlive);
        Assert.Same(dragged, game.TowerOn(1));
        Assert.Equal(2, dragged.level);
        Assert.Equal([1], game.TakenSlots());
        Assert.Single(game.Board.towerItemList);
        // Level 2 deals 1.2 times the damage of level 1, and the label shows ten times the tower's
        // value in the game's short number format.
        Assert.Equal(oneTower * 1.2, dragged.dps, 6);
        Assert.Equal(game.Data.TextChange(dragged.dps * 10), game.Hud.dpsText.Text);
        Assert.NotEqual(before, game.Hud.dpsText.Text);
        Assert.Equal(1, game.Board.TowerCount(0));
    }

    [Fact]
    public void A_drop_on_another_kind_swaps_the_two()
    {
        var game = TwoTowers(sameKind: false);
        var first = game.TowerOn(0)!;
        var second = game.TowerOn(1)!;

        game.Drag(0, game.SlotPoint(1));

        Assert.Same(first, game.TowerOn(1));
        Assert.Same(second, game.TowerOn(0));
        Assert.Same(game.Board.openSlot[0]!.Object, second.Object.Parent);
        Assert.Same(game.Board.openSlot[0], second.dh.towerPos);
        Assert.Equal([0, 1], game.TakenSlots());
        // A swap leaves the level alone, unlike a merge.
        Assert.Equal(1, first.level);
    }

    /// <summary>
    /// Both the kind and the roll matter: the gray tower gets the single price even at a roll of 0,
    /// while the jackpot tower gets five times at 30.05 and the single price at 30.2.
    /// </summary>
    [Theory]
    [InlineData(GrayNormal, 0f, 1)]
    [InlineData(Jackpot, 30.05f, 5)]
    [InlineData(Jackpot, 30.2f, 1)]
    public void A_drop_in_the_trash_sells_and_the_jackpot_tower_sometimes_pays_five_times(int towerNum, float roll, int times)
    {
        var random = new ScriptedRandom { Roll = roll };
        var game = TwoTowers(sameKind: true, towerNum, random);
        // Read after the two purchases, so that only the sale changes it.
        var coins = game.Coins;

        game.Drag(0, game.TrashPoint);

        Assert.Equal(coins + times * game.Hud.sellTowerCoin, game.Coins);
        Assert.Equal([1], game.TakenSlots());
        Assert.Single(game.Board.towerItemList);
        // After the drop the buy button is back in place of the trash can.
        Assert.True(game.Board.setTowerButton.ActiveSelf);
        Assert.False(game.Board.trashCan.ActiveSelf);
    }

    [Fact]
    public void A_drop_outside_the_board_returns_the_tower_home()
    {
        var game = TwoTowers(sameKind: true);
        var tower = game.TowerOn(0)!;

        game.Drag(0, BattleGame.FieldPoint);

        Assert.Same(tower, game.TowerOn(0));
        // A zero local position means the tower sits exactly on its slot, not merely that it is
        // listed there.
        Assert.Equal(System.Numerics.Vector2.Zero, tower.Object.LocalPosition);
        Assert.Equal([0, 1], game.TakenSlots());
        Assert.False(game.Board.isDrag);
        Assert.All(game.Board.towerItemList, t => Assert.False(t.view.Dimmed));
    }

    [Fact]
    public void While_a_tower_is_held_its_partners_glow_the_rest_dim_and_the_trash_shows()
    {
        var game = TwoTowers(sameKind: false);
        // The scripted chance picks deck index 0, so this third tower, on slot 2, matches the held
        // one and must be marked, while the tower on slot 1 must dim.
        game.Create();

        game.PickUp(0);

        Assert.True(game.TowerOn(0)!.isSelectUser);
        Assert.True(game.TowerOn(2)!.isSelectUser);
        Assert.True(game.TowerOn(1)!.view.Dimmed);
        Assert.True(game.Board.trashSell.ActiveSelf);
        Assert.False(game.Board.setTowerButton.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_or_a_trip_to_the_background_lets_go_of_a_dragged_tower_and_the_drop_does_nothing(bool background)
    {
        // Two equal towers, so a release over slot 1 that still counted would merge them; the
        // level check below would then read 2.
        var game = TwoTowers(sameKind: true);
        var tower = game.TowerOn(0)!;
        game.PickUp(0);

        if (background)
        {
            game.Scene.Runtime.SetPaused(true);
            game.Scene.Runtime.SetPaused(false);
        }
        else
        {
            game.Back();
        }
        // The pointer goes on to slot 1 and lets go after the drag has been cancelled, as a finger
        // still on the screen would.
        game.Scene.Runtime.Input.PointerMove(game.SlotPoint(1));
        game.Scene.Runtime.Input.PointerUp(game.SlotPoint(1));
        game.Frame();

        Assert.Same(tower, game.TowerOn(0));
        Assert.Equal(System.Numerics.Vector2.Zero, tower.Object.LocalPosition);
        Assert.Equal(1, tower.level);
        Assert.False(tower.dh.selected);
        // Back also opens the quit menu, while a pause and return leaves the game in play.
        Assert.Equal(background ? Menu.ingame : Menu.quit, game.Buttons.MenuState);
    }
}
