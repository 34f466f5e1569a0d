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
        Engine.BecomeCurrent();
        var delta = Backend.BeginFrame(Engine.Time);
        Backend.PollInput(input);
        Engine.RunFrameLogic(delta, input);
        Backend.Render(Engine);
        Engine.EndFrame();
    }

    /// <summary>
    /// The first frame's logic, for the thread that made the engine while the window is still
    /// opening: no input can have come yet, and the frame lasts what the frame rate gives, as a
    /// backend's first frame does. <see cref="FinishFirstFrame"/> then draws it.
    /// </summary>
    public static void RunFirstFrameLogic(Engine engine)
    {
        engine.RunFrameLogic(1f / engine.Time.PacedFrameRate, new InputFrame());
    }

    /// <summary>Draws and ends the frame whose logic <see cref="RunFirstFrameLogic"/> ran.</summary>
    public void FinishFirstFrame()
    {
        Engine.BecomeCurrent();
        Backend.BeginFrame(Engine.Time);
        Backend.PollInput(input);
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
