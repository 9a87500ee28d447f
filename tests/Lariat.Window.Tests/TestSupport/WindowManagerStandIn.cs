using System.Runtime.InteropServices;

namespace Lariat.Window.Tests;

/// <summary>
/// Does to this process's window what a window manager does when the player minimises it and
/// brings it back (the test display has no window manager): on its own connection to the display
/// it unmaps the window and marks it iconic, then maps it, marks it normal and gives it the focus.
/// The window library hears the change of state as it would from a real window manager.
/// </summary>
internal sealed partial class WindowManagerStandIn : IDisposable
{
    private const int IconicState = 3;
    private const int NormalState = 1;
    private const int PropModeReplace = 0;
    private const int RevertToParent = 2;
    private const long AnyPropertyType = 0;

    private readonly nint m_display;
    private nint m_window;
    private readonly nint m_wmState;

    public WindowManagerStandIn(string display)
    {
        m_display = XOpenDisplay(display);
        if (m_display == 0) throw new InvalidOperationException($"Cannot open the display {display}.");
        m_wmState = XInternAtom(m_display, "WM_STATE", false);
    }

    /// <summary>Minimises this process's window, which must be open by now.</summary>
    public void Minimise()
    {
        if (m_window == 0) m_window = FindWindowOf(Environment.ProcessId);
        XUnmapWindow(m_display, m_window);
        SetState(IconicState);
        XSync(m_display, false);
    }

    /// <summary>Brings the window back and gives it the focus, waiting (up to a few seconds) until <paramref name="focused"/> says the game has it.</summary>
    public void Restore(Func<bool> focused)
    {
        XMapWindow(m_display, m_window);
        SetState(NormalState);
        XSync(m_display, false);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!focused() && DateTime.UtcNow < deadline)
        {
            // The focus can be given only once the window is viewable again.
            if (IsViewable())
            {
                XSetInputFocus(m_display, m_window, RevertToParent, 0);
                XSync(m_display, false);
            }
            Thread.Sleep(100);
        }
    }

    private unsafe bool IsViewable()
    {
        const int MapStateOffset = 92;
        const int IsViewableState = 2;
        byte* attributes = stackalloc byte[256];
        return XGetWindowAttributes(m_display, m_window, attributes) != 0 && *(int*)(attributes + MapStateOffset) == IsViewableState;
    }

    public void Dispose() => XCloseDisplay(m_display);

    private void SetState(int state)
    {
        long[] data = [state, 0];
        XChangeProperty(m_display, m_window, m_wmState, m_wmState, 32, PropModeReplace, data, 2);
    }

    // The top-level window whose _NET_WM_PID is this process.
    private nint FindWindowOf(int pid)
    {
        var pidAtom = XInternAtom(m_display, "_NET_WM_PID", false);
        var root = XDefaultRootWindow(m_display);
        XQueryTree(m_display, root, out _, out _, out var children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetWindowProperty(m_display, window, pidAtom, 0, 1, false, AnyPropertyType, out _, out _, out var items, out _, out var value) != 0 || value == 0) continue;
                long found = items > 0 ? Marshal.ReadInt64(value) : -1;
                XFree(value);
                if (found == pid) return window;
            }
        }
        finally
        {
            if (children != 0) XFree(children);
        }
        throw new InvalidOperationException($"No window of process {pid} on the display.");
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, long offset, long length, [MarshalAs(UnmanagedType.Bool)] bool delete,
        long type, out nint actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint value);

    [LibraryImport(X11)]
    private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, long[] data, int elements);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XMapWindow(nint display, nint window);

    [LibraryImport(X11)]
    private static partial int XUnmapWindow(nint display, nint window);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, long time);

    [LibraryImport(X11)]
    private static unsafe partial int XGetWindowAttributes(nint display, nint window, byte* attributes);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);
}
