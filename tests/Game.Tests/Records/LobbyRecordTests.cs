/*
 * Applies a cloud record while the real lobby scene is open and checks that the running managers
 * take it over. Each test opens the preloader and then the lobby, builds a record and applies it,
 * one through CloudRecordApply and the other through GPGSManager.ApplyRecord. The results are read
 * from the scene's singletons and their texts without opening a scene again, so a manager that
 * refreshed only on start would fail.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Records;

public class LobbyRecordTests
{
    [Fact]
    public void The_platform_s_apply_in_the_lobby_also_applies_ownership_decks_create_level_and_classic_progress()
    {
        var game = new SceneGame();
        game.Open(SceneEnum.preloader);
        game.Open(SceneEnum.lobby);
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
        // The manager holds the same record that is passed to Apply, so both sources agree.
        gpgs.myCloudData = record;

        CloudRecordApply.Apply(record, gpgs);

        Assert.Equal(4, DataManager.instance!.towerLevelArray[15]);
        // The record gives tower 0 level 0, but a Normal tower stays owned and comes out at level
        // 1. The decks above depend on this, as they also use towers 0, 4, 8 and 12.
        Assert.Equal(1, DataManager.instance.towerLevelArray[0]);
        Assert.Equal(6, TowerPop.instance!.start);
        // deckNumClasic picks the classic deck, whose first tower is 15 in the record.
        Assert.Equal(15, TowerPop.instance.clasicTowerDeck[0]!.myTowerData.towerNum);
        Assert.Equal(2, LBSaveManager.instance!.maxChapter);
        Assert.Equal(90, DataManager.instance.BestWave);
    }

    [Fact]
    public void After_a_load_in_the_lobby_the_rune_inventory_and_the_lobby_show_the_record_without_a_restart()
    {
        var game = new SceneGame();
        game.Open(SceneEnum.preloader);
        game.Open(SceneEnum.lobby);
        var towers = DataManager.instance!.towerLevelArray.Length;
        // The pack's end time is set from the game's clock and not the machine's, so the five
        // hours left do not depend on when the test runs.
        var now = game.Game.Clock.Now;
        var levels = new int[RuneTable.AllRuneCount];
        levels[0] = 3;
        levels[12] = 2;
        // Rune 5 is marked as obtained but has no level, which is how a destroyed rune appears in
        // a record; runes 0 and 12 have both.
        var marks = new int[RuneTable.AllRuneCount];
        (marks[0], marks[12], marks[5]) = (1, 1, 1);
        var record = new GameData
        {
            coinStr = "0",
            goldStr = "2500",
            gem = 4321,
            normalTicketCount = 7,
            epicTicketCount = 8,
            legendTicketCount = 9,
            waveIdx = 90,
            clearChapter = 3,
            haveTowerLeve = [.. Enumerable.Range(0, towers).Select(i => i % 4 == 0 ? 1 : 0)],
            runePiece = 55,
            runeLevelList = [.. levels],
            runeGetList = [.. marks],
            runeOpenSlotCount = [5, 4, 4],
            // Rune 5 was destroyed on the other device: its slot arrives empty.
            runePowerEquip = [0, 5, -1, -1, -1],
            runeSpeedEquip = [12, -1, -1, -1, -1],
            rebirthCount = 2,
            startPack = 2,
            ChapterPack_1 = 1,
            chapterPackageTime_1 = (now + TimeSpan.FromHours(5)).ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            userLevel = 4,
            userExp = 90,
        };
        // Fetched before the record is applied, so the checks below look at the objects that were
        // already running.
        var runes = RuneManager.instance!;
        var wallet = LobbyManager.instance!;
        var data = DataManager.instance!;

        Assert.True(GPGSManager.instance!.ApplyRecord(record));

        Assert.Equal(55, runes.RunePiece);
        Assert.Equal((3, 2), (runes.runeDataList[0].rLevel, runes.runeDataList[12].rLevel));
        // Only runes with a level count as owned: 0 and 12, but not the destroyed 5.
        Assert.Equal(2, runes.myRuneCount);
        Assert.True(runes.IsDestroyed(5));
        Assert.Equal([5, 4, 4], runes.openSlotCount);
        // Rune 5 sat in the second power slot of the record; that slot is emptied and the others
        // keep their places.
        Assert.Equal([0, -1, -1, -1, -1], runes.powerEquip);
        Assert.Equal([12, -1, -1, -1, -1], runes.speedEquip);
        Assert.Equal(2, runes.rebirthCount);
        // 0 and 1 are the neutral values of the two arrays, so any other number shows that the
        // effects were recalculated for the newly equipped runes.
        Assert.Contains(runes.rFigurePer.Concat(runes.rFigureFix), v => v is not (0f or 1f));

        // The expected texts go through the same TextChange as the labels, so the test checks the
        // amounts without fixing their format.
        Assert.Equal(data.TextChange(4321), wallet.DiaText!.Text);
        Assert.Equal(data.TextChange(2500), wallet.goldText!.Text);
        Assert.Equal([data.TextChange(7), data.TextChange(8), data.TextChange(9)], wallet.ticketText.Select(t => t!.Text));
        Assert.Equal(3, wallet.maxChapter);
        // The start pack counts as bought in the record, so its offer disappears, while the
        // chapter pack still has time left and stays visible.
        Assert.False(ShopControl.instance!.startPackObj!.ActiveSelf);
        Assert.True(ShopControl.instance.chapterPackObj_1!.ActiveSelf);
        var missions = MissionManager.instance!;
        Assert.Equal(4, missions.UserLevel);
        // The label shows the result of ShownLevel and not the raw level, so the expected text is
        // converted the same way.
        Assert.Equal(UserLevelBox.ShownLevel(4).ToString(System.Globalization.CultureInfo.InvariantCulture), wallet.userLevelText!.Text);
    }
}
