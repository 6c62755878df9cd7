using System.Diagnostics;
using System.Text;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// The built game running in a window on a private X display, with a fresh data folder and the null
/// audio device. Disposing stops the game if it still runs, then the display, then deletes the folder.
/// </summary>
public sealed class WindowApp : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();

    private readonly bool _ownsDataDir;

    private WindowApp(XvfbDisplay display, Process process, string dataDir, bool ownsDataDir)
    {
        _display = display;
        _process = process;
        DataDir = dataDir;
        _ownsDataDir = ownsDataDir;
    }

    public string DataDir { get; }
    public string Display => _display.Name;
    public string LogPath => Path.Combine(DataDir, "player.log");
    public string Stdout { get { lock (_stdout) return _stdout.ToString(); } }
    public string Stderr { get { lock (_stderr) return _stderr.ToString(); } }
    public bool HasExited => _process.HasExited;
    public int ProcessId => _process.Id;
    public int ExitCode => _process.ExitCode;

    public static WindowApp Start(params string[] args) => StartIn(null, args);

    /// <summary>Starts the game on a data folder the caller keeps (and deletes), or on a fresh one when null.</summary>
    public static WindowApp StartIn(string? keptDataDir, params string[] args) => StartProgram(null, keptDataDir, args);

    /// <summary>
    /// Starts <paramref name="executable"/> (a published build's own launcher) or, when null, the built
    /// game through dotnet.
    /// </summary>
    public static WindowApp StartProgram(string? executable, string? keptDataDir, params string[] args) => Launch(executable, null, keptDataDir, args);

    /// <summary>
    /// As <see cref="StartIn"/>, with environment variables set (a null value removes one): a test that
    /// records the sound gives OpenAL its own configuration instead of the null device.
    /// </summary>
    public static WindowApp StartWith(IReadOnlyDictionary<string, string?> environment, string? keptDataDir, params string[] args) =>
        Launch(null, environment, keptDataDir, args);

    /// <summary>Starts the game on a display of its own making (a bare X server, another screen size), which it then owns.</summary>
    public static WindowApp StartOn(XvfbDisplay display, string? keptDataDir, params string[] args) => Launch(null, null, keptDataDir, args, display);

    private static WindowApp Launch(string? executable, IReadOnlyDictionary<string, string?>? environment, string? keptDataDir, string[] args,
        XvfbDisplay? ownDisplay = null)
    {
        var display = ownDisplay ?? XvfbDisplay.Start();
        var dataDir = keptDataDir ?? Directory.CreateTempSubdirectory("twinshot-window-").FullName;
        var info = new ProcessStartInfo(executable ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dataDir,
        };
        if (executable == null) info.ArgumentList.Add(Path.Combine(AppProcess.AppFolder, "Twinshot.dll"));
        else NoDotnet(info);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        info.Environment["DISPLAY"] = display.Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        var process = Process.Start(info)!;
        var app = new WindowApp(display, process, dataDir, ownsDataDir: keptDataDir == null);
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (app._stdout) app._stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (app._stderr) app._stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return app;
    }

    /// <summary>An environment with no .NET in reach, as on a player's machine: no dotnet on the path, a root that does not exist.</summary>
    public static void NoDotnet(ProcessStartInfo info)
    {
        info.Environment["PATH"] = "/nonexistent";
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) info.Environment.Remove(name);
        info.Environment.Remove("MSBuildExtensionsPath");
        info.Environment.Remove("MSBuildSDKsPath");
        info.Environment["DOTNET_ROOT"] = "/nonexistent";
    }

    public string ReadLog()
    {
        try
        {
            using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Waits until the log holds <paramref name="text"/> (or the game exits); fails with the log if it never does.</summary>
    public void WaitForLog(string text, int seconds = 30) => WaitFor(() => ReadLog().Contains(text), $"log line \"{text}\"", seconds);

    public void WaitFor(Func<bool> condition, string what, int seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return;
            if (_process.HasExited && !condition()) break;
            Thread.Sleep(50);
        }
        if (condition()) return;
        throw new Xunit.Sdk.XunitException($"waited {seconds}s for {what}; exited: {_process.HasExited}\n--- log ---\n{ReadLog()}\n--- stderr ---\n{Stderr}");
    }

    public bool WaitForExit(int seconds)
    {
        if (!_process.WaitForExit(seconds * 1000)) return false;
        _process.WaitForExit();
        return true;
    }

    /// <summary>The game's window id on the display, once it is mapped.</summary>
    public string Window()
    {
        string id = "";
        WaitFor(() =>
        {
            try
            {
                id = Tools.Run("xdotool", Display, "search", "--onlyvisible", "--name", "^Twinshot$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            }
            catch (InvalidOperationException)
            {
                id = "";
            }
            return id.Length > 0;
        }, "the Twinshot window", 30);
        // A window just mapped is still being framed and placed by the window manager: on a loaded machine
        // a click sent in that moment can be lost (1 in 20 with every core busy).
        if (!_settled)
        {
            Thread.Sleep(500);
            _settled = true;
            // Keys go to the window with the keyboard focus, which a loaded window manager may not have
            // given the new window yet: wait a while for it, and go on regardless.
            HasFocusWithin(id, 10);
        }
        return id;
    }

    /// <summary>Gives the window the keyboard focus, again and again, until it has it or the time is up.</summary>
    private bool HasFocusWithin(string window, int seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            try
            {
                Tools.Run("xdotool", Display, "windowfocus", window);
                if (Tools.Run("xdotool", Display, "getwindowfocus").Trim() == window) return true;
            }
            catch (InvalidOperationException)
            {
                // The window is not viewable this moment (being mapped, or minimised).
            }
            Thread.Sleep(50);
        } while (DateTime.UtcNow < deadline && !_process.HasExited);
        return false;
    }

    private bool _settled;

    /// <summary>A real press and release with no wait between them, at a point of the window.</summary>
    public void Click(int x, int y) =>
        Tools.Run("xdotool", Display, "mousemove", "--window", Window(), x.ToString(), y.ToString(), "mousedown", "1", "mouseup", "1");

    /// <summary>Gives the keyboard focus to the game's window, then takes it away to the desktop (the root window).</summary>
    public void FocusAway()
    {
        Tools.Run("xdotool", Display, "windowfocus", Window());
        Thread.Sleep(200);
        Tools.Run("xdotool", Display, "mousemove", "1", "1");
        var root = Tools.Run("xdotool", Display, "getmouselocation", "--shell")
            .Split('\n').First(l => l.StartsWith("WINDOW=", StringComparison.Ordinal))["WINDOW=".Length..].Trim();
        Tools.Run("xdotool", Display, "windowfocus", root);
    }

    /// <summary>
    /// Gives the keyboard focus back to the game's window and waits until it has it: a loaded window
    /// manager may take its time, and keys sent meanwhile go elsewhere.
    /// </summary>
    public void FocusBack()
    {
        if (!HasFocusWithin(Window(), 15)) throw new Xunit.Sdk.XunitException($"the game's window never took the keyboard focus; exited: {_process.HasExited}");
    }

    public void Resize(int width, int height) => Tools.Run("xdotool", Display, "windowsize", Window(), width.ToString(), height.ToString());

    /// <summary>A real key press; the pointer goes into the window first, as X sends keys to the window under it.</summary>
    public void Key(string key) =>
        Tools.Run("xdotool", Display, "mousemove", "--window", Window(), "4", "4", "key", key);

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
        _display.Dispose();
        if (!_ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
