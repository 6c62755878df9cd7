using System.Diagnostics;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Platform.Services;

/// <summary>
/// Opens web addresses with the desktop's own opener (xdg-open on Linux, open on macOS, the shell's
/// explorer on Windows), which hands them to the default browser. Only absolute https addresses are
/// passed on, as one argument, never through a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error($"Application -> OpenURL : refused \"{url}\" (only https addresses are opened)");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
            Log.Info("Application -> OpenURL : " + uri.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Application -> OpenURL : no browser could open {uri.AbsoluteUri} ({e.Message})");
            return false;
        }
    }

    /// <summary>The desktop's program that opens an address in the user's browser.</summary>
    public static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
