/*
 * Draws the simulated ads, purchases and games-platform screens over the game and turns taps and
 * Back into calls on the services. The ad and the purchase live in the services and are read
 * afresh at each call; only the platform screen is kept here, set by an event. Draw, PointerUp and
 * PressBack test them in the same order, ad, purchase, screen, so input goes to the overlay that
 * is visible; a new overlay needs its place in all three and in IsOpen. Drawing and hit testing
 * share the button centres and ButtonSize.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Services;

namespace MergeDefense.Desktop;

/// <summary>
/// What the local platform services show over the game: the ad banner, a full-screen ad with its countdown and
/// close button, the purchase dialog with pay, cancel and fail, and the games platform's achievements and
/// leaderboards. While one of the last three is up it takes the pointer.
/// </summary>
public sealed class ServiceOverlay
{
    private static readonly Rgba Panel = UiColors.Panel;
    private static readonly Rgba Border = UiColors.Border;
    private static readonly Rgba Text = UiColors.Text;
    private static readonly Rgba Secondary = UiColors.TextSecondary;
    private static readonly Rgba Blue = UiColors.Action;
    private static readonly Rgba Success = UiColors.Success;
    private static readonly Rgba Danger = UiColors.Danger;
    private static readonly Rgba Neutral = UiColors.Disabled;
    private static readonly Rgba Backdrop = Rgba.Black.WithAlpha(0.6f);

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay above the
    /// button centres computed from it.
    /// </summary>
    private static readonly Vector2 Centre = new(Screen.Width / 2f, Screen.Height / 2f);
    private static readonly Vector2 PanelSize = new(920f, 900f);
    private static readonly Vector2 ButtonSize = new(360f, 120f);
    /// <summary>
    /// Serves both the ad and the platform screen. Offsets are from the screen's centre with y
    /// pointing down, and the button's lower edge, 320 + 60 = 380, stays inside the panel's half
    /// height of 450.
    /// </summary>
    internal static readonly Vector2 CloseButton = Centre + new Vector2(0f, 320f);
    internal static readonly Vector2 PayButton = Centre + new Vector2(0f, 100f);
    /// <summary>
    /// Cancel and Fail are 400 apart and 360 wide, which leaves a gap of 40 between their hit
    /// areas.
    /// </summary>
    internal static readonly Vector2 CancelButton = Centre + new Vector2(-200f, 270f);
    internal static readonly Vector2 FailButton = Centre + new Vector2(200f, 270f);

    private readonly PlatformServices _services;
    /// <summary>
    /// One text per whole second shown, kept so that the countdown does not build a new string each
    /// frame.
    /// </summary>
    private readonly Dictionary<int, string> _countdowns = new();
    /// <summary>
    /// The dialog that _dialogText was made for; DrawPurchase compares it by reference to know when
    /// the text is out of date.
    /// </summary>
    private PurchaseDialog? _dialog;
    private string _dialogText = "";
    private PlatformScreen? _screen;
    private string _screenText = "";
    /// <summary>
    /// Set by a press and used up by the next release, so a release whose press did not come here
    /// does nothing.
    /// </summary>
    private bool _pressed;

    public ServiceOverlay(PlatformServices services)
    {
        _services = services;
        services.Games.ScreenRequested += Open;
    }

    /// <summary>Whether an overlay that takes the pointer is up.</summary>
    public bool IsOpen => _services.Ads.Overlay != null || _services.Store.Pending != null || _screen != null;

    /// <summary>Adds the overlays to the frame's list, on top of the game.</summary>
    public void Draw(DrawList list)
    {
        // The banner is drawn apart from the other three and first, so they cover it; it does not
        // count for IsOpen.
        if (_services.Ads.IsBannerVisible)
            DrawBanner(list);
        if (_services.Ads.Overlay is { } ad)
            DrawAd(list, ad);
        else if (_services.Store.Pending is { } dialog)
            DrawPurchase(list, dialog);
        else if (_screen is { } screen)
            DrawScreen(list, screen);
    }

    /// <summary>
    /// The place of the press is not kept: the release point alone decides which button is hit.
    /// </summary>
    public void PointerDown(Vector2 point) => _pressed = true;

    public void PointerUp(Vector2 point)
    {
        if (!_pressed)
            return;
        _pressed = false;
        // While an ad is up, a release beside its button ends here and does not reach a purchase
        // or screen waiting beneath it.
        if (_services.Ads.Overlay != null)
        {
            if (Hit(CloseButton, point))
                _services.Ads.Skip();
        }
        else if (_services.Store.Pending != null)
        {
            if (Hit(PayButton, point))
                _services.Store.Pay();
            else if (Hit(CancelButton, point))
                _services.Store.Cancel();
            else if (Hit(FailButton, point))
                _services.Store.Fail();
        }
        else if (_screen != null && Hit(CloseButton, point))
        {
            _screen = null;
        }
    }

    /// <summary>Back closes the ad early, cancels the purchase or closes the platform screen.</summary>
    public void PressBack()
    {
        if (_services.Ads.Overlay != null)
            _services.Ads.Skip();
        else if (_services.Store.Pending != null)
            _services.Store.Cancel();
        else
            _screen = null;
    }

    /// <summary>
    /// Takes a snapshot: achievements or scores that change while the screen is up show only when
    /// it is requested again. A new request replaces the screen already open.
    /// </summary>
    private void Open(PlatformScreen screen)
    {
        _screen = screen;
        var games = _services.Games;
        var lines = screen == PlatformScreen.Achievements
            ? games.UnlockedAchievements.Select(a => $"✓ {a}")
            : games.BestScores.Select(s => $"{s.Key}: {s.Value.ToString("N0", CultureInfo.InvariantCulture)}");
        // The queries run here, at the join, and stop after ten lines in the collection's own
        // order. A score of 1234567 reads 1,234,567 whatever the system's language.
        var body = string.Join("\n", lines.Take(10));
        _screenText = body.Length > 0 ? body
            : screen == PlatformScreen.Achievements ? "No achievement unlocked yet." : "No score submitted yet.";
    }

    private static void DrawBanner(DrawList list)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height - 80f);
        var size = new Vector2(Screen.Width, 160f);
        list.Rect(centre, size, Panel);
        // Both ends lie half the height above the centre, so the line runs along the banner's top
        // edge.
        list.Line(centre - new Vector2(size.X / 2f, size.Y / 2f), centre + new Vector2(size.X / 2f, -size.Y / 2f), 4f, Border);
        // A stand-in for an advertiser's banner: the ad badge, then what the space is.
        var badge = centre - new Vector2(size.X / 2f - 110f, 0f);
        // The badge covers 55 to 165 from the left edge; the text field below begins at 210 and so
        // stays clear of it.
        list.RoundedRect(badge, new Vector2(110f, 64f), 14f, UiColors.Gold);
        list.Text("AD", badge, new Vector2(100f, 60f), 36f, UiColors.Background);
        list.Text("Simulated ad banner", centre + new Vector2(60f, 0f), size - new Vector2(300f, 0f), 40f, Text);
    }

    private void DrawAd(DrawList list, AdOverlay ad)
    {
        list.Rect(Centre, new Vector2(Screen.Width, Screen.Height), Rgba.Black.WithAlpha(0.85f));
        DrawPanel(list, ad.Format == AdFormat.Rewarded ? "Rewarded video" : "Advertisement");
        list.Text(Countdown(ad.SecondsLeft), Centre + new Vector2(0f, -80f), new Vector2(800f, 80f), 44f, Secondary);
        // Only the label depends on the format; a tap on either leads to the same Skip call.
        DrawButton(list, CloseButton, ad.Format == AdFormat.Rewarded ? "Skip" : "Close", Neutral);
    }

    private void DrawPurchase(DrawList list, PurchaseDialog dialog)
    {
        // Draw comes here each frame, so the text is rebuilt only when another dialog object
        // appears.
        if (!ReferenceEquals(dialog, _dialog))
        {
            _dialog = dialog;
            _dialogText = $"{dialog.Product.Id}\n{dialog.Product.Price}";
        }
        list.Rect(Centre, new Vector2(Screen.Width, Screen.Height), Backdrop);
        DrawPanel(list, "Purchase");
        list.Text(_dialogText, Centre + new Vector2(0f, -140f), new Vector2(800f, 200f), 44f, Text);
        DrawButton(list, PayButton, "Pay", Success);
        DrawButton(list, CancelButton, "Cancel", Neutral);
        DrawButton(list, FailButton, "Fail", Danger);
    }

    private void DrawScreen(DrawList list, PlatformScreen screen)
    {
        list.Rect(Centre, new Vector2(Screen.Width, Screen.Height), Backdrop);
        DrawPanel(list, screen == PlatformScreen.Achievements ? "Achievements" : "Leaderboards");
        list.Text(_screenText, Centre + new Vector2(0f, -40f), new Vector2(800f, 500f), 34f, Text);
        DrawButton(list, CloseButton, "Close", Blue);
    }

    /// <summary>
    /// The fill is 8 smaller than the shape under it, which leaves a border 4 wide on each side;
    /// its radius is 4 less to keep the corners parallel.
    /// </summary>
    private static void DrawPanel(DrawList list, string title)
    {
        list.RoundedRect(Centre, PanelSize, 24f, Border);
        list.RoundedRect(Centre, PanelSize - new Vector2(8f), 20f, Panel);
        list.Text(title, Centre + new Vector2(0f, -PanelSize.Y / 2f + 90f), new Vector2(PanelSize.X - 80f, 90f), 64f, Text, bold: true);
    }

    /// <summary>
    /// Two faces, each 6 shorter than the button, are shifted 3 down and 3 up. Together they span
    /// exactly ButtonSize, the area Hit tests, and the darker one shows as a lip along the bottom.
    /// </summary>
    private static void DrawButton(DrawList list, Vector2 centre, string label, Rgba color)
    {
        var face = ButtonSize - new Vector2(0f, 6f);
        list.RoundedRect(centre + new Vector2(0f, 3f), face, 24f, color.Darken(0.35f));
        list.RoundedRect(centre - new Vector2(0f, 3f), face, 24f, color);
        list.Text(label, centre - new Vector2(0f, 3f), face - new Vector2(40f, 0f), 44f, Text, bold: true);
    }

    /// <summary>
    /// Rounds up, so 4.2 seconds reads 5 and 0 appears only once no time is left.
    /// </summary>
    private string Countdown(float secondsLeft)
    {
        var seconds = (int)MathF.Ceiling(secondsLeft);
        if (!_countdowns.TryGetValue(seconds, out var text))
            _countdowns[seconds] = text = $"Closes in {seconds} s";
        return text;
    }

    /// <summary>
    /// Fits any button here because they share one size; the edges count as hits, 180 to each side
    /// and 60 up and down from the centre.
    /// </summary>
    private static bool Hit(Vector2 centre, Vector2 point) =>
        MathF.Abs(point.X - centre.X) <= ButtonSize.X / 2f && MathF.Abs(point.Y - centre.Y) <= ButtonSize.Y / 2f;
}
