using System.Diagnostics;
using System.Reflection;

namespace Twinshot.Tests.Support;

/// <summary>
/// When TWINSHOT_TURNS_LOG names a file, each test's moments are added to it, one line each
/// ("seconds asks|runs|ends Class.Method"): how long a test waited for its turn and how long it ran,
/// which the durations of a test report do not tell apart.
/// </summary>
public static class TurnLog
{
    private static readonly string? File = Environment.GetEnvironmentVariable("TWINSHOT_TURNS_LOG") is { Length: > 0 } path ? path : null;
    private static readonly object Lock = new();

    public static void Write(string moment, MethodInfo method)
    {
        if (File == null) return;
        var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        var name = $"{(method.ReflectedType ?? method.DeclaringType)?.FullName}.{method.Name}";
        lock (Lock) System.IO.File.AppendAllText(File, FormattableString.Invariant($"{seconds:F2} {moment} {name}\n"));
    }
}
