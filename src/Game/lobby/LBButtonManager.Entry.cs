using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

// The start-up chain, the lobby tutorials, the star tutorial pages and the key-paid entry into the three modes.
public sealed partial class LBButtonManager
{
    /// <summary>The mode numbers of <see cref="Menu.startdaily"/>, <see cref="Menu.checkdaily"/> and <see cref="Menu.continuedaily"/>.</summary>
    public const int DailyMode = 0, TacticsMode = 4, ClasicMode = 5;

    /// <summary>The <see cref="Menu.startdaily"/> key actions: five keys for gems, a key for an ad, the key popup.</summary>
    public const int BuyKeysWithGems = 1, KeyForAd = 2, OpenKeyPopup = 3;

    public const int KeysPrice = 200;
    public const int KeysForGems = 5;
    public const int RefundGems = 3000;
    public const int LobbyTutorialCount = 6;

    // Scene parts of the entry, set by the scene.
    public LobbyTip? lobbyTip;
    public KeyAniControl? keyEffect;
    public ChargePop? chargePop;
    public readonly SceneObject?[] tutoPage = new SceneObject?[2];
    public readonly SceneObject?[] modePanels = new SceneObject?[2];
    public readonly SceneObject?[] modeMarks = new SceneObject?[2];
    public readonly SceneObject?[] tutoMarks = new SceneObject?[2];

    /// <summary>Per lobby tutorial, 1 once it was shown; stored as "LobbyTutoNum".</summary>
    public int[] isTutoArray { get; private set; } = new int[LobbyTutorialCount];

    public bool isLoad { get; private set; }
    public bool starTuto { get; private set; }
    public bool isRuneTuto { get; set; }
    public bool isRuneReTuto { get; set; }
    public int tutoNum { get; private set; }
    public bool openUpdateNoticeButton { get; private set; }
    public bool noadPack { get; private set; }
    public bool chapterPack { get; private set; }
    public int modeNum { get; private set; }
    public int continueModeNum { get; private set; }

    /// <summary>The one-time gem refund was handled; travels in the cloud record.</summary>
    public bool LobbyReward
    {
        get => _store.HasKey(StoredKey.LobbyReward) && _store.GetBool(StoredKey.LobbyReward);
        set => _store.SetBool(StoredKey.LobbyReward, value);
    }

    private DateTime Now => Runtime.Services.Get<IClock>().Now;

    private bool IsTestBuild => AdsManager.instance?.isTest == true;

    /// <summary>The tutorials seen are read at once: a tap in the scene's first frame may come before Start.</summary>
    private void LoadTutorialsSeen()
    {
        if (!_store.HasKey(StoredKey.LobbyTutoNum))
            return;
        var stored = _store.GetIntList(StoredKey.LobbyTutoNum);
        Array.Copy(stored, isTutoArray, Math.Min(stored.Length, isTutoArray.Length));
    }

    protected override void Start()
    {
        // A test build offers no cloud save or load.
        var test = Runtime.Services.TryGet<GameSettings>(out var settings) && settings.TestBuild;
        foreach (var id in (ReadOnlySpan<Menu>)[Menu.save, Menu.load])
            sideMenu?.FindChild($"Menu{id}")?.SetActive(!test);
        AdsManager.instance?.RegisterScene(this, noFill => CallEmptyADPop(noFill ? 0 : 1));
        RegisterDrawGrants();
        StartUpChain();
    }

    /// <summary>A rewarded video for <paramref name="type"/>; without an ad service the player is told no video is there.</summary>
    public void PlayRewarded(AdsType type)
    {
        if (AdsManager.instance is { } ads)
            ads.PlayRewardedAD(type, false);
        else
            CallEmptyADPop(0);
    }

    /// <summary>At most one popup at the lobby's start, the first whose condition holds.</summary>
    private void StartUpChain()
    {
        var data = DataManager.instance;
        var daily = DailyDataManager.instance;
        data?.CheckTodayFirst();
        if (data != null && data.SaveVerString != VersionCheck.ApplicationVersion)
        {
            data.SaveVerString = VersionCheck.ApplicationVersion;
            data.NoMoreSee = false;
        }
        noadPack = _store.GetBool(StoredKey.OpenNoadPack);
        chapterPack = _store.GetBool(StoredKey.OpenChapterPack);
        var returning = daily?.ReturnToMain == true;
        if (!_store.HasKey(StoredKey.LastLoginTime) && GPGSManager.instance?.LoadDataCheck() == true && !returning)
        {
            _store.SetMoment(StoredKey.LastLoginTime, Now);
            isLoad = true;
            CallNoticePop(9, 0, 7, true, 0);
        }
        else if (!_store.HasKey(StoredKey.CurrentWave))
        {
            OpenLobbyTutorial(0);
            LobbyReward = true;
        }
        else if (data is { IsFirstToday: false } && !LobbyReward)
        {
            ReturnUsedGem();
        }
        else if (!returning && data is { NoMoreSee: false })
        {
            openUpdateNoticeButton = false;
            OpenUpdateNotice();
        }
        else if (noadPack && !NoAdsBought && data is { NoAdsPackage: 0 })
        {
            OpenPackagePop(PackageOffer.NoAds);
            LobbyManager.instance?.SettingNoAdsPackage(1);
            _store.SetBool(StoredKey.OpenNoadPack, false);
        }
        else if (chapterPack)
        {
            // Once the flag is set the chain stops here, also when no chapter package is left to offer.
            CheckChapterPack();
        }
        else if (data?.GetDailyRewardTime() == true && !returning)
        {
            CallDailyBonus(false);
        }
        else
        {
            NewSeasonFollowUp();
        }
        if (data != null)
        {
            ShowOnly(towerDeckBtn, data.DeckNum);
            ShowOnly(stageDeckBtn, data.DeckNumStage);
            ShowOnly(clasicDeckBtn, data.DeckNumClasic);
        }
        if (daily != null)
            daily.ReturnToMain = false;
        LobbyReward = true;
        CheckLevelUpBtn();
        tacticsModePup?.CallThisPup();
    }

    private bool NoAdsBought => AdsManager.instance?.noad ?? (_store.HasKey(StoredKey.NoAD) && _store.GetBool(StoredKey.NoAD));

    /// <summary>The one-time gem refund, announced in the notice.</summary>
    public void ReturnUsedGem()
    {
        LobbyReward = true;
        LobbyManager.instance?.infiGemUp(RefundGems);
        CallNoticePop(6, RefundGems, 5, true, 0);
    }

    public void OpenUpdateNotice()
    {
        Sound(SoundClip.PopUp);
        Open(UpdateNoticePop, Menu.updatenotice, OverWhatShows);
    }

    /// <summary>Closes the update notice; opened by the start-up chain, the daily bonus follows when it is due.</summary>
    public void CloseUpdateNotice()
    {
        Close(Menu.updatenotice);
        if (!openUpdateNoticeButton && DataManager.instance?.GetDailyRewardTime() == true)
            CallDailyBonus(false);
        else
            NewSeasonFollowUp();
    }

    /// <summary>A new season's start: the pass moves on when the month changed, and the new season is announced once.</summary>
    public void NewSeasonFollowUp()
    {
        if (MissionManager.instance is not { } missions)
            return;
        if (!missions.checkPassEqualMonth())
        {
            missions.BattlePassSeasonCheck();
            if (LobbyManager.instance is { } wallet)
            {
                wallet.ResetChapterSlider();
                wallet.SetChapterSlider();
                wallet.SetPassProgress();
            }
        }
        if (!missions.NewSeasonStart)
            return;
        missions.NewSeasonStart = false;
        CallPassBuyPop(VexaPassPup.NewSeason);
    }

    /// <summary>The notice's do-not-show-again button.</summary>
    public void ClickNoMoreSee()
    {
        if (DataManager.instance is { } data)
            data.NoMoreSee = true;
        CloseUpdateNotice();
    }

    /// <summary>Lobby tutorial <paramref name="num"/>, the first time it is asked for.</summary>
    public void OpenLobbyTutorial(int num)
    {
        if (num < 0 || num >= isTutoArray.Length || isTutoArray[num] != 0)
            return;
        if (num > 2)
            lobbyTip?.SetRuneTutorial(num);
        else
            lobbyTip?.SetTutorial(num);
        tutoMarks[1]?.SetActive(num == 3);
        tutoMarks[0]?.SetActive(num == 0);
        isTutoArray[num] = 1;
        _store.SetIntList(StoredKey.LobbyTutoNum, isTutoArray);
        Open(tutorialPop, Menu.how, OverWhatShows);
    }

    public void CloseLobbyTutorial()
    {
        foreach (var mark in tutoMarks)
            mark?.SetActive(false);
        Close(Menu.how);
    }

    /// <summary>The next notice to close opens star tutorial page 0.</summary>
    public void NeedStarTutorial() => starTuto = true;

    /// <summary>Star tutorial page <paramref name="p"/>, once per device.</summary>
    public void OpenStageTutorial(int p)
    {
        if (p < 0 || p >= tutoPage.Length || _store.HasKey(StoredKey.LobbyTutorial(p)))
            return;
        Sound(SoundClip.PopUp);
        tutoNum = p;
        Open(StarTutoPop, Menu.stagetuto, OverWhatShows);
        ShowOnly(tutoPage, p);
        _store.SetBool(StoredKey.LobbyTutorial(p), true);
    }

    public void CloseStageTutorial()
    {
        Close(Menu.stagetuto);
        ShowOnly(tutoPage, -1);
        tutoNum = 0;
    }

    /// <summary>Shows mode panel <paramref name="num"/> of the modes page: 0 the daily stage, 1 tactics.</summary>
    public void ClickModeButton(int num)
    {
        if (num < 0 || num >= modePanels.Length)
            return;
        modeNum = num;
        ShowOnly(modePanels, num);
        ShowOnly(modeMarks, num);
        if (num == 1 && DataManager.instance is { tacticsPoint: 0 } && !_store.HasKey(StoredKey.GetTacticsPoint))
            OpenLobbyTutorial(1);
    }

    private void OnEntryButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.dailystage:
                ClickModeButton(0);
                dailyPop?.TodaySetting(false);
                break;
            case Menu.taticspop: ClickModeButton(1); break;
            case Menu.startdaily: StartDaily(num); break;
            case Menu.checkdaily: CallContinuePop(num); break;
            case Menu.continuedaily: ContinueDaily(num); break;
            case Menu.admissionreset:
                PlayRewarded(AdsType.resetDailyMission);
                break;
            case Menu.getcoin: PlayRewarded(AdsType.addCoin); break;
            case Menu.getgem: PlayRewarded(AdsType.addGem); break;
            case Menu.load:
                if (num == 1)
                {
                    isLoad = false;
                    CloseNoticePop();
                }
                OptionControl.LoadFromButton();
                break;
            case Menu.save:
                OptionControl.SaveFromButton();
                break;
            case Menu.achievements:
                AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_chievement_quantity);
                GPGSManager.instance?.ShowAchievements();
                break;
            case Menu.leader:
                GPGSManager.instance?.ShowLeaderBoard();
                break;
            default:
                if (!OnPurchaseButton(stat, num) && !OnDrawButton(stat, num) && !Ignored.Contains(stat))
                    Pending(stat);
                break;
        }
    }

    /// <summary>Ids of other scenes, which the lobby leaves alone.</summary>
    private static readonly HashSet<Menu> Ignored =
    [
        Menu.black, Menu.red, Menu.boost, Menu.blue, Menu.ingame, Menu.speedboost, Menu.coinboost, Menu.yellow,
        Menu.purple, Menu.green, Menu.selete, Menu.speedup, Menu.how, Menu.moregames, Menu.chapter, Menu.notice,
        Menu.unlock, Menu.stagetuto, Menu.emptyad, Menu.click, Menu.reupgrade, Menu.recheck, Menu.rebirthinfo,
        Menu.powerboost, Menu.slowboost, Menu.simpleupgrade, Menu.simple, Menu.simplestate, Menu.setdice,
        Menu.autoboost, Menu.nexttime, Menu.dailytoweron, Menu.dailytoweroff, Menu.chapterchange, Menu.ratestar,
        Menu.runePup, Menu.buyPassPup, Menu.purchaser, Menu.SMkeybuy, Menu.recoverypup, Menu.tmrandomtower,
        Menu.tmlevelup, Menu.tmrefresh, Menu.boosttab, Menu.specialresult,
    ];

    // Ids whose handlers come with the lobby's later parts (draws, purchases, runes, the collection, the games
    // platform and the cloud save): they are named in the log, not dropped unseen.
    private static void Pending(Menu stat) => Log.Info($"lobby: button {stat} has nothing to do yet.");

    /// <summary>The continue-or-new prompt when the mode has a saved run, else a new run.</summary>
    public void CallContinuePop(int num)
    {
        continueModeNum = num;
        if (SaveKey(num) is { } key && _store.HasKey(key))
            Open(CheckDailyPop, Menu.checkdaily);
        else
            ButtonClick(Menu.startdaily, num, true);
    }

    private static string? SaveKey(int mode) => mode switch
    {
        ClasicMode => StoredKey.ClasicSaveData,
        TacticsMode => StoredKey.TacticsSaveData,
        DailyMode => StoredKey.DailySaveData,
        _ => null,
    };

    /// <summary>The prompt's continue button.</summary>
    public void ContinueModeStart()
    {
        BackButton();
        ButtonClick(Menu.continuedaily, continueModeNum, true);
    }

    /// <summary>
    /// The prompt's new-run button: the saved run is closed (the classic run paid, the tactics points banked) and a
    /// new one started. Without a key the saved run stays and the key popup opens instead.
    /// </summary>
    public void DeleteSaveData()
    {
        BackButton();
        if (!CanPayKey)
        {
            OpenKeyBuy(true);
            return;
        }
        var data = DataManager.instance;
        // A run already given up (the new run confirmed twice) has nothing left to pay.
        var saved = SaveKey(continueModeNum) is { } key && _store.HasKey(key);
        switch (continueModeNum)
        {
            case ClasicMode:
                if (saved)
                    data?.GetClasicReward();
                break;
            case TacticsMode:
                data?.GetTacticsReward();
                _store.DeleteKey(StoredKey.TacticsSaveData);
                break;
            case DailyMode:
                _store.DeleteKey(StoredKey.DailySaveData);
                break;
        }
        ButtonClick(Menu.startdaily, continueModeNum, true);
    }

    private bool CanPayKey => IsTestBuild || DataManager.instance is { DailyKeyCount: >= 1 };

    private void ContinueDaily(int num)
    {
        var data = DataManager.instance;
        if (data == null || SaveKey(num) == null)
            return;
        notClick = true;
        switch (num)
        {
            case ClasicMode:
                data.continueClasic = true;
                break;
            case TacticsMode:
                data.continueTactics = true;
                break;
            default:
                AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_dailystage_start);
                data.continueStage = true;
                break;
        }
        ChangeScene();
        CountEntry(num);
    }

    private void StartDaily(int num)
    {
        var data = DataManager.instance;
        if (data == null)
            return;
        switch (num)
        {
            case DailyMode or TacticsMode or ClasicMode:
                notClick = true;
                if (!CanPayKey)
                {
                    OpenKeyBuy(true);
                    return;
                }
                if (!IsTestBuild)
                    data.ChangeDailyKeyCount(-1, true);
                if (num == DailyMode)
                {
                    AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_dailystage_start);
                    data.startStage = true;
                }
                else if (num == TacticsMode)
                {
                    data.startTactics = true;
                }
                else
                {
                    data.startClasic = true;
                }
                PlayUseKeyEffect();
                CountEntry(num);
                break;
            case BuyKeysWithGems:
                if (data.gem < KeysPrice)
                    return;
                BackButton();
                LobbyManager.instance?.infiGemUp(-KeysPrice);
                data.ChangeDailyKeyCount(KeysForGems, true);
                dailyPop?.TodaySetting(false);
                break;
            case KeyForAd:
                BackButton();
                PlayRewarded(AdsType.keyRefill);
                break;
            case OpenKeyPopup:
                Sound(SoundClip.PopUp);
                OpenKeyBuy(false);
                break;
        }
    }

    private static void CountEntry(int mode)
    {
        var type = mode switch
        {
            DailyMode => MissionType.StageEnter,
            TacticsMode => MissionType.TacticsEnter,
            _ => MissionType.none,
        };
        if (type != MissionType.none)
            MissionManager.instance?.CountEvent(type, 1);
    }

    /// <summary>The key purchase popup; after a failed start the clicks are freed again.</summary>
    private void OpenKeyBuy(bool afterFailedStart)
    {
        chargePop?.SetChargeGemButton();
        Open(KeyBuyPop, Menu.SMkeybuy);
        if (afterFailedStart)
            notClick = false;
    }

    /// <summary>The key effect over the dimmed lobby; its animation's end changes the scene.</summary>
    public void PlayUseKeyEffect()
    {
        SoundManager.instance?.playSound(SoundClip.RebirthGetAbility);
        popups.Open(Menu.startdaily, MenuState, Time.TimeScale, Dimming.Dim);
        keyEffect?.Object.SetActive(true);
        keyEffect?.PlayAnimation();
    }

    /// <summary>Loads the battle scene of the mode whose start or continue flag is set; with none set, nothing.</summary>
    public void ChangeScene()
    {
        if (!_store.HasKey(StoredKey.OpenNoadPack))
            _store.SetBool(StoredKey.OpenNoadPack, true);
        if (!_store.HasKey(StoredKey.LastLoginTime))
            _store.SetMoment(StoredKey.LastLoginTime, Now);
        if (DataManager.instance is not { } data)
            return;
        SceneEnum scene;
        if (data.startClasic || data.continueClasic)
        {
            scene = SceneEnum.main;
            data.startClasic = data.continueClasic = false;
        }
        else if (data.startStage || data.continueStage)
        {
            scene = SceneEnum.dailyStage;
            data.startStage = data.continueStage = false;
        }
        else if (data.startTactics || data.continueTactics)
        {
            scene = SceneEnum.tacticsMode;
            data.startTactics = data.continueTactics = false;
        }
        else
        {
            return;
        }
        DailyDataManager.instance?.SceneChange(scene);
    }
}
