using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>
/// The notice's boost layout, one page per boost in panel order: the boost's name and picture, what it does, the
/// time one video adds, the button that plays the video and the close button.
/// </summary>
public static class BoostOffer
{
    /// <summary>The notice picture of a boost offer; the count given with it is the boost's panel index.</summary>
    public const int Picture = 22;

    private static readonly Vector2 ConfirmSize = new(460f, 130f);

    // Panel order: power, speed, auto-merge, slow, coin.
    private static readonly string[] Descriptions =
        ["Boost_PowerDes", "Boost_SpeedDes", "Boost_AutoDes", "Boost_SlowDes", "Boost_CoinDes"];

    /// <summary>Builds the pages under the notice <paramref name="popup"/> of <paramref name="size"/>, hidden.</summary>
    public static void Create(SceneObject popup, NoticePop notice, Vector2 size)
    {
        notice.boostIcon = new SceneObject?[BoostControl.PanelCount];
        for (var i = 0; i < BoostControl.PanelCount; i++)
        {
            var page = Page(popup, i, size);
            page.SetActive(false);
            notice.boostIcon[i] = page;
        }
    }

    private static SceneObject Page(SceneObject popup, int i, Vector2 size)
    {
        var (term, icon, color, _) = BoostPanel.Rows[i];
        var page = Ui.Node(popup, $"BoostOffer{i}", Vector2.Zero, 2);
        Ui.Term(page, "Name", term, new Vector2(0f, size.Y / 2f - 60f), new Vector2(size.X - 240f, 80f), Ui.Title * 0.8f, UiColors.Text, true);
        PopupFrame.Close(page, size);

        var tile = Ui.Panel(page, "Tile", new Vector2(0f, 118f), new Vector2(190f, 190f), UiColors.Background, 40f);
        tile.BorderColor = color;
        tile.BorderWidth = 6f;
        Ui.Icon(tile.Object, "Icon", icon, Vector2.Zero, 120f, color);

        Ui.Term(page, "Des", Descriptions[i], new Vector2(0f, -40f), new Vector2(size.X - 80f, 100f), Ui.Body, UiColors.Text);
        var time = Ui.Panel(page, "Time", new Vector2(0f, -128f), new Vector2(230f, 70f), UiColors.Background, 35f);
        time.BorderWidth = 0f;
        Ui.Icon(time.Object, "Clock", Icons.Hourglass, new Vector2(-70f, 0f), 44f, UiColors.Gold);
        Ui.Text(time.Object, "Value", new Vector2(25f, 2f), new Vector2(140f, 60f), Ui.Small, UiColors.Gold, true).Text =
            string.Create(CultureInfo.InvariantCulture, $"+{BoostTiming.AdMinutes}M");

        var confirm = Ui.Button(page, "BoostConfirm", new Vector2(0f, -245f), ConfirmSize, UiColors.Success, Menu.boost);
        Ui.Icon(confirm.Object, "Play", FieldIcons.Start, new Vector2(-160f, 3f), 70f, UiColors.Text);
        Ui.Term(confirm.Object, "Label", "Boost_Confirm", new Vector2(35f, 3f), new Vector2(320f, 100f), Ui.Body, UiColors.Text, true);
        return page;
    }
}
