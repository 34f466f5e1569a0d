namespace Runtime.Raylib.Tests;

/// <summary>Why the tests that need a screen cannot run here, or null when they can.</summary>
internal static class Display
{
    /// <summary>
    /// Why no real window can open. CI always runs under a virtual display, so there a missing one
    /// is a fault the window tests must show by failing, never a skip.
    /// </summary>
    public static string? NoWindow =>
        Environment.GetEnvironmentVariable("CI") == "true" || IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY") ? null
        : "No display: run under xvfb-run -a";

    /// <summary>Why key presses cannot be sent to a window: they go through an X server.</summary>
    public static string? NoKeyboard =>
        !OperatingSystem.IsLinux() ? "Key presses are sent through X, which these tests drive on Linux only."
        : !IsSet("DISPLAY") ? "No X display: run under xvfb-run -a"
        : null;

    private static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
