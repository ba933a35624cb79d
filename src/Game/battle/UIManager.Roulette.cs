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

    /// <summary>The roulette icon and its time.</summary>
    public RouletteIcon roulette { get; } = new();

    /// <summary>An icon is offered.</summary>
    public bool roul => roulette.roul;

    /// <summary>Seconds of game time the icon has left.</summary>
    public float roulTime => roulette.roulTime;

    /// <summary>The two icons: 0 the epic wheel, 1 the normal one (set in the scene).</summary>
    public SceneObject?[] roulettObj => roulette.roulettObj;

    protected override void Update() => roulette.Tick(Time.DeltaTime);

    /// <summary>The offer roll of a death: 5 % the normal icon, 10 % the epic one, at most one icon a stage.</summary>
    public void SetRoulettObj()
    {
        if (Data is { } data)
            roulette.Roll(data, Runtime.Services.Get<IRandomSource>());
    }

    public void OffRoulettObj() => roulette.Off();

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
