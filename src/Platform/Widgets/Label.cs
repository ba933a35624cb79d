/*
 * Draws a string that is either set directly or looked up from a term. Awake finds the
 * localisation service, if there is one, and subscribes Translate, so each language change looks
 * the term up again; OnDestroy unsubscribes.
 */
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Localisation;

namespace MergeDefense.Platform.Widgets;

/// <summary>Text in a box. With a term set, the text follows the current language.</summary>
public sealed class Label : Widget
{
    private string _term = "";
    private Localization? _localization;

    public Label() => Size = new System.Numerics.Vector2(600f, 80f);

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 44f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>A localisation term; setting it replaces the text with the term's translation.</summary>
    public string Term
    {
        get => _term;
        set
        {
            _term = value;
            Translate();
        }
    }

    protected internal override void Awake()
    {
        if (Runtime.Services.TryGet(out Localization localization))
        {
            _localization = localization;
            localization.Changed += Translate;
        }
        // A term set before Awake shows as the raw term until this lookup.
        Translate();
    }

    protected internal override void OnDestroy()
    {
        // Otherwise the service's event would keep the destroyed label in memory.
        if (_localization != null)
            _localization.Changed -= Translate;
    }

    private void Translate()
    {
        // Without a term, directly set text is left alone.
        if (_term.Length == 0)
            return;
        Text = _localization?.Get(_term) ?? _term;
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        if (Text.Length == 0)
            return;
        // The absolute value keeps the font size positive when the object is flipped by a negative
        // scale.
        var scale = MathF.Abs(Object.WorldScale.Y) * Screen.PixelsPerUnit;
        list.Text(Text, ScreenCenter, ScreenSize, FontSize * scale, Color.WithAlpha(alpha), Align, Bold);
    }
}
