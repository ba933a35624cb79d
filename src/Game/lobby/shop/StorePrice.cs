using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The store's price of one product on a label (a Buy button's). The label keeps its own text until the store has a
/// price to show; it asks again each frame until then, as the store may still be starting.
/// </summary>
public sealed class StorePrice : Behaviour
{
    public Label? label;

    /// <summary>The store product index, as the purchase buttons carry it.</summary>
    public int product = -1;

    private bool _priced;

    /// <summary>Puts the price of <paramref name="product"/> on <paramref name="label"/>.</summary>
    public static StorePrice On(Label label, int product)
    {
        var price = label.Object.AddComponent<StorePrice>();
        price.label = label;
        price.product = product;
        return price;
    }

    /// <summary>The price the store shows for the product; null or empty while it has none.</summary>
    public static string? Of(int product) => AdsManager.instance?.usePurchaser?.PriceOf(product);

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        if (!_priced)
            Show();
    }

    private void Show()
    {
        if (label == null || Of(product) is not { Length: > 0 } price)
            return;
        _priced = true;
        label.Term = "";
        label.Text = price;
    }
}
