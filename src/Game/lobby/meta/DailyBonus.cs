using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>The daily bonus: a ladder of days, today's claim, a second reward for a video, and the countdown to midnight.</summary>
public sealed class DailyBonus : Behaviour
{
    public readonly SceneObject?[] rewardButtonArr = new SceneObject?[2];
    public readonly SceneObject?[] rewardOffArr = new SceneObject?[2];
    public readonly List<SceneObject> rewardSlot = [];
    public readonly List<Button> rewardSlotBtn = [];

    /// <summary>One mark per day, shown on the days already claimed.</summary>
    public readonly List<SceneObject> takenMarks = [];
    public readonly List<DailyRewardSlot> slotList = [];
    public Label? coolTimeLabel;

    private IClock? _clock;
    private bool _filled;
    private readonly MidnightCountdown _countdown = new();

    private static DataManager? Data => DataManager.instance;

    protected override void Start()
    {
        _clock = Runtime.Services.Get<IClock>();
        AdsManager.instance?.RegisterGrant(AdsType.dailyAD, this, () => LobbyManager.instance?.GetDailyRewardAD());
    }

    protected override void Update()
    {
        FillDays();
        if (Data?.GetDailyRewardTime() == true)
            SetButtonState();
        else
            CoolTime();
    }

    public void SetPopState()
    {
        SetButtonState();
        ResetRewardPup();
    }

    public void SetButtonState()
    {
        if (Data is not { } data)
            return;
        var waiting = data.GetDailyRewardTime();
        if (waiting && data.DailyRewardAD)
            data.DailyRewardAD = false;
        var adOpen = !waiting && !data.DailyRewardAD;
        rewardButtonArr[0]?.SetActive(waiting);
        rewardOffArr[0]?.SetActive(!waiting);
        rewardButtonArr[1]?.SetActive(adOpen);
        rewardOffArr[1]?.SetActive(!adOpen);
        coolTimeLabel?.Object.Parent?.SetActive(!waiting);
    }

    /// <summary>Marks the days taken and highlights the current one: the next day, or the day just claimed while its video is open. Claimed days carry a tick.</summary>
    public void ResetRewardPup()
    {
        if (Data is not { } data)
            return;
        var c = data.DailyRewardCount;
        var r = Math.Max(c - 1, 0);
        for (var i = 0; i < rewardSlot.Count; i++)
        {
            rewardSlotBtn[i].IsEnabled = false;
            var fade = rewardSlot[i].GetComponent<TweenAlpha>();
            if (fade != null)
                fade.Enabled = false;
            rewardSlot[i].Alpha = 1f;
            rewardSlot[i].SetActive(false);
            if (i < takenMarks.Count)
                takenMarks[i].SetActive(i < c);
        }
        var current = rewardButtonArr[0]?.ActiveSelf == true || data.DailyRewardAD ? c : r;
        for (var i = 0; i < Math.Min(current, rewardSlot.Count); i++)
            rewardSlot[i].SetActive(true);
        if (current >= rewardSlot.Count)
            return;
        rewardSlot[current].SetActive(true);
        rewardSlotBtn[current].IsEnabled = true;
        if (rewardSlot[current].GetComponent<TweenAlpha>() is { } pulse)
        {
            pulse.Enabled = true;
            pulse.PlayForward();
        }
    }

    /// <summary>The time left to midnight; redrawn when the second changes.</summary>
    public void CoolTime()
    {
        if (_clock == null || coolTimeLabel == null)
            return;
        _countdown.Show(coolTimeLabel, _clock.Now);
    }

    /// <summary>The claim by the stored state, so a double click claims once: today's reward, else the video once.</summary>
    public void ClickRewardSlot()
    {
        if (Data is not { } data || LobbyManager.instance is not { } lobby)
            return;
        if (data.GetDailyRewardTime())
            lobby.GetDailyReward();
        else if (!data.DailyRewardAD)
            lobby.ClickDailyADButton();
    }

    // The days' icons and amounts, once the tables are read.
    private void FillDays()
    {
        if (_filled || MissionManager.instance is not { dailyRewardlist.Count: > 0 } missions)
            return;
        _filled = true;
        var list = missions.dailyRewardlist;
        for (var i = 0; i < slotList.Count; i++)
        {
            var shown = i < list.Count;
            rewardSlotBtn[i].Object.SetActive(shown);
            if (!shown)
                continue;
            slotList[i].countLabel.Text = string.Create(CultureInfo.InvariantCulture, $"x{list[i].rewardCount}");
            slotList[i].iconSprite.SpriteName = RewardIcons.For(list[i].rewardType);
            slotList[i].iconSprite.Color = RewardIcons.ColorOf(list[i].rewardType);
        }
        SetPopState();
    }
}
