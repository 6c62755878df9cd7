/*
 * Turns the last lost run of a launch into one self-contained byte array and back. OfLastLoss
 * takes the run from the launch's tape, ToBytes writes it field by field and appends a checksum,
 * and Parse checks the marker and checksum before it reads the same fields. The format has no
 * field tags, so the order and width of the writes in ToBytes are the format: a change there needs
 * the same change in Parse and a new version number. Parse range-checks counts, lengths and frame
 * numbers as it goes, later limits resting on values read earlier.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Platform.Input;
using Twinshot.Platform.Services;

namespace Twinshot.App.Replay;

/// <summary>
/// A run kept to be watched again (the best of all time, the best of the day): its score, gun and date,
/// what its launch started from and that launch's tape up to the run's end, the frames the run began
/// and was lost on, and the state digests the real scene had at points of the run, which a replay must
/// meet to be shown. Saved as one binary file ending in a checksum, at most <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class KeptRun
{
    public const int MaxFileBytes = 32 << 20;
    /// <summary>The format written; version 1 (before a launch's forced Berserk was kept) still reads.</summary>
    private const int Version = 2;
    private const int FirstVersion = 1;
    /// <summary>
    /// Only the first 8 of SHA-256's 32 bytes are kept, enough to notice damage.
    /// </summary>
    private const int ChecksumBytes = 8;
    /// <summary>
    /// Limits that Parse applies before it allocates or loops. The file length matches the 1
    /// &lt;&lt; 20 limit LaunchStart.Capture reads profile files with.
    /// </summary>
    private const int MaxFiles = 4, MaxName = 64, MaxFileLength = 1 << 20;
    private static readonly byte[] Magic = "TWRN"u8.ToArray();

    public required int Score { get; init; }
    public required string Gun { get; init; }
    /// <summary>
    /// Only the ticks are written and Parse labels them as UTC, so a local time given here would
    /// come back shifted.
    /// </summary>
    public required DateTime EndedUtc { get; init; }
    public required LaunchStart Start { get; init; }
    /// <summary>
    /// Starts at the launch's first frame, not at RunStart: a replay scene is built from the
    /// launch's start and has to step through everything before the run to reach it.
    /// </summary>
    public required InputRecording Tape { get; init; }
    /// <summary>
    /// Frame indexes count from 0 at the launch's start. Parse holds 0 &lt;= RunStart &lt;= Loss
    /// &lt; Tape.FrameCount.
    /// </summary>
    public required int RunStart { get; init; }
    public required int Loss { get; init; }
    /// <summary>Digests of the real scene at frames of the run, in order, the last at its loss.</summary>
    public required IReadOnlyList<(int Frame, ulong Digest)> Digests { get; init; }

    /// <summary>The run last lost on the tape, with the tape cut as much after its loss as a replay shows; null when none was lost.</summary>
    public static KeptRun? OfLastLoss(LaunchTape tape, int score, string gun, DateTime endedUtc)
    {
        if (tape.LastLoss is not var (start, loss)) return null;
        var times = tape.Times;
        // An exclusive end, so the loss frame itself is always kept. times[n] is when frame n
        // starts, which makes times[loss + 1] the moment the loss frame ended. With a loss at 100,
        // frames of 0.125 s and a tail of 0.5 s, the loop stops at 105 and frames 0 to 104 stay; a
        // tape that ends sooner gives a shorter tail.
        var end = loss + 1;
        while (end < tape.Recording.FrameCount && times[end] - times[loss + 1] < ReplayShow.TailSeconds) end++;
        return new KeptRun
        {
            Score = score, Gun = gun, EndedUtc = endedUtc, Start = tape.Start, Tape = Cut(tape.Recording, end),
            RunStart = start, Loss = loss, Digests = tape.LastLossDigests,
        };
    }

    public byte[] ToBytes()
    {
        using var body = new MemoryStream();
        // Disposing the writer flushes it before the bytes are hashed, while leaveOpen leaves the
        // stream to the outer using.
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(Score);
            w.Write(Gun);
            w.Write(EndedUtc.Ticks);
            var o = Start.Options;
            w.Write(o.Seed);
            // Write(string) throws on null, so a missing preset needs a string in its place; Parse
            // gives null back for one of length zero.
            w.Write(o.AdsPreset ?? "");
            var s = Start.Settings;
            w.Write(s.WindowWidth);
            w.Write(s.WindowHeight);
            w.Write(s.Fullscreen);
            w.Write(s.ReduceMotion);
            w.Write(s.ReduceFlashing);
            w.Write(s.MusicOn);
            w.Write(s.MusicVolume);
            // The one field that version 1 lacks.
            w.Write(Start.TestBerserk);
            w.Write(Start.Files.Count);
            foreach (var (name, bytes) in Start.Files)
            {
                w.Write(name);
                // Write(byte[]) stores no length of its own, so Parse needs this one to know where
                // the file ends.
                w.Write(bytes.Length);
                w.Write(bytes);
            }
            w.Write(RunStart);
            w.Write(Loss);
            w.Write(Digests.Count);
            foreach (var (frame, digest) in Digests)
            {
                w.Write(frame);
                w.Write(digest);
            }
            var t = Tape;
            w.Write(t.Seed);
            w.Write(t.FrameCount);
            w.Write(t.Steps.Count);
            foreach (var step in t.Steps)
            {
                w.Write(step.Frame);
                w.Write(step.Seconds);
            }
            w.Write(t.Events.Count);
            foreach (var e in t.Events)
            {
                w.Write(e.Frame);
                w.Write((byte)e.Event.Kind);
                w.Write(e.Event.PointerId);
                w.Write(e.Event.Position.X);
                w.Write(e.Event.Position.Y);
            }
            w.Write(t.Keys.Count);
            foreach (var k in t.Keys)
            {
                w.Write(k.Frame);
                w.Write((int)k.Key);
            }
            w.Write(t.Pad.Count);
            foreach (var p in t.Pad)
            {
                w.Write(p.Frame);
                w.Write(p.State.Connected);
                w.Write((int)p.State.Buttons);
            }
            w.Write(t.FocusLosses.Count);
            foreach (var f in t.FocusLosses) w.Write(f);
        }
        var bytesOut = body.ToArray();
        // The hash covers everything before it, marker and version included.
        return [.. bytesOut, .. SHA256.HashData(bytesOut).AsSpan(0, ChecksumBytes).ToArray()];
    }

    /// <summary>Reads a kept run; anything that is not one whole, checks a fault as <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static KeptRun Parse(byte[] bytes)
    {
        // The 4 is the version's size, so at least 16 bytes are needed. The length test comes
        // first because the slices here and below would throw on a shorter array.
        if (bytes.Length < Magic.Length + 4 + ChecksumBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException("it is not a Twinshot run");
        var body = bytes.AsSpan(0, bytes.Length - ChecksumBytes);
        if (!SHA256.HashData(body).AsSpan(0, ChecksumBytes).SequenceEqual(bytes.AsSpan(body.Length)))
            throw new InvalidDataException("its checksum does not match: it is damaged or cut short");
        try
        {
            // The stream stops where the checksum begins, so a count that runs too far meets the
            // stream's end instead of reading checksum bytes as data.
            using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
            r.ReadBytes(Magic.Length);
            var version = r.ReadInt32();
            if (version is < FirstVersion or > Version) throw new InvalidDataException($"it has format version {version}, which this build does not read");
            var score = Check(r.ReadInt32(), 0, int.MaxValue, "score");
            var gun = Name(r);
            var ticks = r.ReadInt64();
            // The DateTime constructor would throw ArgumentOutOfRangeException for such ticks,
            // which the catch below does not turn into InvalidDataException.
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new InvalidDataException("it has no date");
            var seed = r.ReadInt32();
            var ads = r.ReadString();
            if (ads.Length > MaxName) throw new InvalidDataException("its ad preset is not one");
            // Initialisers run in the order they are written, so this order has to stay that of
            // ToBytes.
            var settings = new UserSettings
            {
                WindowWidth = r.ReadInt32(), WindowHeight = r.ReadInt32(), Fullscreen = r.ReadBoolean(), ReduceMotion = r.ReadBoolean(),
                ReduceFlashing = r.ReadBoolean(), MusicOn = r.ReadBoolean(), MusicVolume = r.ReadSingle(),
            };
            // For version 1 the && skips the read altogether; reading a byte there would shift
            // every later field.
            var testBerserk = version >= 2 && r.ReadBoolean();
            var files = new Dictionary<string, byte[]>();
            var fileCount = Check(r.ReadInt32(), 0, MaxFiles, "file count");
            for (var i = 0; i < fileCount; i++)
            {
                var name = Name(r);
                // ReplayScene.Build joins these names to its scratch folder, so only a bare file
                // name passes: "a/b" differs from its file name "b", and ".." starts with a dot.
                if (name != Path.GetFileName(name) || name.StartsWith('.')) throw new InvalidDataException("it names a file outside its folder");
                // ReadBytes returns fewer bytes at the stream's end rather than throwing, but the
                // next ReadInt32 then throws, so a short file is still refused. A repeated name
                // keeps the later content.
                files[name] = r.ReadBytes(Check(r.ReadInt32(), 0, MaxFileLength, "file length"));
            }
            var runStart = Check(r.ReadInt32(), 0, int.MaxValue, "run start");
            var loss = Check(r.ReadInt32(), runStart, int.MaxValue, "loss frame");
            var digests = new List<(int, ulong)>();
            // A digest takes 4 + 8 = 12 bytes, so a larger count could not fit in the body. At
            // least one is required, the one at the loss.
            var digestCount = Check(r.ReadInt32(), 1, body.Length / 12, "digest count");
            // One before the run, so the first digest may lie on runStart itself; after that
            // frames must strictly rise. A run from 100 lost at 1500 has digests at 100, 700, 1300
            // and 1500.
            var last = runStart - 1;
            for (var i = 0; i < digestCount; i++)
            {
                var frame = Check(r.ReadInt32(), last + 1, loss, "digest frame");
                digests.Add((frame, r.ReadUInt64()));
                last = frame;
            }
            if (last != loss) throw new InvalidDataException("its last digest is not at its loss");
            // The seed is read before the frame count, as written. The minimum of loss + 1 puts
            // the loss frame on the tape.
            var tape = new InputRecording { Seed = r.ReadInt32(), FrameCount = Check(r.ReadInt32(), loss + 1, int.MaxValue, "frame count") };
            var frames = tape.FrameCount;
            var steps = Check(r.ReadInt32(), 0, frames, "step count");
            for (var i = 0; i < steps; i++)
            {
                var frame = Check(r.ReadInt32(), 0, frames, "step frame");
                var seconds = r.ReadSingle();
                // NaN fails no comparison with 0, so finiteness is tested separately. A time of
                // zero is accepted.
                if (!float.IsFinite(seconds) || seconds < 0) throw new InvalidDataException("it has a frame time that is not one");
                tape.Steps.Add(new RecordedStep(frame, seconds));
            }
            // An event takes 4 + 1 + 4 + 4 + 4 = 17 bytes. The divisors for keys (8) and pad
            // states (9) come about the same way and must follow any change of width in ToBytes.
            var events = Check(r.ReadInt32(), 0, body.Length / 17, "event count");
            for (var i = 0; i < events; i++)
            {
                var frame = Check(r.ReadInt32(), 0, frames, "event frame");
                var kind = r.ReadByte();
                // A cast to an enum accepts any number, so an unknown kind has to be refused here.
                if (!Enum.IsDefined((PointerKind)kind)) throw new InvalidDataException("it has an input event of no kind");
                var id = r.ReadInt32();
                var at = new Vector2(r.ReadSingle(), r.ReadSingle());
                if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) throw new InvalidDataException("it has an input event at no place");
                tape.Events.Add(new RecordedEvent(frame, new PointerEvent((PointerKind)kind, id, at)));
            }
            var keys = Check(r.ReadInt32(), 0, body.Length / 8, "key count");
            for (var i = 0; i < keys; i++)
            {
                var frame = Check(r.ReadInt32(), 0, frames, "key frame");
                var key = r.ReadInt32();
                if (!Enum.IsDefined((Key)key)) throw new InvalidDataException("it has a key this build does not know");
                tape.Keys.Add(new RecordedKey(frame, (Key)key));
            }
            var pads = Check(r.ReadInt32(), 0, body.Length / 9, "pad count");
            for (var i = 0; i < pads; i++)
                tape.Pad.Add(new RecordedPad(Check(r.ReadInt32(), 0, frames, "pad frame"), new PadState(r.ReadBoolean(), (PadButtons)r.ReadInt32())));
            var focus = Check(r.ReadInt32(), 0, frames, "focus count");
            for (var i = 0; i < focus; i++) tape.FocusLosses.Add(Check(r.ReadInt32(), 0, frames, "focus frame"));
            // Every byte must be accounted for, which also catches a reader and writer that
            // disagree on the layout.
            if (r.BaseStream.Position != body.Length) throw new InvalidDataException("it has bytes after its end");
            return new KeptRun
            {
                Score = score, Gun = gun, EndedUtc = new DateTime(ticks, DateTimeKind.Utc),
                Start = LaunchStart.Of(new SceneOptions { Seed = seed, AdsPreset = ads.Length == 0 ? null : ads }, settings, files, testBerserk),
                Tape = tape, RunStart = runStart, Loss = loss, Digests = digests,
            };
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("it ends early");
        }
    }

    /// <summary>Whether <paramref name="bytes"/> begin as a kept run does (a <c>--replay</c> file may be either kind).</summary>
    public static bool LooksLikeOne(ReadOnlySpan<byte> bytes) => bytes.Length >= Magic.Length && bytes[..Magic.Length].SequenceEqual(Magic);

    /// <summary>
    /// Copies what happened before frame number frames, which is itself left out, into a new
    /// recording, so the launch's tape can go on growing without changing the kept run.
    /// </summary>
    private static InputRecording Cut(InputRecording t, int frames)
    {
        var cut = new InputRecording { Seed = t.Seed, FrameCount = frames };
        foreach (var s in t.Steps) if (s.Frame < frames) cut.Steps.Add(s);
        foreach (var e in t.Events) if (e.Frame < frames) cut.Events.Add(e);
        foreach (var k in t.Keys) if (k.Frame < frames) cut.Keys.Add(k);
        foreach (var p in t.Pad) if (p.Frame < frames) cut.Pad.Add(p);
        foreach (var f in t.FocusLosses) if (f < frames) cut.FocusLosses.Add(f);
        return cut;
    }

    /// <summary>
    /// Used for the gun and the file names. The length is counted in UTF-16 characters, not in
    /// bytes.
    /// </summary>
    private static string Name(BinaryReader r)
    {
        var name = r.ReadString();
        if (name.Length == 0 || name.Length > MaxName) throw new InvalidDataException("it has a name that is empty or very long");
        return name;
    }

    /// <summary>
    /// Both bounds are allowed values. A negative count or length is refused here, before it
    /// reaches a loop or ReadBytes.
    /// </summary>
    private static int Check(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new InvalidDataException($"its {what} {value} is outside {min} to {max}");
}
