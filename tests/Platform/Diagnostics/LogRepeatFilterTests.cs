/*
 * Checks which lines a LogRepeatFilter passes on and which it replaces with a count. Filter runs
 * plain texts through a fresh filter and collects what comes out. Tally turns that output back
 * into occurrences per line, so a test can show that folding loses nothing. The tests cover a long
 * retry loop, lines that return too late to be folded, the place and size of the counts, the time
 * gap between returns, and event lines.
 */
using System.Text.RegularExpressions;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Tests.Platform.Diagnostics;

public class LogRepeatFilterTests
{
    /// <summary>
    /// The second entry holds a line break, so the cycle also tests how a text of two lines appears
    /// inside a count.
    /// </summary>
    private static readonly string[] RetryCycle =
    {
        "......Reward Video Failed......",
        "Add_Loading Failed :\nNetwork Error",
        "......ADS Loding Request......",
    };

    private static List<string> Filter(IEnumerable<string> lines)
    {
        var written = new List<string>();
        var filter = new LogRepeatFilter(l => written.Add(l.Text));
        foreach (var line in lines) filter.Add(new LogLine(LogLevel.Info, line));
        // A count still being gathered when the input ends is written only now; without this call
        // the tallies would come up short.
        filter.Flush();
        return written;
    }

    /// <summary>How often each line reached the log, written or counted.</summary>
    private static Dictionary<string, int> Tally(List<string> written)
    {
        var tally = new Dictionary<string, int>();
        foreach (var text in written)
        {
            // A count shows a line break as " / ", which is turned back here so that the key
            // equals the text first added. A plain line stands for one occurrence, a count for its
            // number.
            var counted = Regex.Match(text, "^Log: the line \"(.*)\" came (\\d+) more times$", RegexOptions.Singleline);
            var (line, n) = counted.Success ? (counted.Groups[1].Value.Replace(" / ", "\n"), int.Parse(counted.Groups[2].Value)) : (text, 1);
            tally[line] = tally.GetValueOrDefault(line) + n;
        }
        return tally;
    }

    public static TheoryData<string, int, int> Streams => new()
    {
        // name, cycles of the ad retry, another line after every this many cycles (0: none)
        { "the retry alone", 5000, 0 },
        { "the retry with a kill line every two cycles", 5000, 2 },
        { "the retry with a kill line every cycle", 5000, 1 },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void A_line_that_keeps_coming_back_is_counted_and_every_occurrence_is_accounted_for(string name, int cycles, int killEvery)
    {
        var lines = new List<string>();
        var kills = 0;
        for (var c = 0; c < cycles; c++)
        {
            lines.AddRange(RetryCycle);
            // With killEvery 2 a kill line follows cycles 0, 2, 4 and so on. The names run through
            // Enemy 0 to Enemy 5 and start over.
            if (killEvery > 0 && c % killEvery == 0) lines.Add("Enemy " + (kills++ % 6));
        }
        var written = Filter(lines);

        // Each retry line shows a few times, then only in its counts.
        Assert.True(written.Count(RetryCycle.Contains) <= RetryCycle.Length * (LogRepeatFilter.KeptReturns + 1), name);
        // Each retry line may have one count per full CountEvery returns, plus one for the
        // remainder.
        Assert.True(written.Count(l => l.StartsWith("Log: ")) <= RetryCycle.Length * (cycles / LogRepeatFilter.CountEvery + 1), name);
        var tally = Tally(written);
        foreach (var line in RetryCycle) Assert.Equal(cycles, tally[line]);
        if (killEvery > 0)
            for (var e = 0; e < 6; e++) Assert.Equal(lines.Count(l => l == "Enemy " + e), tally["Enemy " + e]);
    }

    [Fact]
    public void Lines_that_do_not_come_back_soon_are_all_written_in_order()
    {
        // Each of the 40 texts comes ten times, with 39 others between two returns, and none may
        // be folded.
        var lines = Enumerable.Range(0, 400).Select(i => "line " + (i % 40)).ToList();
        Assert.Equal(lines, Filter(lines));
    }

    [Fact]
    public void A_line_repeated_a_few_times_is_written_each_time_and_only_a_long_stretch_is_cut_short()
    {
        Assert.Equal(Enumerable.Repeat("Enemy TopLift", 4), Filter(Enumerable.Repeat("Enemy TopLift", 4)));
        // The first four are written, two full counts follow, and the last 7 come out as a smaller
        // count.
        var long_ = Filter(Enumerable.Repeat("Enemy TopLift", 4 + 2 * LogRepeatFilter.CountEvery + 7));
        Assert.Equal(new[] { "Enemy TopLift", "Enemy TopLift", "Enemy TopLift", "Enemy TopLift",
            $"Log: the line \"Enemy TopLift\" came {LogRepeatFilter.CountEvery} more times",
            $"Log: the line \"Enemy TopLift\" came {LogRepeatFilter.CountEvery} more times",
            "Log: the line \"Enemy TopLift\" came 7 more times" }, long_);
    }

    [Fact]
    public void The_count_comes_in_its_place_once_the_line_stops_coming()
    {
        var lines = Enumerable.Repeat("retry", 10).Concat(Enumerable.Range(0, 20).Select(i => "after " + i)).ToList();
        var written = Filter(lines);
        var count = written.IndexOf("Log: the line \"retry\" came 6 more times");
        // Four of the ten are written at indexes 0 to 3, so the count of 6 can stand at index 4 at
        // the earliest. The upper bound lets at most Window + 1 later lines go ahead of it.
        Assert.InRange(count, 4, 4 + LogRepeatFilter.Window + 1);
        Assert.Equal(lines.Where(l => l.StartsWith("after")), written.Where(l => l.StartsWith("after")));
    }

    [Theory]
    [InlineData(1.0, 100)]
    [InlineData(0.8, 100)]
    [InlineData(0.5, LogRepeatFilter.KeptReturns + 1)]
    public void Only_a_line_coming_back_faster_than_the_flood_gap_is_folded(double every, int written)
    {
        var now = 0.0;
        var lines = new List<string>();
        // The clock reads the captured variable, so the loop sets the time between returns: at 0.8
        // seconds all 100 are written, at 0.5 only the first few.
        var filter = new LogRepeatFilter(l => lines.Add(l.Text), () => now);
        for (var i = 0; i < 100; i++, now += every)
        {
            filter.Add(new LogLine(LogLevel.Info, "......Show Reward Video clicked......"));
            filter.Add(new LogLine(LogLevel.Info, "Enemy " + i % 6));
        }
        filter.Flush();
        Assert.Equal(written, lines.Count(l => l == "......Show Reward Video clicked......"));
        // Folded or not, the occurrences add up to 100.
        Assert.Equal(100, Tally(lines)["......Show Reward Video clicked......"]);
    }

    [Fact]
    public void An_event_line_is_never_folded_however_fast_it_comes()
    {
        var lines = new List<string>();
        var filter = new LogRepeatFilter(l => lines.Add(l.Text));
        // The same text without the event flag is cut short after four, as the test of a long
        // stretch shows.
        for (var i = 0; i < 500; i++) filter.Add(new LogLine(LogLevel.Info, "Enemy TopLift", Event: true));
        filter.Flush();
        Assert.Equal(Enumerable.Repeat("Enemy TopLift", 500), lines);
    }
}
