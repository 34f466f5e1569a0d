using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// Keeps the window library from writing files of its own. Its built-in F12 screenshot and Ctrl+F12
/// recording save into the folder the game was started from, beside the picture the game takes itself;
/// every file the library would save goes through this refusal, so the game writes its pictures with
/// its own file code and nothing the library saves reaches the disk.
/// </summary>
internal static unsafe class LibraryFileGuard
{
    /// <summary>How much of the library's own log reaches the console.</summary>
    public const TraceLogLevel LogLevel = TraceLogLevel.Warning;

    private static bool hushed;

    public static void Install() => RL.SetSaveFileDataCallback(&Refuse);

    public static void Remove() => RL.SetSaveFileDataCallback(null);

    /// <summary>Called after each EndDrawing: the library's complaints about a refused file are over by then.</summary>
    public static void EndFrame()
    {
        if (hushed)
        {
            hushed = false;
            RL.SetTraceLogLevel(LogLevel);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool Refuse(sbyte* fileName, void* data, int dataSize)
    {
        // The library then warns that its screenshot "could not be saved", which is what we want; keep that off the console.
        hushed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        return false;
    }
}
