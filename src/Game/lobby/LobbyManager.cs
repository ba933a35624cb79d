/*
 * Runs the lobby's wallet display, timers and progress bars over state held in DataManager,
 * MissionManager and the PlayerStore. Awake fetches the store and the clock, which nearly
 * everything else here reads, and Start then restores the balances and draws each part once. After
 * that Update polls for the day change, the key refill, the notice dots and the roulette wait.
 * Balance changes, including the rewards and purchases paid in the other half of the class, go
 * through infiGemUp, GoldChange and the ticket methods, which change DataManager first and then
 * redraw the labels and shop buttons that depend on it. The _shown fields remember what the timer
 * labels last displayed, so that polling does not rebuild the same text.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby's wallet and clocks: the gem, gold, ticket and key labels and the only operations that change those
/// balances, the hourly key refill with its countdown, the daily reset, the red dots, the roulette wait, the chapter,
/// pass and level bars, and the account, ad and continue marks. Every label is rebuilt only when its value changes.
/// </summary>
public sealed partial class LobbyManager : SceneSingleton<LobbyManager>
{
    /// <summary>
    /// The points that fill the pass bar: 1500 points put it at half.
    /// </summary>
    public const int PassPoints = 3000;

    /// <summary>
    /// The store and the clock are assigned in Awake, so nothing that reads them may be called
    /// before it.
    /// </summary>
    private PlayerStore _store = null!;
    private IClock _clock = null!;

    /// <summary>
    /// Starts at 1, the same value Start and LoadMaxChapter fall back to when no cleared chapter is
    /// stored.
    /// </summary>
    public int maxChapter { get; private set; } = 1;

    // Scene parts, set by the scene.
    public Label? DiaText, goldText, keyLabel, coolTimeLabel;
    /// <summary>
    /// Indexed by ticket kind as in ChangeTickets: 0 normal, 1 epic, 2 legend.
    /// </summary>
    public readonly Label?[] ticketText = new Label?[3];
    public SceneObject? coolTimeObject, loginImage, logoutImage, clasicContinueButton;
    public readonly SceneObject?[] googleBtn = new SceneObject?[2];
    /// <summary>
    /// Dot positions used here: 0 level reward, 1 shop, 3 and 4 missions, 5 and 6 collection, 7
    /// pass. In the two pairs the first is hidden while the menu is open and the second ignores the
    /// menu.
    /// </summary>
    public readonly SceneObject?[] noticeIcon = new SceneObject?[8];
    public readonly List<SceneObject> adIcon = [];
    public readonly List<SceneObject> noAdIcon = [];
    public readonly List<SceneObject> curChapterIcon = [];
    public readonly List<SceneObject> bestChapterIcon = [];
    public readonly List<ClasicChapterRweard> chapterReward = [];
    public ProgressBar? currentSlider, chapterSlider, passBar, expBar;
    /// <summary>
    /// Element 0 shows while the roulette can be used, element 1 while it is waiting.
    /// </summary>
    public readonly SceneObject?[] roulleteObj = new SceneObject?[2];
    public Label? chapterText;
    public Label? roulleteCountText, roulleteTimeText, passPointText, BattleInfos, userLevelText, userExpText, tierText;
    public readonly SceneObject?[] vexaSeasonObjs = new SceneObject?[2];
    public Sprite? tierIcon;
    /// <summary>
    /// Spend effects by position: 0 gold, 1 gems, 2 rune pieces.
    /// </summary>
    public readonly ParticleEmitter?[] useItemFx = new ParticleEmitter?[3];
    public Toggle? BGMToggle, FxToggle;
    public ChargePop? chargePop;

    /// <summary>A key refill is pending: fewer than five keys.</summary>
    public bool coolTime { get; private set; }

    /// <summary>Raised when the date has changed since the stored login moment; the daily missions reset on it.</summary>
    public event Action? DailyMissionReset;

    /// <summary>
    /// What the key, countdown and roulette labels last showed. The minimum values match no real
    /// count or time, so the first poll draws each label.
    /// </summary>
    private int _shownKeys = int.MinValue;
    private long _shownCountdown = long.MinValue;
    /// <summary>
    /// Holds two kinds of value, because the roulette shows either a count or a wait. Seconds are
    /// stored as they are, zero or more, and a count n as -1 - n, so 0 becomes -1 and 3 becomes -4.
    /// The ranges cannot meet, so switching between the two always redraws.
    /// </summary>
    private long _shownRoulette = long.MinValue;

    private static DataManager? Data => DataManager.instance;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
    }

    protected override void Start()
    {
        SetSystemLanguage();
        if (AdsManager.instance?.isTest == true)
        {
            foreach (var b in googleBtn)
                b?.SetActive(false);
        }
        if (Data is { } data)
        {
            // The stored balance goes in through the same adding call as any gain, so the running
            // balance is cleared first; otherwise the stored amount would be added on top of it.
            // Using infiGemUp also redraws the label and the buttons that depend on gems.
            data.gem = 0;
            infiGemUp(_store.GetInt(StoredKey.Gems));
            // Adding zero changes nothing and only redraws the gold label and shop buttons.
            GoldChange(0);
            data.DeleteIsReward();
            data.CheckContinuityDate();
        }
        maxChapter = _store.GetInt(StoredKey.MaxClearChapter, 1);
        // Makes sure the key exists, without touching a record that is already there.
        if (!_store.HasKey(StoredKey.BestTotalEnemy))
            _store.SetInt(StoredKey.BestTotalEnemy, 0);
        for (var i = 0; i < ticketText.Length; i++)
            DrawTicket(i);
        if (chargePop != null)
            chargePop.timer = Data?.GetKeyChargeTime() == true;
        // The first-purchase flags are read from the store before the ad grants are registered,
        // and each call also refreshes the shop's first-purchase marks.
        SetFirstPurchaser();
        SetFirstPurchaserPack();
        SetPackages();
        RegisterAdGrants();
        CheckShopNotice();
        SetChapterSlider();
        if (SoundManager.instance is { } sound)
        {
            // The toggles mean sound on while SoundManager keeps mute, so the value is inverted
            // here and again in the handlers. The handlers are attached only after both toggles
            // have their initial state, so this setup cannot call back into the mute methods.
            if (BGMToggle != null)
                BGMToggle.IsOn = !sound.MuteCheck;
            if (FxToggle != null)
                FxToggle.IsOn = !sound.MuteCheckFx;
            sound.changeBGM();
        }
        if (BGMToggle != null)
            BGMToggle.Changed += on => ClickMuteToggle(!on);
        if (FxToggle != null)
            FxToggle.Changed += on => ClickMuteFxToggle(!on);
        SetADIcon();
        SetContinueButton();
        SetLoginBtn();
        // Puts the lobby at normal speed whatever scale was in force before.
        Time.TimeScale = 1f;
        SetPassProgress();
        SetUserLevel(0);
        // The missions read their tables a moment after the scene starts; the level box and the pass bar follow.
        Invoke(nameof(MissionManager), () =>
        {
            // Zero experience: this repeats the drawing above once the level table can be read,
            // and grants nothing. The delay is twice MissionManager's own so that its setup comes
            // first.
            SetUserLevel(0);
            SetPassProgress();
        }, MissionManager.InitDelay * 2f);
    }

    /// <summary>The language follows the system's each time the lobby starts; the language button changes it until then.</summary>
    private void SetSystemLanguage()
    {
        if (!Runtime.Services.TryGet(out Localization localization))
            return;
        // Uses the registered SystemLocale if there is one, otherwise the one of the process.
        localization.Current = (Runtime.Services.TryGet(out SystemLocale locale) ? locale : SystemLocale.Process).Language;
    }

    protected override void Update()
    {
        // Comes before RefreshNotices so that missions reset by the event's handlers are already
        // reset when the dots are worked out in the same frame.
        if (MissionManager.instance?.CheckDayRollOver() == true)
            DailyMissionReset?.Invoke();
        UpdateKeys();
        RefreshNotices();
        UpdateRoulette();
    }

    protected override void OnPause(bool paused)
    {
        // Written on the way into a pause only; resuming leaves the stored moment alone for the
        // day check to compare with.
        if (paused)
            _store.SetMoment(StoredKey.LastLoginTime, _clock.Now);
    }

    /// <summary>Adds <paramref name="a"/> gems (negative to spend); a spend plays the gem effect unless it is playing.</summary>
    public void infiGemUp(int a)
    {
        // Without a DataManager the change is dropped, not queued. Zero is a valid amount and
        // serves as a plain redraw.
        if (Data is not { } data)
            return;
        if (a < 0)
            PlayOnce(useItemFx[1]);
        // The balance must change before the lines below, as the label and the shop, level-up and
        // charge buttons are refreshed for the new amount.
        data.gemUp(a);
        if (DiaText != null)
            DiaText.Text = data.TextChange(data.gem);
        ShopControl.instance?.ChangeShopItemButtonGem();
        LBButtonManager.instance?.CheckLevelUpBtn();
        chargePop?.SetChargeGemButton();
    }

    /// <summary>Adds <paramref name="count"/> gold (negative to spend); a spend plays the gold effect unless it is playing.</summary>
    public void GoldChange(int count)
    {
        if (Data is not { } data)
            return;
        if (count < 0)
            PlayOnce(useItemFx[0]);
        // Changed before the label and the shop's gold buttons are redrawn, so they show the new
        // balance.
        data.Gold += count;
        if (goldText != null)
            goldText.Text = data.TextChange(data.Gold);
        ShopControl.instance?.ChangeShopItemButtonCoin();
    }

    public void ChangeNormalTicketCount(int b) => ChangeTickets(0, b);

    public void ChangeEpicTicketCount(int b) => ChangeTickets(1, b);

    public void ChangeLegendTicketCount(int b) => ChangeTickets(2, b);

    /// <summary>
    /// The shared path of the three ticket kinds. The kind picks both the balance and the label, so
    /// its numbers must stay in step with ticketText; anything other than 0 or 1 is handled as
    /// legend. The label is drawn even when there is no shop to refresh.
    /// </summary>
    private void ChangeTickets(int kind, int b)
    {
        if (Data is not { } data)
            return;
        switch (kind)
        {
            case 0: data.NormalTicketCount += b; break;
            case 1: data.EpicTicketCount += b; break;
            default: data.LegendTicketCount += b; break;
        }
        DrawTicket(kind);
        if (ShopControl.instance is not { } shop)
            return;
        switch (kind)
        {
            case 0:
                shop.TurnTimer();
                shop.SetTicketCountNormal();
                break;
            case 1:
                shop.TurnTimer();
                shop.SetTicketCountEpic();
                break;
            default:
                shop.SetLegendButton();
                shop.SetTicketCountLegend();
                break;
        }
    }

    private void DrawTicket(int kind)
    {
        if (Data is not { } data || ticketText[kind] is not { } label)
            return;
        label.Text = data.TextChange(kind switch
        {
            0 => data.NormalTicketCount,
            1 => data.EpicTicketCount,
            _ => data.LegendTicketCount,
        });
    }

    /// <summary>Plays the rune-piece spend effect unless it is playing.</summary>
    public void PlayPieceEffect() => PlayOnce(useItemFx[2]);

    private static void PlayOnce(ParticleEmitter? fx)
    {
        // The pattern also rejects a missing emitter. An effect still running is left to finish,
        // so quick repeated spends do not restart it.
        if (fx is { IsPlaying: false })
            fx.Play();
    }

    /// <summary>After a key-refill ad: the ad offer locks for 90 minutes from the stored lock, or from now.</summary>
    public void SetKeyChargeTime()
    {
        // A readable stored moment is extended, so 12:00 becomes 13:30. An empty or unreadable one
        // is replaced by 90 minutes from now.
        var from = _store.GetMoment(StoredKey.KeyChargeTime, out var stored) == StoredMoment.Valid ? stored : _clock.Now;
        _store.SetMoment(StoredKey.KeyChargeTime, from.AddMinutes(90));
        if (chargePop != null)
            chargePop.timer = true;
    }

    /// <summary>Adds experience and redraws the user-level box.</summary>
    public void SetUserLevel(int exp)
    {
        var missions = MissionManager.instance;
        if (missions == null)
            return;
        // The experience is added before the level is read, so a level gained by this call is
        // drawn at once. Callers pass 0 to redraw only.
        missions.UpUserExp(exp);
        var box = UserLevelBox.Of(missions.UserLevel, missions.UserExp, [.. missions.userLevelDataList.Select(l => l.needExp)]);
        if (userLevelText != null)
            userLevelText.Text = box.Level;
        if (userExpText != null)
            userExpText.Text = box.Exp;
        if (expBar != null)
            expBar.Value = box.Bar;
        if (tierIcon != null)
            tierIcon.SpriteName = "Sprite_Level_" + box.Tier;
        if (tierText != null)
            tierText.Term = "Level_Tear_" + box.Tier;
        // Lights the level dot from the state after the experience was added.
        Show(0, missions.GetLevelRewardState());
    }

    /// <summary>The season-pass bar, the month and the season's look.</summary>
    public void SetPassProgress()
    {
        if (MissionManager.instance is not { } missions)
            return;
        var points = missions.BattlePassPoint;
        // The cast keeps the fraction: integer division would give 0 for any total from 0 to 2999.
        if (passBar != null)
            passBar.Value = (float)points / PassPoints;
        if (passPointText != null)
            passPointText.Text = string.Create(CultureInfo.InvariantCulture, $"{points} / {PassPoints}");
        var month = _clock.Now.Month;
        if (BattleInfos != null)
            BattleInfos.Text = month.ToString(CultureInfo.InvariantCulture);
        vexaSeasonObjs[0]?.SetActive(missions.isSeasonEven);
        vexaSeasonObjs[1]?.SetActive(!missions.isSeasonEven);
    }

    /// <summary>Redraws the current-run and season-best chapter bars and their marks.</summary>
    public void SetChapterSlider()
    {
        if (Data is not { } data)
            return;
        // The same chapter starts feed both bars and their marks, so the fills and the marks agree
        // on where a chapter begins.
        var firsts = ChapterBar.ChapterFirsts(data.chapterTable);
        var wave = _store.GetInt(StoredKey.CurrentWave);
        var current = ChapterBar.Current(firsts, wave);
        if (chapterText != null)
            chapterText.Text = data.chapterTable.CheckChapter(wave).ToString(CultureInfo.InvariantCulture);
        var best = ChapterBar.Best(firsts, data.SeasonWave);
        // Must run before SetChapterReward below, since it moves the reward markers and drops
        // those without a chapter.
        PlaceChapterMarks(firsts.Length);
        for (var i = 0; i < curChapterIcon.Count; i++)
            curChapterIcon[i].SetActive(i < current.Marks);
        for (var i = 0; i < bestChapterIcon.Count; i++)
            bestChapterIcon[i].SetActive(i < best.Marks);
        if (currentSlider != null)
            currentSlider.Value = current.Value;
        if (chapterSlider != null)
            chapterSlider.Value = best.Value;
        SetChapterReward();
    }

    // Each chapter's mark where the bar's fill stands when that chapter begins; the reward markers follow the best
    // bar's, and those of chapters the table does not have are removed.
    private void PlaceChapterMarks(int chapters)
    {
        // Current-run marks count chapters from 0 and season-best marks from 1, which is what the
        // last argument sets. The best marks must be placed before the reward markers, which copy
        // their horizontal position.
        Place(currentSlider, curChapterIcon, chapters, 0);
        Place(chapterSlider, bestChapterIcon, chapters, 1);
        // The test also does the work: a marker that stays is moved, and one that goes is
        // destroyed and leaves the list, so SetChapterReward does not reach it later. Marker 3
        // belongs to bestChapterIcon[2], which was placed for chapter 3.
        chapterReward.RemoveAll(marker =>
        {
            var mark = marker.mIdx - 1;
            if (mark >= 0 && mark < bestChapterIcon.Count && ChapterBar.MarkAt(marker.mIdx, chapters) is not null)
            {
                marker.Object.LocalPosition = new Vector2(bestChapterIcon[mark].LocalPosition.X, ChapterRewardPanel.MarkerY(marker.mIdx));
                return false;
            }
            marker.Object.Destroy();
            return true;
        });
    }

    private static void Place(ProgressBar? bar, List<SceneObject> marks, int chapters, int first)
    {
        if (bar == null)
            return;
        for (var i = 0; i < marks.Count; i++)
        {
            // MarkAt gives a fraction of the bar's width, and positions are measured from the
            // bar's centre, hence the 0.5. On a bar 400 wide, 0.25 lands at -100 and 0.5 at 0. A
            // mark with no place in the table stays where it is.
            if (ChapterBar.MarkAt(i + first, chapters) is { } at)
                marks[i].LocalPosition = new Vector2(bar.Size.X * (at - 0.5f), 0f);
        }
    }

    public void SetChapterReward()
    {
        foreach (var marker in chapterReward)
            marker.SettingThisPup();
    }

    /// <summary>
    /// Hides the marks only; the fills and the reward markers stay until SetChapterSlider draws
    /// them again.
    /// </summary>
    public void ResetChapterSlider()
    {
        foreach (var mark in curChapterIcon)
            mark.SetActive(false);
        foreach (var mark in bestChapterIcon)
            mark.SetActive(false);
    }

    public void SetADIcon()
    {
        // The ads manager decides when it exists. Otherwise the stored flag does, and a missing
        // flag counts as ads on.
        var adsOn = !(AdsManager.instance?.noad ?? (_store.HasKey(StoredKey.NoAD) && _store.GetBool(StoredKey.NoAD)));
        for (var i = 0; i < adIcon.Count; i++)
        {
            adIcon[i].SetActive(adsOn);
            // The two lists may differ in length, so the second is checked on its own.
            if (i < noAdIcon.Count)
                noAdIcon[i].SetActive(!adsOn);
        }
    }

    /// <summary>
    /// Only the presence of saved run data counts here; its content is not read.
    /// </summary>
    public void SetContinueButton() => clasicContinueButton?.SetActive(_store.HasKey(StoredKey.ClasicSaveData));

    public void SetLoginBtn()
    {
        // A missing sign-in manager counts as signed out, so the login image shows.
        var signedIn = GPGSManager.instance?.isLogin == true;
        loginImage?.SetActive(!signedIn);
        logoutImage?.SetActive(signedIn);
    }

    public void ClickLoginBtn()
    {
        if (GPGSManager.instance is { isLogin: true })
        {
            LBSaveManager.instance?.ShowToast("Login_Already", UiColors.Success);
            return;
        }
        // The notice opens both when there is no sign-in manager and when its login call returns
        // false.
        if (GPGSManager.instance?.ClickLogin() != true)
            LBButtonManager.instance?.CallEmptyADPop(2);
    }

    public void ClickLogOutBtn()
    {
        GPGSManager.instance?.GooglePlayServiceLogout();
        // Redrawn after the logout call so that the images follow the state it leaves.
        SetLoginBtn();
    }

    public void ClickMuteToggle(bool v) => SoundManager.instance?.MuteSound(v);

    public void ClickMuteFxToggle(bool v) => SoundManager.instance?.MuteSoundFx(v);

    /// <summary>The shop dot: shown while a free gem or gold ad, or a free box, can be taken.</summary>
    public void CheckShopNotice()
    {
        if (Data is not { } data)
            return;
        // The time checks return true while an offer is locked. With no BoxDraws the boxes count
        // as locked, leaving the two ads to decide; otherwise one open box is enough to light the
        // dot.
        var boxesLocked = BoxDraws.instance is not { } boxes || (boxes.GetNormalBoxTime() && boxes.GetEpicBoxTime());
        noticeIcon[1]?.SetActive(!(data.GetGemAdTime() && data.GetCoinAdTime() && boxesLocked));
    }

    /// <summary>The menu dots: a mission or achievement to claim, a collection step to claim; on the closed menu button only while the menu is closed.</summary>
    public void RefreshNotices()
    {
        if (MissionManager.instance is not { } missions)
            return;
        // With no button manager the menu counts as closed.
        var menuOpen = LBButtonManager.instance?.menu == true;
        var missionDue = missions.GetDailyMissionStateClear() || missions.GetAchievementStateClear();
        Show(3, missionDue && !menuOpen);
        Show(4, missionDue);
        var collectDue = missions.GetEnemyCollectClear() || missions.GetBossCollectClear();
        Show(5, collectDue && !menuOpen);
        Show(6, collectDue);
        Show(7, missions.CheckRewardState(missions.BuyBattlePass));
    }

    // Set only when it differs, as it runs every frame.
    private void Show(int dot, bool on)
    {
        if (noticeIcon[dot] is { } o && o.ActiveSelf != on)
            o.SetActive(on);
    }

    /// <summary>
    /// Holds only until the next RefreshNotices, which works dot 3 out again while a MissionManager
    /// exists. The collection dot below behaves the same way.
    /// </summary>
    public void SetDailyMissionNoticeMene(bool isOn) => noticeIcon[3]?.SetActive(isOn);

    public void SetEnemyCollectNoticeMenu(bool isOn) => noticeIcon[5]?.SetActive(isOn);

    private void UpdateKeys()
    {
        if (Data is not { } data)
            return;
        var keys = data.DailyKeyCount;
        // Worked out afresh each frame from the key count, so spending a key starts the countdown
        // without any call from the spender.
        coolTime = keys < TimedOffers.FullKeys;
        if (coolTimeObject != null && coolTimeObject.ActiveSelf != coolTime)
            coolTimeObject.SetActive(coolTime);
        if (coolTime)
        {
            if (data.GetDailyStageTime())
            {
                // One key is added per pass. The flag drops for this frame only: the next one
                // compares the new count with the full number and sets it again if keys are still
                // missing.
                coolTime = false;
                data.ChangeDailyKeyCount(1, true);
                LBButtonManager.instance?.dailyPop?.TodaySetting(false);
                // Read again so that the label below shows the refilled count in this same frame.
                keys = data.DailyKeyCount;
            }
            else
            {
                var left = TimeLeft(StoredKey.DailyStageTime);
                // Rounded up so the text changes once a second: 59.2 seconds left counts as 60
                // until it falls to 59.
                var seconds = (long)Math.Ceiling(left.TotalSeconds);
                if (seconds != _shownCountdown && coolTimeLabel != null)
                {
                    _shownCountdown = seconds;
                    coolTimeLabel.Text = Countdown.MinutesSeconds(left);
                }
            }
        }
        // Outside the refill branch, so the label also follows keys that were spent or granted
        // elsewhere.
        if (keys != _shownKeys && keyLabel != null)
        {
            _shownKeys = keys;
            keyLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{keys}/{TimedOffers.FullKeys}");
        }
    }

    private void UpdateRoulette()
    {
        if (Data is not { } data)
            return;
        var waiting = data.GetLBRoulleteTime();
        roulleteObj[0]?.SetActive(!waiting);
        roulleteObj[1]?.SetActive(waiting);
        if (!waiting)
        {
            // Compares the encoded count, so the label is rebuilt when the count changes or when a
            // wait has just ended.
            if (roulleteCountText != null && _shownRoulette != -1 - data.LBRoulleteCount)
            {
                _shownRoulette = -1 - data.LBRoulleteCount;
                roulleteCountText.Text = string.Create(CultureInfo.InvariantCulture, $"{data.LBRoulleteCount} / 3");
            }
            return;
        }
        var left = TimeLeft(StoredKey.LBRouletteTime);
        // The rounded seconds only decide when to redraw. The text itself takes the minute and
        // second parts of the remaining time, so 90.4 seconds is remembered as 91 and shown from 1
        // and 30.
        var seconds = (long)Math.Ceiling(left.TotalSeconds);
        if (roulleteTimeText != null && seconds != _shownRoulette)
        {
            _shownRoulette = seconds;
            roulleteTimeText.Text = TimeText.Format(Runtime.Services.TryGet(out Localization terms) ? terms : null, TimeText.MinutesSeconds,
                left.Minutes, left.Seconds);
        }
    }

    /// <summary>Time until the stored moment; an unreadable one becomes now.</summary>
    private TimeSpan TimeLeft(string key)
    {
        var now = _clock.Now;
        // An empty moment is handled like an unreadable one. Storing now makes the key readable
        // again, so the countdown stands at zero and the repair is not repeated each frame.
        if (_store.GetMoment(key, out var due) != StoredMoment.Valid)
        {
            _store.SetMoment(key, now);
            due = now;
        }
        // A moment already past gives zero, so callers never receive a negative time.
        return due > now ? due - now : TimeSpan.Zero;
    }
}
