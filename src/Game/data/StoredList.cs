using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace MergeDefense.Data;

/// <summary>
/// The text form of stored lists: each value followed by its separator, the last one too ("3|0|5|").
/// Values are written in the invariant culture and read in it only, apart from the decimal comma that float lists
/// of older builds may carry. Reading splits at the separator and skips the empty piece after the last separator;
/// a piece that is not a number reads as 0 and makes the read report false.
/// </summary>
public static class StoredList
{
    public const char Bar = '|';
    public const char Comma = ',';

    private static readonly NumberFormatInfo DecimalComma = new() { NumberDecimalSeparator = ",", NumberGroupSeparator = "." };

    public static string Join(IEnumerable<int> values, char separator = Bar) => values switch
    {
        // Counters write their lists on every change: those build the text alone.
        int[] array => Join(array.AsSpan(), separator),
        List<int> list => Join(CollectionsMarshal.AsSpan(list), separator),
        _ => JoinAny(values, separator),
    };

    public static string Join(ReadOnlySpan<int> values, char separator = Bar)
    {
        // Eleven characters hold any int; one more for the separator.
        const int Widest = 12;
        if (values.Length > 256)
            return JoinAny(values.ToArray(), separator);
        Span<char> text = stackalloc char[values.Length * Widest];
        var n = 0;
        foreach (var v in values)
        {
            v.TryFormat(text[n..], out var written, default, CultureInfo.InvariantCulture);
            n += written;
            text[n++] = separator;
        }
        return new string(text[..n]);
    }

    private static string JoinAny(IEnumerable<int> values, char separator)
    {
        var text = new StringBuilder();
        foreach (var v in values)
            text.Append(v.ToString(CultureInfo.InvariantCulture)).Append(separator);
        return text.ToString();
    }

    public static string Join(IEnumerable<float> values, char separator = Bar)
    {
        var text = new StringBuilder();
        foreach (var v in values)
            text.Append(v.ToString("R", CultureInfo.InvariantCulture)).Append(separator);
        return text.ToString();
    }

    /// <summary>False when a piece is not a number; that piece reads as 0.</summary>
    public static bool TrySplitInts(string text, out int[] values, char separator = Bar)
    {
        var pieces = Pieces(text, separator);
        values = new int[pieces.Length];
        var ok = true;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                ok = false;
        }
        return ok;
    }

    /// <summary>False when a piece is not a number; that piece reads as 0.</summary>
    public static bool TrySplitFloats(string text, out float[] values, char separator = Bar)
    {
        var pieces = Pieces(text, separator);
        values = new float[pieces.Length];
        var ok = true;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!TryParseNumber(pieces[i], out values[i]))
                ok = false;
        }
        return ok;
    }

    /// <summary>
    /// A stored decimal number: invariant text, or the decimal comma that older builds wrote on a comma-decimal
    /// device. No other culture's form is read.
    /// </summary>
    public static bool TryParseNumber<T>(string text, out T value) where T : struct, IFloatingPoint<T>
    {
        if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            return true;
        return T.TryParse(text, NumberStyles.Float, DecimalComma, out value);
    }

    private static string[] Pieces(string text, char separator)
    {
        if (string.IsNullOrEmpty(text))
            return [];
        var pieces = text.Split(separator);
        return pieces[^1].Length == 0 ? pieces[..^1] : pieces;
    }
}
