using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics scene's managers, handed to the parts of the screen that fill their views.</summary>
public sealed record TacticsManagers(TMDataManager Data, TMItemsManager Board, TMWaveSpawner Spawner,
    TMSaveManager Save, TMWavePoints Points, GuideSpawner Guides, BattleHost Host);
