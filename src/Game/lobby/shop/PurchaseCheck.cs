using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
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
    public const int MaxLines = 7;
    private const float LineWidth = 150f;

    public Label? nameText, noteText, priceText;
    public readonly SceneObject?[] lineObj = new SceneObject?[MaxLines];
    public readonly Sprite?[] lineIcon = new Sprite?[MaxLines];
    public readonly Label?[] lineCount = new Label?[MaxLines];

    /// <summary>Builds its labels and content lines under <paramref name="parent"/>, the confirmation's own part of the notice.</summary>
    public static PurchaseCheck Create(SceneObject parent)
    {
        var check = parent.AddComponent<PurchaseCheck>();
        check.nameText = Ui.Term(parent, "Name", "", new Vector2(0f, -15f), new Vector2(680f, 60f), Ui.Body, UiColors.Text, true);
        check.noteText = Ui.Term(parent, "Note", "", new Vector2(0f, -80f), new Vector2(680f, 56f), Ui.Small, UiColors.TextSecondary);
        var contents = Ui.Node(parent, "Contents", new Vector2(0f, -80f));
        for (var i = 0; i < MaxLines; i++)
        {
            var line = Ui.Node(contents, $"Line{i}", Vector2.Zero);
            check.lineIcon[i] = Ui.Icon(line, "Icon", Icons.Gem, new Vector2(-40f, 0f), 44f, UiColors.Gem);
            check.lineCount[i] = Ui.Text(line, "Count", new Vector2(30f, 0f), new Vector2(100f, 50f), Ui.Small, UiColors.Text, true, TextAlign.Left);
            check.lineObj[i] = line;
        }
        check.priceText = Ui.Term(parent, "Price", "Shop_BuyCheck", new Vector2(0f, -145f), new Vector2(680f, 50f), Ui.Small, UiColors.Gold, true);
        return check;
    }

    /// <summary>
    /// Names the product by <paramref name="nameTerm"/>, lists <paramref name="contents"/> (at most seven kinds) or,
    /// with none, shows <paramref name="noteTerm"/>, and asks to buy for <paramref name="price"/> (the plain question while the store has no price).
    /// </summary>
    public void Show(string nameTerm, IReadOnlyList<(RewardType Kind, int Count)> contents, string noteTerm, string? price)
    {
        if (nameText != null)
            nameText.Term = nameTerm;
        if (noteText != null)
        {
            noteText.Term = noteTerm;
            noteText.Object.SetActive(contents.Count == 0);
        }
        var shown = Math.Min(contents.Count, MaxLines);
        for (var i = 0; i < MaxLines; i++)
        {
            lineObj[i]?.SetActive(i < shown);
            if (i >= shown)
                continue;
            var (kind, count) = contents[i];
            lineObj[i]!.LocalPosition = new Vector2((i - (shown - 1) / 2f) * LineWidth, 0f);
            lineIcon[i]!.SpriteName = RewardIcons.For(kind);
            lineIcon[i]!.Color = RewardIcons.ColorOf(kind);
            lineCount[i]!.Text = "x" + (DataManager.instance?.TextChange(count) ?? count.ToString(CultureInfo.InvariantCulture));
        }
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
