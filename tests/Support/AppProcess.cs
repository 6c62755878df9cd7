/*
 * Starts the built game under dotnet, waits for it to end, and returns its exit code and both
 * output streams. CopyTo makes a separate copy of the program for tests that change its files; its
 * result can be passed to Run as appFolder. NoDisplay gives an environment for Run in which null
 * values remove variables.
 */
using System.Diagnostics;

namespace Twinshot.Tests.Support;

/// <summary>Runs the built game (Twinshot.dll, copied next to the tests) as a separate process.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string AppFolder => AppContext.BaseDirectory;

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        TimeSpan? timeout = null, string? appFolder = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        info.ArgumentList.Add(Path.Combine(appFolder ?? AppFolder, "Twinshot.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // Selects OpenAL Soft's null output, so no sound device is needed. It is set before the
        // caller's values, which can therefore override or remove it.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                // Null removes a variable that the child would otherwise inherit from the test
                // process.
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        using var p = Process.Start(info)!;
        // Both streams are read while the process runs. Waiting first could hang: a child that
        // fills one pipe's buffer blocks until someone reads it.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            // Takes child processes down too, so none outlives the failed test.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("Twinshot did not exit in time: " + string.Join(' ', info.ArgumentList));
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Copies the built program (its libraries, native parts and assets) to a folder a test may change.</summary>
    public static string CopyTo(string folder)
    {
        Directory.CreateDirectory(folder);
        // Leaves out the test assembly's own files. File.Copy does not overwrite, so a folder that
        // already holds a copy makes this throw.
        foreach (var file in Directory.GetFiles(AppFolder))
            if (!Path.GetFileName(file).StartsWith("Twinshot.Tests", StringComparison.Ordinal)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        foreach (var part in new[] { "assets", "runtimes" })
        {
            var from = Path.Combine(AppFolder, part);
            if (!Directory.Exists(from)) continue;
            // GetDirectories lists only what is below the folder; prepending the folder itself
            // copies its direct files too, and puts parents ahead of their children.
            foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories).Prepend(from))
            {
                var to = Path.Combine(folder, Path.GetRelativePath(AppFolder, dir));
                Directory.CreateDirectory(to);
                foreach (var file in Directory.GetFiles(dir)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }
        return folder;
    }

    /// <summary>Environment with no display at all.</summary>
    public static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
