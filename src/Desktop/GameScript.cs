using System.Globalization;
using System.Numerics;

namespace MergeDefense.Desktop;

/// <summary>
/// A script of input for the window, one command a line: <c>&lt;frame&gt; &lt;command&gt; [args]</c>, the frame counted
/// from 1. Commands: <c>click X Y</c>, <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c> at virtual-screen points,
/// <c>key back</c>, <c>shot FILE</c> (a PNG at the end of that frame) and <c>quit</c> (after that frame).
/// <c>#</c> starts a comment; blank lines are skipped.
/// </summary>
public sealed class GameScript
{
    public const string CommandList = "click X Y, down X Y, move X Y, up X Y, key back, shot FILE, quit";

    private GameScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    /// <summary>The commands in frame order; those of one frame in the order written.</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Reads a script file; null, with the reason, when it cannot be read or a line is wrong.</summary>
    public static GameScript? Load(string path, out string error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"The script {path} cannot be read ({ex.Message}).";
            return null;
        }
        return Parse(text, path, out error);
    }

    /// <summary>Parses a script's text; null, with the file name, line and reason, at the first wrong line.</summary>
    public static GameScript? Parse(string text, string name, out string error)
    {
        error = "";
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            if (string.IsNullOrWhiteSpace(line))
                continue;
            var problem = ParseLine(line.Trim(), out var command);
            if (problem != null)
            {
                error = $"{name}:{i + 1}: {problem}.";
                return null;
            }
            commands.Add(command);
        }
        return new GameScript(commands.OrderBy(c => c.Frame).ToList());
    }

    private static string? ParseLine(string line, out ScriptCommand command)
    {
        command = default;
        var words = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame <= 0)
            return $"'{words[0]}' is not a frame number (a whole number from 1)";
        if (words.Length < 2)
            return "a command must follow the frame number";
        var rest = words.Length > 2 ? words[2] : "";
        switch (words[1])
        {
            case "click": return Point(frame, ScriptAction.Click, rest, out command);
            case "down": return Point(frame, ScriptAction.Down, rest, out command);
            case "move": return Point(frame, ScriptAction.Move, rest, out command);
            case "up": return Point(frame, ScriptAction.Up, rest, out command);
            case "key":
                command = new ScriptCommand(frame, ScriptAction.Back);
                return rest == "back" ? null : $"'key' takes 'back', not '{rest}'";
            case "quit":
                command = new ScriptCommand(frame, ScriptAction.Quit);
                return rest == "" ? null : $"'quit' takes nothing, not '{rest}'";
            case "shot":
                if (rest == "")
                    return "'shot' needs a file";
                var file = Path.GetFullPath(rest);
                command = new ScriptCommand(frame, ScriptAction.Shot, File: file);
                return ScreenshotPath.Problem(file);
            default:
                return $"unknown command '{words[1]}' (commands: {CommandList})";
        }
    }

    private static string? Point(int frame, ScriptAction action, string args, out ScriptCommand command)
    {
        command = default;
        var xy = args.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (xy.Length != 2
            || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            return $"'{action.ToString().ToLowerInvariant()}' needs two numbers X Y, not '{args}'";
        command = new ScriptCommand(frame, action, new Vector2(x, y));
        return null;
    }
}
