using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// Gives the window the game's emblem (the task bar, the window list, the title bar): MonoGame's window has none,
/// and a Windows build made off Windows carries none in its executable either.
/// </summary>
static class WindowIcon
{
    public const int SIZE = 256;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint r, uint g, uint b, uint a);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void SetWindowIcon(IntPtr window, IntPtr surface);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void FreeSurface(IntPtr surface);

    public static string PathIn(string assetsDir) => Path.Combine(assetsDir, "icons", $"emblem-{SIZE}.png");

    public static void Set(GraphicsDevice device, IntPtr window, string assetsDir)
    {
        string path = PathIn(assetsDir);
        try
        {
            var create = SdlLibrary.Function<CreateRGBSurfaceFrom>("SDL_CreateRGBSurfaceFrom");
            var set = SdlLibrary.Function<SetWindowIcon>("SDL_SetWindowIcon");
            var free = SdlLibrary.Function<FreeSurface>("SDL_FreeSurface");
            if (create == null || set == null || free == null || window == IntPtr.Zero || !File.Exists(path)) return;
            byte[] rgba;
            int w, h;
            using (var f = File.OpenRead(path))
            using (var texture = Texture2D.FromStream(device, f))
            {
                (w, h) = (texture.Width, texture.Height);
                rgba = new byte[w * h * 4];
                texture.GetData(rgba);
            }
            var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
            try
            {
                // The bytes in memory are R, G, B, A whatever the machine's byte order: masks for a 32-bit word read so.
                bool little = BitConverter.IsLittleEndian;
                var surface = create(pinned.AddrOfPinnedObject(), w, h, 32, w * 4,
                    little ? 0x000000ffu : 0xff000000u, little ? 0x0000ff00u : 0x00ff0000u,
                    little ? 0x00ff0000u : 0x0000ff00u, little ? 0xff000000u : 0x000000ffu);
                if (surface == IntPtr.Zero) return;
                set(window, surface); // SDL keeps its own copy of the pixels
                free(surface);
            }
            finally { pinned.Free(); }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Info($"window icon not set from {path}: {e.Message}");
        }
    }
}
