/*
 * Sends made-up key presses to a window found by its title, over a connection to the X server that
 * each Press call opens and closes. Press polls until a direct child of the root window carries
 * the title, then sends a press and a release for each key, with left Control optionally held
 * around them all. Send builds the raw event bytes by hand, so its offsets must match the 64-bit
 * Xlib layout.
 */
using System.Runtime.InteropServices;

namespace Runtime.Raylib.Tests;

/// <summary>
/// Presses keys in a window on the X display, as a keyboard would: the key events go to the window
/// through the X server, so the window library reads them exactly as a real press.
/// </summary>
internal static partial class XKeyboard
{
    /// <summary>
    /// These are X keysyms, which name a symbol; Send turns them into the keycode the display's
    /// keyboard mapping gives that symbol.
    /// </summary>
    public const ulong F12 = 0xFFC9;
    public const ulong LeftControl = 0xFFE3;

    private const string X11 = "libX11.so.6";
    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const nint KeyPressMask = 1;
    private const nint KeyReleaseMask = 2;
    private const uint ControlMask = 4;

    /// <summary>Waits for the top-level window titled <paramref name="title"/>, then presses each key in turn, holding it over several frames.</summary>
    public static void Press(string title, bool withControl, params ulong[] keys)
    {
        // A null name makes Xlib take the display from the DISPLAY environment variable.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("The X display could not be opened.");
        }
        try
        {
            var root = XDefaultRootWindow(display);
            var window = WaitForWindow(display, root, title);
            var state = withControl ? ControlMask : 0u;
            if (withControl)
            {
                // The state field describes the modifiers just before an event, so Control's own
                // press carries 0 and its release carries ControlMask.
                Send(display, window, root, KeyPress, LeftControl, 0u);
            }
            foreach (var key in keys)
            {
                Send(display, window, root, KeyPress, key, state);
                // 150 ms is about nine frames at 60 per second, so a loop that polls once per
                // frame sees the key down; the second wait lets it see the key up before the next
                // press.
                Thread.Sleep(150);
                Send(display, window, root, KeyRelease, key, state);
                Thread.Sleep(150);
            }
            if (withControl)
            {
                Send(display, window, root, KeyRelease, LeftControl, state);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static nuint WaitForWindow(IntPtr display, nuint root, string title)
    {
        // The window may not exist yet when a test calls this, so it looks again every 50 ms and
        // gives up after ten seconds.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            if (FindWindow(display, root, title) is { } window)
            {
                return window;
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"No window titled \"{title}\" appeared.");
    }

    private static nuint? FindWindow(IntPtr display, nuint root, string title)
    {
        // A zero status means the query failed; returning null makes the caller treat it as not
        // found yet and try again.
        if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0)
        {
            return null;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, eight bytes on 64-bit Linux, so the entries lie
                // IntPtr.Size apart.
                var child = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, child, out var name) == 0 || name == IntPtr.Zero)
                {
                    continue;
                }
                var found = Marshal.PtrToStringUTF8(name) == title;
                // Xlib allocated the name, so it is released on both outcomes, after the
                // comparison has copied it into a managed string.
                _ = XFree(name);
                if (found)
                {
                    return child;
                }
            }
            return null;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }
        }
    }

    /// <summary>Fills an XKeyEvent (the first fields of the 192-byte XEvent union on 64-bit X) and sends it to the window.</summary>
    private static void Send(IntPtr display, nuint window, nuint root, int type, ulong keysym, uint state)
    {
        // Offsets: type at 0, window at 32, root at 40, modifier state at 80, keycode at 84 and
        // the same-screen flag at 88. The fields not written stay zero.
        var ev = new byte[192];
        BitConverter.TryWriteBytes(ev.AsSpan(0), type);
        BitConverter.TryWriteBytes(ev.AsSpan(32), (ulong)window);
        BitConverter.TryWriteBytes(ev.AsSpan(40), (ulong)root);
        BitConverter.TryWriteBytes(ev.AsSpan(80), state);
        BitConverter.TryWriteBytes(ev.AsSpan(84), (uint)XKeysymToKeycode(display, (nuint)keysym));
        BitConverter.TryWriteBytes(ev.AsSpan(88), 1);
        if (XSendEvent(display, window, 0, type == KeyPress ? KeyPressMask : KeyReleaseMask, ev) == 0)
        {
            throw new InvalidOperationException("The key event could not be sent.");
        }
        // Xlib buffers requests, so without the flush the event could wait in the client while
        // Press sleeps, and the key would not be held for the intended time.
        _ = XFlush(display);
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, byte[] ev);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);
}
