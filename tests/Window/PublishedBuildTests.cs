/*
 * Publishes the game for one runtime and checks the result twice: by the files in its folder, then
 * by running its launcher. Nothing is built when the fixture is constructed; the first read of the
 * folder path runs dotnet publish, and later reads get the same path. The tests share one fixture,
 * so whichever runs first pays for the build, and both must leave the folder as they found it.
 * Disposing the fixture deletes the temporary folder, so no path from it may be used after that.
 */
using System.Diagnostics;
using System.Reflection.PortableExecutable;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// The linux-x64 build as a player gets it: published once for the whole test run (self-contained,
/// ReadyToRun) into a temporary folder, then started on its own, with no .NET in reach.
/// </summary>
public class PublishedBuild : IDisposable
{
    /// <summary>
    /// Lazy in its default mode runs the publish once even when threads race for it, and keeps an
    /// exception too: after a failed publish, each later read throws that same failure without
    /// building again.
    /// </summary>
    private readonly Lazy<string> _folder;
    private readonly string _runtime;
    /// <summary>
    /// Null until a publish begins, which is how Dispose knows whether there is a folder to delete.
    /// </summary>
    private string? _root;

    public PublishedBuild() : this("linux-x64")
    {
    }

    /// <summary>The build for <paramref name="runtime"/> (a runtime identifier such as win-x64).</summary>
    protected PublishedBuild(string runtime)
    {
        _runtime = runtime;
        _folder = new Lazy<string>(Publish);
    }

    public string Folder => _folder.Value;
    public string Launcher => Path.Combine(Folder, "Twinshot");

    // Two runtimes' publishes at once would both rewrite the projects' restore files (obj/project.assets.json).
    private static readonly object Publishing = new();

    private string Publish()
    {
        // The lock is static because each fixture has its own Lazy, which cannot hold back another
        // fixture's publish.
        lock (Publishing) return PublishNow();
    }

    private string PublishNow()
    {
        // Set before the build starts, so that Dispose also clears up after a publish that fails.
        _root = Directory.CreateTempSubdirectory("twinshot-publish-").FullName;
        var output = Path.Combine(_root, "twinshot-" + _runtime);
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RepositoryRoot(),
        };
        foreach (var a in new[] { "publish", "app/Twinshot.App.csproj", "-c", "Release", "-r", _runtime, "-o", output, "-nologo" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both pipes are drained while the build runs: read only after the wait, a full pipe would
        // block dotnet and the wait would run to its limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A build killed at eight minutes ends with a non-zero code, so it takes the same throw as
        // a failed one, with the output so far in the message. The second wait is needed because
        // ExitCode can be read only once the process has ended.
        if (!p.WaitForExit(TimeSpan.FromMinutes(8))) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"dotnet publish failed ({p.ExitCode}):\n{stdout.Result}\n{stderr.Result}");
        return output;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the first folder holding the solution, say from
        // /src/tests/bin up to /src; the project path given to publish is relative to it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Twinshot.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Twinshot.sln) is not above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        if (_root != null) Directory.Delete(_root, recursive: true);
    }
}

public class PublishedBuildTests(PublishedBuild build) : IClassFixture<PublishedBuild>
{
    [WindowFact]
    public void The_published_folder_is_self_contained_precompiled_and_carries_the_desktop_entry_and_icon()
    {
        var folder = build.Folder;
        // The SDK writes this key only for a self-contained build; a framework-dependent one names
        // the framework it needs instead.
        Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(folder, "Twinshot.runtimeconfig.json")));
        Assert.True(File.Exists(Path.Combine(folder, "libcoreclr.so")), "no runtime in the folder");
        foreach (var assembly in new[] { "Twinshot.dll", "Twinshot.Game.dll", "Twinshot.Platform.dll", "MonoGame.Framework.dll" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(folder, assembly)));
            // An assembly holding only IL has an empty native header directory, while ReadyToRun
            // code gives it a size above zero.
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{assembly} is not precompiled (ReadyToRun)");
        }
        var entry = File.ReadAllText(Path.Combine(folder, "twinshot.desktop"));
        Assert.Contains("Exec=@DIR@/Twinshot", entry);
        Assert.Contains("StartupWMClass=Twinshot", entry);
        Assert.True(File.Exists(Path.Combine(folder, "install.sh")));
        Assert.True(File.Exists(Path.Combine(folder, "assets", "art", "icon.svg")));
        Assert.True(File.Exists(Path.Combine(folder, "assets", "fonts", "DejaVuSans-Bold.ttf")), "the game's font is not in the folder");
        Assert.True(File.Exists(Path.Combine(folder, "assets", "fonts", "LICENSE.txt")), "the font's licence is not in the folder");
    }

    [LongRun]
    [WindowFact]
    public void The_published_build_runs_headless_and_in_a_window_with_no_dotnet_in_reach()
    {
        var dataDir = Directory.CreateTempSubdirectory("twinshot-published-").FullName;
        try
        {
            var info = new ProcessStartInfo(build.Launcher)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { "--headless", "--frames", "60", "--data-dir", dataDir }) info.ArgumentList.Add(a);
            // The environment has to be complete before Process.Start, which hands it to the
            // child.
            WindowApp.NoDotnet(info);
            info.Environment["ALSOFT_DRIVERS"] = "null";
            using (var headless = Process.Start(info)!)
            {
                var output = headless.StandardOutput.ReadToEndAsync();
                var errors = headless.StandardError.ReadToEndAsync();
                Assert.True(headless.WaitForExit(60_000), "the headless run did not end");
                headless.WaitForExit();
                Assert.True(headless.ExitCode == 0, $"exit {headless.ExitCode}: {errors.Result}");
                // A clean run prints nothing, so a single stray line on either stream fails the
                // test. The exit code is checked first, so a crash is reported with its error
                // text.
                Assert.Equal("", output.Result + errors.Result);
            }
            Assert.Contains("[info] prePlaying", File.ReadAllText(Path.Combine(dataDir, "player.log")));

            // Reuses the headless run's data folder, so the window starts with the files that run
            // left. It is disposed on leaving the try block, before the finally deletes that
            // folder.
            using var window = WindowApp.StartProgram(build.Launcher, dataDir, "--frames", "60");
            Assert.True(window.WaitForExit(120), "the window did not close after 60 frames");
            Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}: {window.Stderr}");
            Assert.Contains("Window closed after 60 frames", window.ReadLog());
            Assert.Contains("Text: drawn with the game's font DejaVu Sans Bold", window.ReadLog());
            Assert.Equal("", window.Stdout + window.Stderr);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
