using System.Runtime.InteropServices;

namespace Twinshot.App.Audio.Output;

/// <summary>
/// Puts the audio thread ahead of ordinary work where the system lets it, as audio programs do: on a
/// busy machine a thread of normal standing may wait longer for the processor than the device's queue
/// lasts, and the sound runs dry. On Linux the thread's own nice value is lowered (the .NET priority is
/// not used there), and so is that of the device's own mixing thread, which OpenAL starts when the
/// device opens: late, it mixes in a burst that empties the queue however well it was fed. Refused
/// without the right to, each stays as it was. Elsewhere the thread's .NET priority already does this.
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
            return RaiseThread(ThreadId());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Opens the audio device with <paramref name="open"/> and raises the threads it started (its mixing thread).</summary>
    public static void RaiseWhatOpens(Action open)
    {
        var before = Threads();
        open();
        foreach (var id in Threads().Except(before)) RaiseThread(id);
    }

    // On Linux a thread is a task of its own: PRIO_PROCESS with its id sets that thread only.
    private static bool RaiseThread(int id)
    {
        try
        {
            return SetPriority(ProcessWhich, id, Nice) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The ids of this process's threads, as Linux lists them; none elsewhere.</summary>
    private static HashSet<int> Threads()
    {
        var ids = new HashSet<int>();
        if (!OperatingSystem.IsLinux()) return ids;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
                if (int.TryParse(Path.GetFileName(task), out var id)) ids.Add(id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return ids;
    }
}
