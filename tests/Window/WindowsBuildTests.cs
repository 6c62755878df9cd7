using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace Twinshot.Tests.Window;

/// <summary>The win-x64 build as a Windows player gets it, published once for the test run.</summary>
public sealed class PublishedWindowsBuild() : PublishedBuild("win-x64")
{
    public string Exe => Path.Combine(Folder, "Twinshot.exe");
}

/// <summary>A test of the Windows build under Wine: skipped, with the reason, where Wine or the display tools are missing.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the Windows build runs under Wine on Linux";
        else if (Tools.Find("wine") == null) Skip = "wine is not installed (.ci/run installs Debian's wine and wine64)";
        else if (!XvfbDisplay.Installed) Skip = "Xvfb is not installed (.ci/run installs it)";
        else if (!XvfbDisplay.WindowManagerInstalled) Skip = "openbox is not installed (.ci/run installs it)";
    }
}

/// <summary>
/// The Windows build: a GUI program carrying the game's font, that runs under Wine from a fresh prefix
/// (an empty data folder and art cache, as on a first launch) on a managed display, and plays and draws
/// the same run as the Linux build.
/// </summary>
public class WindowsBuildTests(PublishedWindowsBuild build, ITestOutputHelper output) : IClassFixture<PublishedWindowsBuild>
{
    private const int Frames = 600;

    /// <summary>A seeded autoplay run at a fixed step, the same frame for frame on any build.</summary>
    private static string[] SeededRun(string digests, string screenshot) =>
        ["--fixed-step", "--seed", "11", "--autoplay", "--frames", Frames.ToString(), "--digests", digests, "--screenshot", screenshot];

    [Fact]
    public void The_windows_build_is_a_gui_program_that_emits_no_code_and_carries_the_font_and_its_licence()
    {
        using (var pe = new PEReader(File.OpenRead(build.Exe)))
            Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader!.Subsystem);
        // Compiled regular expressions, emitted while the art is rasterised, bring the runtime down under Wine.
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(build.Folder, "Twinshot.runtimeconfig.json")));
        var properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");
        Assert.False(properties.GetProperty("System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported").GetBoolean());
        Assert.True(File.Exists(Path.Combine(build.Folder, "assets", "fonts", "DejaVuSans-Bold.ttf")), "the game's font is not in the folder");
        Assert.True(File.Exists(Path.Combine(build.Folder, "assets", "fonts", "LICENSE.txt")), "the font's licence is not in the folder");
    }

    [LongRun]
    [WineFact]
    public void Under_wine_it_runs_headless_and_in_a_window_plays_the_linux_run_and_saves_in_the_windows_data_folder()
    {
        var exe = build.Exe;
        using var wine = new WinePrefix();
        using var display = XvfbDisplay.Start();
        var watch = Stopwatch.StartNew();
        wine.Boot(display);

        var headless = wine.Run(display, 120, exe, "--headless", "--frames", "60", "--verbose");
        Assert.True(headless.ExitCode == 0, $"headless: exit {headless.ExitCode}\n{headless.Output}");
        // A GUI program still hands the verbose log to the console or pipe it was started with.
        Assert.Contains("[info] prePlaying", headless.Output);

        // No data folder given: a first windowed launch, on a cold art cache, in the Windows user's own folder.
        var windowsDigests = Path.Combine(wine.Folder, "windows-digests.txt");
        var windowsShot = Path.Combine(wine.Folder, "windows.png");
        var window = wine.Run(display, 180, exe, SeededRun(WinePrefix.WindowsPath(windowsDigests), WinePrefix.WindowsPath(windowsShot)));
        var dataDir = wine.LocalAppData("Twinshot");
        var log = File.Exists(Path.Combine(dataDir, "player.log")) ? File.ReadAllText(Path.Combine(dataDir, "player.log")) : "(no log)";
        Assert.True(window.ExitCode == 0, $"window: exit {window.ExitCode}\n{window.Output}\n--- log ---\n{log}");
        Assert.True(log.Contains($"Window closed after {Frames} frames"), $"the window did not run its {Frames} frames\n{window.Output}\n--- log ---\n{log}");
        Assert.Matches(@"Art: \d+ sprites rasterised", log);
        Assert.Contains("Text: drawn with the game's font DejaVu Sans Bold", log);
        Assert.True(File.Exists(Path.Combine(dataDir, "save.bin")), $"no save in {dataDir}");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dataDir, "Cache")));
        var wineSeconds = watch.Elapsed.TotalSeconds;

        var linuxDigests = Path.Combine(wine.Folder, "linux-digests.txt");
        var linuxShot = Path.Combine(wine.Folder, "linux.png");
        using (var linux = WindowApp.Start(SeededRun(linuxDigests, linuxShot)))
        {
            Assert.True(linux.WaitForExit(120), "the Linux build did not close");
            Assert.True(linux.ExitCode == 0, linux.Stderr);
        }
        var expected = File.ReadAllLines(linuxDigests);
        var actual = File.ReadAllLines(windowsDigests);
        Assert.Equal(Frames + 1, expected.Length);
        Assert.Equal(expected, actual);
        // The same art and the same font, drawn by the same renderer: the last frame matches to the byte.
        Png.KeepAsArtefact(windowsShot, "wine-last-frame.png");
        Assert.True(File.ReadAllBytes(windowsShot).AsSpan().SequenceEqual(File.ReadAllBytes(linuxShot)), "the Windows build's last frame differs from the Linux build's (artefacts/wine-last-frame.png)");
        output.WriteLine($"the Windows build under Wine: {wineSeconds:F0} s from a fresh prefix to the end of the windowed run");
    }
}

/// <summary>
/// A Wine prefix of its own in a temporary folder: a fresh Windows user with nothing installed. Its
/// programs see no .NET settings of the test's (write-xor-execute stays on, as on a player's machine).
/// Disposing stops its Wine server and deletes it.
/// </summary>
internal sealed class WinePrefix : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("twinshot-wine-").FullName;

    private string Prefix => Path.Combine(Folder, "prefix");

    /// <summary>The prefix's own path for a file of this machine (Wine's Z: drive is the root).</summary>
    public static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    /// <summary>A folder in the Windows user's local application data.</summary>
    public string LocalAppData(string name)
    {
        var users = Path.Combine(Prefix, "drive_c", "users");
        var user = Directory.GetDirectories(users).Single(d => Path.GetFileName(d) != "Public");
        return Path.Combine(user, "AppData", "Local", name);
    }

    /// <summary>
    /// Makes the prefix, with no offer to install Wine's Mono or Gecko, on the display its programs will
    /// use: a prefix booted with no display keeps its desktop without one, and no window can then open.
    /// </summary>
    public void Boot(XvfbDisplay display)
    {
        var boot = Start(display, 120, "wineboot", "--init");
        Assert.True(boot.ExitCode == 0, $"wineboot: exit {boot.ExitCode}\n{boot.Output}");
    }

    public (int ExitCode, string Output) Run(XvfbDisplay display, int seconds, string exe, params string[] args) =>
        Start(display, seconds, "wine", [exe, .. args]);

    /// <summary>Runs a Wine tool in the prefix; what it wrote is read as it comes, as Wine's own server may outlive it.</summary>
    private (int ExitCode, string Output) Start(XvfbDisplay? display, int seconds, string tool, params string[] args)
    {
        var info = new ProcessStartInfo(Tools.Find(tool) ?? throw new InvalidOperationException($"{tool} is not installed"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) info.Environment.Remove(name);
        info.Environment["WINEPREFIX"] = Prefix;
        info.Environment["WINEDEBUG"] = "-all";
        info.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
        info.Environment["ALSOFT_DRIVERS"] = "null";
        if (display != null) info.Environment["DISPLAY"] = display.Name;
        else info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        var said = new StringBuilder();
        using var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (said) said.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (said) said.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var ended = p.WaitForExit(seconds * 1000);
        if (!ended) p.Kill(entireProcessTree: true);
        p.WaitForExit(5000);
        // Wine's server keeps the pipes open after the program ends, so their end cannot be waited for, and
        // on a loaded machine the readers may not yet have taken what is in them: wait until a second passes
        // with nothing new (at most 10 s).
        var quiet = Stopwatch.StartNew();
        var waited = Stopwatch.StartNew();
        var length = -1;
        while (quiet.ElapsedMilliseconds < 1000 && waited.ElapsedMilliseconds < 10000)
        {
            Thread.Sleep(50);
            int now;
            lock (said) now = said.Length;
            if (now != length) quiet.Restart();
            length = now;
        }
        lock (said) return ended ? (p.ExitCode, said.ToString()) : (-1, $"{tool} {string.Join(' ', args)} did not end within {seconds} s\n{said}");
    }

    public void Dispose()
    {
        if (Directory.Exists(Prefix)) Start(null, 30, "wineserver", "--kill");
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
