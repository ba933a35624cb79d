using System.Globalization;
using System.Text;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Tactics;

namespace MergeDefense.Tools.Autoplay;

/// <summary>
/// A steady player on the real tactics scene, headless: between waves it buys the offers it can place, raises its
/// level with spare coins and skips the rest of the shop time; it plays until the run's result opens or
/// <see cref="WaveLimit"/> waves have been started. One row a chapter.
/// </summary>
public sealed class TacticsAutoplay(int seed)
{
    /// <summary>A fifteenth of a second of play a frame, as at the fastest game speed.</summary>
    public const float Frame = 1f / 15f;

    /// <summary>Coins kept back for the interest before the level is raised or the offers rolled.</summary>
    private const int Reserve = 10;

    /// <summary>Rolls of the offers at most a shop phase.</summary>
    private const int MaxRerolls = 30;

    public int WaveLimit { get; init; } = int.MaxValue;

    public Action<string>? Trace { get; init; }

    public List<TacticsResult> Play()
    {
        var runtime = HeadlessGame.Create(seed, out var store);
        store.SetBool(StoredKey.TacticsTutorial, true);
        runtime.Scenes.LoadNow((int)SceneEnum.tacticsMode);
        runtime.Step(Frame);
        var results = new List<TacticsResult>();
        var spawner = TMWaveSpawner.instance!;
        var buttons = TMButtonManager.instance!;
        var chapter = 1;
        // A wave walks for minutes at the most; a run that stands still that long is stopped.
        for (var frames = 0L; frames < 200_000L * 15; frames++)
        {
            if (buttons.MenuState == Menu.rebirth || spawner.waveIndex >= WaveLimit && spawner.EnemiesAlive <= 0)
                break;
            if (spawner.EnemiesAlive <= 0)
            {
                Shop(runtime, buttons);
                buttons.ButtonClick(Menu.boost, 0, false);
            }
            runtime.Step(Frame);
            var now = TMSaveManager.instance!.chapterNum;
            if (now != chapter)
            {
                results.Add(Row(chapter));
                chapter = now;
            }
        }
        results.Add(Row(chapter));
        foreach (var root in runtime.Roots.ToList())
            root.Destroy();
        return results;
    }

    /// <summary>
    /// Buys every offer it can pay, making room on a full board by selling its weakest tower for an offer of a
    /// higher grade or one that pairs with a tower on the board; then raises the level with what lies above the reserve.
    /// </summary>
    private void Shop(GameRuntime runtime, TMButtonManager buttons)
    {
        var data = TMDataManager.instance!;
        var board = TMItemsManager.instance!;
        Buy(runtime, buttons, data, board);
        for (var roll = 0; roll < MaxRerolls && data.coins >= TMDataManager.ResetPrice + Reserve; roll++)
        {
            buttons.ButtonClick(Menu.change, 0, false);
            Buy(runtime, buttons, data, board);
        }
        while (data.coins >= TMDataManager.LevelUpPrice + Reserve && data.userLevel < Rules.PlayerLevel.MaxIndex)
            buttons.ButtonClick(Menu.level_up, 0, false);
        Trace?.Invoke(string.Create(CultureInfo.InvariantCulture,
            $"wave {TMWaveSpawner.instance!.waveIndex + 1}: {data.coins} coins, level {data.userLevel + 1}, {board.towerItemList.Count} towers, life {data.userHp}"));
    }

    private static void Buy(GameRuntime runtime, TMButtonManager buttons, TMDataManager data, TMItemsManager board)
    {
        for (var i = 0; i < TMItemsManager.OfferCount; i++)
        {
            if (!board.ranTowerBool[i] || board.towerDataList[i] is not { } td || data.coins < board.Cost(td))
                continue;
            if (!board.empty && Weakest(board) is { } weak && Better(td, weak, board))
                Sell(runtime, board, weak);
            if (board.empty)
                buttons.ButtonClick(Menu.setdice, i, false);
        }
        // The slides of the merges end before the next roll.
        for (var k = 0; k < 6; k++)
            runtime.Step(Frame);
    }

    /// <summary>The tower worth least on the board.</summary>
    private static TMItem? Weakest(TMItemsManager board) => board.towerItemList
        .Where(t => t.dh.isBought && !t.isParalize).MinBy(Worth);

    /// <summary>A tower's worth to this player: three levels to a grade class.</summary>
    private static int Worth(TMItem t) => t.gradeNum * 3 + t.level;

    /// <summary>An offer worth a slot more than <paramref name="weak"/>: by its grade, and more when it pairs with a level-1 tower.</summary>
    private static bool Better(TowerData offer, TMItem weak, TMItemsManager board)
    {
        var pairs = board.towerItemList.Any(t => t != weak && t.level == 1 && t.myTowerData == offer);
        return TowerRules.GradeClass(offer.tower_Grade) * 3 + 1 + (pairs ? 2 : 0) > Worth(weak);
    }

    /// <summary>Drags the tower onto the trash through the pointer, as a player sells.</summary>
    private static void Sell(GameRuntime runtime, TMItemsManager board, TMItem tower)
    {
        var from = tower.dh.ScreenCenter;
        var to = board.trashCan.GetComponent<Platform.Widgets.Panel>()!;
        runtime.Input.PointerDown(from);
        runtime.Step(Frame);
        runtime.Input.PointerMove(from + new System.Numerics.Vector2(30f, -30f));
        runtime.Step(Frame);
        runtime.Input.PointerMove(to.ScreenCenter);
        runtime.Step(Frame);
        runtime.Input.PointerUp(to.ScreenCenter);
        runtime.Step(Frame);
    }

    private static TacticsResult Row(int chapter)
    {
        var data = TMDataManager.instance!;
        var board = TMItemsManager.instance!;
        var towers = board.towerItemList;
        return new TacticsResult(chapter, TMWaveSpawner.instance!.waveIndex, data.userHp, data.coins, data.userLevel + 1,
            towers.Count, towers.Count == 0 ? 0 : towers.Max(t => t.level), board.totalDps);
    }

    /// <summary>The rows as a text table.</summary>
    public static string Table(IEnumerable<TacticsResult> results)
    {
        var text = new StringBuilder("chapter  wave reached  life  coins  player level  towers  top level  dps\n");
        foreach (var r in results)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.Chapter,7}  {r.WaveReached,12}  {r.Life,4}  {r.Coins,5}  {r.PlayerLevel,12}  {r.Towers,6}  {r.TopLevel,9}  {r.Dps,-9:G4}\n"));
        return text.ToString();
    }
}
