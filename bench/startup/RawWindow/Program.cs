/*
 * Measures the bare cost of opening a raylib window and drawing a first frame, as a baseline
 * without any game code. Setup runs first, then a loop draws until the frame count is reached or
 * the window is closed, and the first pass reports its time on standard error.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The game's window with nothing in it but a hundred shapes a frame. Usage: RawWindow FRAMES
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Raylib reads these hints when the window is created, so they have to come before InitWindow.
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "MergeDefense");
Raylib.SetWindowMinSize(135, 240);
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);

for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    for (var i = 0; i < 100; i++)
    {
        // Ten columns and ten rows: shape 99 lands at x 488, y 850 and still fits the 540 x 960
        // window.
        var x = 20 + i % 10 * 52;
        var y = 40 + i / 10 * 90;
        var color = new Color((byte)(i * 37), (byte)(i * 91), (byte)(255 - i * 2), (byte)255);
        switch (i % 3)
        {
            case 0:
                Raylib.DrawRectangleRounded(new Rectangle(x, y, 44, 60), 0.3f, 0, color);
                break;
            case 1:
                Raylib.DrawCircleV(new Vector2(x + 22, y + 30), 22, color);
                break;
            default:
                // Corners run counter-clockwise on screen, as raylib needs to show a triangle.
                Raylib.DrawTriangle(new Vector2(x, y + 60), new Vector2(x + 44, y + 60), new Vector2(x + 22, y), color);
                break;
        }
    }
    // Taken before EndDrawing, so the buffer swap and the 60 fps wait are not counted.
    if (frame == 0)
        Console.Error.WriteLine($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start.");
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
