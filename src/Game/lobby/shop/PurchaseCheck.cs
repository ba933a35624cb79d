using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// What the purchase confirmation says of the product: its name, what it holds (or, for one that holds nothing,
/// what it does) and its price as the store shows it.
/// </summary>
public sealed class PurchaseCheck : Behaviour
{
    public Label? nameText, noteText, priceText;
    public RewardLines? contents;

    /// <summary>Builds its labels and content row under <paramref name="parent"/>, the confirmation's own part of the notice.</summary>
    public static PurchaseCheck Create(SceneObject parent)
    {
        var check = parent.AddComponent<PurchaseCheck>();
        check.nameText = Ui.Term(parent, "Name", "", new Vector2(0f, -15f), new Vector2(680f, 60f), Ui.Body, UiColors.Text, true);
        check.noteText = Ui.Term(parent, "Note", "", new Vector2(0f, -80f), new Vector2(680f, 56f), Ui.Small, UiColors.TextSecondary);
        check.contents = RewardLines.Create(parent, "Contents", new Vector2(0f, -80f));
        check.priceText = Ui.Term(parent, "Price", "Shop_BuyCheck", new Vector2(0f, -145f), new Vector2(680f, 50f), Ui.Small, UiColors.Gold, true);
        return check;
    }

    /// <summary>
    /// Names the product by <paramref name="nameTerm"/>, lists <paramref name="items"/> or, with none, shows
    /// <paramref name="noteTerm"/>, and asks to buy for <paramref name="price"/> (the plain question while the store has no price).
    /// </summary>
    public void Show(string nameTerm, IReadOnlyList<(RewardType Kind, int Count)> items, string noteTerm, string? price)
    {
        if (nameText != null)
            nameText.Term = nameTerm;
        if (noteText != null)
        {
            noteText.Term = noteTerm;
            noteText.Object.SetActive(items.Count == 0);
        }
        contents?.Show(items);
        ShowPrice(price);
    }
    private void ShowPrice(string? price)
    {
        if (priceText == null)
            return;
        if (string.IsNullOrEmpty(price) || !Runtime.Services.TryGet(out Localization terms))
        {
            priceText.Term = "Shop_BuyCheck";
            return;
        }
        priceText.Term = "";
        priceText.Text = terms.Get("Shop_BuyFor").Replace("{0}", price, StringComparison.Ordinal);
    }
}
