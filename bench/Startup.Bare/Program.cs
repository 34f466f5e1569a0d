using Raylib_cs;
using RL = Raylib_cs.Raylib;

// A window of the game's size that draws one frame, writes it as a PNG and closes: what any
// program on the library pays to show its first picture. The picture is written on a worker
// while the window closes.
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
var (rgba, width, height) = Capture();
var writing = Task.Run(() =>
{
    using var file = File.Create(output);
    PngFile.Write(file, rgba, width, height);
});
RL.EndDrawing();
RL.CloseWindow();
writing.GetAwaiter().GetResult();
return 0;

static unsafe (byte[] Rgba, int Width, int Height) Capture()
{
    var image = RL.LoadImageFromScreen();
    try
    {
        return (new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(), image.Width, image.Height);
    }
    finally
    {
        RL.UnloadImage(image);
    }
}
