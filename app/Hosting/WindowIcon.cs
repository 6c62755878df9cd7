using System.Runtime.InteropServices;
using Twinshot.App.Input;
using Twinshot.App.Rendering;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Hosting;

/// <summary>
/// Gives the window the game's icon, drawn from its own art (<c>icon.svg</c>), through the SDL2 library
/// MonoGame ships. Without the art or the library the window keeps the system's icon, with one log line.
/// </summary>
public static unsafe class WindowIcon
{
    public const string ArtName = "icon";
    public const int Size = 128;
    // Bytes R, G, B, A in memory: ABGR8888 in SDL's little-endian packed naming.
    private const uint PixelFormatAbgr8888 = 0x16762004;

    public static void Apply(IntPtr window, ArtLibrary art, ArtCache cache)
    {
        if (window == IntPtr.Zero || !art.Contains(ArtName))
        {
            Log.Error("Window: no icon art; the window keeps the system's icon");
            return;
        }
        var pixels = cache.ReadSprite(art, ArtName, Size, Size);
        if (pixels == null)
        {
            try
            {
                pixels = SvgRasterizer.Rasterize(art.Picture(ArtName), Size, Size);
            }
            catch (Content.ContentException e)
            {
                Log.Error($"Window: the icon cannot be drawn ({e.Message}); the window keeps the system's icon");
                return;
            }
            var raster = pixels;
            cache.Keep(() => cache.WriteSprite(art, ArtName, Size, Size, raster));
            pixels = (byte[])pixels.Clone();
        }
        pixels = Unpremultiplied(pixels);
        try
        {
            var library = NativeLibrary.Load(SdlEventWatch.LibraryName, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory);
            var create = (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, IntPtr>)NativeLibrary.GetExport(library, "SDL_CreateRGBSurfaceWithFormatFrom");
            var setIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(library, "SDL_SetWindowIcon");
            var free = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(library, "SDL_FreeSurface");
            fixed (byte* p = pixels)
            {
                var surface = create(p, Size, Size, 32, Size * 4, PixelFormatAbgr8888);
                if (surface == IntPtr.Zero)
                {
                    Log.Error("Window: the icon cannot be made; the window keeps the system's icon");
                    return;
                }
                // SDL copies the pixels into the window's icon, so the surface can go at once.
                setIcon(window, surface);
                free(surface);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Error($"Window: the icon cannot be set ({e.Message})");
        }
    }

    /// <summary>The rasterizer gives premultiplied colour; a window icon wants it straight.</summary>
    public static byte[] Unpremultiplied(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
        return rgba;
    }
}
