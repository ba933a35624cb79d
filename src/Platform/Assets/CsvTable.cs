using System.Text;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Assets;

/// <summary>One row of a CSV table: its fields and the 1-based line on which it starts.</summary>
public sealed class CsvRow
{
    internal CsvRow(int line, IReadOnlyList<string> fields)
    {
        Line = line;
        Fields = fields;
    }

    /// <summary>The 1-based line of the text on which the row starts, for "asset X line N" reports.</summary>
    public int Line { get; }

    public IReadOnlyList<string> Fields { get; }

    public int Count => Fields.Count;

    /// <summary>The field at <paramref name="index"/>, or "" past the end of the row.</summary>
    public string this[int index] => index >= 0 && index < Fields.Count ? Fields[index] : "";
}

/// <summary>
/// CSV text split into rows of fields. Fields are separated by commas; a field in double quotes may hold commas,
/// line breaks and doubled quotes. Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class CsvTable
{
    private CsvTable(IReadOnlyList<CsvRow> rows) => Rows = rows;

    public IReadOnlyList<CsvRow> Rows { get; }

    public int Count => Rows.Count;

    public CsvRow this[int index] => Rows[index];

    /// <summary>Splits <paramref name="text"/>; <paramref name="assetName"/> names the text in a log line about a malformed quote.</summary>
    public static CsvTable Parse(string text, string? assetName = null)
    {
        var table = Read(text, out var unclosedLine);
        if (unclosedLine is { } line)
            Log.Warning($"asset {assetName ?? "(text)"} line {line}: a quoted field is not closed; it runs to the end of the text.");
        return table;
    }

    /// <summary>Splits <paramref name="text"/> without logging; <paramref name="unclosedLine"/> is the line of a quoted field left open.</summary>
    internal static CsvTable Read(string text, out int? unclosedLine)
    {
        ArgumentNullException.ThrowIfNull(text);
        unclosedLine = null;
        var rows = new List<CsvRow>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var pos = 0;
        var line = 1;
        if (text.Length > 0 && text[0] == '\uFEFF') pos = 1;

        while (pos < text.Length)
        {
            // At the start of a line.
            var lineEnd = text.IndexOf('\n', pos);
            var lineText = lineEnd < 0 ? text.AsSpan(pos) : text.AsSpan(pos, lineEnd - pos);
            if (lineText.IsWhiteSpace() || lineText.TrimStart()[0] == '#')
            {
                if (lineEnd < 0) break;
                pos = lineEnd + 1;
                line++;
                continue;
            }

            var rowLine = line;
            fields.Clear();
            field.Clear();
            var inQuotes = false;
            var wasQuoted = false;
            var rowDone = false;
            while (!rowDone)
            {
                if (pos >= text.Length)
                {
                    if (inQuotes)
                        unclosedLine = rowLine;
                    fields.Add(field.ToString());
                    break;
                }
                var c = text[pos++];
                if (inQuotes)
                {
                    if (c == '"')
                    {
                        if (pos < text.Length && text[pos] == '"')
                        {
                            field.Append('"');
                            pos++;
                        }
                        else inQuotes = false;
                    }
                    else if (c == '\r' && pos < text.Length && text[pos] == '\n')
                    {
                        // A Windows line break inside a quoted field reads as '\n'.
                    }
                    else
                    {
                        if (c == '\n') line++;
                        field.Append(c);
                    }
                    continue;
                }

                switch (c)
                {
                    case '"' when field.Length == 0 && !wasQuoted:
                        inQuotes = true;
                        wasQuoted = true;
                        break;
                    case ',':
                        fields.Add(field.ToString());
                        field.Clear();
                        wasQuoted = false;
                        break;
                    case '\r' when pos >= text.Length || text[pos] == '\n':
                        break;
                    case '\n':
                        fields.Add(field.ToString());
                        line++;
                        rowDone = true;
                        break;
                    default:
                        field.Append(c);
                        break;
                }
            }
            rows.Add(new CsvRow(rowLine, fields.ToArray()));
        }
        return new CsvTable(rows);
    }
}
