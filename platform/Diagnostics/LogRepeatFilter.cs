namespace Twinshot.Platform.Diagnostics;

/// <summary>
/// Keeps a flood of one line from filling the log, like an ad request retried twice a second while the
/// network is down, even when other lines come between its returns. A line that returns within
/// <see cref="Window"/> lines and <see cref="FloodGapSeconds"/> of its last showing is passed on
/// <see cref="KeptReturns"/> times; later returns are counted, and one line gives the count once the
/// line stops coming back (or after every <see cref="CountEvery"/> returns, so a long stretch still
/// shows in the log). A line that comes back at a slower pace (a rewarded video asked for once a second)
/// is always written, and so is every event line.
/// </summary>
public sealed class LogRepeatFilter
{
    public const int Window = 16;
    public const int KeptReturns = 3;
    public const int CountEvery = 10_000;
    public const double FloodGapSeconds = 0.75;
    private const int Tracked = 32;

    private sealed class Seen
    {
        public long LastAt;
        public double LastTime;
        public int Returns;
        public int Held;
    }

    private readonly Dictionary<LogLine, Seen> _seen = new(Tracked);
    private readonly Action<LogLine> _emit;
    private readonly Func<double> _clock;
    private long _at;

    /// <summary><paramref name="clock"/> gives seconds; without one every line counts as coming at once.</summary>
    public LogRepeatFilter(Action<LogLine> emit, Func<double>? clock = null)
    {
        _emit = emit;
        _clock = clock ?? (static () => 0);
    }

    public void Add(LogLine line)
    {
        _at++;
        ReportFaded();
        if (line.Event)
        {
            _emit(line);
            return;
        }
        var now = _clock();
        if (!_seen.TryGetValue(line, out var seen))
        {
            Track(line, now);
            _emit(line);
            return;
        }
        var close = _at - seen.LastAt <= Window && now - seen.LastTime <= FloodGapSeconds;
        seen.LastAt = _at;
        seen.LastTime = now;
        seen.Returns = close ? seen.Returns + 1 : 0;
        if (seen.Returns <= KeptReturns)
        {
            _emit(line);
            return;
        }
        if (++seen.Held >= CountEvery) Report(line, seen);
    }

    /// <summary>Gives the counts still held; call before the log closes.</summary>
    public void Flush()
    {
        foreach (var (line, seen) in _seen)
            if (seen.Held > 0) Report(line, seen);
    }

    private void ReportFaded()
    {
        foreach (var (line, seen) in _seen)
            if (seen.Held > 0 && _at - seen.LastAt > Window) Report(line, seen);
    }

    private void Report(LogLine line, Seen seen)
    {
        _emit(new LogLine(LogLevel.Info, $"Log: the line \"{line.Text.Replace("\n", " / ")}\" came {seen.Held} more times"));
        seen.Held = 0;
    }

    private void Track(LogLine line, double now)
    {
        if (_seen.Count >= Tracked) Forget(Oldest());
        _seen[line] = new Seen { LastAt = _at, LastTime = now };
    }

    private LogLine Oldest()
    {
        var oldest = default(LogLine);
        var at = long.MaxValue;
        foreach (var (line, seen) in _seen)
            if (seen.LastAt < at)
            {
                at = seen.LastAt;
                oldest = line;
            }
        return oldest;
    }

    private void Forget(LogLine line)
    {
        if (_seen.Remove(line, out var seen) && seen.Held > 0) Report(line, seen);
    }
}
