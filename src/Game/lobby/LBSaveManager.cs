using System.Numerics;
using System.Text;
using System.Text.Json;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby's save manager: applies a downloaded cloud record through the owners of its state (once the whole record
/// has been checked), saves silently to the cloud after draws and purchases, answers the chapter-table lookups, shows
/// the timed interstitial when no popup is open, and lays out the no-ads and speed offer buttons.
/// </summary>
public sealed class LBSaveManager : SceneSingleton<LBSaveManager>
{
    public const int achRound = 10;
    public const int adTime = 420;

    /// <summary>The name of the player's saved game on the games platform.</summary>
    public const string SavedGameName = "MergeDefense";

    /// <summary>Seconds the load-failure message stays up.</summary>
    public const float FailSeconds = 3f;

    /// <summary>The chapter a lookup takes when asked with a negative number.</summary>
    public int chapterNum = 1;

    /// <summary>The highest classic chapter cleared, as applied from a cloud record.</summary>
    public int maxChapter;

    /// <summary>The achievement flags gathered for the cloud record.</summary>
    public readonly List<int> isAchievementClear = [];

    // Scene parts.
    public readonly List<SceneObject> chapterList = [];
    public SceneObject? noadObj, speedObj;
    public Grid? noadGrid;
    public Tween? noadTween;

    /// <summary>Shown for a few seconds when a downloaded record was refused.</summary>
    public SceneObject? loadFailObj;

    /// <summary>Real seconds since the last timed interstitial.</summary>
    public float adTimer;

    private float _failShown;

    private static DataManager? Data => DataManager.instance;

    /// <summary>Builds the load-failure message under <paramref name="parent"/>, hidden, and keeps it.</summary>
    public SceneObject CreateLoadFail(SceneObject parent)
    {
        var panel = Ui.Panel(parent, "LoadFail", new Vector2(0f, 300f), new Vector2(900f, 140f), UiColors.Panel);
        panel.BorderColor = UiColors.Danger;
        panel.Object.Depth = 40;
        Ui.Term(panel.Object, "Text", "Cloud_LoadFail", Vector2.Zero, new Vector2(860f, 110f), Ui.Body, UiColors.Text, true);
        panel.Object.SetActive(false);
        return loadFailObj = panel.Object;
    }

    private static ChapterTable Chapters => Data?.chapterTable ?? new ChapterTable([]);

    private bool NoAds => AdsManager.instance is { noad: true };

    protected override void Start() => NoAdSetting();

    protected override void Update()
    {
        if (_failShown > 0f && (_failShown -= Time.UnscaledDeltaTime) <= 0f)
            loadFailObj?.SetActive(false);
        if (NoAds)
            return;
        adTimer += Time.UnscaledDeltaTime;
        if (adTimer > adTime && (LBButtonManager.instance?.MenuState ?? Menu.ingame) == Menu.ingame)
            ShowInterstitialAd();
    }

    public void ShowInterstitialAd()
    {
        adTimer = 0f;
        AdsManager.instance?.ShowInterstitialAd();
    }

    /// <summary>Shows each offer button unless it was bought. The banner is left to whoever asks for it in the lobby.</summary>
    public void NoAdSetting()
    {
        noadObj?.SetActive(!NoAds);
        speedObj?.SetActive(Data is not { Fast: true });
        noadGrid?.Reposition();
        if (CheckGemBottonUp())
            noadTween?.PlayForward();
    }

    /// <summary>Both no-ads and the speed item are owned.</summary>
    public bool CheckGemBottonUp() => NoAds && Data is { Fast: true };

    public void OffChapterList()
    {
        foreach (var mark in chapterList)
            mark.SetActive(false);
    }

    // Chapter-table lookups; the table is the one every scene shares.
    public int CheckChapter(int num) => Chapters.CheckChapter(num);

    public int StageNum(int num) => Chapters.StageNum(num, chapterNum);

    public int StageCorrectionNum(int num) => Chapters.StageCorrectionNum(num, chapterNum);

    public int CheckStageCount(int num) => Chapters.CheckStageCount(num, chapterNum);

    public int MaxStage() => Chapters.MaxStage();

    /// <summary>
    /// Checks a downloaded record's text whole and applies it; a record that fails changes nothing, is logged and
    /// the player sees the load failure. True when it was applied.
    /// </summary>
    public bool LoadRecord(string json)
    {
        var towers = Data?.towerLevelArray.Length ?? 0;
        var record = CloudRecordCheck.Parse(json, towers, out var fault);
        if (record == null)
            return Refuse(fault);
        if (GPGSManager.instance is { } games)
            games.myCloudData = record;
        Apply(record);
        return true;
    }

    /// <summary>Checks and applies a record already read; see <see cref="LoadRecord(string)"/>.</summary>
    public bool LoadRecord(GameData record)
    {
        if (!CloudRecordCheck.Check(record, Data?.towerLevelArray.Length ?? 0, out var fault))
            return Refuse(fault);
        Apply(record);
        return true;
    }

    /// <summary>The classic progress of the record.</summary>
    public void LoadCloudData(GameData r)
    {
        maxChapter = r.clearChapter <= 0 ? 1 : r.clearChapter;
        if (Data is not { } data)
            return;
        data.BestWave = r.waveIdx;
        data.SeasonWave = r.seasonWave == 0 ? r.waveIdx : r.seasonWave;
        var store = PlayerStore.From(Runtime.Services);
        store.SetInt(StoredKey.MaxClearChapter, maxChapter);
        store.SetInt(StoredKey.CurrentWave, 0);
    }

    /// <summary>Gathers the achievement flags and saves to the cloud when online and signed in; <paramref name="done"/> hears the answer.</summary>
    public void SaveArrayServer(bool isStageStart = false, Action<bool>? done = null)
    {
        isAchievementClear.Clear();
        for (var i = 0; i < achRound; i++)
        {
            var id = GPGSManager.instance?.AchievementName(i) ?? "";
            isAchievementClear.Add(id.Length > 0 && Data?.getGoogleAchieve(id) == true ? 1 : 0);
        }
        SaveToCloud(done);
    }

    /// <summary>Writes the record to the games platform; <paramref name="done"/> hears whether it was saved (false at once when offline or signed out).</summary>
    public void SaveToCloud(Action<bool>? done)
    {
        if (!Runtime.Services.TryGet<PlatformServices>(out var platform) || !platform.IsOnline || !platform.Games.IsSignedIn
            || Data is not { } data)
        {
            done?.Invoke(false);
            return;
        }
        var record = Gather(data);
        var bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record));
        platform.Games.OpenSavedGame(SavedGameName, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game == null)
            {
                Log.Warning($"cloud save: the saved game did not open ({status}).");
                done?.Invoke(false);
                return;
            }
            platform.Games.WriteSavedGame(game, bytes, TimeSpan.Zero, "", (written, _) =>
            {
                if (written != SavedGameStatus.Success)
                    Log.Warning($"cloud save: the write failed ({written}).");
                done?.Invoke(written == SavedGameStatus.Success);
            });
        });
    }

    // The record of what this scene keeps, over the last one downloaded so the fields other screens own travel on.
    private GameData Gather(DataManager data)
    {
        var r = GPGSManager.instance?.myCloudData ?? new GameData();
        r.coin = 0;
        r.coinStr = data.coins.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        r.goldStr = data.Gold.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        r.gem = data.gem;
        r.waveIdx = data.BestWave;
        r.seasonWave = data.SeasonWave;
        r.clearChapter = maxChapter;
        r.booms = data.BoomItem;
        r.slows = data.SlowItem;
        r.dailyKeyCount = data.DailyKeyCount;
        r.normalTicketCount = data.NormalTicketCount;
        r.epicTicketCount = data.EpicTicketCount;
        r.specialBoxCount = data.SpecialBoxCount;
        r.normalBoxTime = data.NormalBoxTime;
        r.epicBoxTime = data.EpicBoxTime;
        r.feverBoostLevel = data.FeverBoostLevel;
        r.tacticsPoint = data.tacticsPoint;
        r.haveTowerLeve = [.. data.towerLevelArray];
        r.newTowerStar = [.. data.towerStarList];
        r.towerStarPiece = [];
        r.achievementClears = [.. isAchievementClear];
        r.deckNum = data.DeckNum;
        r.deckNumClasic = data.DeckNumClasic;
        r.deckNumStage = data.DeckNumStage;
        if (TowerPop.instance is { } towers)
        {
            r.enhanceLv = towers.start;
            r.deckList = [.. towers.towerDeckList];
        }
        return r;
    }

    private bool Refuse(string fault)
    {
        Log.Error($"cloud load: the downloaded record was refused, nothing was applied: {fault}.");
        loadFailObj?.SetActive(true);
        _failShown = FailSeconds;
        return false;
    }

    // The order of the apply: wallet and flags, ownership, per-tower progression, decks, classic progress, shop
    // slots, tactics, the seeded user level.
    private void Apply(GameData r)
    {
        if (Data is not { } data)
            return;
        data.SetLoadData(r);
        // The lobby's gem and gold labels show the new balances.
        LobbyManager.instance?.infiGemUp(0);
        LobbyManager.instance?.GoldChange(0);
        var towers = TowerPop.instance;
        towers?.LoadTower(r.haveTowerLeve, r.enhanceLv);
        data.LoadTowerPiece(r.newTowerStar, r.towerStarPiece);
        towers?.LoadTowerPop(r.deckList, r.deckNum, r.deckNumClasic, r.deckNumStage);
        LoadCloudData(r);
        if (r.shopItemNum.Count > 1 && r.isBuyShopItem.Count > 1)
        {
            for (var i = 0; i < r.shopItemNum.Count; i++)
                data.LoadShopItemNum(i, r.shopItemNum[i]);
            for (var i = 0; i < r.isBuyShopItem.Count; i++)
                data.SetShopItemBuy(i, r.isBuyShopItem[i]);
        }
        data.tacticsPoint = r.tacticsPoint;
        data.TacticsTutorial = r.tacticsTuto;
        data.SetUserLevelFirst();
    }
}
