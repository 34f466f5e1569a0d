namespace Runtime.Core;

/// <summary>
/// A service that joins the frame loop (physics, audio, rendering data). Each hook runs on the
/// main thread at a fixed point of the frame.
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
