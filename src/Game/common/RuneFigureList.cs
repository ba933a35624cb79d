/*
 * Rebuilds a two-column list from marked-up text: Show destroys the object's children, then adds
 * one row per match of the Line pattern, stepping down by RowHeight; text that does not match
 * gives no row.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>A column of effect totals: each line of a summary text, "[colour]name[-] [colour]value[-]", as a name and a value in their colours.</summary>
public sealed partial class RuneFigureList : Behaviour
{
    public const float RowHeight = 44f;

    public float width = 300f;

    /// <summary>The text shown, markup included.</summary>
    public string Text { get; private set; } = "";

    public int Rows => Object.Children.Count;

    public void Show(string text)
    {
        Text = text;
        // Loops over a copy, so destroying a child cannot disturb the enumeration.
        foreach (var child in Object.Children.ToList())
            child.Destroy();
        var y = 0f;
        foreach (Match m in Line().Matches(text))
        {
            var row = Ui.Node(Object, "Row", new Vector2(0f, y));
            Ui.Text(row, "Name", new Vector2(-width * 0.14f, 0f), new Vector2(width * 0.72f, RowHeight), 28f,
                Rgba.Hex("#" + m.Groups[1].Value), align: TextAlign.Left);
            Ui.Text(row, "Value", new Vector2(width * 0.36f, 0f), new Vector2(width * 0.28f, RowHeight), 28f,
                Rgba.Hex("#" + m.Groups[3].Value), true, TextAlign.Right).Text = m.Groups[4].Value;
            row.FindChild("Name")!.GetComponent<Label>()!.Text = m.Groups[2].Value.Trim();
            y -= RowHeight;
        }
    }

    /// <summary>
    /// Groups 1 and 3 are the six-digit colours, 2 and 4 the texts. The dot stops at a newline, so
    /// neither text can span lines.
    /// </summary>
    [GeneratedRegex(@"\[([0-9A-Fa-f]{6})\](.*?)\[-\]\s*\[([0-9A-Fa-f]{6})\](.*?)\[-\]")]
    private static partial Regex Line();
}
