using System.Runtime.InteropServices;

/// <summary>glFinish from the system's OpenGL, which the window library has loaded: waits until the card has drawn everything sent.</summary>
internal static unsafe class GlFinish
{
    private static readonly delegate* unmanaged<void> Finish = Load();

    public static void Wait() => Finish();

    private static delegate* unmanaged<void> Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return (delegate* unmanaged<void>)NativeLibrary.GetExport(NativeLibrary.Load(name), "glFinish");
    }
}
