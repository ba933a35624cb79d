/*
 * Checks that applying a cloud record while the lobby is open updates the live lobby objects as
 * well as the data. The preloader and then the lobby are opened first, the record is handed to
 * GPGSManager and CloudRecordApply, and the managers and tower popup are read without reloading
 * the scene.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Lobby2;

public class LobbyRecordTests
{
    [Fact]
    public void The_platform_s_apply_in_the_lobby_also_applies_ownership_decks_create_level_and_classic_progress()
    {
        var game = new SceneGame();
        game.Open(SceneEnum.preloader);
        game.Open(SceneEnum.lobby);
        // Sizes the record's tower list to the game's own table, so every tower has an entry.
        var towers = DataManager.instance!.towerLevelArray.Length;
        var record = new GameData
        {
            coinStr = "0",
            goldStr = "0",
            waveIdx = 90,
            clearChapter = 2,
            enhanceLv = 6,
            haveTowerLeve = [.. Enumerable.Range(0, towers).Select(i => i == 15 ? 4 : 0)],
            deckList = [.. Enumerable.Range(0, 4).Select(_ => new TowerDeck { deckTowerNum = [15, 0, 4, 8, 12] })],
            deckNumClasic = 1,
        };
        var gpgs = GPGSManager.instance!;
        gpgs.myCloudData = record;

        CloudRecordApply.Apply(record, gpgs);

        Assert.Equal(4, DataManager.instance!.towerLevelArray[15]);
        // The record gives tower 0 level 0, yet it ends at 1: a starting tower stays owned.
        Assert.Equal(1, DataManager.instance.towerLevelArray[0]);
        Assert.Equal(6, TowerPop.instance!.start);
        Assert.Equal(15, TowerPop.instance.clasicTowerDeck[0]!.myTowerData.towerNum);
        Assert.Equal(2, LBSaveManager.instance!.maxChapter);
        Assert.Equal(90, DataManager.instance.BestWave);
    }
}
