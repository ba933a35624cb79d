/*
 * Turns the argument array into a read-only set of options, or into one error message for the
 * first problem found. Parse walks the arguments once, using Split to separate a name from a value
 * joined by '='; flags are recorded at once, while the other options take a value that is checked
 * before it is kept. Screenshot paths and scripts are checked during parsing, so a bad one is
 * reported before any options are returned. Rules that involve two options wait until the walk is
 * over.
 */
using System.Globalization;
using MergeDefense.Data;

namespace MergeDefense.Desktop;

/// <summary>The program's options, parsed from the command line.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// The scene names come from the enum itself, so a new scene shows up here unaided; members
    /// with negative values are left out of the list.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: MergeDefense.Desktop [options]

          --scene NAME        start in the scene of that name instead of the first one
                              ({string.Join(", ", Enum.GetValues<SceneEnum>().Where(s => s >= 0))})
          --data-dir DIR      keep the player's data and settings in DIR
          --frames N          quit after N frames (each frame steps the game a fixed 1/60 s)
          --screenshot FILE   save the last frame as a PNG file (with --frames, or when the window closes)
          --script FILE       play input from FILE, one '<frame> <command> [args]' a line, frames counted from 1:
                                click X Y, down X Y, move X Y, up X Y  the pointer at a point of the 1080 x 1920 screen
                                key back                               Escape pressed and released
                                shot FILE                              save that frame as a PNG file
                                quit                                   quit after that frame
                              '#' starts a comment; a bad script stops the program with exit code 2;
                              each frame steps the game a fixed 1/60 s, so a script replays exactly
          --test-midstage     test builds only: start in a seeded classic boss fight (the red boss of
                              chapter 4, a board of five colours, boosts running, curses laid)
          --measure           for benchmarks, with --frames: draw without the 60 fps cap and log the mean
                              frame time and the bytes allocated a frame over the second half of the frames
          --step-writes       after each write of the player's progress print 'store write: KEYS' and wait
                              for a line on standard input (for tests that stop the program there)
          --help              show this text
        """;

    /// <summary>
    /// Null means the option was not given. The name is kept as typed, and Parse does not check
    /// that such a scene exists.
    /// </summary>
    public string? Scene { get; private init; }
    public string? DataDir { get; private init; }
    public int? Frames { get; private init; }
    public string? Screenshot { get; private init; }
    public GameScript? Script { get; private init; }

    /// <summary>A run counted in frames (a script or a frame count) steps a fixed 1/60 s a frame.</summary>
    public bool FixedStep => Frames != null || Script != null;

    public bool Help { get; private init; }
    /// <summary>
    /// Parse only records this flag; it does not check what kind of build is running.
    /// </summary>
    public bool TestMidStage { get; private init; }
    public bool Measure { get; private init; }
    public bool StepWrites { get; private init; }

    /// <summary>Parses the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        // These locals gather the values until all checks have passed. An option given twice keeps
        // its last value.
        string? scene = null, dataDir = null, screenshot = null;
        GameScript? script = null;
        int? frames = null;
        var help = false;
        var midStage = false;
        var measure = false;
        var stepWrites = false;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (name == "--help" || name == "-h")
            {
                // Parsing goes on after the help flag, so a bad argument later in the line still
                // gives an error instead of the help text.
                help = true;
                continue;
            }
            if (name == "--test-midstage")
            {
                midStage = true;
                continue;
            }
            if (name == "--measure")
            {
                measure = true;
                continue;
            }
            if (name == "--step-writes")
            {
                stepWrites = true;
                continue;
            }
            // Unknown names are refused before a value is looked for, so the message shows the
            // argument exactly as typed.
            if (name is not ("--scene" or "--data-dir" or "--frames" or "--screenshot" or "--script"))
            {
                error = $"Unknown option '{args[i]}'.";
                return null;
            }
            // A value joined by '=' wins; otherwise the next argument is taken and skipped by the
            // loop. One that starts with "--" is not taken, so "--frames --measure" reports a
            // missing value, and a value that starts that way must be written as
            // "--data-dir=--odd".
            var value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : null);
            // Also catches "--scene=", whose joined value is empty rather than null and so does
            // not fall back to the next argument.
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"Option {name} needs a value.";
                return null;
            }
            switch (name)
            {
                case "--scene":
                    scene = value;
                    break;
                case "--data-dir":
                    dataDir = value;
                    break;
                case "--screenshot":
                    // Made absolute here, so a later change of the working directory does not move
                    // the file.
                    screenshot = Path.GetFullPath(value);
                    if (ScreenshotPath.Problem(screenshot) is { } problem)
                    {
                        error = $"Option --screenshot: {problem}.";
                        return null;
                    }
                    break;
                case "--script":
                    // Load fills in the error itself when it returns null, so its message is
                    // passed on unchanged.
                    script = GameScript.Load(value, out error);
                    if (script == null)
                        return null;
                    break;
                // Only --frames gets here, because the name check above lets no other name
                // through. A new option with a value needs both an entry in that check and its own
                // case, or its value would be read as a frame count.
                default:
                    // NumberStyles.None accepts digits only, so "+5", "-5" and "1,000" fail, as do
                    // 0 and numbers too large for an int such as 3000000000.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = $"Option --frames needs a positive whole number, not '{value}'.";
                        return null;
                    }
                    frames = n;
                    break;
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (measure && frames == null)
        {
            error = "Option --measure needs --frames.";
            return null;
        }
        return new CommandLine { Scene = scene, DataDir = dataDir, Frames = frames, Screenshot = screenshot, Script = script, Help = help,
            TestMidStage = midStage, Measure = measure, StepWrites = stepWrites };
    }

    /// <summary>
    /// Arguments without a leading "--", such as "-h", come back whole, even when they hold an '='.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal))
            return (arg, null);
        // Only the first '=' divides: "--script=a=b.txt" gives "--script" and "a=b.txt". A null
        // value means there was no '=' at all, which tells Parse to look at the next argument.
        var eq = arg.IndexOf('=');
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }
}
