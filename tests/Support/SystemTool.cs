using System.Diagnostics;

namespace Twinshot.Tests.Support;

/// <summary>Runs a system tool that sets up a hostile place for a test (a locked folder, a tiny disk).</summary>
internal static class SystemTool
{
    /// <summary>True when the tool is there and succeeds within ten seconds.</summary>
    public static bool Succeeds(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
