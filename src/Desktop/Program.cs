using MergeDefense.Desktop;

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
using var window = GameWindow.Open();
if (window == null)
    return 1;
using var audio = RaylibAudioDevice.Open();
using var host = GameHost.Create(folder, audio);
host.LoadStartScene(options.Scene);
return new GameLoop(host.Runtime, window, host.Services).Run(options.Frames, options.Screenshot, options.Script) ? 0 : 1;
