using Raylib_cs;

// The window the game opens (same flags, same size), one frame drawn, then closed.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "bare Raylib frame");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(18, 18, 24, 255));
Raylib.EndDrawing();
Console.Error.WriteLine("startup: first frame");
Raylib.CloseWindow();
