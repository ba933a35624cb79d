/*
 * Fills a board with equal towers, turns auto merge on and follows the slides that join pairs. A
 * merge takes time: the sliding tower gives up its slot at once, but the level rises only when the
 * slide ends, so the tests look both during and after it. Two of them hold a tower with the
 * pointer while a slide catches it, and check that the release, late or not, neither takes a slot
 * nor leaves the drag open.
 */
namespace MergeDefense.Game.Tests.Battle;

public class AutoMergeTests
{
    private static BattleGame OneKindBoard(int towers)
    {
        // Each create gives the same kind, so any two towers of equal level can merge.
        var game = new BattleGame(BattleGame.OneKindDeck(0), new ScriptedRandom()) { Coins = 100 };
        for (var i = 0; i < towers; i++)
            game.Create();
        return game;
    }

    [Fact]
    public void Four_equal_towers_chain_two_levels_up_once_the_slides_end()
    {
        var game = OneKindBoard(4);

        game.Board.TurnAutoMerge();
        // Switching on starts the slides without removing a tower yet.
        Assert.Equal(4, game.Board.towerItemList.Count);
        game.Run(2f);

        var tower = Assert.Single(game.Board.towerItemList);
        // Four towers of level 1 make two of level 2, and those make one of level 3.
        Assert.Equal(3, tower.level);
        Assert.Equal([tower.myParent!.slotNum], game.TakenSlots());
        Assert.True(tower.dh.isBought);
        Assert.False(game.Board.levelup);
        Assert.True(game.Store.GetBool("AutoMergeState"));
    }

    [Fact]
    public void A_sliding_tower_frees_its_slot_at_once_and_is_no_drop_target()
    {
        var game = OneKindBoard(2);
        game.Board.TurnAutoMerge();
        game.Frame();
        var target = game.TowerOn(1)!;
        // A cleared isBought marks a tower caught up in a merge, here the one being slid onto.
        Assert.False(target.dh.isBought);
        Assert.Equal([1], game.TakenSlots());

        game.Create();
        // The new tower has landed on slot 0, freed by the slide, and is dropped on the busy
        // target. It stays at level 1, and only the slide raises slot 1 to level 2.
        game.Drag(0, game.SlotPoint(1));

        Assert.Equal(1, game.TowerOn(0)!.level);
        game.Run(1f);
        Assert.Equal(2, game.TowerOn(1)!.level);
        Assert.Equal(2, game.Board.towerItemList.Count);
    }

    [Fact]
    public void With_auto_merge_on_each_new_pair_merges_as_it_lands()
    {
        var game = OneKindBoard(0);
        game.Board.TurnAutoMerge();

        for (var i = 0; i < 4; i++)
        {
            game.Create();
            game.Run(0.5f);
        }

        // The second tower makes a level 2, the third waits, and the fourth pairs with it and then
        // with the level 2.
        Assert.Equal(3, Assert.Single(game.Board.towerItemList).level);
        Assert.Equal(100 - 4 * 2, game.Coins);
    }

    [Fact]
    public void A_held_tower_caught_by_a_slide_ends_in_the_merge_and_its_drop_takes_no_slot()
    {
        var game = OneKindBoard(1);
        game.Board.TurnAutoMerge();
        var held = game.TowerOn(0)!;
        game.PickUp(0);
        game.Board.diceNum = 0;
        // Puts an equal tower straight onto slot 5, without a purchase, so the held tower becomes
        // the one that slides.
        game.Board.SetDice(game.Board.openSlot[5]!);
        game.Frame();
        Assert.False(held.dh.isBought);

        game.Scene.Runtime.Input.PointerMove(game.SlotPoint(8));
        game.Frame();
        game.Scene.Runtime.Input.PointerUp(game.SlotPoint(8));
        game.Run(1f);

        Assert.Equal(2, Assert.Single(game.Board.towerItemList).level);
        Assert.Equal([5], game.TakenSlots());
        Assert.Null(game.TowerOn(8));
    }

    [Fact]
    public void A_held_tower_whose_slide_ends_before_the_release_is_let_go_and_the_create_button_returns()
    {
        var game = OneKindBoard(1);
        game.Board.TurnAutoMerge();
        game.PickUp(0);
        game.Board.diceNum = 0;
        game.Board.SetDice(game.Board.openSlot[5]!);

        game.Run(1f);

        Assert.Equal(2, Assert.Single(game.Board.towerItemList).level);
        // The drag has ended although the pointer is still down, so the release further on must
        // change nothing.
        Assert.Null(game.Scene.Runtime.Input.Dragging);
        Assert.False(game.Board.isDrag);
        Assert.True(game.Board.setTowerButton.ActiveSelf);
        Assert.False(game.Board.trashCan.ActiveSelf);
        game.Scene.Runtime.Input.PointerUp(game.SlotPoint(8));
        game.Frame();
        Assert.Equal([5], game.TakenSlots());
    }
}
