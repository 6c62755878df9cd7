using System.Runtime.InteropServices;

namespace Twinshot.App.Audio.Output;

/// <summary>
/// Puts the audio thread ahead of ordinary work where the system lets it, as audio programs do: on a
/// busy machine a thread of normal standing may wait longer for the processor than the device's queue
/// lasts, and the sound runs dry. On Linux the thread's own nice value is lowered (the .NET priority is
/// not used there); refused without the right to, it stays as it was. Elsewhere the thread's .NET
/// priority already does this.
/// </summary>
internal static partial class AudioPriority
{
    private const int ProcessWhich = 0;
    private const int Nice = -10;

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int ThreadId();

    /// <summary>Raises the calling thread's standing; true when it was raised.</summary>
    public static bool Raise()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // On Linux a thread is a task of its own: PRIO_PROCESS with its id sets this thread only.
            return SetPriority(ProcessWhich, ThreadId(), Nice) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
