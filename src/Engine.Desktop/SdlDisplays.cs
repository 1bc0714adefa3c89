using System.Runtime.InteropServices;

namespace Vanguard.Engine.Desktop;

/// <summary>The usable area (less task bars and docks) of every display, as SDL sees them; the first is the primary.</summary>
static class SdlDisplays
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int GetNumVideoDisplays();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int GetDisplayUsableBounds(int index, out ScreenBox bounds);

    public static List<ScreenBox> Usable()
    {
        var boxes = new List<ScreenBox>();
        var count = SdlLibrary.Function<GetNumVideoDisplays>("SDL_GetNumVideoDisplays");
        var bounds = SdlLibrary.Function<GetDisplayUsableBounds>("SDL_GetDisplayUsableBounds");
        if (count == null || bounds == null) return boxes;
        for (int i = 0, n = count(); i < n; i++)
            if (bounds(i, out var b) == 0 && b.width > 0 && b.height > 0) boxes.Add(b);
        return boxes;
    }
}
