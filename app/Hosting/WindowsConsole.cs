using System.Runtime.InteropServices;

namespace Twinshot.App.Hosting;

/// <summary>
/// The Windows build is a GUI program, so it has no console of its own: what it writes goes to the
/// console of the command prompt it was started from, once attached, and nowhere when it was started
/// from the desktop.
/// </summary>
public static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    /// <summary>Writes to the parent's console from now on, where there is one; does nothing elsewhere than on Windows.</summary>
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
    }
}
