using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby's save manager: loads and saves the cloud record through the games platform manager (one saved game,
/// one check, one apply order), applies the record's classic progress, shows a failed load for a few seconds, answers
/// the chapter-table lookups, shows the timed interstitial when no popup is open, and lays out the offer buttons.
/// </summary>
public sealed class LBSaveManager : SceneSingleton<LBSaveManager>
{
    public const int achRound = 10;
    public const int adTime = 420;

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

    /// <summary>
    /// The message shown for a few seconds: what a cloud save or load asked from the menu came to (a downloaded
    /// record refused among them), or that the player is signed in already.
    /// </summary>
    public SceneObject? loadFailObj;
    public Label? toastText;
    public Panel? toastPanel;

    /// <summary>Real seconds since the last timed interstitial.</summary>
    public float adTimer;

    private float _failShown;
    private GPGSManager? _gpgs;
    private AdsManager? _ads;

    private static DataManager? Data => DataManager.instance;

    /// <summary>Builds the load-failure message under <paramref name="parent"/>, hidden, and keeps it.</summary>
    public SceneObject CreateLoadFail(SceneObject parent)
    {
        var panel = Ui.Panel(parent, "LoadFail", new Vector2(0f, 300f), new Vector2(900f, 140f), UiColors.Panel);
        panel.BorderColor = UiColors.Danger;
        panel.Object.Depth = 40;
        toastPanel = panel;
        toastText = Ui.Term(panel.Object, "Text", "Cloud_LoadFail", Vector2.Zero, new Vector2(860f, 110f), Ui.Body, UiColors.Text, true);
        panel.Object.SetActive(false);
        return loadFailObj = panel.Object;
    }

    private static ChapterTable Chapters => Data?.chapterTable ?? new ChapterTable([]);

    private bool NoAds => AdsManager.instance is { noad: true };

    protected override void Start()
    {
        NoAdSetting();
        _gpgs = GPGSManager.instance;
        if (_gpgs != null)
            _gpgs.CloudResult += OnCloudResult;
        _ads = AdsManager.instance;
        if (_ads != null)
            _ads.NoAdSet += OnNoAdSet;
    }

    protected override void OnDestroy()
    {
        if (_gpgs != null)
            _gpgs.CloudResult -= OnCloudResult;
        if (_ads != null)
            _ads.NoAdSet -= OnNoAdSet;
        base.OnDestroy();
    }

    // No-ads bought or loaded: the offer buttons and the lobby's ad marks follow at once.
    private void OnNoAdSet()
    {
        NoAdSetting();
        LobbyManager.instance?.SetADIcon();
    }

    // What a save or load from the menu came to: the player sees it for a few seconds. No record in the cloud yet
    // is no failure, and says so plainly.
    private void OnCloudResult(bool save, bool ok)
    {
        var (term, edge) = (save, ok) switch
        {
            (true, true) => ("Cloud_Saved", UiColors.Success),
            (true, false) => ("Cloud_SaveFail", UiColors.Danger),
            (false, true) => ("Cloud_Loaded", UiColors.Success),
            _ when _gpgs?.noCloudRecord == true => ("Cloud_NoSave", UiColors.Border),
            _ => ("Cloud_LoadFail", UiColors.Danger),
        };
        ShowToast(term, edge);
    }

    /// <summary>Shows the message of <paramref name="term"/> with an edge of <paramref name="edge"/> for a few seconds.</summary>
    public void ShowToast(string term, Rgba edge)
    {
        if (toastText != null)
            toastText.Term = term;
        if (toastPanel != null)
            toastPanel.BorderColor = edge;
        loadFailObj?.SetActive(true);
        _failShown = FailSeconds;
    }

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
    /// Checks a downloaded record's text whole and applies it as the load button does; a record that fails changes
    /// nothing, is logged and the player sees the load failure. True when it was applied.
    /// </summary>
    public bool LoadRecord(string json) => GPGSManager.instance?.ApplyRecord(json) ?? false;

    /// <summary>Checks and applies a record already read; see <see cref="LoadRecord(string)"/>.</summary>
    public bool LoadRecord(GameData record) => GPGSManager.instance?.ApplyRecord(record) ?? false;

    /// <summary>The classic progress of the record; the lobby's chapter bars are drawn again from it.</summary>
    public void LoadCloudData(GameData r)
    {
        var wallet = LobbyManager.instance;
        wallet?.ResetChapterSlider();
        maxChapter = r.clearChapter <= 0 ? 1 : r.clearChapter;
        if (Data is not { } data)
            return;
        data.BestWave = r.waveIdx;
        data.SeasonWave = r.seasonWave == 0 ? r.waveIdx : r.seasonWave;
        var store = PlayerStore.From(Runtime.Services);
        store.SetInt(StoredKey.MaxClearChapter, maxChapter);
        store.SetInt(StoredKey.CurrentWave, 0);
        wallet?.LoadMaxChapter();
        wallet?.SetChapterSlider();
    }

    /// <summary>Gathers the achievement flags and saves to the cloud when online and signed in; <paramref name="done"/> hears the answer.</summary>
    public void SaveArrayServer(bool isStageStart = false, Action<bool>? done = null)
    {
        isAchievementClear.Clear();
        isAchievementClear.AddRange(CloudRecordBuilder.AchievementClears());
        SaveToCloud(done);
    }

    /// <summary>Saves silently through the games platform; <paramref name="done"/> hears once whether it was saved.</summary>
    public void SaveToCloud(Action<bool>? done)
    {
        if (GPGSManager.instance is { } gpgs)
            gpgs.SaveToCloud(done);
        else
            done?.Invoke(false);
    }
}
