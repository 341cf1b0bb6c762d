using Raylib_cs;

// Opens a window the size the game opens, draws one cleared frame with a line of text, and closes.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "minimal window");
if (!Raylib.IsWindowReady())
{
    return 1;
}

Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawText("one frame", 20, 20, 20, Color.Black);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
