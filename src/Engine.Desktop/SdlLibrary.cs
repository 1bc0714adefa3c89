using System.Runtime.InteropServices;

namespace Vanguard.Engine.Desktop;

/// <summary>The SDL library MonoGame's window runs on, for the few calls MonoGame does not make itself.</summary>
static class SdlLibrary
{
    static readonly string[] NAMES = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    /// <summary>The function <paramref name="export"/> as a delegate, or null where SDL or the function is not to be had.</summary>
    public static T? Function<T>(string export) where T : Delegate
    {
        foreach (var name in NAMES)
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, export, out var fn)) return Marshal.GetDelegateForFunctionPointer<T>(fn);
        }
        return null;
    }
}
