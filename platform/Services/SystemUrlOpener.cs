using System.Diagnostics;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Platform.Services;

/// <summary>
/// Opens web addresses with the desktop's own opener (the default browser). Only absolute https
/// addresses are passed on, as one argument, never through a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error($"Application -> OpenURL : refused \"{url}\" (only https addresses are opened)");
            return;
        }
        try
        {
            using var _ = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            Log.Info("Application -> OpenURL : " + uri.AbsoluteUri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Application -> OpenURL : no browser could open {uri.AbsoluteUri} ({e.Message})");
        }
    }
}
