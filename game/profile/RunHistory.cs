using System.Security.Cryptography;
using System.Text;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Profile;

/// <summary>One run as the records keep it.</summary>
public readonly record struct RunRecord(int Score, int Kills, string Gun, float Seconds, int Shots, int Hits, int Berserks, DateTime EndedUtc);

/// <summary>
/// The player's history, for the records screen: the last <see cref="MaxRuns"/> runs and the totals of
/// every run ever played. It lives in its own file beside the save (whose format is fixed), written like
/// the save (a temporary file flushed to the disk, a backup of the one before, one rename), and ends in a
/// checksum: a file that does not read whole is kept aside under another name, with one log line, and
/// the backup or else an empty history takes its place.
/// </summary>
public sealed class RunHistory
{
    public const string FileName = "history.bin";
    public const int MaxRuns = 1000;
    /// <summary>A full history is far smaller; a larger file is damaged and never read into memory.</summary>
    public const int MaxFileBytes = 1 << 20;
    public const string DamagedSuffix = ".damaged-";
    private const int MaxGunName = 64;
    private const int Version = 1;
    private const int ChecksumBytes = 8;
    private static readonly byte[] Magic = "TWHS"u8.ToArray();

    private readonly List<RunRecord> _runs = new();
    private readonly Dictionary<string, int> _bestByGun = new(StringComparer.Ordinal);

    public string Path { get; private set; } = "";
    /// <summary>The last runs, oldest first.</summary>
    public IReadOnlyList<RunRecord> Runs => _runs;
    public IReadOnlyDictionary<string, int> BestByGun => _bestByGun;
    public int RunsPlayed { get; private set; }
    public long Kills { get; private set; }
    public double Seconds { get; private set; }
    public long Shots { get; private set; }
    public long Hits { get; private set; }
    public long Berserks { get; private set; }
    /// <summary>Hits over all shots, 0 before the first shot.</summary>
    public double Accuracy => Shots == 0 ? 0 : (double)Hits / Shots;

    /// <summary>Adds a run, or puts <paramref name="run"/> in the place of the last one (a run continued after its loss).</summary>
    public void Add(RunRecord run, bool replacesLast = false)
    {
        if (replacesLast && _runs.Count > 0)
        {
            var last = _runs[^1];
            RunsPlayed--;
            Kills -= last.Kills;
            Seconds -= last.Seconds;
            Shots -= last.Shots;
            Hits -= last.Hits;
            Berserks -= last.Berserks;
            _runs.RemoveAt(_runs.Count - 1);
        }
        RunsPlayed++;
        Kills += run.Kills;
        Seconds += run.Seconds;
        Shots += run.Shots;
        Hits += run.Hits;
        Berserks += run.Berserks;
        _runs.Add(run);
        if (_runs.Count > MaxRuns) _runs.RemoveRange(0, _runs.Count - MaxRuns);
        if (!_bestByGun.TryGetValue(run.Gun, out var best) || run.Score > best) _bestByGun[run.Gun] = run.Score;
    }

    /// <summary>The history in <paramref name="path"/>; a damaged one is kept aside and the backup, or an empty history, read instead.</summary>
    public static RunHistory Load(string path)
    {
        AtomicFile.RemoveLeftovers(path, "RunHistory -> Load");
        var backupPath = AtomicFile.BackupPathFor(path);
        string kept;
        string problem;
        if (FileKinds.Of(path) == FileKind.Missing)
        {
            // A crash between the backup and the rename of a save leaves only the backup.
            if (FileKinds.Of(backupPath) == FileKind.Missing) return new RunHistory { Path = path };
            kept = "It is missing";
            problem = "there is no such file";
        }
        else
        {
            if (TryRead(path, out var history, out var fault)) return history!;
            kept = KeepAside(path);
            problem = fault!;
        }
        if (TryRead(backupPath, out var backup, out var backupProblem))
        {
            Log.Error($"RunHistory -> Load : {path} cannot be read: {problem}. {kept}; loading its backup, the history before the last save.");
            backup!.Path = path;
            return backup;
        }
        Log.Error($"RunHistory -> Load : {path} cannot be read: {problem}. {kept}; its backup cannot be read either ({backupProblem}); starting an empty history.");
        return new RunHistory { Path = path };
    }

    /// <summary>Writes the history; when it cannot be written, says so and keeps it in memory for the next save.</summary>
    public bool TrySave()
    {
        try
        {
            AtomicFile.Write(Path, Write);
            return true;
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            Log.Error($"RunHistory -> Save : {Path} cannot be written: {FileProblems.Reason(e)}. The history is kept in memory and written at the next save.");
            return false;
        }
    }

    public void Write(Stream stream)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(RunsPlayed);
            w.Write(Kills);
            w.Write(Seconds);
            w.Write(Shots);
            w.Write(Hits);
            w.Write(Berserks);
            w.Write(_bestByGun.Count);
            foreach (var (gun, score) in _bestByGun.OrderBy(g => g.Key, StringComparer.Ordinal))
            {
                w.Write(gun);
                w.Write(score);
            }
            w.Write(_runs.Count);
            foreach (var r in _runs)
            {
                w.Write(r.Score);
                w.Write(r.Kills);
                w.Write(r.Gun);
                w.Write(r.Seconds);
                w.Write(r.Shots);
                w.Write(r.Hits);
                w.Write(r.Berserks);
                w.Write(r.EndedUtc.Ticks);
            }
        }
        var bytes = body.ToArray();
        stream.Write(bytes);
        stream.Write(SHA256.HashData(bytes).AsSpan(0, ChecksumBytes));
    }

    /// <summary>Reads a history from its bytes; a fault throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static RunHistory Parse(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 4 + ChecksumBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException("it is not a Twinshot history");
        var body = bytes.AsSpan(0, bytes.Length - ChecksumBytes);
        if (!SHA256.HashData(body).AsSpan(0, ChecksumBytes).SequenceEqual(bytes.AsSpan(body.Length)))
            throw new InvalidDataException("its checksum does not match: it is damaged or cut short");
        var h = new RunHistory();
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
            r.ReadBytes(Magic.Length);
            var version = r.ReadInt32();
            if (version != Version) throw new InvalidDataException($"it has format version {version}, which this build does not read");
            h.RunsPlayed = NotNegative(r.ReadInt32());
            h.Kills = NotNegative(r.ReadInt64());
            h.Seconds = r.ReadDouble();
            if (!double.IsFinite(h.Seconds) || h.Seconds < 0) throw new InvalidDataException("its time played is not a number of seconds");
            h.Shots = NotNegative(r.ReadInt64());
            h.Hits = NotNegative(r.ReadInt64());
            h.Berserks = NotNegative(r.ReadInt64());
            if (h.Hits > h.Shots) throw new InvalidDataException("it has more hits than shots");
            var guns = Count(r.ReadInt32(), 1000);
            for (var i = 0; i < guns; i++) h._bestByGun[GunName(r)] = NotNegative(r.ReadInt32());
            var runs = Count(r.ReadInt32(), MaxRuns);
            for (var i = 0; i < runs; i++)
            {
                var score = NotNegative(r.ReadInt32());
                var kills = NotNegative(r.ReadInt32());
                var gun = GunName(r);
                var seconds = r.ReadSingle();
                if (!float.IsFinite(seconds) || seconds < 0) throw new InvalidDataException($"run {i + 1} has no length in seconds");
                var shots = NotNegative(r.ReadInt32());
                var hits = NotNegative(r.ReadInt32());
                var berserks = NotNegative(r.ReadInt32());
                var ticks = r.ReadInt64();
                if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new InvalidDataException($"run {i + 1} has no date");
                h._runs.Add(new RunRecord(score, kills, gun, seconds, shots, hits, berserks, new DateTime(ticks, DateTimeKind.Utc)));
            }
            if (r.BaseStream.Position != body.Length) throw new InvalidDataException("it has bytes after its last run");
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("it ends early");
        }
        return h;
    }

    private static bool TryRead(string path, out RunHistory? history, out string? problem)
    {
        history = null;
        problem = null;
        try
        {
            history = Parse(DataFiles.ReadAll(path, MaxFileBytes));
            history.Path = path;
            return true;
        }
        catch (Exception e) when (e is InvalidDataException || FileProblems.IsFileFailure(e))
        {
            problem = e.Message;
            return false;
        }
    }

    private static string KeepAside(string path)
    {
        try
        {
            return "It is kept as " + System.IO.Path.GetFileName(DataFiles.MoveAside(path, DamagedSuffix));
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            return $"It could not be kept ({FileProblems.Reason(e)})";
        }
    }

    private static string GunName(BinaryReader r)
    {
        var name = r.ReadString();
        if (name.Length == 0 || name.Length > MaxGunName) throw new InvalidDataException("it names a gun with no name or a very long one");
        return name;
    }

    private static int Count(int n, int max) =>
        n >= 0 && n <= max ? n : throw new InvalidDataException($"it says it holds {n} entries, outside 0 to {max}");

    private static int NotNegative(int n) => n >= 0 ? n : throw new InvalidDataException("it has a negative count");
    private static long NotNegative(long n) => n >= 0 ? n : throw new InvalidDataException("it has a negative count");
}
