using System.Runtime.InteropServices;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The close button of a window's frame, pressed as a window manager does: it sends the window the WM_DELETE_WINDOW
/// message of the X protocol. xdotool cannot (its windowclose destroys the window under the game, which is no quit),
/// and Xvfb has no window manager to ask.
/// </summary>
public static class CloseButton
{
    const int CLIENT_MESSAGE = 33;
    const long NO_EVENT_MASK = 0;

    // XClientMessageEvent on 64-bit Linux, inside XEvent's 192 bytes.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessage
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(16)] public int sendEvent;
        [FieldOffset(24)] public IntPtr display;
        [FieldOffset(32)] public IntPtr window;
        [FieldOffset(40)] public IntPtr messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public IntPtr data0;
        [FieldOffset(64)] public IntPtr data1;
    }

    const string X11 = "libX11.so.6";
    [DllImport(X11)] static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long mask, ref ClientMessage e);
    [DllImport(X11)] static extern int XFlush(IntPtr display);

    /// <summary>Presses the close button of window <paramref name="windowId"/> (as xdotool prints it) on <paramref name="display"/>.</summary>
    public static void Press(string display, string windowId)
    {
        var x = XOpenDisplay(display);
        Assert.True(x != IntPtr.Zero, $"the display {display} could not be opened");
        try
        {
            var e = new ClientMessage
            {
                type = CLIENT_MESSAGE, sendEvent = 1, display = x, window = (IntPtr)long.Parse(windowId),
                messageType = XInternAtom(x, "WM_PROTOCOLS", false), format = 32,
                data0 = XInternAtom(x, "WM_DELETE_WINDOW", false), data1 = IntPtr.Zero, // CurrentTime
            };
            Assert.True(XSendEvent(x, e.window, false, NO_EVENT_MASK, ref e) != 0, "the close message was not sent");
            XFlush(x);
        }
        finally { XCloseDisplay(x); }
    }
}
