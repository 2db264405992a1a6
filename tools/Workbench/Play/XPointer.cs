using System.Runtime.InteropServices;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The display's own pointer, moved and pressed as a mouse moves and presses it: the X server sends the window the
/// same events a real mouse would. It keeps a connection of its own to the display.
/// </summary>
public sealed partial class XPointer : IDisposable
{
    const string X11 = "libX11.so.6", XTest = "libXtst.so.6";

    IntPtr display;
    readonly ulong window;

    XPointer(IntPtr display, ulong window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>Connects to the display of DISPLAY and gives the window the keyboard; null with a reason when it cannot.</summary>
    public static XPointer? Open(ulong window, out string? failure)
    {
        failure = null;
        if (window == 0)
        {
            failure = "the window is not an X11 window";
            return null;
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            int eventBase = 0, errorBase = 0, major = 0, minor = 0;
            if (display != IntPtr.Zero && !XTestQueryExtension(display, ref eventBase, ref errorBase, ref major, ref minor))
            {
                XCloseDisplay(display);
                failure = "the display has no XTEST extension, which presses its pointer";
                return null;
            }
        }
        catch (DllNotFoundException e)
        {
            failure = $"the X11 libraries are missing ({e.Message})";
            return null;
        }
        if (display == IntPtr.Zero)
        {
            failure = "the display could not be reached";
            return null;
        }
        var pointer = new XPointer(display, window);
        pointer.Focus(true);
        return pointer;
    }

    /// <summary>Puts the pointer on a point of the window, in window units from its top left.</summary>
    public void MoveTo(int x, int y)
    {
        XWarpPointer(display, 0, window, 0, 0, 0, 0, x, y);
        XSync(display, false);
    }

    /// <summary>Presses or releases a button: 1 the left, 2 the middle, 3 the right, 4 and 5 a notch of the wheel.</summary>
    public void Button(uint button, bool down)
    {
        XTestFakeButtonEvent(display, button, down, 0);
        XSync(display, false);
    }

    /// <summary>Gives the keyboard to the window, or takes it away, as a click elsewhere on the desktop does.</summary>
    public void Focus(bool on)
    {
        // Revert to the root when the window goes; None (0) takes the focus from every window.
        XSetInputFocus(display, on ? window : 0, 2, 0);
        XSync(display, false);
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero)
            return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XWarpPointer(IntPtr display, ulong source, ulong destination, int sourceX, int sourceY, uint sourceWidth,
        uint sourceHeight, int x, int y);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(XTest)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(IntPtr display, ref int eventBase, ref int errorBase, ref int major, ref int minor);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
