using Raylib_cs;
using RL = Raylib_cs.Raylib;

// Opens a window the way the game does (same size, resizable, vertical sync, no multisampling on a
// software renderer), presents a cleared frame and prints when it was shown, in the same form as the
// game's start trace, so scripts/measure-start can pair the two. Then it idles as a plain game loop
// does, redrawing 60 times a second until it is closed or stopped: the yardstick of scripts/measure-idle.
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
RL.InitWindow(1280, 720, "Bare window");
RL.SetTargetFPS(60);
RL.BeginDrawing();
RL.ClearBackground(Color.SkyBlue);
RL.EndDrawing();
Console.Error.WriteLine($"start-trace: at {(DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10} first frame presented");
while (!RL.WindowShouldClose())
{
    RL.BeginDrawing();
    RL.ClearBackground(Color.SkyBlue);
    RL.EndDrawing();
}
RL.CloseWindow();
