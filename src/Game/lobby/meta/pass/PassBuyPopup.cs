/*
 * Builds one popup with two alternative contents, the purchase offer and the new-season notice,
 * both hidden at first. Create stores them in VexaPassBuyPupControl under the VexaPassPup value
 * they belong to, and gives that control to the pass screen. BattlePupControl.EnablePassBuyPop
 * later sets the state on it and opens it. The offer's buy button leads back to the pass screen,
 * which runs the purchase.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>Lays out the popup over the pass: the purchase offer with the season's time left and the price, or the new season's notice.</summary>
public static class PassBuyPopup
{
    private static readonly Vector2 Size = new(860f, 1000f);
    private static readonly Vector2 ButtonSize = new(460f, 130f);

    public static Popup Create(SceneObject layer, BattlePupControl pup, int depth)
    {
        var (popup, o) = PopupFrame.Create(layer, "PassBuyPop", "Menu_Pass", Size, depth);
        var buy = o.AddComponent<VexaPassBuyPupControl>();
        // EnablePassBuyPop does nothing while this reference is null.
        pup.passBuyPup = buy;
        // The enum value is the array index, so the numbering of VexaPassPup has to fit the size
        // of myContentsSets.
        buy.myContentsSets[(int)VexaPassPup.BuyVexaPass] = Offer(o, buy, pup);
        buy.myContentsSets[(int)VexaPassPup.NewSeason] = NewSeason(o);
        return popup;
    }

    private static SceneObject Offer(SceneObject o, VexaPassBuyPupControl buy, BattlePupControl pup)
    {
        var offer = Ui.Node(o, "Offer", Vector2.Zero);
        // Made before the crown, so that the crown is drawn on top of it.
        Medallion(offer, new Vector2(0f, 250f));
        Ui.Icon(offer, "Crown", PassGlyphs.Crown, new Vector2(0f, 250f), 170f, UiColors.Gold);
        Ui.Term(offer, "Title", "Pass_BuyTitle", new Vector2(0f, 100f), new Vector2(780f, 80f), Ui.Title * 0.8f, UiColors.Text, true);
        Ui.Term(offer, "Body", "Pass_BuyDes", new Vector2(0f, -20f), new Vector2(760f, 150f), Ui.Body, UiColors.TextSecondary);
        var time = Ui.Node(offer, "Time", new Vector2(0f, -140f));
        Ui.Icon(time, "Icon", Icons.Hourglass, new Vector2(-300f, 0f), 56f, UiColors.TextSecondary);
        Ui.Term(time, "Caption", "Pass_EndsIn", new Vector2(-110f, 0f), new Vector2(300f, 56f), Ui.Small, UiColors.TextSecondary);
        // The time and the price are created without text; the control holds the labels so that
        // they can be written later.
        buy.seasonDateTxt = Ui.Text(time, "Value", new Vector2(180f, 0f), new Vector2(300f, 60f), Ui.Body, UiColors.Text, true);
        buy.priceTxt = Ui.Text(offer, "Price", new Vector2(0f, -230f), new Vector2(400f, 70f), Ui.HudNumber, UiColors.Gold, true);
        // BuyVexaPassClick grants the pass directly in a test build and otherwise asks the store,
        // so this button needs no case of its own.
        var button = LobbyPopups.PlainButton(offer, "PassConfirm", new Vector2(0f, -350f), ButtonSize, UiColors.Success, pup.BuyVexaPassClick);
        Ui.Term(button.Object, "Label", "Pass_Buy", new Vector2(0f, 3f), ButtonSize - new Vector2(24f, 16f), Ui.Body, UiColors.Text, true);
        offer.SetActive(false);
        return offer;
    }

    // The disc of the paid track's colour, ringed in gold, that the popup's picture sits on.
    private static void Medallion(SceneObject parent, Vector2 at)
    {
        // The gold circle is 16 larger than the disc over it, which leaves a rim 8 wide; in the
        // other order the disc would be covered.
        Ui.Icon(parent, "Ring", "Circle", at, 250f, UiColors.Gold);
        Ui.Icon(parent, "Disc", "Circle", at, 234f, PassPopup.PaidFace);
    }

    private static SceneObject NewSeason(SceneObject o)
    {
        var notice = Ui.Node(o, "NewSeason", Vector2.Zero);
        Medallion(notice, new Vector2(0f, 230f));
        Ui.Icon(notice, "Star", Icons.Star, new Vector2(0f, 230f), 170f, UiColors.Gold);
        Ui.Term(notice, "Title", "Pass_NewSeason", new Vector2(0f, 60f), new Vector2(780f, 80f), Ui.Title * 0.8f, UiColors.Text, true);
        Ui.Term(notice, "Body", "Pass_NewSeasonDes", new Vector2(0f, -100f), new Vector2(760f, 200f), Ui.Body, UiColors.TextSecondary);
        Ui.TermButton(notice, "Ok", "Notice_Ok", new Vector2(0f, -350f), ButtonSize, UiColors.Action, Menu.back);
        notice.SetActive(false);
        return notice;
    }
}
