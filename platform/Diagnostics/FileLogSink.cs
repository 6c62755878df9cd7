using System.Text;
using Twinshot.Platform.Services;

namespace Twinshot.Platform.Diagnostics;

/// <summary>
/// Writes the log of one launch to a file (player.log in the data folder), one line each, and never
/// throws: a full disk, a vanished folder or any other failure costs the lines it hits, which are
/// counted; the console hears of it once, and the file once writing works again. A line that comes back
/// again and again is counted instead of written (<see cref="LogRepeatFilter"/>), and the file of one
/// launch stops at <see cref="DefaultLimitBytes"/> with a line saying so.
/// The file is made anew at start; an existing file or link of that name is replaced, never written through.
/// The saves come first: while the disk has less than <see cref="DiskSpace.SaveReserveBytes"/> free the
/// log writes nothing (saying so in one line), and it goes on, with the count of lines left out, once
/// space returns.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const long DefaultLimitBytes = 16L << 20;
    // Room kept below the limit for the line that says the log stops.
    private const int ClosingRoom = 512;
    // While the file cannot be opened, try again every so many lines.
    private const int ReopenEvery = 64;
    // The free space is looked at every so many lines (and at every line while it is short).
    private const int SpaceCheckEvery = 16;

    private static readonly byte[] NewLine = Encoding.UTF8.GetBytes(Environment.NewLine);
    private static readonly byte[] InfoPrefix = Encoding.UTF8.GetBytes("[info] ");
    private static readonly byte[] ErrorPrefix = Encoding.UTF8.GetBytes("[error] ");
    // Below the saves' reserve the disk is full as far as the log goes.
    private const string ReasonForSpace = "the disk is full";

    private readonly string _path;
    private readonly string _folder;
    private readonly long _limit;
    private readonly LogRepeatFilter _repeats;
    private FileStream? _file;
    private byte[] _buffer = new byte[512];
    private int _untilReopen;
    private bool _stopped;
    private long _lost;
    private string? _lostReason;
    private int _untilSpaceCheck;
    private bool _short;

    public FileLogSink(string path, long limitBytes = DefaultLimitBytes)
    {
        _path = path;
        _folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? ".";
        _limit = Math.Max(limitBytes, 2 * ClosingRoom);
        _repeats = new LogRepeatFilter(Emit, Log.Now);
        _file = Open();
    }

    public string Path => _path;
    /// <summary>Bytes the file holds from this launch.</summary>
    public long BytesWritten { get; private set; }
    /// <summary>Lines that failed to reach the file and were not yet reported in it.</summary>
    public long LinesLost => _lost;
    /// <summary>Lines left out after the file reached its limit.</summary>
    public long LinesLeftOut { get; private set; }


    public void Write(LogLine line) => _repeats.Add(line);

    public void Dispose()
    {
        _repeats.Flush();
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
        }
        _file = null;
    }

    // Every line that goes out passes here; a mirror on the console would be one more call.
    private void Emit(LogLine line)
    {
        if (_stopped)
        {
            LinesLeftOut++;
            return;
        }
        if (!RoomForSaves())
        {
            _lost++;
            return;
        }
        if (_file == null && !TryReopen())
        {
            Lose(null);
            return;
        }
        if (_lost > 0 && !TryWrite(new LogLine(LogLevel.Error, $"Log: {_lost} lines could not be written to this file ({_lostReason})")))
        {
            Lose(null);
            return;
        }
        var bytes = Encode(line);
        if (BytesWritten + bytes > _limit - ClosingRoom)
        {
            _stopped = true;
            LinesLeftOut++;
            TryWrite(new LogLine(LogLevel.Error, $"Log: this launch's log reached {Size(_limit)}; the rest of the launch is not written to it"));
            return;
        }
        if (!TryWrite(bytes)) Lose(null);
    }

    private bool TryWrite(LogLine line) => TryWrite(Encode(line));

    /// <summary>
    /// False while the disk is below the saves' reserve: for the log that is a full disk, whose lines are
    /// counted as lost; one line in the file says why, when it still fits.
    /// </summary>
    private bool RoomForSaves()
    {
        if (!_short && --_untilSpaceCheck > 0) return true;
        _untilSpaceCheck = SpaceCheckEvery;
        var room = DiskSpace.LeavesReserve(_folder);
        if (room != _short) return room;
        _short = !room;
        if (!_short || _lost > 0) return room;
        // A line that does not fit any more has said why itself.
        if (_file == null || TryWrite(new LogLine(LogLevel.Error, $"Log: less than {DiskSpace.SaveReserveBytes >> 10} KiB free on the disk, kept for the saves; the log stops until there is room again")))
            NoteFailure(ReasonForSpace);
        return false;
    }


    private bool TryWrite(int bytes)
    {
        try
        {
            _file!.Write(_buffer, 0, bytes);
            BytesWritten += bytes;
            if (_lost > 0) _lost = 0;
            return true;
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e) || e is ObjectDisposedException)
        {
            NoteFailure(e);
            return false;
        }
    }

    private void Lose(Exception? e)
    {
        if (e != null) NoteFailure(e);
        _lost++;
    }

    private void NoteFailure(Exception e) => NoteFailure(e is ObjectDisposedException ? "the file was closed" : FileProblems.Reason(e));

    private void NoteFailure(string reason)
    {
        var firstOfStretch = _lost == 0;
        _lostReason = reason;
        if (firstOfStretch) Console.Error.WriteLine($"[error] Log: {_path} cannot be written ({_lostReason}); the game goes on and counts the lines lost");
    }

    private FileStream? Open()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return DataFiles.CreateFresh(_path, ".blocked-");
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            NoteFailure(e);
            _untilReopen = ReopenEvery;
            return null;
        }
    }

    private bool TryReopen()
    {
        if (--_untilReopen > 0) return false;
        _file = Open();
        return _file != null;
    }

    private static string Size(long bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";

    private int Encode(LogLine line)
    {
        var prefix = line.Level == LogLevel.Error ? ErrorPrefix : InfoPrefix;
        var needed = prefix.Length + Encoding.UTF8.GetMaxByteCount(line.Text.Length) + NewLine.Length;
        if (_buffer.Length < needed) _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        prefix.CopyTo(_buffer, 0);
        var n = prefix.Length + Encoding.UTF8.GetBytes(line.Text, 0, line.Text.Length, _buffer, prefix.Length);
        NewLine.CopyTo(_buffer, n);
        return n + NewLine.Length;
    }
}
