namespace Twinshot.Platform.Diagnostics;

/// <summary>
/// Keeps a line that comes back again and again from filling the log, like an ad request retried twice a
/// second while the network is down, even when other lines come between its returns. A line that returns
/// within <see cref="Window"/> lines of its last showing is passed on <see cref="KeptReturns"/> times;
/// later returns are counted, and one line gives the count once the line stops coming back (or after
/// every <see cref="CountEvery"/> returns, so a long stretch still shows in the log).
/// </summary>
public sealed class LogRepeatFilter
{
    public const int Window = 16;
    public const int KeptReturns = 3;
    public const int CountEvery = 10_000;
    private const int Tracked = 32;

    private sealed class Seen
    {
        public long LastAt;
        public int Returns;
        public int Held;
    }

    private readonly Dictionary<LogLine, Seen> _seen = new(Tracked);
    private readonly Action<LogLine> _emit;
    private long _at;

    public LogRepeatFilter(Action<LogLine> emit) => _emit = emit;

    public void Add(LogLine line)
    {
        _at++;
        ReportFaded();
        if (!_seen.TryGetValue(line, out var seen))
        {
            Track(line);
            _emit(line);
            return;
        }
        var close = _at - seen.LastAt <= Window;
        seen.LastAt = _at;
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

    private void Track(LogLine line)
    {
        if (_seen.Count >= Tracked) Forget(Oldest());
        _seen[line] = new Seen { LastAt = _at };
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
