/*
 * Exercises the file log sink against a real file system: a link in the log's place, a size limit,
 * a folder that cannot be made, and a small disk that fills and is freed. Throughout, a write that
 * fails must not throw but be counted, with the console told once. Tests that expect such a
 * message swap Console.Error for a StringWriter and put it back in a finally block, because it is
 * shared by the whole process. The last test checks the static Log that hands lines to its sinks.
 */
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Diagnostics;

public class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("twinshot-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LogPath => Path.Combine(_dir, "player.log");

    private static LogLine Info(string text) => new(LogLevel.Info, text);

    [Fact]
    public void Lines_are_written_as_before_into_a_file_made_anew_and_a_link_there_is_replaced_not_followed()
    {
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // The log path already leads to another file when the sink opens, so writing through it
        // would destroy "keep me".
        File.CreateSymbolicLink(LogPath, victim);

        // The block ends before the file is read, so the sink has been closed and its lines are on
        // disk.
        using (var sink = new FileLogSink(LogPath))
        {
            sink.Write(Info("PlayerData -> Create : /data"));
            sink.Write(new LogLine(LogLevel.Error, "two\nlines"));
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        // A line break inside a message stays as it was given; only the end of each entry uses the
        // platform's own.
        Assert.Equal($"[info] PlayerData -> Create : /data{Environment.NewLine}[error] two\nlines{Environment.NewLine}", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_launch_s_log_stops_at_its_limit_with_a_line_saying_so()
    {
        const int limit = 8 << 10;
        using (var sink = new FileLogSink(LogPath, limit))
        {
            // At a little over twenty bytes a line, some 350 lines fit into 8192 bytes, so well
            // over 1000 of the 2000 are left out.
            for (var i = 0; i < 2000; i++) sink.Write(Info($"kill number {i}"));
            Assert.True(sink.LinesLeftOut > 1000);
        }
        var text = File.ReadAllText(LogPath);
        // The text is plain ASCII, so its length equals its bytes. The closing line counts towards
        // the limit too, so room for it must be kept back.
        Assert.InRange(text.Length, limit - 600, limit);
        Assert.EndsWith($"[error] Log: this launch's log reached 8192 bytes; the rest of the launch is not written to it{Environment.NewLine}", text);
        Assert.StartsWith("[info] kill number 0" + Environment.NewLine, text);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_costs_the_lines_and_nothing_else()
    {
        // A plain file stands where the folder should be, so creating the folder fails.
        var blocker = Path.Combine(_dir, "a file");
        File.WriteAllText(blocker, "not a folder");
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            using var sink = new FileLogSink(Path.Combine(blocker, "player.log"));
            for (var i = 0; i < 300; i++) sink.Write(Info("line " + i));
            Assert.Equal(300, sink.LinesLost);
        }
        finally
        {
            Console.SetError(before);
        }
        var said = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 300 lost lines give one message on the console, not one each.
        Assert.Single(said);
        Assert.Contains("cannot be written", said[0]);
    }

    [SmallDiskFact]
    public void On_a_full_disk_lines_are_counted_and_the_count_is_written_once_there_is_room_again()
    {
        using var disk = new SmallDisk();
        var path = Path.Combine(disk.Path, "player.log");
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            // The disk is full before the sink is created, so not even the first line gets
            // through.
            disk.Fill();
            using var sink = new FileLogSink(path);
            for (var i = 0; i < 50; i++) sink.Write(Info("lost " + i));
            Assert.Equal(50, sink.LinesLost);
            disk.Free();
            sink.Write(Info("back"));
            // The write that succeeds again also reports the loss and sets the counter back to
            // zero; in the file the report comes before the new line.
            Assert.Equal(0, sink.LinesLost);
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Equal(new[] { "[error] Log: 50 lines could not be written to this file (the disk is full)", "[info] back" }, File.ReadAllLines(path));
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("the disk is full"));
    }

    [SmallDiskFact]
    public void The_log_stops_while_the_disk_is_below_the_saves_reserve_and_goes_on_when_room_returns()
    {
        using var disk = new SmallDisk();
        var path = Path.Combine(disk.Path, "player.log");
        var ballast = Path.Combine(disk.Path, "ballast");
        // Takes up 16 KiB from the start, so that deleting it later gives room back without
        // touching the log.
        File.WriteAllBytes(ballast, new byte[16 << 10]);
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            using var sink = new FileLogSink(path);
            for (var i = 0; i < 5000; i++) sink.Write(Info($"kill number {i} of a long run"));
            var free = new DriveInfo(disk.Path).AvailableFreeSpace;
            // At most one check's worth of lines past the reserve: a save still fits several times.
            Assert.True(free >= DiskSpace.SaveReserveBytes - 4096, $"{free} bytes left");
            // More than 4000 of 5000 lines held back means the sink stopped early and did not
            // squeeze lines in until the disk was full.
            Assert.True(sink.LinesLost > 4000, $"{sink.LinesLost} lines held back");
            File.Delete(ballast);
            sink.Write(Info("back"));
            Assert.Equal(0, sink.LinesLost);
        }
        finally
        {
            Console.SetError(before);
        }
        var lines = File.ReadAllLines(path);
        Assert.Single(lines, l => l == "[error] Log: less than 32 KiB free on the disk, kept for the saves; the log stops until there is room again");
        // The count of lost lines stands second to last, directly before the first line written
        // after room returned.
        Assert.Matches(@"^\[error\] Log: \d+ lines could not be written to this file \(the disk is full\)$", lines[^2]);
        Assert.Equal("[info] back", lines[^1]);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("the disk is full"));
    }

    [Fact]
    public void The_log_itself_survives_a_sink_that_throws()
    {
        // Log's sinks are static, so those left by other code are removed first; the clearing at
        // the end keeps the throwing sink from reaching later tests.
        Log.ClearSinks();
        using var capture = new LogCapture();
        Log.AddSink(_ => throw new IOException("No space left on device"));
        // Made after the throwing sink, so it receives the line only if Log goes on to the
        // remaining sinks after an exception.
        using var after = new LogCapture();
        Log.Info("still logged");
        Assert.True(after.Contains("still logged"));
        Log.ClearSinks();
    }
}
