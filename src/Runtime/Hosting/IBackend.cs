using Runtime.Core;
using Runtime.Devices;

namespace Runtime.Hosting;

/// <summary>What runs the frame loop around the engine: a window with devices, or nothing at all.</summary>
public interface IBackend : IDisposable
{
    /// <summary>True once the player closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Waits as the frame rate asks and returns the real seconds since the last frame.</summary>
    float BeginFrame(TimeState time);

    /// <summary>Fills in what the devices hold now.</summary>
    void PollInput(InputFrame frame);

    void Render(Engine engine);
}
