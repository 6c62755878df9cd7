using System.Globalization;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// Reads a track written as text, one token a step, bars between bars ("|"):
/// a note ("e4", "f#3", "bb2"), a chord ("e3+g3+b3"), a drum hit ("x"), "_" to hold what sounds,
/// "." for silence. A note may end in "!" (accented) or "?" (soft); a hit may be "X" (accented) or "o" (soft).
/// </summary>
public static class Score
{
    public const float Normal = 0.75f;
    public const float Accent = 1f;
    public const float Soft = 0.45f;

    public static Note[] Parse(string text, int stepsPerBar, int bars)
    {
        var tokens = text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<Note>();
        var open = new List<int>();
        var step = 0;
        var barStart = 0;
        foreach (var token in tokens)
        {
            if (token == "|")
            {
                if (step - barStart != stepsPerBar) throw new FormatException($"bar at step {barStart} has {step - barStart} steps, not {stepsPerBar}");
                barStart = step;
                continue;
            }
            if (token == "_")
            {
                foreach (var i in open) notes[i] = notes[i] with { Length = notes[i].Length + 1 };
                step++;
                continue;
            }
            open.Clear();
            if (token != ".")
            {
                // A mark at the end of a chord is the whole chord's.
                var velocity = token.EndsWith('!') ? Accent : token.EndsWith('?') ? Soft : Normal;
                var body = velocity == Normal ? token : token[..^1];
                foreach (var part in body.Split('+'))
                {
                    open.Add(notes.Count);
                    notes.Add(Read(part, step, velocity));
                }
            }
            step++;
        }
        if (step != stepsPerBar * bars) throw new FormatException($"{step} steps written, {stepsPerBar * bars} expected");
        return notes.ToArray();
    }

    private static Note Read(string token, int step, float velocity) => token switch
    {
        "x" => new Note(step, 1, 0, velocity),
        "X" => new Note(step, 1, 0, Accent),
        "o" => new Note(step, 1, 0, Soft),
        _ => new Note(step, 1, Pitch(token), velocity),
    };

    /// <summary>The MIDI number of a note name such as "c4" (60), "f#3" or "bb2".</summary>
    public static float Pitch(string name)
    {
        if (name.Length < 2) throw new FormatException($"\"{name}\" is not a note");
        var letter = char.ToLowerInvariant(name[0]) switch
        {
            'c' => 0,
            'd' => 2,
            'e' => 4,
            'f' => 5,
            'g' => 7,
            'a' => 9,
            'b' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note"),
        };
        var i = 1;
        if (name[i] == '#')
        {
            letter++;
            i++;
        }
        else if (name[i] == 'b' && name.Length > 2)
        {
            letter--;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"\"{name}\" has no octave");
        return 12 * (octave + 1) + letter;
    }
}
