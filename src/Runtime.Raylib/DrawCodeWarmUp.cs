using Runtime.Threading;

namespace Runtime.Raylib;

/// <summary>
/// Compiles the drawing code and the UI and rendering data it reads on a worker while the first
/// window opens, so the first frame draws instead of waiting for the JIT.
/// </summary>
internal static class DrawCodeWarmUp
{
    private static readonly WarmUp Once = new("Drawing", static () =>
    {
        MethodCompiler.CompileNamespaces(typeof(DrawCodeWarmUp).Assembly, typeof(DrawCodeWarmUp).Namespace!);
        MethodCompiler.CompileNamespaces(typeof(UI.Canvas).Assembly, typeof(UI.Canvas).Namespace!, typeof(Rendering.Camera).Namespace!);
    });

    public static void Start() => Once.Start();
}
