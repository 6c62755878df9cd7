using System.Runtime.InteropServices;
using Twinshot.App.Input;

namespace Twinshot.App.Hosting;

/// <summary>
/// Sizes SDL knows and MonoGame may not report truly: the desktop's before any window opens (a window
/// size is fitted to it before the art is drawn at its scale), and a window's real client area, which
/// without a window manager need not be what was asked for.
/// </summary>
public static unsafe class DisplaySize
{
    private const uint SdlInitVideo = 0x20;

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint Format;
        public int W;
        public int H;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    /// <summary>The first display's desktop size; null where SDL cannot tell. SDL's video is left as it was found.</summary>
    public static (int Width, int Height)? OfDesktop()
    {
        if (!TryLoad(out var library)) return null;
        try
        {
            var init = (delegate* unmanaged[Cdecl]<uint, int>)NativeLibrary.GetExport(library, "SDL_InitSubSystem");
            var quit = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(library, "SDL_QuitSubSystem");
            var desktop = (delegate* unmanaged[Cdecl]<int, SdlDisplayMode*, int>)NativeLibrary.GetExport(library, "SDL_GetDesktopDisplayMode");
            if (init(SdlInitVideo) != 0) return null;
            try
            {
                SdlDisplayMode mode;
                return desktop(0, &mode) == 0 && mode.W > 0 && mode.H > 0 ? (mode.W, mode.H) : null;
            }
            finally
            {
                quit(SdlInitVideo);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The window's client area in pixels as SDL has it; null where it cannot be asked.</summary>
    public static (int Width, int Height)? OfWindow(IntPtr window)
    {
        if (window == IntPtr.Zero || !TryLoad(out var library)) return null;
        try
        {
            var size = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)NativeLibrary.GetExport(library, "SDL_GetWindowSize");
            int w, h;
            size(window, &w, &h);
            return w > 0 && h > 0 ? (w, h) : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static IntPtr _library;

    private static bool TryLoad(out IntPtr library)
    {
        library = _library;
        if (library != IntPtr.Zero) return true;
        try
        {
            library = _library = NativeLibrary.Load(SdlEventWatch.LibraryName, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }
}
