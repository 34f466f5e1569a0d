using Runtime.Diagnostics;
using Runtime.Threading;

namespace Runtime.Raylib;

/// <summary>
/// Compiles the drawing code and the UI and rendering data it reads on a worker while the first
/// window opens, so the first frame draws instead of waiting for the JIT.
/// </summary>
internal static class DrawCodeWarmUp
{
    private static int started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            _ = Task.Run(Run);
        }
    }

    private static void Run()
    {
        try
        {
            MethodCompiler.CompileNamespaces(typeof(DrawCodeWarmUp).Assembly, typeof(DrawCodeWarmUp).Namespace!);
            MethodCompiler.CompileNamespaces(typeof(UI.Canvas).Assembly, typeof(UI.Canvas).Namespace!, typeof(Rendering.Camera).Namespace!);
        }
        catch (Exception ex)
        {
            // Only speed is lost: the code compiles where it is first used instead.
            Log.Warning($"Drawing: the warm-up failed ({ex.Message}).");
        }
    }
}
