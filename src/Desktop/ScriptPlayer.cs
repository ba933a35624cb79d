namespace MergeDefense.Desktop;

/// <summary>Plays a script into the window: each frame's pointer and Back commands become window events, as the window library would report them.</summary>
public sealed class ScriptPlayer(GameScript script)
{
    private int _next;

    /// <summary>
    /// Injects the commands of frame <paramref name="frame"/> (counted from 1), adds its screenshots to
    /// <paramref name="shots"/>; true when the script quits after this frame.
    /// </summary>
    public bool Play(long frame, Letterbox box, List<string> shots)
    {
        var quit = false;
        var commands = script.Commands;
        for (; _next < commands.Count && commands[_next].Frame <= frame; _next++)
        {
            var command = commands[_next];
            var point = box.ToWindow(command.Point);
            switch (command.Action)
            {
                case ScriptAction.Click:
                    WindowEventQueue.InjectMove(point);
                    WindowEventQueue.InjectButton(down: true);
                    WindowEventQueue.InjectButton(down: false);
                    break;
                case ScriptAction.Down:
                    WindowEventQueue.InjectMove(point);
                    WindowEventQueue.InjectButton(down: true);
                    break;
                case ScriptAction.Move:
                    WindowEventQueue.InjectMove(point);
                    break;
                case ScriptAction.Up:
                    WindowEventQueue.InjectMove(point);
                    WindowEventQueue.InjectButton(down: false);
                    break;
                case ScriptAction.Back:
                    WindowEventQueue.InjectBack();
                    break;
                case ScriptAction.Shot:
                    shots.Add(command.File!);
                    break;
                case ScriptAction.Quit:
                    quit = true;
                    break;
            }
        }
        return quit;
    }
}
