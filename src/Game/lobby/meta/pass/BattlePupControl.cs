using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The season-pass screen: the season's look, month, time left and points, the two tracks of steps with the line
/// between them, the purchase of the paid track and the popup over it, and the test controls of a test build.
/// </summary>
public sealed class BattlePupControl : Behaviour
{
    /// <summary>The store product index of the season pass.</summary>
    public const int PassProduct = 11;

    public const float ScrollDelay = 0.2f;

    // Entries of BattleInfos.
    public const int MonthInfo = 0, TimeInfo = 1, PointInfo = 2;

    public readonly Label?[] BattleInfos = new Label?[3];

    /// <summary>Entries 0, 1 and 3 are shown while the pass is bought, 2 and 4 while it is not.</summary>
    public readonly SceneObject?[] buyBattleObjs = new SceneObject?[5];

    public readonly List<BattleSlotControl> myBattleSlotArr = [];
    public ScrollView? myGrid;

    /// <summary>The line between the tracks, filled up to the points of the season.</summary>
    public ProgressBar? passLine;

    /// <summary>The hint dots: a free reward to claim [0], a paid one [1].</summary>
    public readonly SceneObject?[] rewardInfoImgs = new SceneObject?[2];

    public readonly List<SceneObject> TestObjs = [];
    public VexaPassBuyPupControl? passBuyPup;

    /// <summary>The season's look: even months [0], odd months [1].</summary>
    public readonly SceneObject?[] VexaSeasonObjs = new SceneObject?[2];

    public bool isPopupOpen;

    private bool _filled;
    private int _shownPoints = -1;
    private Routine? _scroll;

    private static MissionManager? Missions => MissionManager.instance;
    private static LBButtonManager? Buttons => LBButtonManager.instance;

    protected override void OnEnable()
    {
        if (_filled)
            return;
        _filled = true;
        BuyPassSetting();
        resetData();
    }

    protected override void FixedUpdate()
    {
        if (isPopupOpen)
            SetPassPoint();
        CheckRewardInfo();
    }

    public void CallPup()
    {
        if (Missions == null)
            return;
        var test = AdsManager.instance?.isTest == true;
        foreach (var o in TestObjs)
            o.SetActive(test);
        myGrid?.Object.SetActive(true);
        isPopupOpen = true;
        SetSeasonLabels();
        SetPassPoint();
        BuyPassSetting();
        resetData();
        StopRoutine(_scroll);
        _scroll = StartRoutine(ScrollViewPoint());
    }

    public void ClosePup()
    {
        StopRoutine(_scroll);
        myGrid?.Object.SetActive(false);
        isPopupOpen = false;
    }

    public void SetBattlePassInfos()
    {
        SetPassPoint();
        BuyPassSetting();
        resetData();
    }

    public void BuyPassSetting()
    {
        var bought = Missions?.BuyBattlePass == true;
        for (var i = 0; i < buyBattleObjs.Length; i++)
            buyBattleObjs[i]?.SetActive(i is 2 or 4 ? !bought : bought);
    }

    public void resetData()
    {
        for (var i = 0; i < myBattleSlotArr.Count; i++)
        {
            myBattleSlotArr[i].mySlotIdx = i;
            myBattleSlotArr[i].SetData();
        }
        if (passLine != null && Missions is { } missions)
            passLine.Value = PassFigures.Fill(missions.battleList_1, missions.BattlePassPoint);
    }

    /// <summary>The points label; redrawn only when the points changed.</summary>
    public void SetPassPoint()
    {
        var points = Missions?.BattlePassPoint ?? 0;
        if (points == _shownPoints || BattleInfos[PointInfo] is not { } label)
            return;
        _shownPoints = points;
        label.Text = PassFigures.Points(points);
    }

    public void CheckRewardInfo()
    {
        if (Missions is not { } missions)
            return;
        Show(rewardInfoImgs[0], missions.CheckRewardState(false));
        Show(rewardInfoImgs[1], missions.BuyBattlePass && CheckPaidReward(missions));
    }

    /// <summary>The screen's buy button: the purchase popup, while this season's pass is not bought.</summary>
    public void BuyVexaPassBtnClick()
    {
        if (Missions is { BuyBattlePass: false })
            Buttons?.CallPassBuyPop(VexaPassPup.BuyVexaPass);
    }

    /// <summary>The purchase popup's buy button: a test build grants at once, otherwise the store is asked.</summary>
    public void BuyVexaPassClick()
    {
        SoundManager.instance?.playSound(SoundClip.ButtonClick, 0.5f);
        if (Missions is not { BuyBattlePass: false } || Buttons is not { } buttons)
            return;
        if (AdsManager.instance?.isTest == true)
            BuyVexaPass();
        else
            buttons.BuyProduct(PassProduct);
    }

    /// <summary>The store reported the pass bought: the paid track opens for this season and the offer closes.</summary>
    public void BuyVexaPass()
    {
        if (Missions?.BuyPass() != true)
            return;
        SetBattlePassInfos();
        if (passBuyPup?.myState == VexaPassPup.BuyVexaPass)
            Buttons?.ClosePassBuyPop();
    }

    public void EnablePassBuyPop(bool isActive, VexaPassPup state)
    {
        if (passBuyPup == null)
            return;
        if (isActive)
        {
            passBuyPup.myState = state;
            passBuyPup.CallPopup();
            return;
        }
        if (passBuyPup.myState == VexaPassPup.NewSeason)
            SetBattlePassInfos();
        passBuyPup.ClosePopup();
    }

    public void TestGetPoint()
    {
        Missions?.CheckBattlePoint(50);
        SetBattlePassInfos();
        LobbyManager.instance?.SetPassProgress();
    }

    public void ResetMissionData()
    {
        Missions?.ResetMissionData();
        SetSeasonLabels();
        SetBattlePassInfos();
        LobbyManager.instance?.SetPassProgress();
    }

    /// <summary>The time left in the season, in red on its last day.</summary>
    public static void SeasonTime(Label? label)
    {
        if (label == null || Missions is not { } missions)
            return;
        label.Text = missions.MyRemainPassTime();
        label.Color = missions.MyRemainPassDay() < 2 ? UiColors.Danger : UiColors.Text;
    }

    // After the screen has settled: a season that ended is closed and announced, then the strip moves to the last step reached.
    private IEnumerator ScrollViewPoint()
    {
        yield return Wait.RealSeconds(ScrollDelay);
        if (Missions is not { } missions)
            yield break;
        Buttons?.NewSeasonFollowUp();
        SetSeasonLabels();
        SetBattlePassInfos();
        if (myGrid == null)
            yield break;
        var content = myBattleSlotArr.Count * PassPopup.ColumnWidth;
        var x = PassFigures.ScrollOffset(missions.GetRewardPoint() / MissionManager.VexaPassMax, content, myGrid.Size.X, PassPopup.ColumnWidth);
        myGrid.SpringTo(new Vector2(x, 0f), LBButtonManager.SpringStrength);
    }

    // The month's look, its number and the time left in it.
    private void SetSeasonLabels()
    {
        var even = Missions?.isSeasonEven == true;
        VexaSeasonObjs[0]?.SetActive(even);
        VexaSeasonObjs[1]?.SetActive(!even);
        if (BattleInfos[MonthInfo] is { } month)
            month.Text = Runtime.Services.Get<IClock>().Now.Month.ToString(CultureInfo.InvariantCulture);
        SeasonTime(BattleInfos[TimeInfo]);
    }

    // A paid step is claimable only on its own track; the free ones have their own dot.
    private static bool CheckPaidReward(MissionManager missions)
    {
        for (var i = 0; i < MissionManager.VexaPassMax; i++)
        {
            if (missions.GetBattlePassGetReward_2(i) == MissionState.Complete)
                return true;
        }
        return false;
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on)
            o.SetActive(on);
    }
}
