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
/// still load.
/// </summary>
public sealed class InputRecording
{
    public const string Header = "twinshot-recording 2";
    private const string FirstHeader = "twinshot-recording 1";

    public int Seed { get; set; }
    public int FrameCount { get; set; }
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

    /// <summary>Reads a recording; a damaged file throws <see cref="InvalidDataException"/> naming the line.</summary>
    public static InputRecording Load(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] is not (Header or FirstHeader)) throw new InvalidDataException($"{path}: not a Twinshot recording");
        var r = new InputRecording();
        var ended = false;
        for (var i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            try
            {
                switch (f[0])
                {
                    case "seed" when f.Length == 2:
                        r.Seed = Int(f[1]);
                        break;
                    case "dt" when f.Length == 3:
                        r.Steps.Add(new RecordedStep(Int(f[1]), Float(f[2])));
                        break;
                    case "e" when f.Length == 6:
                        var kind = Enum.Parse<PointerKind>(f[2]);
                        r.Events.Add(new RecordedEvent(Int(f[1]), new PointerEvent(kind, Int(f[3]), new Vector2(Float(f[4]), Float(f[5])))));
                        break;
                    case "k" when f.Length == 3:
                        r.Keys.Add(new RecordedKey(Int(f[1]), Enum.Parse<Key>(f[2])));
                        break;
                    case "p" when f.Length == 4:
                        var connected = Int(f[2]);
                        if (connected is not (0 or 1)) throw new FormatException("connected is 0 or 1");
                        r.Pad.Add(new RecordedPad(Int(f[1]), new PadState(connected == 1, (PadButtons)Int(f[3]))));
                        break;
                    case "f" when f.Length == 2:
                        r.FocusLosses.Add(Int(f[1]));
                        break;
                    case "end" when f.Length == 2:
                        r.FrameCount = Int(f[1]);
                        ended = true;
                        break;
                    default:
                        throw new FormatException("unknown line");
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                throw new InvalidDataException($"{path}: line {i + 1} is damaged: {lines[i]}");
            }
        }
        if (!ended) throw new InvalidDataException($"{path}: ends early (no end line)");
        return r;
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float Float(string s)
    {
        var v = float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(v)) throw new FormatException("not a finite number");
        return v;
    }
}
