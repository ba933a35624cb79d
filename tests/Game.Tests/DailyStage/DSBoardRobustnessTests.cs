using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>
/// Random play on the real daily-stage board through the pointer and the Back key, with the board's rules checked
/// after every frame. A failure names the seed, the frame and the last frames' input, so the run can be replayed.
/// </summary>
public class DSBoardRobustnessTests
{
    private const int Frames = 3000;

    /// <summary>The seed that plays chapter index 0 with the first-run tutorial due.</summary>
    private const int TutorialSeed = 4;

    private static readonly int[][] Decks =
    [
        [0, 4, 8, 12, 20],
        [0, 33, 36, 37, 4],
        [0, 0, 0, 0, 0],
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_play_keeps_the_daily_board_whole(int seed)
    {
        var game = new DSGame(store =>
        {
            store.SetIntList(StoredKey.SetTowerNum(0), Decks[seed % Decks.Length]);
            store.SetIntList("TowerLevelArray", Enumerable.Repeat(1, 40));
            // One seed plays the first run, its tutorial first.
            store.SetBool(StoredKey.FirstDS, seed == TutorialSeed);
        }, new SeededRandom(seed), chapter: seed % 4);
        // The ways out of the scene (to the lobby, out of the game) are not what this test plays.
        game.Scene.Button("SaveButton").Object.SetActive(false);
        // The waves are the field's tests; here the board is played between waves.
        DSWaveSpawner.instance!.Enabled = false;
        var quit = DSButtonManager.instance!.PopTS[DSButtonManager.QuitPop]!.Object;
        quit.FindChild("QuitSave")!.SetActive(false);
        quit.FindChild("QuitGame")!.SetActive(false);
        game.Run.coins = 5000;
        var player = new RandomPlayer(game, seed);
        var made = 0;
        for (var frame = 1; frame <= Frames; frame++)
        {
            try
            {
                player.PlayFrame(frame);
            }
            catch (Exception e)
            {
                Assert.Fail(player.Report(frame, $"exception: {e}"));
            }
            var broken = Check(game);
            if (broken.Count > 0)
                Assert.Fail(player.Report(frame, string.Join(Environment.NewLine, broken)));
            made = Math.Max(made, game.Board.towerItemList.Count);
        }
        Assert.True(made >= 3, $"seed {seed}: at most {made} towers at once");
    }

    /// <summary>
    /// Each live tower stands on exactly one open slot that holds it; the inventory shows no damage; coins never go
    /// below zero; the wave's live list holds only living daily enemies it counts; the shell's menu state is its top
    /// popup, and the game runs with none open; the open menu panel's buttons take the presses on them; while the
/// first-run tutorial is due, a tower on a battle slot brings up its last page.
    /// </summary>
    private static List<string> Check(DSGame game)
    {
        var broken = new List<string>();
        var board = game.Board;
        foreach (var t in board.towerItemList)
        {
            if (!t.IsAlive)
            {
                broken.Add("a destroyed tower is still on the board's list");
                continue;
            }
            if (t.dh.mergeTarget != null)
                continue;
            var holders = board.allSlot.Where(s => s!.myItem == t).ToList();
            if (holders.Count != 1)
            {
                broken.Add($"tower L{t.level} is held by {holders.Count} slots");
                continue;
            }
            var slot = holders[0]!;
            if (t.myParent != slot || t.Object.Parent != slot.Object)
                broken.Add($"tower L{t.level} is held by slot {slot.slotNum} but stands elsewhere");
            if (!board.Core.Slots.IsOpen(slot.slotNum))
                broken.Add($"tower L{t.level} stands on closed slot {slot.slotNum}");
            if (slot.isInven && t.dps != 0)
                broken.Add($"inventory tower on slot {slot.slotNum} shows damage {t.dps}");
            if (t.level > board.towerMaxLevel)
                broken.Add($"tower at level {t.level} above the top level");
        }
        foreach (var slot in board.allSlot)
        {
            if (slot!.lighting && slot.myItem is not { IsAlive: true } && !board.towerItemList.Any(t => t.dh.mergeTarget != null))
                broken.Add($"slot {slot.slotNum} is marked taken with no live tower");
        }
        if (game.Run.coins < 0)
            broken.Add($"coins {game.Run.coins}");
        // The field: the wave's live list holds shown daily enemies that have not died, no more than the wave counts.
        var waves = DSWaveSpawner.instance!;
        foreach (var e in waves.enemyList)
        {
            if (e is not DSEnemy || !e.Object.ActiveSelf || e.Object.Tag != Enemy.EnemyTag)
                broken.Add($"the live list holds a {e.GetType().Name} tagged {e.Object.Tag}, shown {e.Object.ActiveSelf}");
        }
        if (waves.enemyList.Count > waves.EnemiesAlive)
            broken.Add($"{waves.enemyList.Count} enemies on the live list, {waves.EnemiesAlive} counted");
        if (board.trashCan.ActiveSelf == board.setTowerButton.ActiveSelf)
            broken.Add("the create button and the trash show together or neither shows");
        // The shell: the menu state is the popup on top, and the game runs whenever none is open.
        var buttons = DSButtonManager.instance!;
        var top = buttons.popups.Count == 0 ? Menu.ingame : buttons.popups[^1].State;
        if (buttons.MenuState != top)
            broken.Add($"the menu state is {buttons.MenuState} with {top} on top");
        if (top == Menu.ingame && game.Scene.Runtime.Time.TimeScale == 0f)
            broken.Add("no popup is open but the game stands still");
        if (top == Menu.ingame && !board.towerItemList.Any(t => t.dh.selected))
            broken.AddRange(MenuPressesLost(game, buttons));
        if (game.Store.GetBool(StoredKey.FirstDS, true) && top != Menu.stagetuto
            && board.allSlot.Skip(DSItemManager.FirstBattleSlot).Any(s => s!.myItem is { dh.isBought: true }))
            broken.Add("a tower stands on a battle slot while the tutorial is due, and its last page is not shown");
        return broken;
    }

    /// <summary>Points of the open menu panel's buttons whose press would reach something of the board beneath instead.</summary>
    private static IEnumerable<string> MenuPressesLost(DSGame game, DSButtonManager buttons)
    {
        // A popup opened from the menu, such as the options, takes the presses over it until it has closed.
        if (buttons.MenuState != Menu.ingame || buttons.PopTS.Any(p => p is { Object.ActiveSelf: true })
            || buttons.menuObj is not { ActiveInHierarchy: true } panel)
            yield break;
        var input = game.Scene.Runtime.Input;
        var panelButtons = new List<Button>();
        panel.GetComponentsInChildren(panelButtons);
        foreach (var button in panelButtons)
        {
            var half = button.ScreenSize * 0.4f;
            foreach (var corner in (Vector2[])[new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f)])
            {
                var at = button.ScreenCenter + corner * half;
                if (input.WidgetAt(at) is { } hit && !Within(hit.Object, button.Object))
                    yield return string.Create(CultureInfo.InvariantCulture,
                        $"a press on the menu's {button.Object.Name} at ({at.X:0},{at.Y:0}) reaches {hit.Object.Name}");
            }
        }
    }

    private static bool Within(SceneObject? o, SceneObject ancestor)
    {
        for (; o != null; o = o.Parent)
            if (o == ancestor)
                return true;
        return false;
    }

    /// <summary>Plays random strokes over the board: taps, drags of towers onto slots, towers and the trash, holds of the create button.</summary>
    private sealed class RandomPlayer(DSGame game, int seed)
    {
        private readonly RandomPointer _pointer = new(game.Scene.Runtime, seed);

        private Random Random => _pointer.Random;

        public void PlayFrame(int frame)
        {
            var done = new List<string>();
            if (!_pointer.HasPlan)
                Plan();
            _pointer.Step(done);
            if (_pointer.Chance(0.01))
            {
                game.Scene.Runtime.Input.PressBack();
                done.Add("Back");
            }
            if (_pointer.Chance(0.004))
            {
                game.Board.TurnAutoMerge();
                done.Add($"auto-merge {(game.Board.autoMerge ? "on" : "off")}");
            }
            if (_pointer.Chance(0.003))
            {
                game.Scene.Runtime.SetPaused(true);
                game.Scene.Runtime.SetPaused(false);
                done.Add("background trip");
            }
            if (_pointer.Chance(0.002))
            {
                game.Board.OpenInventory(game.Run.openSlotIndex[Math.Min(5, game.Board.openSlotCount - 9)]);
                done.Add("a free slot opens");
            }
            _pointer.Frame(frame, _pointer.FrameLength(), $"towers {game.Board.towerItemList.Count}", done);
        }

        public string Report(int frame, string broken) => _pointer.Report(frame, broken);

        private void Plan()
        {
            var roll = Random.NextDouble();
            if (roll < 0.3)
                _pointer.Tap(_pointer.Named("CreateButton") ?? AnyTarget(), Random.Next(0, 3));
            else if (roll < 0.6)
                DragTower();
            else if (roll < 0.7)
                _pointer.Tap(AnyTarget(), Random.Next(0, 3));
            else if (roll < 0.8)
                _pointer.PressAndRelease(AnyTarget(), AnyTarget());
            else if (roll < 0.9)
                _pointer.Hold(_pointer.Named("CreateButton") ?? AnyTarget(), Random.Next(5, 40), AnyTarget);
            else
                _pointer.Wait(Random.Next(1, 20));
        }

        private void DragTower()
        {
            var towers = game.Board.towerItemList;
            var held = towers.Count == 0 ? null : towers[Random.Next(0, towers.Count)];
            var start = held == null ? SlotTarget() : TowerTarget(held);
            var partner = held == null ? null : towers.FirstOrDefault(t => t != held && t.CheckSameTower(held));
            var to = partner != null && _pointer.Chance(0.4) ? TowerTarget(partner) : AnyTarget();
            var lift = start with { At = start.At + new Vector2(30f, -30f) };
            _pointer.Then(done => _pointer.Down(start, done));
            _pointer.Then(done => _pointer.Move(lift, done));
            for (var i = Random.Next(0, 3); i > 0; i--)
            {
                var via = _pointer.RandomPoint();
                _pointer.Then(done => _pointer.Move(via, done));
            }
            _pointer.Then(done => _pointer.Move(to, done));
            _pointer.Then(done => _pointer.Up(to, done));
        }

        private PointerTarget AnyTarget() => Random.NextDouble() switch
        {
            < 0.2 => _pointer.RandomPoint(),
            < 0.35 => _pointer.ButtonTarget(),
            < 0.7 => SlotTarget(),
            < 0.85 => game.Board.towerItemList.Count > 0
                ? TowerTarget(game.Board.towerItemList[Random.Next(0, game.Board.towerItemList.Count)])
                : SlotTarget(),
            _ => game.Board.trashCan.ActiveInHierarchy ? _pointer.At("trash", game.TrashPoint) : _pointer.RandomPoint(),
        };

        private PointerTarget SlotTarget()
        {
            var slot = Random.Next(0, DSItemManager.SlotCount);
            return _pointer.At($"slot {slot}", game.SlotPoint(slot));
        }

        private PointerTarget TowerTarget(DSItem tower) =>
            _pointer.At($"tower L{tower.level} on {tower.myParent?.slotNum.ToString(CultureInfo.InvariantCulture) ?? "-"}", tower.dh.ScreenCenter);
    }
}
