using System.Globalization;
using System.Numerics;
using Twinshot.Platform.Input;

namespace Twinshot.App.Session;

/// <summary>A pointer event and the frame whose step first saw it.</summary>
public readonly record struct RecordedEvent(int Frame, PointerEvent Event);

/// <summary>A key press and the frame whose step saw it.</summary>
public readonly record struct RecordedKey(int Frame, Key Key);

/// <summary>A game controller state and the frame whose step took it in.</summary>
public readonly record struct RecordedPad(int Frame, PadState State);

/// <summary>A frame time that holds from its frame on, until the next change.</summary>
public readonly record struct RecordedStep(int Frame, float Seconds);

/// <summary>
/// Everything needed to play a session again: the seed, the frame times, every input event, key press
/// and game controller state with its frame, and the frames before which the window lost focus. Saved
/// as plain text lines, one fact each. Recordings of the first version (which had no focus lines)
/// still load. A launch that forced Berserk (<c>--test-berserk</c>) says so in a line of its own, so its
/// replay forces it too.
/// </summary>
public sealed class InputRecording
{
    public const string Header = "twinshot-recording 2";
    private const string FirstHeader = "twinshot-recording 1";
    private const string TestBerserkLine = "test-berserk";

    public int Seed { get; set; }
    public int FrameCount { get; set; }
    /// <summary>The session started Berserk again and again (<c>--test-berserk</c>).</summary>
    public bool TestBerserk { get; set; }
    public List<RecordedStep> Steps { get; } = new();
    public List<RecordedEvent> Events { get; } = new();
    public List<RecordedKey> Keys { get; } = new();
    public List<RecordedPad> Pad { get; } = new();
    /// <summary>Frames whose step began with the window having lost focus, in order.</summary>
    public List<int> FocusLosses { get; } = new();

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var w = new StreamWriter(path);
        var c = CultureInfo.InvariantCulture;
        w.WriteLine(Header);
        w.WriteLine($"seed {Seed.ToString(c)}");
        if (TestBerserk) w.WriteLine(TestBerserkLine);
        var e = 0;
        foreach (var step in Steps)
        {
            for (; e < Events.Count && Events[e].Frame < step.Frame; e++) WriteEvent(w, Events[e], c);
            w.WriteLine($"dt {step.Frame.ToString(c)} {step.Seconds.ToString("R", c)}");
        }
        for (; e < Events.Count; e++) WriteEvent(w, Events[e], c);
        foreach (var k in Keys) w.WriteLine($"k {k.Frame.ToString(c)} {k.Key}");
        foreach (var p in Pad) w.WriteLine($"p {p.Frame.ToString(c)} {(p.State.Connected ? 1 : 0).ToString(c)} {((int)p.State.Buttons).ToString(c)}");
        foreach (var frame in FocusLosses) w.WriteLine($"f {frame.ToString(c)}");
        w.WriteLine($"end {FrameCount.ToString(c)}");
    }

    private static void WriteEvent(StreamWriter w, RecordedEvent r, CultureInfo c) =>
        w.WriteLine($"e {r.Frame.ToString(c)} {r.Event.Kind} {r.Event.PointerId.ToString(c)} {r.Event.Position.X.ToString("R", c)} {r.Event.Position.Y.ToString("R", c)}");

    /// <summary>
    /// Reads a recording and checks every field before anything plays: a frame is never negative, a key,
    /// pointer kind or pad button is one the game knows, a frame time is a number of seconds a frame can
    /// take. The end line's length is bounded by what the file holds: at most
    /// <see cref="MostFramesAfterLastFact"/> frames after its last line. A damaged file throws
    /// <see cref="InvalidDataException"/> naming the line and the field.
    /// </summary>
    public static InputRecording Load(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] is not (Header or FirstHeader)) throw new InvalidDataException($"{path}: not a Twinshot recording");
        var r = new InputRecording();
        var ended = false;
        var lastFact = 0;
        for (var i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            try
            {
                switch (f[0])
                {
                    case "seed" when f.Length == 2:
                        r.Seed = Int(f[1], "seed");
                        break;
                    case TestBerserkLine when f.Length == 1:
                        r.TestBerserk = true;
                        break;
                    case "dt" when f.Length == 3:
                        r.Steps.Add(new RecordedStep(Frame(f[1]), Seconds(f[2])));
                        break;
                    case "e" when f.Length == 6:
                        var kind = Known<PointerKind>(f[2], "pointer kind");
                        r.Events.Add(new RecordedEvent(Frame(f[1]), new PointerEvent(kind, Pointer(f[3]), new Vector2(Float(f[4], "x"), Float(f[5], "y")))));
                        break;
                    case "k" when f.Length == 3:
                        r.Keys.Add(new RecordedKey(Frame(f[1]), Known<Key>(f[2], "key")));
                        break;
                    case "p" when f.Length == 4:
                        var connected = Int(f[2], "connected");
                        if (connected is not (0 or 1)) throw new FieldException("connected", $"{f[2]} is not 0 or 1");
                        r.Pad.Add(new RecordedPad(Frame(f[1]), new PadState(connected == 1, Buttons(f[3]))));
                        break;
                    case "f" when f.Length == 2:
                        r.FocusLosses.Add(Frame(f[1]));
                        break;
                    case "end" when f.Length == 2:
                        r.FrameCount = Int(f[1], "frames");
                        if (r.FrameCount < 0) throw new FieldException("frames", $"{f[1]} is negative");
                        if (r.FrameCount - (long)lastFact > MostFramesAfterLastFact)
                            throw new FieldException("frames", $"{f[1]} is more than the recording holds (its last input is at frame {lastFact}, and at most {MostFramesAfterLastFact} frames may follow it)");
                        ended = true;
                        break;
                    default:
                        throw new FieldException("kind", $"\"{f[0]}\" with {f.Length - 1} fields is not a line of a recording");
                }
                if (f[0] is not ("seed" or "end" or TestBerserkLine)) lastFact = Math.Max(lastFact, Int(f[1], "frame"));
            }
            catch (FieldException e)
            {
                throw new InvalidDataException($"{path}: line {i + 1} is damaged, {e.Field}: {e.Message}: {Shortened(lines[i])}");
            }
        }
        if (!ended) throw new InvalidDataException($"{path}: ends early (no end line)");
        return r;
    }

    /// <summary>An hour of frames at 60 a second with no input at all.</summary>
    public const int MostFramesAfterLastFact = 60 * 60 * 60;
    // The longest frame time a recording may hold: the session never steps more than this at once.
    private const float MostSeconds = 1f;

    private sealed class FieldException(string field, string problem) : Exception(problem)
    {
        public string Field { get; } = field;
    }

    private static int Frame(string s)
    {
        var frame = Int(s, "frame");
        return frame >= 0 ? frame : throw new FieldException("frame", $"{s} is negative");
    }

    private static int Pointer(string s)
    {
        var id = Int(s, "pointer");
        return id >= 0 ? id : throw new FieldException("pointer", $"{s} is negative");
    }

    private static float Seconds(string s)
    {
        var seconds = Float(s, "seconds");
        return seconds is >= 0 and <= MostSeconds ? seconds : throw new FieldException("seconds", $"{s} is not between 0 and {MostSeconds}");
    }

    // Names only: a number would pass Enum.TryParse as any value, known or not.
    private static T Known<T>(string s, string field) where T : struct, Enum =>
        !char.IsAsciiDigit(s[0]) && s[0] != '-' && !s.Contains(',') && Enum.TryParse<T>(s, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FieldException(field, $"{s} is not a {field} the game knows");

    private static PadButtons Buttons(string s)
    {
        var bits = Int(s, "buttons");
        var all = 0;
        foreach (var b in Enum.GetValues<PadButtons>()) all |= (int)b;
        return (bits & ~all) == 0 ? (PadButtons)bits : throw new FieldException("buttons", $"{s} holds buttons the game does not know");
    }

    private static string Shortened(string line) => line.Length <= 80 ? line : line[..80] + "...";

    private static int Int(string s, string field) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FieldException(field, $"{Shortened(s)} is not a whole number");

    private static float Float(string s, string field)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FieldException(field, $"{Shortened(s)} is not a finite number");
        return v;
    }
}
