using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>The popup over the pass: the purchase offer with the time left in the season, or the new season's notice.</summary>
public sealed class VexaPassBuyPupControl : Behaviour
{
    public const string PassProductId = "vexapass";

    /// <summary>The pass's store product index.</summary>
    public static int PassProduct => Array.IndexOf(Purchaser.GameProductIds, PassProductId);

    /// <summary>One content object per <see cref="VexaPassPup"/> state, by its value.</summary>
    public readonly SceneObject?[] myContentsSets = new SceneObject?[2];

    public Label? seasonDateTxt;

    /// <summary>The store's price on the buy button; empty while the store has not given it.</summary>
    public Label? priceTxt;

    public VexaPassPup myState = VexaPassPup.none;

    public void CallPopup()
    {
        foreach (var content in myContentsSets)
            content?.SetActive(false);
        if (myState == VexaPassPup.BuyVexaPass)
        {
            BattlePupControl.SeasonTime(seasonDateTxt);
            if (priceTxt != null)
                priceTxt.Text = Price();
        }
        var index = (int)myState;
        if (index >= 0 && index < myContentsSets.Length)
            myContentsSets[index]?.SetActive(true);
    }

    public void ClosePopup() => myState = VexaPassPup.none;

    private static string Price() => StorePrice.Of(PassProduct) ?? "";
}
