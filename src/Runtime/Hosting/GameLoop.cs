using Runtime.Core;
using Runtime.Devices;

namespace Runtime.Hosting;

/// <summary>Drives an engine frame by frame through a backend.</summary>
public sealed class GameLoop(Engine engine, IBackend backend)
{
    private readonly InputFrame input = new();

    public Engine Engine { get; } = engine;

    public IBackend Backend { get; } = backend;

    public bool Finished => Backend.ShouldClose || Engine.App.QuitRequested;

    public void RunFrame()
    {
        var delta = Backend.BeginFrame(Engine.Time);
        Backend.PollInput(input);
        Engine.RunFrameLogic(delta, input);
        Backend.Render(Engine);
        Engine.EndFrame();
    }

    /// <summary>Runs until the window closes, the game quits, or <paramref name="maxFrames"/> have run (0: no limit).</summary>
    public void Run(long maxFrames = 0)
    {
        for (long frame = 0; !Finished && (maxFrames <= 0 || frame < maxFrames); frame++)
        {
            RunFrame();
        }
    }
}
