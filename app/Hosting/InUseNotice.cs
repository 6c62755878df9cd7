using System.Runtime.InteropServices;
using Twinshot.App.Input;

namespace Twinshot.App.Hosting;

/// <summary>
/// Tells a player who started the game a second time, on screen, that it is already running: SDL's own
/// small message box, which needs no window of the game. It waits for the OK, or for
/// <see cref="LongestWait"/> (a launcher nobody watches still ends), and is passed over where SDL cannot show one.
/// </summary>
public static unsafe class InUseNotice
{
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);
    private const uint InformationBox = 0x40;

    public static void Show(string title, string message)
    {
        try
        {
            var library = NativeLibrary.Load(SdlEventWatch.LibraryName, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory);
            var show = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)NativeLibrary.GetExport(library, "SDL_ShowSimpleMessageBox");
            var titleBytes = Utf8(title);
            var messageBytes = Utf8(message);
            var box = new Thread(() =>
            {
                fixed (byte* t = titleBytes)
                fixed (byte* m = messageBytes)
                    show(InformationBox, t, m, IntPtr.Zero);
            }) { IsBackground = true, Name = "in-use notice" };
            box.Start();
            box.Join(LongestWait);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
    }

    private static byte[] Utf8(string text)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
