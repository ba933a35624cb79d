using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>The rune screens' notice: a question with its price (and what comes back) and confirm and cancel, or a message with OK.</summary>
public sealed class RuneNotice : Behaviour
{
    public Popup popup = null!;
    public Label message = null!;
    public SceneObject priceRow = null!;
    public Sprite priceIcon = null!;
    public Label priceLabel = null!;
    public SceneObject refundRow = null!;
    public Label refundLabel = null!;
    public ButtonBase confirm = null!;
    public ButtonBase cancel = null!;
    public Label cancelLabel = null!;

    /// <summary>The rune a message is about, shown above it.</summary>
    public RuneBase rune = null!;
    public PrestigePupControl panel = null!;

    /// <summary>The id the open question answers, <see cref="Menu.none"/> when none is open.</summary>
    public Menu Pending { get; private set; } = Menu.none;

    public bool IsOpen => popup.IsOpen;

    /// <summary>Asks before spending: the answer comes back as <paramref name="id"/> with confirm or cancel.</summary>
    public void Ask(Menu id, string term, string icon, int price, int refund)
    {
        Show(id, term);
        rune.Object.SetActive(false);
        priceRow.SetActive(true);
        priceIcon.SpriteName = icon;
        priceIcon.Color = icon == Icons.Gem ? UiColors.Gem : UiColors.Purple;
        priceLabel.Text = Format(price);
        refundRow.SetActive(refund > 0);
        refundLabel.Text = "+" + Format(refund);
        confirm.Object.SetActive(true);
        cancelLabel.Term = "Rune_Cancel";
        PlaceCancel(-confirm.Object.LocalPosition.X);
    }

    /// <summary>A message with OK, about catalogue rune <paramref name="runeIndex"/> when one is given.</summary>
    public void Inform(string term, int runeIndex = -1)
    {
        Show(Menu.notice, term);
        rune.Object.SetActive(runeIndex >= 0);
        rune.SetMyRune(runeIndex);
        priceRow.SetActive(false);
        refundRow.SetActive(false);
        confirm.Object.SetActive(false);
        cancelLabel.Term = "Rune_OK";
        PlaceCancel(0f);
    }

    // Beside the confirm button while it shows, centred alone.
    private void PlaceCancel(float x) => cancel.Object.LocalPosition = new System.Numerics.Vector2(x, cancel.Object.LocalPosition.Y);

    public void Close()
    {
        if (!IsOpen)
            return;
        var result = Pending == Menu.notice;
        Pending = Menu.none;
        panel.ClosePopup(Menu.notice);
        if (result)
            LBButtonManager.instance?.RuneNoticeClosed();
    }

    private void Show(Menu id, string term)
    {
        Pending = id;
        message.Term = term;
        confirm.stat = id;
        confirm.num = RuneIds.Confirm;
        cancel.stat = id == Menu.notice ? Menu.runeGacha : id;
        cancel.num = RuneIds.Cancel;
        if (!IsOpen)
            panel.OpenPopup(Menu.notice, popup, over: true);
    }

    private static string Format(int value) =>
        DataManager.instance?.TextChange(value) ?? value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
