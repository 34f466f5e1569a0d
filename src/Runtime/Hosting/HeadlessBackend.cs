using Runtime.Core;
using Runtime.Devices;

namespace Runtime.Hosting;

/// <summary>No window, no devices: frames of a fixed length, and input that the host sets by hand.</summary>
public sealed class HeadlessBackend(float frameTime) : IBackend
{
    public float FrameTime { get; set; } = frameTime;

    /// <summary>The input the next frames will see.</summary>
    public InputFrame Devices { get; } = new();

    public bool ShouldClose => false;

    public float BeginFrame(TimeState time) => FrameTime;

    public void PollInput(InputFrame frame)
    {
        frame.KeysDown.Clear();
        frame.KeysDown.UnionWith(Devices.KeysDown);
        frame.MousePosition = Devices.MousePosition;
        Devices.MouseButtons.CopyTo(frame.MouseButtons, 0);
        frame.ScrollDelta = Devices.ScrollDelta;
        frame.Fingers.Clear();
        foreach (var (id, position) in Devices.Fingers)
        {
            frame.Fingers[id] = position;
        }
    }

    public void Render(Engine engine)
    {
    }

    public void Dispose()
    {
    }
}
