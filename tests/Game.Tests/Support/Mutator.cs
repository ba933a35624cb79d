/*
 * Turns a stored text into a damaged one for probes that feed it back to a reader. Mutate draws a
 * kind of damage; the two that edit parsed JSON return null when the text gives them nothing to
 * work on, and Mutate then falls back to character edits, which take any text. All draws come from
 * one seeded generator, so the same seed with the same sequence of calls repeats the same damage.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace MergeDefense.Game.Tests.Support;

/// <summary>
/// Seeded damage to a stored text: one of a few kinds a disk, an older version or a hand edit gives — a value of
/// the JSON swapped for another of any kind, a key dropped, a byte changed, a cut, a doubled piece.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly string[] Tokens = ["-1", "0", "999999999", "-2147483648", "1e308", "null", "true", "\"\"", "\"x\"", "[]", "{}", "[-5,70000]"];

    private readonly Random _random = new(seed);

    /// <summary>
    /// Two draws in five swap a value and one each goes to the other kinds. The result can equal
    /// the input, as when a value is swapped for itself.
    /// </summary>
    public string Mutate(string text) => _random.Next(5) switch
    {
        0 or 1 => SwapValue(text) ?? Bytes(text),
        2 => DropKey(text) ?? Bytes(text),
        3 => Cut(text),
        _ => Bytes(text),
    };

    private string? SwapValue(string text)
    {
        if (Parse(text) is not { } root)
            return null;
        // Holds slots rather than values, because replacing a value needs its parent and its key
        // or index.
        var leaves = new List<(JsonNode Parent, object Key)>();
        Collect(root, leaves);
        if (leaves.Count == 0)
            return null;
        var (parent, key) = leaves[_random.Next(leaves.Count)];
        // Parsed anew each time, since a JsonNode can have only one parent; the token null parses
        // to a null reference, which is stored as a JSON null.
        var value = JsonNode.Parse(Tokens[_random.Next(Tokens.Length)]);
        if (parent is JsonObject o)
            o[(string)key] = value;
        else
            ((JsonArray)parent)[(int)key] = value;
        return root.ToJsonString();
    }

    /// <summary>
    /// Drops top-level keys only; an array, a bare value or an empty object gives null.
    /// </summary>
    private string? DropKey(string text)
    {
        if (Parse(text) is not JsonObject root || root.Count == 0)
            return null;
        root.Remove(root.ElementAt(_random.Next(root.Count)).Key);
        return root.ToJsonString();
    }

    private string Cut(string text)
    {
        if (text.Length < 2)
            return text + "{";
        var at = _random.Next(text.Length);
        // Either keeps the text before the cut or takes out 1 to 20 characters there, fewer near
        // the end. With 10 characters and a cut at 6, the first leaves 6 and the second removes at
        // most 4.
        return _random.Next(2) == 0 ? text[..at] : text.Remove(at, Math.Min(text.Length - at, 1 + _random.Next(20)));
    }

    private string Bytes(string text)
    {
        if (text.Length == 0)
            return "\0";
        var chars = new StringBuilder(text);
        // One to three edits, each working on the result of the one before.
        for (var n = 1 + _random.Next(3); n > 0; n--)
        {
            var at = _random.Next(chars.Length);
            switch (_random.Next(3))
            {
                case 0:
                    // Codes 32 to 126, the printable ASCII characters.
                    chars[at] = (char)(' ' + _random.Next(95));
                    break;
                case 1:
                    chars.Insert(at, chars.ToString(at, Math.Min(chars.Length - at, 1 + _random.Next(30))));
                    break;
                default:
                    // A digit becomes a digit, so a number can stay readable with another value;
                    // anything else becomes a minus sign.
                    chars[at] = char.IsDigit(chars[at]) ? (char)('0' + _random.Next(10)) : '-';
                    break;
            }
        }
        return chars.ToString();
    }

    private static JsonNode? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static void Collect(JsonNode node, List<(JsonNode, object)> leaves)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o.ToList())
                {
                    // Containers count as slots too, before their contents: {"a":[1]} gives a and
                    // then a[0], so a swap can replace a whole subtree.
                    leaves.Add((o, key));
                    if (value != null)
                        Collect(value, leaves);
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    leaves.Add((a, i));
                    if (a[i] is { } item)
                        Collect(item, leaves);
                }
                break;
        }
    }

    /// <summary>The number of cases a probe runs: its quick default, or <c>MERGEDEFENSE_PROBE_CASES</c> shared out.</summary>
    public static int Cases(int quick, double share)
    {
        var asked = Environment.GetEnvironmentVariable("MERGEDEFENSE_PROBE_CASES");
        // NumberStyles.None refuses signs and spaces, so "-5" gives the quick count. A total of
        // 1000 with share 0.25 gives 250, and a tiny share still runs one case.
        return asked != null && int.TryParse(asked, NumberStyles.None, CultureInfo.InvariantCulture, out var total)
            ? Math.Max(1, (int)(total * share))
            : quick;
    }
}
