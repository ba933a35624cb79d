using MergeDefense.Common;
using System.Collections;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Timing;
using MergeDefense.Progression;

namespace MergeDefense.Services;

/// <summary>
/// The one manager that outlives scene loads: made in the preloader, it runs the start-up (the consent popup until
/// the player has agreed once, then the lobby after 3 seconds of real time), shows the banner, the interstitial and
/// the rewarded video through the ad service, and turns a watched video into the reward of its purpose in the scene
/// that is up. It owns the no-ads flag and the test-build switch.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const float LobbySeconds = 3f;
    public const float GrantSeconds = 0.1f;
    public const float ReloadSeconds = 0.3f;

    // The consent flags of the two mediation networks: the first at start-up, the second once the lobby is called.
    public const string FirstNetwork = "mediation-1";
    public const string SecondNetwork = "mediation-2";

    private PlayerStore _store = null!;
    private PlatformServices? _platform;
    private IAdvertising? _ads;
    private Routine? _callLobby;
    private bool _adsStarted;

    // The time scale a pausing video froze, until it closes; a scene load drops it with the scene it belonged to.
    private float? _savedTimeScale;

    // A rewarded video asked for here is out and has neither paid nor closed.
    private bool _videoOut;

    /// <summary>The one live manager.</summary>
    public static AdsManager? instance { get; private set; }

    /// <summary>The scenes' receivers of the grants, notices and speed resets.</summary>
    public AdReceivers receivers { get; } = new();

    /// <summary>The store component (set in the scene).</summary>
    public Purchaser? usePurchaser;

    /// <summary>The consent popup of the preloader (set in the scene).</summary>
    public AgreementPupControl? gdprPup;

    /// <summary>The purpose of the video being shown.</summary>
    public AdsType myReward;

    /// <summary>A banner has loaded.</summary>
    public bool isBannerLoad;

    /// <summary>A test build: no ad service, rewarded requests granted at once; from the settings.</summary>
    public bool isTest;

    /// <summary>No-ads was bought: no banner and no interstitial; rewarded videos still play.</summary>
    public bool noad;

    /// <summary>The pending video was asked with the pause flag; no interstitial shows meanwhile.</summary>
    public bool stop;

    /// <summary>Raised when no-ads is bought, for the screens that show it.</summary>
    public event Action? NoAdSet;

    private bool Online => _platform?.IsOnline ?? false;

    protected override void Awake()
    {
        if (instance is { IsAlive: true } && instance != this)
        {
            Object.Destroy();
            return;
        }
        instance = this;
        _store = PlayerStore.From(Runtime.Services);
        isTest = Runtime.Services.TryGet<GameSettings>(out var settings) && settings.TestBuild;
        if (Runtime.Services.TryGet(out PlatformServices platform))
        {
            _platform = platform;
            _ads = platform.Ads;
            _ads.Notified += OnAdEvent;
            if (Online && !isTest)
                _ads.Initialize();
        }
        Runtime.Scenes.Loaded += OnSceneLoaded;
        Object.DontDestroyOnLoad();
    }

    protected override void Start()
    {
        noad = _store.GetBool(StoredKey.NoAD);
        if (Runtime.Scenes.ActiveIndex != (int)SceneEnum.preloader)
        {
            StartAds();
            return;
        }
        if (_store.GetBool(StoredKey.GoogleGDPR))
        {
            CallLobbyScene();
        }
        else if (gdprPup != null)
        {
            gdprPup.CallPup();
        }
        else
        {
            Log.Warning("Preloader: no consent popup in the scene; going on to the lobby.");
            CallLobbyScene();
        }
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        if (_ads != null)
            _ads.Notified -= OnAdEvent;
        Runtime.Scenes.Loaded -= OnSceneLoaded;
    }

    // The first time online after the player has agreed to the terms: no ad is asked for before.
    private void StartAds()
    {
        if (_adsStarted || _ads == null || !Online || isTest || !_store.GetBool(StoredKey.GoogleGDPR))
            return;
        _adsStarted = true;
        if (!_ads.IsInitialized)
            _ads.Initialize();
        initAds();
    }

    public void initAds()
    {
        RequestBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
        _ads?.SetConsent(FirstNetwork, true);
    }

    /// <summary>The player has agreed: the ads load, and the lobby follows after 3 seconds of real time.</summary>
    public void CallLobbyScene()
    {
        if (_callLobby is { IsDone: false })
            return;
        StartAds();
        _callLobby = StartRoutine(CallLobby());
        _ads?.SetConsent(SecondNetwork, true);
    }

    /// <summary>
    /// Shows the banner when one has loaded, unless no-ads was bought or <paramref name="isAble"/> is false. A scene asks
    /// for it when it starts; a scene load hides it.
    /// </summary>
    public void BannerEnable(bool isAble)
    {
        if (_ads == null || !Online || !isBannerLoad)
            return;
        if (noad || !isAble)
            _ads.HideBanner();
        else
            _ads.ShowBanner();
    }

    /// <summary>
    /// Shows the loaded interstitial; when none has loaded, only asks for one. Nothing offline, after no-ads, in a test
    /// build or while a pausing video is pending.
    /// </summary>
    public void ShowInterstitialAd()
    {
        if (_ads == null || !Online || noad || isTest || stop)
            return;
        StartAds();
        if (_ads.IsInterstitialLoaded)
            _ads.ShowInterstitial();
        else
            RequestInterstitial();
    }

    /// <summary>
    /// A rewarded video for <paramref name="adsType"/>; with <paramref name="s"/> the game stops behind it. A test
    /// build or a no-ads player is granted at once; offline the scene says "Internet", with no video ready "EmptyAD".
    /// </summary>
    public void PlayRewardedAD(AdsType adsType, bool s)
    {
        // The video on screen takes the pointer, so a second request is a stray one.
        if (_videoOut)
            return;
        myReward = adsType;
        stop = s;
        // A test build and a player who bought no-ads get the grant at once, without a video.
        if (isTest || noad || _ads == null)
        {
            _store.SetInt(StoredKey.myAdsType_, (int)adsType);
            GetAdsRewardItem();
            return;
        }
        if (!Online)
        {
            stop = false;
            ShowNotice(emptyAd: false);
            return;
        }
        StartAds();
        if (!_ads.IsRewardedLoaded)
        {
            stop = false;
            ShowNotice(emptyAd: true);
            RequestRewardVideo();
            return;
        }
        if (stop)
        {
            _savedTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        ShowRewardedVideo(adsType);
    }

    /// <summary>Online and a rewarded video has loaded.</summary>
    public bool isRewardVideoLoad(AdsType rewardType) => Online && _ads is { IsRewardedLoaded: true };

    /// <summary>Stores the purpose and shows the loaded video; with none loaded, asks for one and lets the game go on.</summary>
    public void ShowRewardedVideo(AdsType adsType)
    {
        myReward = adsType;
        _store.SetInt(StoredKey.myAdsType_, (int)adsType);
        if (_ads is not { IsRewardedLoaded: true })
        {
            SpeedReset();
            RequestRewardVideo();
            return;
        }
        _videoOut = true;
        _ads.ShowRewarded();
    }

    /// <summary>
    /// Pays the purpose stored with the last request, in the scene that is up, once: the stored purpose is used up.
    /// </summary>
    public void GetAdsRewardItem()
    {
        var stored = _store.GetInt(StoredKey.myAdsType_);
        _store.SetInt(StoredKey.myAdsType_, (int)AdsType.none);
        myReward = StoredPurpose(stored);
        if (myReward != AdsType.none)
        {
            Grant(myReward);
            if (Runtime.Scenes.ActiveIndex == (int)SceneEnum.main)
                DataManager.instance?.FirstRewardCountUp();
        }
        SpeedReset();
    }

    /// <summary>Asks for the next video when none has loaded; the pending purpose is cleared.</summary>
    public void RequestRewardVideo()
    {
        if (_videoOut)
            return;
        if (_ads is { IsRewardedLoaded: false } && Online)
            RequestRewardBasedVideo();
        myReward = AdsType.none;
        _store.SetInt(StoredKey.myAdsType_, (int)AdsType.none);
    }

    /// <summary>
    /// After a video: the time scale it froze comes back, and after a pausing one the scene sets its own speed when
    /// no popup is open.
    /// </summary>
    public void SpeedReset()
    {
        if (_savedTimeScale is { } scale)
        {
            Time.TimeScale = scale;
            _savedTimeScale = null;
        }
        if (!stop)
            return;
        stop = false;
        receivers.ResetSpeed();
    }

    /// <summary>Turns ads off for good.</summary>
    /// <summary>Buys product <paramref name="id"/> of the store component's list.</summary>
    public void BuyGem(int id)
    {
        if (usePurchaser == null)
            return;
        usePurchaser.curPid = id;
        usePurchaser.BuyConsumable();
    }

    public void SetNoAD()
    {
        noad = true;
        _store.SetBool(StoredKey.NoAD, true);
        BannerEnable(true);
        NoAdSet?.Invoke();
    }

    /// <summary>The receiver of <paramref name="type"/> in the caller's scene (see <see cref="AdReceivers"/>).</summary>
    public void RegisterGrant(AdsType type, Behaviour owner, Action grant) => receivers.RegisterGrant(type, owner, grant);

    /// <summary>The caller's scene notice and speed reset (see <see cref="AdReceivers"/>).</summary>
    public void RegisterScene(Behaviour owner, Action<bool> emptyAdPop, Action? speedReset = null) =>
        receivers.RegisterScene(owner, emptyAdPop, speedReset);

    private void Grant(AdsType type)
    {
        switch (type)
        {
            case AdsType.restCoin or AdsType.DSboostAll:
                return;
            case AdsType.keyRefill:
                DataManager.instance?.ChangeDailyKeyCount(1, true);
                break;
            case AdsType.resetDailyMission:
                MissionManager.instance?.ResetDailyMissionAD();
                break;
        }
        if (receivers.Grant(type) && type == AdsType.normalBox)
            Report(AFEventType.af_free_tower);
    }

    private static AdsType StoredPurpose(int stored)
    {
        if (Enum.IsDefined((AdsType)stored))
            return (AdsType)stored;
        Log.Warning($"Ads: the stored purpose {stored} is not a rewarded-ad purpose; nothing is granted.");
        return AdsType.none;
    }

    private void ShowNotice(bool emptyAd)
    {
        if (!receivers.ShowNotice(emptyAd))
            Log.Info($"Ads: this scene has no notice for \"{(emptyAd ? "EmptyAD" : "Internet")}\".");
    }

    private void RequestBanner()
    {
        if (_ads == null)
            return;
        isBannerLoad = false;
        _ads.HideBanner();
        _ads.LoadBanner();
    }

    private void RequestInterstitial() => _ads?.LoadInterstitial();

    private void RequestRewardBasedVideo() => _ads?.LoadRewarded();

    private IEnumerator CallLobby()
    {
        yield return Wait.RealSeconds(LobbySeconds);
        if (Runtime.Scenes.ActiveIndex == (int)SceneEnum.preloader)
            DailyDataManager.instance?.SceneChange(SceneEnum.lobby);
    }

    private IEnumerator CallBackRewardVideo()
    {
        yield return Wait.RealSeconds(GrantSeconds);
        GetAdsRewardItem();
        yield return Wait.RealSeconds(ReloadSeconds);
        RequestRewardVideo();
    }

    // A new scene shows the banner only once it asks for it, as its layout must leave the room.
    private void OnSceneLoaded(int index)
    {
        _savedTimeScale = null;
        BannerEnable(false);
    }

    private void OnAdEvent(AdEvent e)
    {
        switch (e.Format, e.Kind)
        {
            case (AdFormat.Banner, AdEventKind.Loaded):
                Log.Info("HandleAdLoaded event received");
                isBannerLoad = true;
                BannerEnable(true);
                break;
            case (AdFormat.Interstitial, AdEventKind.Loaded):
                Log.Info("HandleAdLoaded event received");
                break;
            case (AdFormat.Interstitial, AdEventKind.Opened):
                Log.Info("HandleAdOpened event received");
                Report(AFEventType.af_Ad_view, 1);
                break;
            case (AdFormat.Interstitial, AdEventKind.Closed):
                Log.Info("HandleAdClosed event received");
                RequestInterstitial();
                break;
            case (AdFormat.Rewarded, AdEventKind.Loaded):
                Log.Info("HandleRewardedAdLoaded event received");
                break;
            case (AdFormat.Rewarded, AdEventKind.Opened):
                Report(AFEventType.af_Ad_view, 2);
                break;
            case (AdFormat.Rewarded, AdEventKind.FailedToShow):
                Log.Info($"HandleRewardedAdFailedToShow event received with message: {e.Error}");
                VideoFailed();
                break;
            case (AdFormat.Rewarded, AdEventKind.RewardEarned):
                HandleUserEarnedReward();
                break;
            case (AdFormat.Rewarded, AdEventKind.Closed):
                Log.Info("HandleRewardedAdClosed event received");
                VideoClosed();
                break;
            case (_, AdEventKind.FailedToLoad or AdEventKind.FailedToShow):
                Log.Info($"HandleFailedToReceiveAd event received with message: {e.Error}");
                break;
        }
    }

    private void HandleUserEarnedReward()
    {
        // Only the video asked for pays, and only once.
        if (!_videoOut)
            return;
        _videoOut = false;
        Log.Info("HandleRewardedAdRewarded event received");
        StartRoutine(CallBackRewardVideo());
    }

    // Closed before its end: no grant, the game goes on and the next video loads.
    private void VideoClosed()
    {
        if (_videoOut)
        {
            _videoOut = false;
            RequestRewardVideo();
        }
        SpeedReset();
    }

    // The service would not show it after all: the game goes on and the player is told that no video is ready.
    private void VideoFailed()
    {
        _videoOut = false;
        SpeedReset();
        ShowNotice(emptyAd: true);
        RequestRewardVideo();
    }

    private static void Report(AFEventType type, int number = -1) => AppsFlyerObject.instance?.RetentionCheck(type, number);
}
