using System.Runtime.InteropServices;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// The platform's own message box, through the SDL that MonoGame ships, for what must be said before or instead
/// of a game window. Where there is no display or no SDL it shows nothing and returns at once.
/// </summary>
public static class MessageBox
{
    const uint SDL_MESSAGEBOX_ERROR = 0x10;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int ShowSimpleMessageBox(uint flags, IntPtr title, IntPtr message, IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr GetError();

    /// <summary>Shows the message until the player closes it; false when no box could be shown, and the log says why.</summary>
    public static bool ShowError(string title, string message)
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_ShowSimpleMessageBox", out var fn)) continue;
            var show = Marshal.GetDelegateForFunctionPointer<ShowSimpleMessageBox>(fn);
            IntPtr t = Marshal.StringToCoTaskMemUTF8(title), m = Marshal.StringToCoTaskMemUTF8(message);
            try
            {
                if (show(SDL_MESSAGEBOX_ERROR, t, m, IntPtr.Zero) == 0) return true;
                string why = NativeLibrary.TryGetExport(lib, "SDL_GetError", out var error)
                    ? Marshal.PtrToStringUTF8(Marshal.GetDelegateForFunctionPointer<GetError>(error)()) ?? "" : "";
                Log.Info($"no message box shown: {why}");
                return false;
            }
            finally
            {
                Marshal.FreeCoTaskMem(t);
                Marshal.FreeCoTaskMem(m);
            }
        }
        Log.Info("no message box shown: SDL is not there");
        return false;
    }
}
