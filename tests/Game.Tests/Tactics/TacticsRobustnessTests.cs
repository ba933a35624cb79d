/*
 * Drives the tactics scene with seeded random input and checks its rules after each frame. The
 * test sets up a run, then loops: RandomPlayer.PlayFrame plans a gesture if none is pending,
 * performs one step of it, may add an event such as a wave's end or a boss, and advances the
 * scene. Check then returns the broken rules as text, and any entry fails the test with the
 * pointer's report. One seed feeds both the game and the player, so a failing run can be repeated.
 * The set of unlisted towers carries over from one Check to the next.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Rules;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>
/// Random play on the tactics scene through the pointer and the Back key: offers bought, towers dragged onto slots,
/// towers and the trash, the shop's buttons, the synergy list's tab, trips to the background; the board's and the
/// run's rules are checked after every frame. A failure names the seed, the frame and the last frames' input.
/// </summary>
public class TacticsRobustnessTests
{
    private const int Frames = 3000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_play_keeps_the_tactics_board_and_its_offers_whole(int seed)
    {
        // Errors the game only logs would otherwise go unnoticed; they are added to the broken
        // rules after each frame.
        using var log = new LogCapture();
        var game = new TacticsGame(randomSeed: seed);
        // A rich run some levels in, so merges, rolls and sales all happen.
        game.Pay(seed * 60);
        game.Board.UserExpUp(2);
        game.Board.UserExpUp(4);
        // Even seeds play with the full set of slots and odd seeds with the base set, so both
        // board sizes are covered. The chapter is set before OpenSlot, which takes no chapter
        // itself.
        if (seed % 2 == 0)
        {
            TMSaveManager.instance!.chapterNum = TMItemsManager.AllSlotsChapter;
            TMGameManager.instance!.OpenSlot();
        }
        // Leaving for the lobby or ending the run is not what this test plays.
        game.Scene.Runtime.Find("SaveButton")!.SetActive(false);
        // Only the two buttons that leave the run are hidden, so the quit popup can still be
        // opened and closed. The list is copied before its members are switched off.
        foreach (var b in game.Buttons.PopTS[TMButtonManager.QuitPop]!.Object.Children.Where(c => c.Name is "QuitSave" or "QuitGame").ToList())
            b.SetActive(false);
        var player = new RandomPlayer(game, seed);
        // Holds the towers found on a slot but not on the board's list after the last frame; Check
        // reads it and then replaces it.
        var unlisted = new HashSet<TMItem>();
        var bought = 0;
        var merged = 0;
        for (var frame = 1; frame <= Frames; frame++)
        {
            var before = game.Board.towerItemList.Count;
            // An empty board counts as level 0; without the default, Max would throw on an empty
            // sequence.
            var top = game.Board.towerItemList.Select(t => t.level).DefaultIfEmpty(0).Max();
            try
            {
                player.PlayFrame(frame);
            }
            catch (Exception e)
            {
                // An exception is turned into a failure that carries the seed and recent input,
                // without which it could not be traced to a move.
                Assert.Fail(player.Report(frame, $"exception: {e}"));
            }
            var broken = Check(game, unlisted);
            broken.AddRange(log.Errors.Select(e => $"error logged: {e}"));
            if (broken.Count > 0)
                Assert.Fail(player.Report(frame, string.Join(Environment.NewLine, broken)));
            // Compares the frame's start and end, so an arrival is missed if another tower leaves
            // the list in the same frame. The count is a lower bound.
            if (game.Board.towerItemList.Count > before)
                bought++;
            // Only a rise of the highest level counts: merging two level 1 towers beside a level 3
            // one changes nothing here.
            if (game.Board.towerItemList.Select(t => t.level).DefaultIfEmpty(0).Max() > top)
                merged++;
        }
        // Guards against an empty pass: a run in which hardly anything was bought, merged or
        // cursed would keep the rules without testing them.
        Assert.True(bought > 5 && merged > 0 && player.bosses > 0,
            $"seed {seed}: {bought} towers came, {merged} merges raised the top level, {player.bosses} bosses cursed the board");
    }

    /// <summary>
    /// Returns one line for each broken rule, or an empty list, so a failure shows everything wrong
    /// in that frame. It also updates the unlisted set and so must run exactly once per frame.
    /// </summary>
    private static List<string> Check(TacticsGame game, HashSet<TMItem> unlisted)
    {
        var broken = new List<string>();
        var board = game.Board;
        var data = game.Data;
        var live = board.towerItemList;
        foreach (var t in live)
        {
            if (!t.IsAlive)
                broken.Add($"a destroyed tower {Name(t)} is on the list");
            if (t.level > board.MergeCap || t.level < 1)
                broken.Add($"tower {Name(t)} at level {t.level} with the cap at {board.MergeCap}");
            // A tower with a merge target is sliding into another one and has given up its slot,
            // so the slot rules below do not apply to it.
            if (t.dh.mergeTarget != null)
                continue;
            // The link must hold in both directions: the tower names its slot, the slot names the
            // tower and is marked taken, and the tower's object hangs under the slot's.
            var slot = t.myParent;
            if (slot == null || slot.myItem != t || !slot.lighting || t.Object.Parent != slot.Object)
                broken.Add($"tower {Name(t)} is not held by its slot");
            else if (slot.slotNum >= board.openSlotCount)
                broken.Add($"tower {Name(t)} stands on closed slot {slot.slotNum}");
        }
        // The less-than binds tighter than the inequality: a slot must be active exactly when its
        // index is below openSlotCount. With 5 open, slot 4 must show and slot 5 must not.
        for (var i = 0; i < TMItemsManager.SlotCount; i++)
            if (board.openSlot[i]!.Object.ActiveSelf != i < board.openSlotCount)
                broken.Add($"slot {i} shows {board.openSlot[i]!.Object.ActiveSelf} with {board.openSlotCount} open");
        // A tower placed by the wave's start joins the list on its first frame, so for one frame it stands unlisted.
        var placed = board.openSlot.Select(s => s!.myItem).OfType<TMItem>().Where(t => t.IsAlive && !live.Contains(t)).ToList();
        // Being unlisted is allowed for one frame. A tower already in the set from the previous
        // check is reported, so this must come before the set is replaced.
        foreach (var t in placed.Where(unlisted.Contains))
            broken.Add($"tower {Name(t)} stands on its slot for a second frame without being on the list");
        unlisted.Clear();
        unlisted.UnionWith(placed);
        // Unlisted towers hold a slot as well, while merging ones do not. Four listed towers with
        // one merging, plus one just placed, must match four taken slots.
        var standing = live.Count(t => t.dh.mergeTarget == null) + placed.Count;
        var taken = board.setSlot.Count(s => s);
        if (standing != taken)
            broken.Add($"{standing} standing towers on {taken} taken slots");
        if (data.coins < 0)
            broken.Add($"coins {data.coins}");
        if (data.userHp is < 0 or > 100)
            broken.Add($"life {data.userHp}");
        // Synergy counts distinct grades per colour, not towers: grades 1, 1 and 2 of one colour
        // count as 2. Towers still sliding into a merge are included, as they remain on the list.
        for (var c = TowerType.Gray; c <= TowerType.Yellow; c++)
        {
            var grades = live.Where(t => t.myTowerData!.tower_Type == c).Select(t => t.myTowerData!.tower_Grade).Distinct().Count();
            if (data.towerSynergy.synergyCount(c) != grades)
                broken.Add($"{c} counts {data.towerSynergy.synergyCount(c)} grades, the board has {grades}");
        }
        for (var s = 0; s < ColourSynergy.Count; s++)
        {
            // A synergy needs both of its colours at their thresholds, and being on without them
            // is as wrong as being off with them.
            var (c1, n1, c2, n2) = ColourSynergy.Pairs[s];
            var on = data.towerSynergy.synergyCount(c1) >= n1 && data.towerSynergy.synergyCount(c2) >= n2;
            if (data.IsSynergyOn(s) != on)
                broken.Add($"synergy {s} is {(on ? "off" : "on")} against its counts");
        }
        for (var i = 0; i < TMItemsManager.OfferCount; i++)
            if (board.randomTower[i]!.Object.ActiveSelf != board.ranTowerBool[i])
                broken.Add($"offer {i} shows {board.randomTower[i]!.Object.ActiveSelf} but is on sale {board.ranTowerBool[i]}");
        var menu = game.Buttons.MenuState;
        // Checked both ways: the menu state without an open machine is broken, and so is an open
        // machine under another state.
        if ((menu == Menu.runePup) != TMRunePop.instance!.isRune)
            broken.Add($"menu {menu} with the slot machine open {TMRunePop.instance.isRune}");
        // The pattern covers both menus before the time scale is tested, so either one must stop
        // time.
        if (menu is Menu.quit or Menu.runePup && game.Scene.Runtime.Time.TimeScale != 0f)
            broken.Add($"menu {menu} at time scale {game.Scene.Runtime.Time.TimeScale}");
        if (menu == Menu.ingame && game.Buttons.notClick)
            broken.Add("clicks are locked in play");
        if (menu is Menu.option or Menu.how && game.Scene.Runtime.Time.TimeScale != 0f)
            broken.Add($"menu {menu} at time scale {game.Scene.Runtime.Time.TimeScale}");
        var bar = game.Buttons.topBar;
        var (menuShown, chaptersShown, shadeShown) = (bar.menuObj!.ActiveSelf, bar.chapterObj!.ActiveSelf, bar.topBG!.ActiveSelf);
        // The shade is shared by the menu and the chapter list, so it must show when either is
        // open and hide when both are closed.
        if (menuShown != bar.menu || chaptersShown != bar.chapter || shadeShown != (bar.menu || bar.chapter))
            broken.Add($"top bar shows menu {menuShown}, chapters {chaptersShown}, shade {shadeShown} against {bar.menu}, {bar.chapter}");
        if (bar.simpleArrow[0]!.ActiveSelf != bar.simple || bar.simpleArrow[1]!.ActiveSelf == bar.simple)
            broken.Add($"the offers row's tab does not show its state {bar.simple}");
        broken.AddRange(SynergyPanel(game.Buttons, game.Data));
        // The tag that marks a chained slot is UntaggedTag, so a paralysed tower over any other
        // tag is reported. A missing slot gives null and is reported as well.
        foreach (var t in live)
            if (t.isParalize && t.dh.mergeTarget == null && t.myParent?.Object.Tag != TMItemsManager.UntaggedTag)
                broken.Add($"paralysed tower {Name(t)} on an unchained slot");
        // Freezes, weaknesses and invalidated entries all come from a boss, so none may outlast
        // the last boss on the field.
        if (!game.Spawner.enemyList.Any(e => e.isBoss) && (board.freezeCount + board.weaknessCount > 0 || board.invalidateArr.Any(off => off)))
            broken.Add("curses stay with no boss on the field");
        if (menu == Menu.rebirth && game.Data.bossWarning is { ActiveSelf: true })
            broken.Add("the boss warning shows over the result");
        // Only a count that is too low is wrong; it may exceed the list while a wave still has
        // enemies to bring.
        if (game.Spawner.EnemiesAlive < game.Spawner.enemyList.Count)
            broken.Add($"{game.Spawner.EnemiesAlive} enemies counted alive with {game.Spawner.enemyList.Count} on the field");
        // The total is compared with a fresh sum, allowing rounding of one part in a million. At a
        // total of 5,000,000 a gap of 5 passes; below 1 the margin stays at 1e-6.
        if (Math.Abs(board.totalDps - live.Sum(t => t.dps)) > 1e-6 * Math.Max(1, board.totalDps))
            broken.Add($"the damage total {board.totalDps} is not the towers' {live.Sum(t => t.dps)}");
        return broken;
    }

    // The list's tab shows which way it slides, the list rests where its state says, its scroll rests within its
    // rows, and at most the chosen synergy's explanation shows.
    private static IEnumerable<string> SynergyPanel(TMButtonManager buttons, TMDataManager data)
    {
        if (buttons.synergyArrow[0]!.ActiveSelf != buttons.deck || buttons.synergyArrow[1]!.ActiveSelf == buttons.deck)
            yield return $"the synergy tab does not show its state {buttons.deck}";
        var rest = buttons.deck ? TacticsLayout.SynergyCenter : TacticsLayout.SynergyAside;
        // While the slide plays, the list is between its two places, so its position is checked
        // only at rest.
        if (!buttons.synergyTP!.IsPlaying && Vector2.Distance(data.synergyListObj.LocalPosition, rest) > 0.01f)
            yield return $"the synergy list rests at {data.synergyListObj.LocalPosition}, out {buttons.deck}";
        var scroll = buttons.synergyScroll!;
        // A drag or the spring back may carry the content past its ends. Once both are over it
        // must lie within the limits, with one unit of slack.
        if (!scroll.IsDragging && !scroll.IsSpringing && scroll.ContentOffset.Y is var y && (y < scroll.ScrollMin - 1f || y > scroll.ScrollMax + 1f))
            yield return $"the synergy list rests scrolled to {y}";
        // The shown index, or -1 when none shows, must equal selectSynergy, so a stale choice is
        // caught as well as a stray explanation.
        var shown = Enumerable.Range(0, ColourSynergy.Count).Where(s => buttons.synergyExObj[s]!.ActiveSelf).ToList();
        if (shown.Count > 1 || (shown.Count == 1 ? shown[0] : -1) != buttons.selectSynergy)
            yield return $"synergy explanations [{string.Join(", ", shown)}] show with {buttons.selectSynergy} chosen";
    }

    /// <summary>
    /// Tolerates a missing tower record or slot, since it describes towers that may be broken.
    /// </summary>
    private static string Name(TMItem t) =>
        string.Create(CultureInfo.InvariantCulture, $"{t.myTowerData?.towerNum} L{t.level} on {t.myParent?.slotNum}");

    private sealed class RandomPlayer(TacticsGame game, int seed)
    {
        private readonly RandomPointer _pointer = new(game.Scene.Runtime, seed);

        /// <summary>
        /// The boss this player put on the field, or null. While it is set no other is brought, so
        /// the board bears one boss's curses at a time.
        /// </summary>
        private Enemy? _boss;

        /// <summary>Bosses that cursed the board.</summary>
        public int bosses { get; private set; }

        private Random Random => _pointer.Random;

        // A boss of a chapter's tenth wave, on the field at the line's start, tough enough not to fall by chance.
        private Enemy Boss(BossType kind)
        {
            var e = game.Spawner.Field.Take(0)!;
            e.MakeBoss((int)kind - 1);
            // The kill in PlayFrame deals twice maxhp, so it fells the boss despite this health.
            e.maxhp = 1e12;
            e.Begin();
            TMBossControl.Begin(e.bossControl!, TMSaveManager.WavesPerChapter);
            // The boss bypasses the wave spawner, so it is counted by hand; otherwise Check would
            // find fewer enemies alive than on the field.
            game.Spawner.EnemiesAlive++;
            return e;
        }

        public void PlayFrame(int frame)
        {
            var done = new List<string>();
            // A gesture spans several frames, one step in each; a new one is planned only when the
            // last has run out.
            if (!_pointer.HasPlan)
                Plan();
            _pointer.Step(done);
            if (_pointer.Chance(0.01))
            {
                game.Scene.Runtime.Input.PressBack();
                done.Add("Back");
            }
            if (_pointer.Chance(0.01))
            {
                // A wave's end: pay, experience and new offers, as the wave loop gives them.
                game.Board.UserExpUp(2);
                game.Board.SetRandomTower();
                game.Data.GetCoinforEndWave();
                done.Add("wave end");
            }
            if (_pointer.Chance(0.002) && game.Buttons.MenuState == Menu.ingame)
            {
                // Every fifth wave's end opens the slot machine; the pointer then spins it out and picks.
                game.Buttons.OpenRunePop();
                done.Add("slot machine");
            }
            // Needs an empty field in play and no earlier boss. The upper bound of Next is
            // exclusive, hence the 1 added to the last boss type.
            if (_pointer.Chance(0.003) && _boss == null && game.Spawner.EnemiesAlive == 0 && game.Buttons.MenuState == Menu.ingame)
            {
                // A tenth wave's boss curses the board at a checkpoint; it dies later, which lifts the curses.
                _boss = Boss((BossType)Random.Next((int)BossType.Gray, (int)BossType.Weaker + 1));
                _boss.bossControl!.PlaySkillOnCheckPoint(Random.Next(0, 4));
                done.Add($"boss {_boss.enemyType} cursed");
                bosses++;
            }
            else if (_boss != null && game.Buttons.MenuState != Menu.runePup && (_pointer.Chance(0.01) || !game.Spawner.enemyList.Contains(_boss)))
            {
                // A wave ends only in play: the machine opens at one and pauses the field.
                if (game.Spawner.enemyList.Contains(_boss))
                    _boss.TakeDamage(_boss.maxhp * 2, false, Enemy.NoHit);
                // Also reached when the boss has already left the field by itself; clearing the
                // reference lets a later one come.
                _boss = null;
                done.Add("boss killed");
            }
            if (game.Data.userHp < LifeLoss.MaxLife / 2)
            {
                // Leaks cost life; the run is kept going rather than ended.
                game.Data.userHp = LifeLoss.MaxLife;
                done.Add("life restored");
            }
            if (_pointer.Chance(0.003))
            {
                // Both calls fall between two frames, so the scene handles leaving and returning
                // without any time passing.
                game.Scene.Runtime.SetPaused(true);
                game.Scene.Runtime.SetPaused(false);
                done.Add("background trip");
            }
            // The scene advances last, after this turn's input and events, so Check sees their
            // outcome.
            _pointer.Frame(frame, _pointer.FrameLength(), $"L{game.Data.userLevel} {game.Data.coins} coins", done);
        }

        public string Report(int frame, string broken) => _pointer.Report(frame, broken);

        private void Plan()
        {
            // One roll picks the gesture by cumulative shares: 25% offers, 30% tower drags, 11%
            // buttons, 4% the synergy tab, 10% presses with a separate release point, 10% strays,
            // the rest waiting. A roll of 0.6 taps a button.
            var roll = Random.NextDouble();
            if (roll < 0.25)
                _pointer.Tap(OfferTarget(), Random.Next(0, 3));
            else if (roll < 0.55)
                DragTower();
            else if (roll < 0.66)
                _pointer.Tap(_pointer.ButtonTarget(), Random.Next(0, 3));
            else if (roll < 0.7)
                _pointer.Tap(_pointer.Named("SynergyTab") ?? _pointer.ButtonTarget(), Random.Next(0, 3));
            else if (roll < 0.8)
                _pointer.PressAndRelease(AnyTarget(), AnyTarget());
            else if (roll < 0.9)
                _pointer.Then(done => _pointer.Stray(AnyTarget(), done));
            else
                _pointer.Wait(Random.Next(1, 20));
        }

        private void DragTower()
        {
            var towers = game.Board.towerItemList;
            // With no towers the drag starts from a random slot, which tries dragging from an
            // empty place.
            var held = towers.Count == 0 ? null : towers[Random.Next(0, towers.Count)];
            var start = held == null ? SlotTarget() : TowerTarget(held);
            var lift = start with { At = start.At + new Vector2(30f, -30f) };
            var to = AnyTarget();
            _pointer.Then(done => _pointer.Down(start, done));
            _pointer.Then(done => _pointer.Move(lift, done));
            // In three of ten drags the tower is held for 1 to 29 frames, so that the board can
            // change under it.
            if (_pointer.Chance(0.3))
                _pointer.Wait(Random.Next(1, 30));
            // The trash is looked up when this step runs, not when it is planned, because it may
            // become visible only in between.
            _pointer.Then(done => _pointer.Move(_pointer.Chance(0.5) ? to : Trash(to), done));
            _pointer.Then(done => _pointer.Up(to, done));
        }

        private PointerTarget Trash(PointerTarget otherwise) =>
            game.Board.trashCan.ActiveInHierarchy ? _pointer.At("trash", game.TrashPoint) : otherwise;

        private PointerTarget AnyTarget() => Random.NextDouble() switch
        {
            < 0.2 => _pointer.RandomPoint(),
            < 0.5 => SlotTarget(),
            < 0.8 => TowerTarget(),
            _ => Trash(_pointer.RandomPoint()),
        };

        /// <summary>
        /// Falls back to some other button when the named offer cannot be found.
        /// </summary>
        private PointerTarget OfferTarget() => _pointer.Named($"Offer{Random.Next(0, TMItemsManager.OfferCount)}") ?? _pointer.ButtonTarget();

        private PointerTarget SlotTarget()
        {
            // Draws from the full slot count, so closed slots are aimed at too.
            var slot = Random.Next(0, TMItemsManager.SlotCount);
            return _pointer.At($"slot {slot}", game.SlotPoint(slot));
        }

        private PointerTarget TowerTarget()
        {
            var towers = game.Board.towerItemList;
            return towers.Count == 0 ? SlotTarget() : TowerTarget(towers[Random.Next(0, towers.Count)]);
        }

        private PointerTarget TowerTarget(TMItem t) => _pointer.At($"tower {Name(t)}", t.dh.ScreenCenter);
    }
}
