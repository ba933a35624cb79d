using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>The roulette offer after a kill, its icon's time, and the roulette's rewards.</summary>
public sealed partial class UIManager
{
    /// <summary>Notice pictures of the roulette rewards.</summary>
    public const int GemIcon = 0, BombIcon = 1, CoinIcon = 3, BossSlowIcon = 12, EpicIcon = 13, NormalIcon = 14, DSKeyIcon = 15;

    /// <summary>An icon is offered.</summary>
    public bool roul { get; private set; }

    /// <summary>Seconds of game time the icon has left.</summary>
    public float roulTime { get; private set; } = DataManager.roulletTime;

    /// <summary>The two icons: 0 the epic wheel, 1 the normal one (set in the scene).</summary>
    public readonly SceneObject?[] roulettObj = new SceneObject?[2];

    protected override void Update()
    {
        if (!roul)
            return;
        roulTime -= Time.DeltaTime;
        if (roulTime <= 0f)
            OffRoulettObj();
    }

    /// <summary>The offer roll of a death: 5 % the normal icon, 10 % the epic one, at most one icon a stage.</summary>
    public void SetRoulettObj()
    {
        if (roul || Data is not { } data || data.roulletAdventCount >= DataManager.roulletAdventLimit)
            return;
        var r = Runtime.Services.Get<IRandomSource>().Range(0, 100);
        var icon = r < DataManager.normalRoulletPer ? 1 : r < DataManager.normalRoulletPer + DataManager.epicRoulletPer ? 0 : -1;
        if (icon < 0)
            return;
        roulettObj[icon]?.SetActive(true);
        roul = true;
        roulTime = DataManager.roulletTime;
        data.roulletAdventCount++;
    }

    public void OffRoulettObj()
    {
        roul = false;
        roulTime = DataManager.roulletTime;
        foreach (var o in roulettObj)
            o?.SetActive(false);
    }

    /// <summary>One roulette reward, with its notice; kinds the wheel does not pay are ignored.</summary>
    public void GetRoulletReward(RewardType rewardType, int rewardCount)
    {
        int icon;
        var shown = rewardCount;
        switch (rewardType)
        {
            case RewardType.Gem:
                infiGemUp(rewardCount);
                icon = GemIcon;
                break;
            case RewardType.Bomb:
                Boom.instance?.GetBoom(rewardCount);
                icon = BombIcon;
                break;
            case RewardType.BossSlow:
                Boom.instance?.GetSlow(rewardCount);
                icon = BossSlowIcon;
                break;
            case RewardType.EpicTicket:
                ChangeEpicTicketCount(rewardCount);
                icon = EpicIcon;
                break;
            case RewardType.NormalTicket:
                ChangeNormalTicketCount(rewardCount);
                icon = NormalIcon;
                break;
            case RewardType.DSKey:
                Data?.ChangeDailyKeyCount(rewardCount, true);
                icon = DSKeyIcon;
                break;
            case RewardType.Coin:
                shown = rewardCount * ladder.cost;
                CoinsChange(shown);
                icon = CoinIcon;
                break;
            default:
                return;
        }
        ButtonManager.instance?.CallNoticePop(icon, shown, 1, false, 0);
    }
}
