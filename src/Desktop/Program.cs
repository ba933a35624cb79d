using MergeDefense.Desktop;
using Raylib_cs;

var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// The data folder is checked and locked before the window opens.
using var folder = StartUp.OpenPlayerFolder(options.DataDir, out var folderExit);
if (folder == null)
    return folderExit;
if (options.TestMidStage && !folder.Settings.TestBuild)
{
    Console.Error.WriteLine("--test-midstage needs a test build: set \"testBuild\": true in the data folder's settings.json.");
    return 2;
}
// The game is put together and its first scene built while the window opens: none of it touches the window,
// and the sound device is the sound library's own, apart from the window.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var building = Task.Factory.StartNew(() => StartUp.BuildGame(folder, options.Scene, options.TestMidStage, options.StepWrites), CancellationToken.None,
    TaskCreationOptions.LongRunning, TaskScheduler.Default);
using var window = GameWindow.Open();
var (audio, host) = building.GetAwaiter().GetResult();
using (audio)
using (host)
{
    if (window == null)
        return 1;
    if (options.Measure)
        window.Uncap();
    var loop = new GameLoop(host.Runtime, window, host.Services, options.FixedStep)
    {
        Meter = options.Measure ? new FrameMeter(options.Frames!.Value) : null,
    };
    return loop.Run(options.Frames, options.Screenshot, options.Script) ? 0 : 1;
}
