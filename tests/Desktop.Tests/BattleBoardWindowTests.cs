/*
 * Plays a short battle through a real window and judges it twice, by the board's own list of
 * towers and by the pixels of a saved frame. The player's deck, coins and random source are set
 * before the scene loads, and a game loop then runs it frame by frame. Towers are bought by
 * calling the button manager directly, while merges go through pointer events, so each drag also
 * exercises the mapping from screen to window positions. The host, its data and the frame live in
 * a temporary folder that is deleted at the end, pass or fail.
 */
using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// The classic battle in the real window: towers bought on a fresh board, merged by pointer drags through the
/// window's input path, and the saved frame read back for the tower colours and the coin label.
/// Set MERGEDEFENSE_SHOT_DIR to keep the frame there as battle-board.png.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BattleBoardWindowTests(WindowFixture fixture)
{
    private const string ShotDirVariable = "MERGEDEFENSE_SHOT_DIR";
    private const string ShotName = "battle-board.png";
    private const int Seed = 20240605;
    private const int FirstBuys = 19;
    private const int LaterBuys = 6;
    /// <summary>
    /// Each round tries one merge at level 1 and one at level 2, so at most 12 merges happen in
    /// all.
    /// </summary>
    private const int MergeRounds = 6;

    // Green, blue, red, purple and yellow kinds of the Normal grade.
    private static readonly int[] Deck = [4, 8, 12, 16, 20];

    /// <summary>
    /// The frame needs to show four of these six, since the towers bought depend on the random draw
    /// and not every colour has to turn up.
    /// </summary>
    private static readonly Rgba[] TowerColours =
    [
        Rgba.Hex("#9AA3B2"), Rgba.Hex("#45C46B"), Rgba.Hex("#3E8EF7"),
        Rgba.Hex("#F0524F"), Rgba.Hex("#A45CF0"), Rgba.Hex("#F5C542"),
    ];

    private static readonly Rgba Gold = Rgba.Hex("#FFC83D");

    [WindowFact]
    public void TowersBoughtAndMergedByDraggingAreDrawnInTheirColoursUnderAReadableHud()
    {
        var window = fixture.Window;
        var folder = Directory.CreateTempSubdirectory("md-battle-");
        var path = Path.Combine(folder.FullName, ShotName);
        try
        {
            using (var host = GameHost.Create(Path.Combine(folder.FullName, "data"), new NullAudioDevice()))
            {
                var store = PlayerStore.From(host.Runtime.Services);
                store.SetIntList("SetTowerNum0", Deck);
                store.SetNumber("Coinstr", 2000);
                // Past the first game: its tutorial would cover the board.
                store.SetInt("BestWave", 1);
                // Has to be registered before the scene loads, so that whatever the scene draws
                // from this service follows the fixed seed.
                host.Runtime.Services.Set<IRandomSource>(new SeededRandom(Seed));
                host.LoadStartScene("main");

                var loop = new GameLoop(host.Runtime, window, host.Services);
                Frames(loop, 5);
                var board = host.Runtime.FindComponent<ItemsManager>() ?? throw new InvalidOperationException("The main scene has no board.");
                var buttons = host.Runtime.FindComponent<ButtonManager>() ?? throw new InvalidOperationException("The main scene has no button manager.");
                var ui = host.Runtime.FindComponent<UIManager>() ?? throw new InvalidOperationException("The main scene has no HUD.");

                Buy(loop, buttons, FirstBuys);
                Assert.Equal(FirstBuys, board.towerItemList.Count);
                var merges = 0;
                // Level 1 goes first in each round, so a level 2 tower made there can already pair
                // up in the same round. A level without a pair adds nothing to the count.
                for (var round = 0; round < MergeRounds; round++)
                    for (var level = 1; level <= 2; level++)
                        if (MergeOne(loop, window.Letterbox, board, level))
                            merges++;
                Buy(loop, buttons, LaterBuys);
                Frames(loop, 40);

                Assert.Contains(board.towerItemList, t => t.level >= 2);
                Assert.True(board.towerItemList.Count < FirstBuys + LaterBuys, "no drag merged two towers");
                // A merge turns two towers into one, so the 25 bought shrink by one each time: 7
                // merges must leave 18.
                Assert.Equal(FirstBuys + LaterBuys - merges, board.towerItemList.Count);

                loop.Frame(path);
                using var shot = new Screenshot(path);
                var box = window.Letterbox;
                // Takes the first and last open slots as opposite corners of the board, which
                // holds only while the slots are listed from top left to bottom right.
                var (boardTopLeft, boardBottomRight) = Area(box, board.openSlot[0]!, board.openSlot[^1]!);
                var shown = TowerColours.Count(c => shot.PixelsNear(c, boardTopLeft, boardBottomRight, 12) >= 40);
                Assert.True(shown >= 4, $"only {shown} of the six tower colours are on the board");
                var (coinTopLeft, coinBottomRight) = Area(box, ui.coinText, ui.coinText);
                // The tolerance is wider than for the towers, 40 against 12, and 60 matching
                // pixels are enough.
                var coinPixels = shot.PixelsNear(Gold, coinTopLeft, coinBottomRight, 40);
                Assert.True(coinPixels >= 60, $"the coin label '{ui.coinText.Text}' has {coinPixels} gold pixels");
            }
            // Reached only when the checks above have passed; the copy must come before the folder
            // is deleted below.
            if (Environment.GetEnvironmentVariable(ShotDirVariable) is { Length: > 0 } keep)
                File.Copy(path, Path.Combine(keep, ShotName), overwrite: true);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void Frames(GameLoop loop, int count)
    {
        for (var i = 0; i < count; i++)
            loop.Frame();
    }

    private static void Buy(GameLoop loop, ButtonManager buttons, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // One frame follows each click, so the game handles a purchase before the next one is
            // asked for.
            buttons.ButtonClick(Menu.setdice, 0, false);
            loop.Frame();
        }
    }

    /// <summary>Drags a placed tower of that level onto its first partner; checks the merge took.</summary>
    private static bool MergeOne(GameLoop loop, Letterbox box, ItemsManager board, int level)
    {
        // A copy of the list, so a merge that changes the board's own list does not disturb this
        // loop.
        var placed = board.towerItemList.Where(t => t.dh.isBought && t.level == level).ToList();
        foreach (var dragged in placed)
        {
            if (placed.FirstOrDefault(t => t != dragged && dragged.CheckSameTower(t)) is not { } partner)
                continue;
            // Taken before the drag, because the partner is gone after the merge while its slot is
            // still needed for the check.
            var slot = partner.myParent!;
            Drag(loop, box, dragged.myParent!.ScreenCenter, slot.ScreenCenter);
            Frames(loop, 10);
            // The dragged tower is the one that survives: it gains a level and takes over the
            // partner's slot.
            Assert.Equal(level + 1, dragged.level);
            Assert.Same(dragged, slot.myItem);
            Assert.False(partner.IsAlive);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Positions come in as screen coordinates and each is converted for the window. The short move
    /// of 30 units each way comes before the long one, so the pointer travels in two steps instead
    /// of leaping straight to the target.
    /// </summary>
    private static void Drag(GameLoop loop, Letterbox box, Vector2 from, Vector2 to)
    {
        WindowPointer.Down(loop, box.ToWindow(from));
        WindowPointer.Move(loop, box.ToWindow(from + new Vector2(30f, -30f)));
        WindowPointer.Move(loop, box.ToWindow(to));
        WindowPointer.Up(loop, box.ToWindow(to));
    }

    /// <summary>The window rectangle from the top-left corner of one widget to the bottom-right corner of another.</summary>
    private static (Vector2 TopLeft, Vector2 BottomRight) Area(Letterbox box, Widget first, Widget last) =>
        (box.ToWindow(first.ScreenCenter - first.ScreenSize / 2f), box.ToWindow(last.ScreenCenter + last.ScreenSize / 2f));
}
