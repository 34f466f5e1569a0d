using Runtime.Diagnostics;

namespace Runtime.Core;

/// <summary>
/// The frame's calls into the modules, each guarded: an exception a module lets out is logged
/// once with the module, and the frame goes on with the next one.
/// </summary>
internal static class ModuleCalls
{
    public static void FixedStep(IEngineModule module, float deltaTime)
    {
        try
        {
            module.FixedStep(deltaTime);
        }
        catch (Exception ex)
        {
            FaultLog.Report(ex, module, "Fixed step of");
        }
    }

    public static void LateFrame(IEngineModule module)
    {
        try
        {
            module.LateFrame();
        }
        catch (Exception ex)
        {
            FaultLog.Report(ex, module, "Late frame of");
        }
    }

    public static void EndFrame(IEngineModule module)
    {
        try
        {
            module.EndFrame();
        }
        catch (Exception ex)
        {
            FaultLog.Report(ex, module, "End of frame of");
        }
    }
}
