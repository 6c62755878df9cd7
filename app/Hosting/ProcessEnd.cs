using System.Runtime.InteropServices;

namespace Twinshot.App.Hosting;

/// <summary>
/// Ends the process at once, once everything it wrote is complete (the save, the log, the settings) and
/// its data folder's lock is gone: the GL context, the window, SDL and the runtime's own tear-down are
/// left to the system, which frees them anyway. Tearing them down cost a launch 15-20 ms at its end, and
/// the software GL driver's threads were seen to deadlock while SDL closed the display on a busy machine.
/// Where the C library's immediate exit is missing the caller returns as usual.
/// </summary>
public static class ProcessEnd
{
    private static bool _unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsMacOS());

    /// <summary>Ends the process with <paramref name="code"/>; returns only where that cannot be done.</summary>
    public static void Now(int code)
    {
        // The console's writers flush every write, so nothing waits in them.
        if (_unavailable) return;
        try
        {
            _exit(code);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc")]
    private static extern void _exit(int status);
}
