using Twinshot.Platform.Services;

namespace Twinshot.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>One line of the log; an event line (a kill, a change of the game's state) is never folded as a repeat.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, bool Event = false);

/// <summary>The game's log: plain info and error lines, written to every attached sink.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLine>> Sinks = new();

    private static readonly System.Diagnostics.Stopwatch Started = System.Diagnostics.Stopwatch.StartNew();
    private static readonly Func<double> WallClock = static () => Started.Elapsed.TotalSeconds;

    // Set in a replay's world: the scene it steps says nothing, so the log holds only what really happened.
    // Not per thread: the ad notifications a replayed scene raises run on the thread pool while it waits.
    private static volatile bool _quiet;

    static Log()
    {
        StaticState.Register(ClearSinks, perWorld: false);
        StaticState.Register(static () =>
        {
            _quiet = false;
            Clock = WallClock;
        });
    }

    /// <summary>
    /// Seconds on the game's clock, which tells a flood of lines from a line that comes back now and then
    /// (<see cref="LogRepeatFilter"/>); a running game sets it to its own time, so a headless run folds
    /// the same lines as a window one.
    /// </summary>
    public static Func<double> Clock { get; set; } = WallClock;

    public static double Now() => Clock();

    /// <summary>Silences the log while the world in place is a replay's.</summary>
    public static void QuietInThisWorld() => _quiet = true;

    public static void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    /// <summary>A line for one of the game's events (a kill, a change of state): written every time, never folded.</summary>
    public static void Event(string text) => Write(new LogLine(LogLevel.Info, text, Event: true));
    public static void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public static void AddSink(Action<LogLine> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLine> sink)
    {
        // Takes out the first equal delegate, so a sink added twice still gets each line once; an
        // unknown sink changes nothing.
        lock (Gate) Sinks.Remove(sink);
    }

    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    // Logging never stops the game: a sink that cannot write (a closed console, a full disk) loses the line.
    private static void Write(LogLine line)
    {
        if (_quiet) return;
        lock (Gate)
            foreach (var sink in Sinks)
                try
                {
                    sink(line);
                }
                catch (Exception e) when (FileProblems.IsFileFailure(e) || e is ObjectDisposedException)
                {
                }
    }

    /// <summary>Standard console sink: errors to stderr, info to stdout.</summary>
    public static void ToConsole(LogLine line)
    {
        try
        {
            if (line.Level == LogLevel.Error) Console.Error.WriteLine("[error] " + line.Text);
            else Console.WriteLine("[info] " + line.Text);
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e) || e is ObjectDisposedException)
        {
        }
    }
}

/// <summary>Collects lines for tests.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();
    /// <summary>
    /// Gate covers only the adding of lines, so reads need this lock as well.
    /// </summary>
    private readonly object _gate = new();

    public LogCapture() => Log.AddSink(Add);

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            // A copy, so a caller can walk it while other threads go on logging.
            lock (_gate) return _lines.ToArray();
        }
    }

    public bool Contains(string text)
    {
        lock (_gate) return _lines.Exists(l => l.Text == text);
    }

    public bool ContainsPart(string part, LogLevel? level = null)
    {
        lock (_gate) return _lines.Exists(l => l.Text.Contains(part, StringComparison.Ordinal) && (level == null || l.Level == level));
    }

    public int Count(string text)
    {
        lock (_gate) return _lines.Count(l => l.Text == text);
    }

    private void Add(LogLine line)
    {
        lock (_gate) _lines.Add(line);
    }

    /// <summary>
    /// This matches the delegate made in the constructor because delegates compare by target and
    /// method.
    /// </summary>
    public void Dispose() => Log.RemoveSink(Add);
}
