using System.Diagnostics;
using System.Globalization;

namespace Twinshot.Bench;

/// <summary>Runs this bench program again with a child flag and reads back its "result" line.</summary>
public static class ChildProcess
{
    public static double[]? Run(params string[] args)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == null) info.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string? result = null;
        while (p.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("result ", StringComparison.Ordinal)) result = line;
        if (!p.WaitForExit(120_000)) p.Kill(entireProcessTree: true);
        if (p.ExitCode != 0 || result == null)
        {
            Console.Error.WriteLine($"bench child {args[0]} failed ({p.ExitCode}): {stderr.Result.Trim()}");
            return null;
        }
        return result[7..].Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
    }

    public static void Report(params double[] values) =>
        Console.WriteLine("result " + string.Join(' ', values.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));

    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
