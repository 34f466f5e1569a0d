using Raylib_cs;
using RL = Raylib_cs.Raylib;

// A window of the game's size that draws one frame, writes it as a PNG and closes: what any
// program on the library pays to show its first picture. The picture is written on a worker,
// by the library's own writer, while the window closes.
if (args is not [var output])
{
    Console.Error.WriteLine("Usage: Startup.Bare FILE.png");
    return 2;
}
const int Width = 1280;
const int Height = 720;
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(Width, Height, "bare");
if (!RL.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened.");
    return 1;
}
RL.BeginDrawing();
RL.ClearBackground(new Color(48, 76, 120, 255));
RL.DrawRectangle(100, 100, 200, 120, Color.Orange);
Rlgl.DrawRenderBatchActive();
// The library's own writer, so nothing of ours is in the bare.
var image = RL.LoadImageFromScreen();
var writing = Task.Run(() =>
{
    RL.ExportImage(image, output);
    RL.UnloadImage(image);
});
RL.EndDrawing();
RL.CloseWindow();
writing.GetAwaiter().GetResult();
return 0;
