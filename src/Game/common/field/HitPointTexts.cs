using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// The enemies' hit-point texts by the value they show, shared by the whole field: a value any enemy has shown
/// before costs no new text.
/// </summary>
public sealed class HitPointTexts
{
    /// <summary>Past this many values the texts start over, so a long run does not grow.</summary>
    public const int Capacity = 4096;

    private readonly Dictionary<(int Unit, double Kept), string> _texts = new(Capacity);

    /// <summary>The text of <paramref name="value"/>, whose shown form is <paramref name="shown"/> (<see cref="NumberFormat.Shown"/>).</summary>
    public string Text(double value, (int Unit, double Kept) shown)
    {
        if (_texts.TryGetValue(shown, out var text))
            return text;
        if (_texts.Count >= Capacity)
            _texts.Clear();
        text = NumberFormat.TextChange(value);
        _texts.Add(shown, text);
        return text;
    }
}
