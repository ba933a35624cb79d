using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// A package offer card: its contents with their counts, its price as the store shows it (<see cref="StorePrice"/>), the time its offer has
/// left (the label is rewritten only when the shown second changes) and a Buy button that asks for the purchase
/// confirmation. Once the window has run out the Buy button gives way to "Offer ended".
/// </summary>
public sealed class PackagePop : Behaviour
{
    private static readonly Vector2 Size = new(860f, 900f);
    private static readonly Vector2 Tile = new(180f, 220f);
    private static readonly Vector2 BuySize = new(460f, 140f);
    private const float TileGap = 20f;

    public PackageOffer offer = PackageOffer.All[0];
    public Label? timeText, priceText;
    public SceneObject? timeRow, buyButton, endedText;

    private PlayerStore _store = null!;
    private IClock _clock = null!;

    // The whole seconds the label shows; -1 once the offer has ended, long.MinValue to draw again.
    private long _shown = long.MinValue;

    /// <summary>Builds the popup of <paramref name="offer"/>, hidden until the lobby opens it.</summary>
    public static Popup Create(SceneObject layer, int num, PackageOffer offer, int depth)
    {
        var (popup, o) = PopupFrame.Create(layer, $"PackagePop{num}", offer.Term, Size, depth);
        var pop = o.AddComponent<PackagePop>();
        pop.offer = offer;
        var contents = offer.Contents;
        if (contents.Length == 0)
            NoAdsTile(o);
        for (var i = 0; i < contents.Length; i++)
            ItemTile(o, i, contents.Length, contents[i].Kind, contents[i].Count);

        pop.timeRow = Ui.Panel(o, "TimeLeft", new Vector2(0f, -60f), new Vector2(620f, 96f), UiColors.Background, 48f).Object;
        Ui.Icon(pop.timeRow, "Hourglass", Icons.Hourglass, new Vector2(-250f, 0f), 56f, UiColors.Key);
        Ui.Term(pop.timeRow, "Caption", "Package_TimeLeft", new Vector2(-60f, 2f), new Vector2(300f, 60f), Ui.Small, UiColors.TextSecondary, true);
        pop.timeText = Ui.Text(pop.timeRow, "Time", new Vector2(170f, 2f), new Vector2(240f, 70f), Ui.HudNumber, UiColors.Key, true);
        pop.timeRow.SetActive(offer.TimeKey != null);

        var buy = Ui.Button(o, "Buy", new Vector2(0f, -260f), BuySize, UiColors.Success, Menu.package, offer.Product);
        pop.priceText = Ui.Term(buy.Object, "Price", "Shop_Buy", new Vector2(0f, 3f), BuySize - new Vector2(24f, 16f), Ui.HudNumber, UiColors.Text, true);
        StorePrice.On(pop.priceText, offer.Product);
        pop.buyButton = buy.Object;
        pop.endedText = Ui.Term(o, "Ended", "Package_Ended", new Vector2(0f, -260f), BuySize, Ui.Body, UiColors.Disabled, true).Object;
        pop.endedText.SetActive(false);
        return popup;
    }

    protected override void Awake()
    {
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
    }

    protected override void OnEnable()
    {
        _shown = long.MinValue;
        ShowTimeLeft();
    }

    protected override void Update() => ShowTimeLeft();

    /// <summary>What is left of the offer window; an empty or unreadable end counts as ended.</summary>
    public void ShowTimeLeft()
    {
        if (offer.TimeKey is not { } key)
            return;
        var seconds = -1L;
        if (_store.GetMoment(key, out var end) == StoredMoment.Valid && end > _clock.Now)
            seconds = (long)(end - _clock.Now).TotalSeconds;
        if (seconds == _shown)
            return;
        _shown = seconds;
        if (timeText != null)
            timeText.Text = Countdown.HoursMinutesSeconds(TimeSpan.FromSeconds(Math.Max(0L, seconds)));
        buyButton?.SetActive(seconds >= 0);
        endedText?.SetActive(seconds < 0);
    }

    // A tile per item, centred in one row.
    private static void ItemTile(SceneObject o, int i, int count, RewardType kind, int amount)
    {
        var x = (i - (count - 1) / 2f) * (Tile.X + TileGap);
        var tile = Ui.Panel(o, $"Item{i}", new Vector2(x, 180f), Tile, UiColors.Background, 20f).Object;
        Ui.Icon(tile, "Icon", RewardIcons.For(kind), new Vector2(0f, 30f), 110f, RewardIcons.ColorOf(kind));
        Ui.Text(tile, "Count", new Vector2(0f, -72f), new Vector2(Tile.X - 12f, 56f), Ui.Body, UiColors.Gold, true).Text =
            "x" + NumberFormat.TextChange(amount);
    }

    // The no-ads package turns the ads off: a struck-out "AD" badge and what it means.
    private static void NoAdsTile(SceneObject o)
    {
        var tile = Ui.Panel(o, "NoAds", new Vector2(0f, 180f), new Vector2(620f, Tile.Y), UiColors.Background, 20f).Object;
        var badge = Ui.Panel(tile, "Badge", new Vector2(-190f, 0f), new Vector2(190f, 130f), UiColors.Border, 20f).Object;
        Ui.Term(badge, "Ad", "Ad_Tag", new Vector2(0f, 3f), new Vector2(170f, 100f), Ui.Title, UiColors.Text, true);
        var strike = Ui.Icon(badge, "Strike", "Rect", Vector2.Zero, 1f, UiColors.Danger.WithAlpha(0.9f));
        strike.Size = new Vector2(210f, 12f);
        strike.Object.LocalRotation = -34f;
        strike.Object.Depth = 1;
        Ui.Term(tile, "Caption", "Package_NoAdsItem", new Vector2(100f, 2f), new Vector2(360f, 180f), Ui.Body, UiColors.Text, true);
    }
}
