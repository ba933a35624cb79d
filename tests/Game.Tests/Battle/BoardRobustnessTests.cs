/*
 * Plays seeded random input on a battle scene and checks the board's invariants after every frame.
 * Open builds a battle whose deck, wave and speed settings follow from the seed; RandomPlayer
 * queues a stroke, advances it one step a frame and mixes in other events; BoardRules then
 * compares the board, popups, counters and field with each other. BoardRules keeps snapshots from
 * its last call, so Check must run once after each PlayFrame, never twice or with frames left out.
 * The player's choices come from one seeded random sequence, which is what makes a reported seed
 * replayable.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>
/// Random play on the real board through the pointer and the Back key, with the board's rules checked after
/// every frame. A failure names the seed, the frame and the last frames' input, so the run can be replayed.
/// </summary>
public class BoardRobustnessTests
{
    /// <summary>
    /// Frames for a full run of one seed; the refused-table test plays a third of them, 1000.
    /// </summary>
    private const int Frames = 3000;

    /// <summary>
    /// The seeds differ by their remainders in Open, so replacing one changes what is covered.
    /// Seeds 1 and 5 start at the late wave, 2 and 4 own the speed item, 3 starts with a wave
    /// already running, and 5 alone has the high create level.
    /// </summary>
    [Theory]
    // Seed 1 once bought towers behind the quit popup with a held create button.
    [InlineData(1)]
    [InlineData(2)]
    // Seed 3 once kept a drag counted after a pressed tower ended its slide.
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Random_play_keeps_the_board_whole(int seed)
    {
        var game = Open(seed);
        var player = new RandomPlayer(game, seed);
        var rules = new BoardRules(game);
        // Distinct wave indexes seen so far. At least two must turn up by the end, or the run
        // never left its first stage and its checks proved little.
        var stages = new HashSet<int>();
        var leaks = 0;
        for (var frame = 1; frame <= Frames; frame++)
        {
            // Read before the frame so that a drop in the index can be seen afterwards; each frame
            // with a drop adds one to leaks, which only informs the final message.
            var before = WaveSpawner.instance!.waveIndex;
            try
            {
                player.PlayFrame(frame);
            }
            catch (Exception e)
            {
                // An exception from the game is turned into the player's report, because on its
                // own it would not name the seed, the frame or the recent input.
                Assert.Fail(player.Report(frame, $"exception: {e}"));
            }
            var broken = rules.Check();
            if (broken.Count > 0)
                Assert.Fail(player.Report(frame, string.Join(Environment.NewLine, broken)));
            var now = WaveSpawner.instance!.waveIndex;
            stages.Add(now);
            if (now < before)
                leaks++;
        }
        // Enemies walked and stages passed, cleared or lost.
        Assert.True(stages.Count >= 2, $"seed {seed}: stages {string.Join(",", stages)}, {leaks} lost");
    }

    [Fact]
    public void Random_play_on_a_battle_whose_tower_table_was_refused_buys_nothing_and_throws_nothing()
    {
        // The replaced table must outlive the battle that reads through its store, hence the using
        // for the whole test.
        using var assets = new AssetCopy("Data/TowerTable.csv", "0,0,0\n1,9,1\n");
        var game = Open(1, assets.Store);
        var player = new RandomPlayer(game, 1);
        var rules = new BoardRules(game);
        for (var frame = 1; frame <= Frames / 3; frame++)
        {
            try
            {
                player.PlayFrame(frame);
            }
            catch (Exception e)
            {
                Assert.Fail(player.Report(frame, $"exception: {e}"));
            }
            var broken = rules.Check();
            // Added to the same list as the board rules, so a tower made here is reported together
            // with whatever else it broke in that frame.
            if (game.Board.towerItemList.Count > 0)
                broken.Add("a tower was made without a tower table");
            if (broken.Count > 0)
                Assert.Fail(player.Report(frame, string.Join(Environment.NewLine, broken)));
        }
    }

    /// <summary>
    /// Open takes the row at seed % 3: seed 3 plays the first row, 1 and 4 the second, 2 and 5 the
    /// third. Adding a row changes the deck of existing seeds.
    /// </summary>
    private static readonly int[][] Decks =
    [
        [0, 4, 8, 12, 20],
        [0, 33, 36, 37, 4],
        [33, 8, 36, 20, 37],
    ];

    /// <summary>
    /// A rich player in a battle with every deck kind owned. The seed picks the deck, the speed item, a late wave
    /// with four extra slots open, and a create level just below the top level.
    /// </summary>
    private static BattleGame Open(int seed, AssetStore? assets = null)
    {
        // The callback fills the store before play begins, and the seed also feeds the game's own
        // random source, so game and player both repeat for the same seed.
        var game = new BattleGame(store =>
        {
            store.SetIntList("SetTowerNum0", Decks[seed % Decks.Length]);
            store.SetBool("NewTowerPrefs", true);
            store.SetIntList("TowerLevelArray", Enumerable.Repeat(1, 40));
            store.SetNumber("Coinstr", 10_000_000);
            store.SetInt("BestWave", 1);
            store.SetBool("Fast", seed % 2 == 0);
            // Stages pass in this play; their one-time tutorials and rating popup are not what it tests.
            store.SetIntList("ClasicTutoNum", Enumerable.Repeat(1, 8));
            store.SetBool("IsReview", true);
            if (seed % 4 == 1)
                store.SetInt("CurrentWave", 340);
            if (seed % 5 == 0)
            {
                // Only seed 5 of the theory gets here. Both keys get the same level, so the start
                // level does not exceed the stored highest one.
                store.SetInt("StartLevel", 97);
                store.SetInt(ItemsManager.HighLevelKey, 97);
            }
        }, new SeededRandom(seed), assets);
        // A wave runs in some seeds, so the speed button reaches ×2.5.
        for (var i = 0; i < 400 && seed % 3 == 0 && WaveSpawner.instance!.EnemiesAlive <= 0; i++)
            game.Frame();
        // Ending or saving the run leaves the scene; that is not what this test plays.
        game.Buttons.PopTS[ButtonManager.QuitPop]!.Object.FindChild("EndRun")!.SetActive(false);
        game.Buttons.PopTS[ButtonManager.QuitPop]!.Object.FindChild("SaveButton")!.SetActive(false);
        return game;
    }

    /// <summary>Plays random pointer strokes, Back presses and frame lengths, and remembers the last frames for the report.</summary>
    private sealed class RandomPlayer(BattleGame game, int seed)
    {
        private readonly RandomPointer _pointer = new(game.Scene.Runtime, seed);

        /// <summary>
        /// Shared with the pointer, so there is one sequence of draws. Adding, removing or
        /// reordering a draw anywhere in this class changes everything a given seed plays
        /// afterwards.
        /// </summary>
        private Random Random => _pointer.Random;

        public void PlayFrame(int frame)
        {
            // Collects a short text for each thing done in this frame; the pointer keeps it for
            // the report.
            var done = new List<string>();
            // A new stroke is planned only when the last one is used up, so strokes never
            // interleave. The events below are rolled regardless, so a Back press or a pause can
            // land in the middle of a drag.
            if (!_pointer.HasPlan)
                Plan();
            _pointer.Step(done);
            // About 45 presses in 3000 frames, enough to open and close popups often while leaving
            // stretches of plain play.
            if (Chance(0.015))
            {
                game.Scene.Runtime.Input.PressBack();
                done.Add("Back");
            }
            // The scene has no auto-merge switch yet; its boost flips it this way.
            if (Chance(0.006))
            {
                game.Board.TurnAutoMerge();
                done.Add($"auto-merge {(game.Board.autoMerge ? "on" : "off")}");
            }
            // Tower fire comes with the towers' attacks; until then the player's hits stand in for it.
            if (Chance(0.05) && WaveSpawner.instance!.enemyList is [var first, ..])
            {
                // Each hit asks for 40% of the enemy's full health, so three hits on the same one
                // ask for 120%. Without them, stages could pass only by enemies getting through.
                first.TakeDamage(first.maxhp * 0.4, false, Enemy.NoHit);
                done.Add($"hit {first.Object.Name}");
            }
            if (Chance(0.003))
            {
                // Paused and resumed with no frame between, so only the handling of the two
                // changes is exercised, not time spent away.
                game.Scene.Runtime.SetPaused(true);
                game.Scene.Runtime.SetPaused(false);
                done.Add("background trip");
            }
            // Comes last: the frame must see all the input given above, and the list handed over
            // for the report must be complete. The time scale in the note is the one from before
            // the frame.
            var seconds = _pointer.FrameLength();
            _pointer.Frame(frame, seconds, $"×{game.TimeScale}", done);
        }

        public string Report(int frame, string broken) => _pointer.Report(frame, broken);

        private bool Chance(double p) => _pointer.Chance(p);

        /// <summary>Queues the next stroke, one step a frame.</summary>
        private void Plan()
        {
            // The bounds are cumulative: 22% taps, 22% drags, 10% holds, 10% presses released
            // elsewhere, 8% presses lifted at once, 20% stray input and 8% waiting. A roll of 0.6,
            // for example, passes the first three bounds and gives a press and release.
            var roll = Random.NextDouble();
            if (roll < 0.22)
                _pointer.Tap(AnyTarget(), Random.Next(0, 3));
            else if (roll < 0.44)
                DragTower();
            else if (roll < 0.54)
                Hold();
            else if (roll < 0.64)
                _pointer.PressAndRelease(AnyTarget(), AnyTarget());
            else if (roll < 0.72)
                _pointer.PressAndLiftAtOnce(AnyTarget);
            else if (roll < 0.92)
                _pointer.Then(done => _pointer.Stray(AnyTarget(), done));
            else
                _pointer.Wait(Random.Next(1, 20));
        }

        /// <summary>Picks up a tower, carries it past the threshold and a few random points, and lets go over a random target.</summary>
        private void DragTower()
        {
            var towers = game.Board.towerItemList;
            // With no tower on the board the same drag is made from a slot, so dragging nothing is
            // played too.
            var held = towers.Count == 0 ? null : towers[Random.Next(0, towers.Count)];
            var tower = held == null ? SlotTarget() : TowerTarget(held);
            // Another tower that CheckSameTower accepts, or null. Two drags in five go to it if it
            // exists, since random targets alone would seldom bring about a merge.
            var partner = held == null ? null : towers.FirstOrDefault(t => t != held && t.CheckSameTower(held));
            var to = partner != null && Chance(0.4) ? TowerTarget(partner) : AnyTarget();
            // Moves 30 along both axes in a random diagonal, about 42 from the press point. The
            // points are fixed here, at planning time, so the tower may have moved by the time the
            // step runs.
            var lift = tower with { At = tower.At + new Vector2(Sign() * 30f, Sign() * 30f) };
            _pointer.Then(done => _pointer.Down(tower, done));
            _pointer.Then(done => _pointer.Move(lift, done));
            // Now and then the tower is carried for a while, long enough for a slide to end.
            if (Chance(0.3))
                _pointer.Wait(Random.Next(1, 30));
            // Zero to three stops, as the upper bound is exclusive.
            var stops = Random.Next(0, 4);
            for (var i = 0; i < stops; i++)
            {
                // Declared inside the loop so that each queued step captures its own point; a
                // variable outside it would send all the moves to the last one.
                var via = _pointer.RandomPoint();
                _pointer.Then(done => _pointer.Move(via, done));
            }
            // One drag in five leaves this move out, so the release arrives at a place the pointer
            // never moved to.
            if (Chance(0.8))
                _pointer.Then(done => _pointer.Move(to, done));
            _pointer.Wait(Random.Next(0, 3));
            _pointer.Then(done => _pointer.Up(to, done));
        }

        /// <summary>Holds a button down for a while (the create and upgrade buttons repeat), then lets go there or elsewhere.</summary>
        private void Hold()
        {
            // Half the holds look for the create button by name; when it can't be found, any
            // target is taken instead.
            var at = Chance(0.5) ? _pointer.Named("CreateButton") ?? AnyTarget() : _pointer.ButtonTarget();
            // Held for 5 to 59 frames. AnyTarget is passed uncalled, so the release point is left
            // for the pointer to ask for rather than drawn here.
            _pointer.Hold(at, Random.Next(5, 60), AnyTarget);
        }

        private PointerTarget AnyTarget()
        {
            // Bounds are cumulative again. The last 15% goes to the trash only while it is shown;
            // otherwise it becomes a random point, which then has 35% in total.
            var roll = Random.NextDouble();
            return roll switch
            {
                < 0.2 => _pointer.RandomPoint(),
                < 0.45 => _pointer.ButtonTarget(),
                < 0.65 => SlotTarget(),
                < 0.85 => TowerTarget(),
                _ => game.Board.trashCan.ActiveInHierarchy ? _pointer.At("trash", game.TrashPoint) : _pointer.RandomPoint(),
            };
        }

        private PointerTarget SlotTarget()
        {
            // Drawn from the full slot count and not from the open ones, so slots that are still
            // closed get pressed as well.
            var slot = Random.Next(0, ItemsManager.SlotCount);
            return _pointer.At($"slot {slot}", game.SlotPoint(slot));
        }

        private PointerTarget TowerTarget()
        {
            var towers = game.Board.towerItemList;
            // An empty list has nothing to draw from, so a slot stands in and callers get a target
            // in either case.
            if (towers.Count == 0)
                return SlotTarget();
            return TowerTarget(towers[Random.Next(0, towers.Count)]);
        }

        /// <summary>
        /// The level and slot in the label are those at planning time; a dash means the tower has
        /// no parent slot.
        /// </summary>
        private PointerTarget TowerTarget(Item tower) =>
            _pointer.At($"tower L{tower.level} on {tower.myParent?.slotNum.ToString(CultureInfo.InvariantCulture) ?? "-"}",
                tower.dh.ScreenCenter);

        private float Sign() => Random.Next(0, 2) == 0 ? -1f : 1f;
    }

    /// <summary>
    /// Checks one frame's state and remembers it for the next call. A broken rule adds a line and
    /// checking goes on, so one report shows everything that went wrong together.
    /// </summary>
    private sealed class BoardRules(BattleGame game)
    {
        // Towers made in the last frame that become live in the next one.
        private HashSet<Item> _waiting = [];
        /// <summary>
        /// Towers present at the last check. It starts empty, which does no harm: _popupBefore
        /// starts false, so the first check skips the comparison that reads it.
        /// </summary>
        private HashSet<Item> _before = [];
        private bool _popupBefore;
        private double _coinsBefore;

        public List<string> Check()
        {
            var broken = new List<string>();
            var board = game.Board;
            var live = board.towerItemList;
            var all = new List<Item>();
            foreach (var root in game.Scene.Runtime.Roots)
                root.GetComponentsInChildren(all, includeInactive: true);
            // Towers found in the scene, inactive ones included, that the board's list lacks. One
            // check in that state is allowed; a second in a row is a fault. A tower made in frame
            // 10 may still wait at that check but must be listed at the check of frame 11.
            var waiting = all.Where(t => !live.Contains(t)).ToHashSet();
            foreach (var t in waiting.Where(_waiting.Contains))
                broken.Add($"tower {Name(t)} never became live");
            // Replaced only after the comparison above, or each waiting tower would be matched
            // against itself.
            _waiting = waiting;
            foreach (var t in live.Where(t => !t.IsAlive))
                broken.Add($"a destroyed tower {Name(t)} is still on the board's list");
            var sliding = live.Any(t => t.dh.mergeTarget != null);

            foreach (var t in live.Where(t => t.IsAlive))
            {
                // Slots that name this tower as theirs. A tower sliding to its merge target must
                // have none, a standing one exactly one; the checks below need that single slot,
                // hence the continue.
                var holders = board.openSlot.Where(s => s!.myItem == t).ToList();
                if (t.dh.mergeTarget != null)
                {
                    if (holders.Count != 0)
                        broken.Add($"sliding tower {Name(t)} is still held by slot {holders[0]!.slotNum}");
                    continue;
                }
                if (holders.Count != 1)
                {
                    broken.Add($"tower {Name(t)} is held by {holders.Count} slots");
                    continue;
                }
                var slot = holders[0]!;
                // Four links must agree: the slot's item, the tower's parent, its drag home and
                // its place in the scene tree. A move that updates only some of them is caught
                // here.
                if (t.myParent != slot || t.dh.towerPos != slot || t.Object.Parent != slot.Object)
                    broken.Add($"tower {Name(t)} is held by slot {slot.slotNum} but its parent, home or object lies elsewhere");
                if (!slot.lighting)
                    broken.Add($"slot {slot.slotNum} holds tower {Name(t)} but is not marked taken");
            }
            foreach (var slot in board.openSlot)
            {
                // Counted by scene parent and not by the slot's item, because that field can name
                // one tower only and would hide a second one standing there.
                var standing = live.Count(t => t.IsAlive && t.dh.mergeTarget == null && t.Object.Parent == slot!.Object);
                if (standing > 1)
                    broken.Add($"slot {slot!.slotNum} holds {standing} towers");
                if (slot!.lighting != board.setSlot[slot.slotNum])
                    broken.Add($"slot {slot.slotNum} is lit {slot.lighting} but marked {board.setSlot[slot.slotNum]}");
                // While any tower slides, the taken mark is not compared with the item on any
                // slot.
                if (sliding || !slot.lighting)
                    continue;
                // A tower that is made but not yet listed explains a taken slot, so the slot is
                // not judged until it has gone live.
                var arriving = waiting.Any(t => t.dh.towerPos == slot);
                if (!arriving && slot.myItem is not { IsAlive: true })
                    broken.Add($"slot {slot.slotNum} is marked taken with no live tower on it");
                else if (!arriving && !live.Contains(slot.myItem!))
                    broken.Add($"slot {slot.slotNum} holds a tower that is not on the board's list");
            }
            // A tower sliding onto its partner has given up its slot already.
            var standingTowers = live.Count(t => t.dh.mergeTarget == null) + waiting.Count;
            // With six listed towers, one of them sliding, and one waiting, 5 + 1 = 6 slots are
            // needed.
            if (standingTowers > board.openSlotCount)
                broken.Add($"{standingTowers} standing towers on {board.openSlotCount} open slots");

            var data = game.Data;
            if (data.coins < 0)
                broken.Add($"coins {data.coins}");
            if (data.gem < 0)
                broken.Add($"gems {data.gem}");

            var buttons = game.Buttons;
            var popup = buttons.PopTS.Any(p => p is { IsOpen: true });
            var stack = buttons.popups;
            // Open popups are known in two ways, by their own flag and by the stack. The test
            // below works in both directions: open but not stacked, and stacked but closed.
            var stacked = stack.Select(l => l.Popup).ToHashSet();
            foreach (var open in buttons.PopTS.Where(p => p != null && p.IsOpen != stacked.Contains(p)))
                broken.Add($"{open!.Object.Name} is {(open.IsOpen ? "open off" : "closed on")} the popup stack");
            // The last entry is the top popup, and its state is the one the menu must show.
            if (stack.Count > 0 && buttons.MenuState != stack[^1].State)
                broken.Add($"the menu state is {buttons.MenuState} under the popup {stack[^1].State}");
            // One dimming popup anywhere in the stack is enough, even under a top one that does
            // not dim.
            if (buttons.Bg.IsDimmed != stack.Any(l => l.Dims))
                broken.Add($"the screen is {(buttons.Bg.IsDimmed ? "dimmed" : "clear")} with the open popups {string.Join(", ", stack.Select(l => $"{l.State} dims {l.Dims}"))}");
            // Needs a popup at both this check and the last. The frame in which one opens or
            // closes is exempt, since something may rightly be bought before the opening or after
            // the closing. Only a fall in coins counts; a rise is allowed.
            if (popup && _popupBefore)
            {
                // An open popup holds the game: nothing is bought or paid for behind it.
                if (all.Any(t => !_before.Contains(t)))
                    broken.Add("a tower was made behind an open popup");
                if (data.coins < _coinsBefore)
                    broken.Add($"coins fell from {_coinsBefore} to {data.coins} behind an open popup");
            }
            // Taken after the comparisons above, which need the values of the previous frame.
            _before = [.. all];
            _popupBefore = popup;
            _coinsBefore = data.coins;
            if (!popup)
            {
                if (buttons.MenuState != Menu.ingame)
                    broken.Add($"no popup is open but the menu state is {buttons.MenuState}");
                var speed = Speed(data.FastNum);
                // Compared exactly, since the scale should be one of the constants Speed returns
                // and not the result of arithmetic.
                if (game.TimeScale != speed)
                    broken.Add($"no popup is open but the time scale is {game.TimeScale}, not the speed {speed}");
                if (buttons.Bg.IsDimmed)
                    broken.Add("no popup is open but the screen stays dimmed");
            }

            for (var i = 0; i < ItemsManager.DeckSize; i++)
            {
                // Three counts of the same thing must match: the listed towers of this kind, the
                // board's own counter and the number on screen. A sliding tower counts as long as
                // it is listed.
                var onBoard = live.Count(t => t.setNum == i);
                if (board.TowerCount(i) != onBoard)
                    broken.Add($"deck kind {i} counts {board.TowerCount(i)} with {onBoard} on the board");
                if (board.towerCountText[i]!.Text != onBoard.ToString(CultureInfo.InvariantCulture))
                    broken.Add($"deck kind {i} shows {board.towerCountText[i]!.Text} with {onBoard} on the board");
            }
            CheckField(broken);

            var dragged = live.Count(t => t.dh.IsDragging);
            if (dragged > 1)
                broken.Add($"{dragged} towers are dragged at once");
            // Skipped while a tower is selected, as the button and the trash then follow other
            // rules.
            if (!live.Any(t => t.dh.selected))
            {
                // Only the first openSlotCount marks are read, so an unmarked closed slot is not
                // taken for a free one.
                var free = Enumerable.Range(0, board.openSlotCount).Any(i => !board.setSlot[i]);
                // The two are opposites: with a slot free the create button shows and the trash is
                // hidden, and on a full board it is the other way round.
                if (board.setTowerButton.ActiveSelf != free || board.trashCan.ActiveSelf == free)
                    broken.Add($"no tower is held and a slot is free {free}, but the create button shows "
                        + $"{board.setTowerButton.ActiveSelf} and the trash {board.trashCan.ActiveSelf}");
                if (board.isDrag)
                    broken.Add("no tower is held but the board still counts a drag");
            }
            return broken;
        }

        /// <summary>The field: the live list is exactly the live enemies, none alive past its line's end, stage 1 at least.</summary>
        private void CheckField(List<string> broken)
        {
            var spawner = WaveSpawner.instance!;
            game.Scene.Runtime.FindAllWithTag(Enemy.EnemyTag, _tagged);
            var listed = spawner.enemyList.Select(e => e.Object).ToHashSet();
            // Compared as sets, so an enemy missing from either side is found even when the two
            // counts in the message are equal.
            if (!listed.SetEquals(_tagged))
                broken.Add($"the live list holds {listed.Count} enemies, the field {_tagged.Count} live ones");
            foreach (var e in spawner.enemyList)
            {
                if (e.IsDying || !e.Object.ActiveInHierarchy)
                    broken.Add($"a dead or pooled enemy is on the live list");
                // On a line of six points the valid indexes are 0 to 5, so 6 means past the end.
                // An enemy without a line is passed over, and so is the time while isBoom is set.
                if (e.myMovement.line is { } line && e.myMovement.wavepointIndex >= line.Count && Boom.instance is not { isBoom: true })
                    broken.Add($"an enemy is alive past the end of line {e.lineNum}");
            }
            if (spawner.StageNow() < 1)
                broken.Add($"the stage number is {spawner.StageNow()}");
            // The stage's count may be higher than the list but never lower.
            if (spawner.EnemiesAlive < spawner.enemyList.Count)
                broken.Add($"{spawner.enemyList.Count} enemies walk in a stage that counts {spawner.EnemiesAlive} alive");
        }

        /// <summary>
        /// Kept as a field so the search can reuse one list for every frame.
        /// </summary>
        private readonly List<Platform.Scenes.SceneObject> _tagged = [];

        /// <summary>
        /// The speed expected with no popup open. A FastNum of 2 holds at any time, while 1 counts
        /// only with enemies alive and otherwise gives the default speed.
        /// </summary>
        private static float Speed(int fastNum) => fastNum switch
        {
            2 => GameManager.fasterTime,
            1 when WaveSpawner.instance is { EnemiesAlive: > 0 } => GameManager.fastTime,
            _ => GameManager.defaultTime,
        };

        /// <summary>
        /// Reads like 4:L3@7 for tower number 4, level 3, on slot 7; a dash replaces the slot when
        /// there is none.
        /// </summary>
        private static string Name(Item t) =>
            $"{t.myTowerData?.towerNum}:L{t.level}@{t.myParent?.slotNum.ToString(CultureInfo.InvariantCulture) ?? "-"}";
    }
}
