using System.Runtime.InteropServices;

namespace Twinshot.App.Audio.Output;

/// <summary>
/// Puts the audio thread ahead of ordinary work where the system lets it, as audio programs do: on a
/// busy machine a thread of normal standing may wait longer for the processor than the device's queue
/// lasts, and the sound runs dry. On Linux the thread asks for the round-robin real-time class at a low
/// level (ordinary threads, however many and however busy, then never keep it waiting; it sleeps between
/// blocks, and threads it starts begin ordinary again), and where that is refused it lowers its nice
/// value instead (the .NET priority is not used there, and a nice value alone still left it waiting up to
/// 20 ms with every core busy). The same goes for the device's own mixing threads, which OpenAL starts
/// when the device opens: late, they mix in a burst that empties the queue however well it was fed.
/// Refused both, each stays as it was. Elsewhere the thread's .NET priority already does this.
/// </summary>
internal static partial class AudioPriority
{
    private const int ProcessWhich = 0;
    private const int Nice = -10;
    private const int RoundRobin = 2;
    private const int ResetOnFork = 0x40000000;
    /// <summary>Low among real-time levels: above every ordinary thread, under the system's own sound servers.</summary>
    private const int RealTimeLevel = 10;

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static partial int SetScheduler(int pid, int policy, in int priority);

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
        // Only OpenAL's: a thread of the runtime's own (its pool's, say) that happened to start meanwhile keeps its standing.
        foreach (var id in Threads().Except(before))
            if (!IsRuntimeThread(id)) RaiseThread(id);
    }

    // On Linux a thread is a task of its own: a pid of PRIO_PROCESS or sched_setscheduler names that thread only.
    private static bool RaiseThread(int id)
    {
        try
        {
            return SetScheduler(id, RoundRobin | ResetOnFork, RealTimeLevel) == 0 || SetPriority(ProcessWhich, id, Nice) == 0;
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

    // The runtime names its own threads ".NET …" (its pool, its finalizer, its compiler).
    private static bool IsRuntimeThread(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/self/task/{id}/comm").StartsWith(".NET", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
