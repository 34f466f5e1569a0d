namespace Runtime.Core;

/// <summary>
/// A service that joins the frame loop (physics, audio, rendering data). Each hook runs on the
/// main thread at a fixed point of the frame. A module that holds resources is also
/// <see cref="IDisposable"/>, and the engine disposes it on shutdown.
/// </summary>
public interface IEngineModule
{
    /// <summary>After every FixedUpdate of one fixed step: step the simulation and deliver its callbacks.</summary>
    void FixedStep(float deltaTime)
    {
    }

    /// <summary>After LateUpdate, before the frame is drawn.</summary>
    void LateFrame()
    {
    }

    /// <summary>After the end-of-frame destroys and scene switches.</summary>
    void EndFrame()
    {
    }
}
