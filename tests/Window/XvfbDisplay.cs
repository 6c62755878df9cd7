using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Twinshot.Tests.Window;

/// <summary>
/// A private X server on a free display number, so window tests need no DISPLAY of their own, with
/// Debian's openbox managing its windows when it is installed, so fullscreen, focus, minimising and
/// resizing behave as on a desktop.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;
    private Process? _windowManager;

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal = SigTerm);

    private XvfbDisplay(Process server, int number)
    {
        _server = server;
        Number = number;
    }

    public int Number { get; }
    public string Name => $":{Number}";

    public static bool Installed => Tools.Find("Xvfb") != null;
    public static bool WindowManagerInstalled => Tools.Find("openbox") != null;

    /// <summary>Whether openbox runs on this display.</summary>
    public bool Managed => _windowManager is { HasExited: false };

    /// <summary>
    /// Starts a server that takes the first free display number itself and says which (Xvfb's
    /// -displayfd): servers started at the same time, by this process or another, never share one.
    /// </summary>
    public static XvfbDisplay Start() => Start(windowManager: true);

    /// <summary>
    /// A display of <paramref name="screen"/> (width x height x depth); without <paramref name="windowManager"/>
    /// it is a bare X server, as a kiosk or a cabinet runs the game.
    /// </summary>
    public static XvfbDisplay Start(bool windowManager, string screen = "1920x1080x24")
    {
        var xvfb = Tools.Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed");
        var info = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out var number))
        {
            var display = new XvfbDisplay(server, number);
            if (windowManager) display.StartWindowManager();
            return display;
        }
        if (!server.HasExited) server.Kill();
        server.Dispose();
        throw new InvalidOperationException("Xvfb did not start on a free display number");
    }

    /// <summary>Starts openbox and waits until it has taken the screen (it runs its start-up command then).</summary>
    private void StartWindowManager()
    {
        var openbox = Tools.Find("openbox");
        if (openbox == null) return;
        var ready = Path.Combine(Path.GetTempPath(), $"twinshot-openbox-{Environment.ProcessId}-{Number}.ready");
        File.Delete(ready);
        var info = new ProcessStartInfo(openbox)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.Environment["DISPLAY"] = Name;
        info.ArgumentList.Add("--startup");
        info.ArgumentList.Add($"touch {ready}");
        _windowManager = Process.Start(info)!;
        _windowManager.BeginErrorReadLine();
        _windowManager.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !_windowManager.HasExited && !File.Exists(ready)) Thread.Sleep(50);
        File.Delete(ready);
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited && Terminate(process.Id) == 0) process.WaitForExit(5000);
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    public void Dispose()
    {
        if (_windowManager != null) Stop(_windowManager);
        // A polite stop lets the server remove its lock file and socket.
        Stop(_server);
    }
}
