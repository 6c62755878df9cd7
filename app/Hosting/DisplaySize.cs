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

    /// <summary>
    /// The window's client area in pixels as the window system has it. On X11 it is asked of the X server
    /// for the window SDL made: SDL itself reports the size it asked for, which a fullscreen window does
    /// not get without a window manager. Elsewhere SDL's size; null where neither can be asked.
    /// </summary>
    public static (int Width, int Height)? OfWindow(IntPtr window)
    {
        if (window == IntPtr.Zero || !TryLoad(out var library)) return null;
        try
        {
            if (OperatingSystem.IsLinux() && OfX11Window(library, window) is { } real) return real;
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

    private const int SysWmX11 = 2;
    private static IntPtr _x11;
    private static bool _x11Missing;

    // SDL_SysWMinfo: the version (three bytes), the subsystem (an int at 4), then for X11 the display and the window.
    private static (int Width, int Height)? OfX11Window(IntPtr library, IntPtr window)
    {
        if (_x11Missing) return null;
        var version = (delegate* unmanaged[Cdecl]<byte*, void>)NativeLibrary.GetExport(library, "SDL_GetVersion");
        var wmInfo = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)NativeLibrary.GetExport(library, "SDL_GetWindowWMInfo");
        var info = stackalloc byte[256];
        new Span<byte>(info, 256).Clear();
        version(info);
        if (wmInfo(window, info) == 0 || *(int*)(info + 4) != SysWmX11) return null;
        var display = *(IntPtr*)(info + 8);
        var xWindow = *(nuint*)(info + 16);
        if (_x11 == IntPtr.Zero && !NativeLibrary.TryLoad("libX11.so.6", out _x11))
        {
            _x11Missing = true;
            return null;
        }
        var geometry = (delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int>)NativeLibrary.GetExport(_x11, "XGetGeometry");
        nuint root;
        int x, y;
        uint width, height, border, depth;
        if (geometry(display, xWindow, &root, &x, &y, &width, &height, &border, &depth) == 0 || width == 0 || height == 0) return null;
        return ((int)width, (int)height);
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
