using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Twinshot.Balance;

/// <summary>
/// The program the workers run: this tool published for this machine (precompiled, like the game's own
/// published folder), so a short run is not mostly compiling; this build when it cannot be published.
/// </summary>
public static class PrecompiledWorkers
{
    /// <summary>How the workers run: with no profiling tier, whose instrumented code would make a worker's first minutes its slowest.</summary>
    public static readonly IReadOnlyDictionary<string, string> Environment = new Dictionary<string, string> { ["DOTNET_TieredPGO"] = "0" };

    private static readonly string ProgramName = OperatingSystem.IsWindows() ? "Twinshot.Balance.exe" : "Twinshot.Balance";

    /// <summary>The published tool, published now (or brought up to date) from the project beside this build; null when there is none or it failed (said on standard error).</summary>
    public static string? Publish()
    {
        var project = FindProject();
        if (project == null) return null;
        var rid = RuntimeInformation.RuntimeIdentifier;
        var output = Path.Combine(Path.GetDirectoryName(project)!, "bin", "published-" + rid);
        // Already running from the published folder: nothing to do.
        if (Path.GetFullPath(AppContext.BaseDirectory).TrimEnd(Path.DirectorySeparatorChar) == Path.GetFullPath(output)) return System.Environment.ProcessPath;
        Console.Error.WriteLine($"balance: publishing the workers for {rid} into {output}");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", rid, "-o", output, "-nologo", "-v", "quiet" }) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                Console.Error.WriteLine($"balance: publishing the workers failed ({p.ExitCode}), they run on this build: {stdout}{stderr.Result}".Trim());
                return null;
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"balance: no dotnet to publish the workers ({e.Message}), they run on this build");
            return null;
        }
        var program = Path.Combine(output, ProgramName);
        return File.Exists(program) ? program : null;
    }

    private static string? FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "Twinshot.Balance.csproj");
            if (File.Exists(project)) return project;
        }
        return null;
    }
}
