using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's reward notice over the shared one: coins fly by the run's price, and a boost (picture 20)
/// shows the boost's own icon and name with its minutes.
/// </summary>
public sealed class DSNoticePop : Behaviour
{
    public const int BoostPicture = 20;

    public NoticePop notice = null!;

    protected override void Awake() => notice.price = static () => DSDataManager.instance?.cost ?? 0;

    /// <summary>Lays the notice out for picture <paramref name="icon"/>; <paramref name="extra"/> is the boost's reward kind.</summary>
    public void SetItemsIcon(int icon, int amount, int layout, int extra)
    {
        notice.SetItemsIcon(icon, amount, layout, extra);
        if (icon != BoostPicture)
            return;
        var kind = (RewardType)extra;
        if (notice.itemsIcon[BoostPicture] is { } picture)
        {
            if (picture.GetComponent<Sprite>() is { } sprite)
            {
                sprite.SpriteName = RewardIcons.For(kind);
                sprite.Color = RewardIcons.ColorOf(kind);
            }
            // The shared picture names the rune pieces that other scenes show under this number.
            if (picture.FindChild("Name")?.GetComponent<Label>() is { } name)
                name.Term = kind == RewardType.AllBuff ? "Boost_Title" : DSHud.Boosts[(int)DSDataManager.BoostOf(kind)].Name;
        }
        notice.countText.Text = string.Create(CultureInfo.InvariantCulture, $"+{amount}min");
        notice.getFx?.Play();
        SoundManager.instance?.playSound(SoundClip.GetReward, 0.5f);
    }
}
