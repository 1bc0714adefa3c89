using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// The mouse buttons and the full-screen key as SDL reports them, one event per press and release. Polling the
/// state once a frame misses a click or key press made inside one frame (a quick tap on a touchpad); the window's
/// own SDL delivers every one here. Where the library cannot be reached the window falls back to polling.
/// Also the window's events that may have spoilt its picture (exposed, shown, resized, restored), which the
/// framework does not pass on: a window that only draws when its widgets change must then draw again.
/// </summary>
sealed class SdlInput
{
    const uint SDL_WINDOWEVENT = 0x200, SDL_KEYDOWN = 0x300, SDL_MOUSEBUTTONDOWN = 0x401, SDL_MOUSEBUTTONUP = 0x402;
    const int SDLK_F11 = 0x40000044;
    const byte SDL_BUTTON_LEFT = 1;
    // SDL_WindowEventID: moving the pointer over the window or the window itself leaves its picture as it was.
    const byte SDL_WINDOWEVENT_MOVED = 4, SDL_WINDOWEVENT_ENTER = 10, SDL_WINDOWEVENT_LEAVE = 11;

    public readonly record struct Press(bool down, int x, int y);

    readonly ConcurrentQueue<Press> presses = new();
    // Kept alive for as long as SDL may call it.
    readonly EventFilter filter;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void AddEventWatch(IntPtr filter, IntPtr userdata);

    SdlInput() { filter = OnEvent; }

    /// <summary>Starts listening, or null where SDL's event watch is not to be had.</summary>
    public static SdlInput? TryStart()
    {
        if (SdlLibrary.Function<AddEventWatch>("SDL_AddEventWatch") is not { } addWatch) return null;
        var watcher = new SdlInput();
        addWatch(Marshal.GetFunctionPointerForDelegate(watcher.filter), IntPtr.Zero);
        return watcher;
    }

    int OnEvent(IntPtr userdata, IntPtr e)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        uint type = (uint)Marshal.ReadInt32(e);
        if ((type == SDL_MOUSEBUTTONDOWN || type == SDL_MOUSEBUTTONUP) && Marshal.ReadByte(e, 16) == SDL_BUTTON_LEFT)
            presses.Enqueue(new(type == SDL_MOUSEBUTTONDOWN, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
        // SDL_KeyboardEvent: type, timestamp, windowID, state, repeat, two pads, then the key: scancode, sym.
        // SDL_WindowEvent: type, timestamp, windowID, then the event's id.
        else if (type == SDL_WINDOWEVENT && Marshal.ReadByte(e, 12) is not (SDL_WINDOWEVENT_MOVED or SDL_WINDOWEVENT_ENTER or SDL_WINDOWEVENT_LEAVE))
            Interlocked.Increment(ref windowEvents);
        else if (type == SDL_KEYDOWN && Marshal.ReadByte(e, 13) == 0 && Marshal.ReadInt32(e, 20) == SDLK_F11)
            Interlocked.Increment(ref fullScreenPresses);
        return 1;
    }

    int fullScreenPresses, windowEvents;

    public bool TryTake(out Press p) => presses.TryDequeue(out p);

    /// <summary>Whether the full-screen key was pressed since the last call.</summary>
    public bool TakeFullScreenPress() => Interlocked.Exchange(ref fullScreenPresses, 0) > 0;

    /// <summary>Whether the window had an event that may have spoilt its picture since the last call.</summary>
    public bool TakeWindowEvents() => Interlocked.Exchange(ref windowEvents, 0) > 0;
}
