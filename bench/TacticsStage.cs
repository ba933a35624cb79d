using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;
using MergeDefense.Tactics;
using MergeDefense.Tools.Autoplay;

namespace MergeDefense.Bench;

/// <summary>
/// The tactics scene at its busiest: all 30 slots open, at the top player level, a tower of every colour in every
/// grade class at level 10 (so every colour synergy is on), and a boss wave on a three-line chapter whose enemies
/// stand still with hit points that last.
/// </summary>
public sealed class TacticsStage
{
    private readonly List<(Enemy Enemy, System.Numerics.Vector2 At)> _starts = [];

    public TacticsStage()
    {
        Runtime = HeadlessGame.Create(7, out var store);
        var services = Runtime.Services;
        store.SetBool(StoredKey.TacticsTutorial, true);
        // No terms, as the other stages measure.
        services.Set(new Localization());
        Runtime.Scenes.LoadNow((int)SceneEnum.tacticsMode);
        Runtime.Step(1f / 60f);

        var data = TMDataManager.instance!;
        var board = TMItemsManager.instance!;
        var spawner = TMWaveSpawner.instance!;
        data.userLevel = PlayerLevel.MaxIndex;
        var chapter = ChapterPathTable.Load(services.Get<AssetStore>()).chapters.FindIndex(c => c.lines.Count == 3);
        spawner.ResumeAt(chapter * TMSaveManager.WavesPerChapter + TMSaveManager.WavesPerChapter - 1);
        board.OpenSlot(TMItemsManager.AllSlotsChapter);
        var catalogue = DataManager.instance!.towerDataDic.Values;
        var kinds = catalogue.Where(t => !t.IsBuffTower).GroupBy(t => (t.tower_Type, t.tower_Grade))
            .Select(g => g.First()).OrderBy(t => t.towerNum).Take(TMItemsManager.SlotCount).ToList();
        for (var slot = 0; slot < kinds.Count; slot++)
            board.PlaceTower(board.openSlot[slot]!, kinds[slot], PlayerLevel.MaxIndex + 1, false);
        Runtime.Step(1f / 60f);
        for (var s = 0; s < ColourSynergy.Count; s++)
            if (!data.IsSynergyOn(s))
                throw new InvalidOperationException($"Synergy {s} is off on the bench board.");

        spawner.SkipNextTime();
        Runtime.Step(1f / 60f);
        for (var i = 0; i < 1200 && spawner.enemyList.Count < spawner.allEnemy; i++)
        {
            Runtime.Step(1f / 60f);
            foreach (var e in spawner.enemyList)
                e.hp = e.maxhp = 1e15;
        }
        foreach (var e in spawner.enemyList)
            _starts.Add((e, e.Object.Position));
        Harden();
        Console.WriteLine($"// live enemies: {spawner.enemyList.Count} ({spawner.enemyList.Count(e => e.isBoss)} bosses) on "
            + $"{TMWavePoints.instance!.lineNum} lines, towers: {board.towerItemList.Count}");
    }

    public GameRuntime Runtime { get; }

    /// <summary>Every enemy back at its place with its life whole, standing still.</summary>
    public void Harden()
    {
        foreach (var (e, at) in _starts)
        {
            e.maxhp = e.hp = 1e15;
            e.speed = e.startSpeed = 0f;
            e.Object.Position = at;
        }
    }
}
