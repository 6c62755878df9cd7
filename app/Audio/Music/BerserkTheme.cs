/*
 * Builds one Song from short strings of note text. Chord lists, a riff, a tune and drum rhythms
 * are joined into eight-bar strings with the helpers in Parts, and Score.Parse turns them into the
 * notes of a track. The song is two rounds of the same four chords, so four-bar material is either
 * doubled or filled out with four bars of rests.
 */
using static Twinshot.App.Audio.Music.Parts;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// "Dust Devil", the Berserk spell: the Andalusian descent (Am G F E) at 152 beats a minute, the twang
/// tremolo-picking its riff over driving toms and bass; the second time round the trumpets take the tune.
/// </summary>
internal static class BerserkTheme
{
    private const int Steps = 16;
    /// <summary>
    /// Bars followed by an argument list is the method from Parts, since a constant can't be
    /// invoked; alone it is this number.
    /// </summary>
    private const int Bars = 8;

    private static readonly string[] Horns = ["a4+c5+e5", "g4+b4+d5", "f4+a4+c5", "e4+g#4+b4"];
    /// <summary>
    /// The Horns chords an octave lower, in the same bar order; the pad spreads them twice to fill
    /// eight bars.
    /// </summary>
    private static readonly string[] PadChords = ["a3+c4+e4", "g3+b3+d4", "f3+a3+c4", "e3+g#3+b3"];

    /// <summary>
    /// Three bars share one shape (root, third, fifth, third, root); the fourth ends on g#4, a half
    /// step under the a4 that opens the next round.
    /// </summary>
    private const string Riff =
        "a4 a4 a4 a4 c5 c5 c5 c5 e5 e5 e5 e5 c5 c5 a4 a4 | g4 g4 g4 g4 b4 b4 b4 b4 d5 d5 d5 d5 b4 b4 g4 g4 | " +
        "f4 f4 f4 f4 a4 a4 a4 a4 c5 c5 c5 c5 a4 a4 f4 f4 | e4 e4 e4 e4 f4 f4 g#4 g#4 b4 b4 b4 b4 a4 a4 g#4 g#4";

    private const string Tune =
        "e5 _ _ _ _ _ d5 _ c5 _ _ _ b4 _ a4 _ | d5 _ _ _ _ _ c5 _ b4 _ _ _ a4 _ g4 _ | c5 _ _ _ _ _ a4 _ f4 _ _ _ a4 _ c5 _ | b4 _ _ _ _ _ _ _ g#4 _ _ _ _ _ _ _";

    public static Song Build()
    {
        var rest = Rest(Steps);
        // Four bars only, one per chord, so the bass track joins the string to itself.
        var bass = Bars(Bounce("a1", "a2"), Bounce("g1", "g2"), Bounce("f1", "f2"), Bounce("e1", "e2"));
        var drums = ". . . . X . . . . . . . X . . o";
        // Differs from drums in the last three steps, and closes bars 4 and 8.
        var roll = ". . . . X . . . . . . . X o x X";
        // The brass takes turns: stabs play bars 1 to 4 and rest while the trumpet plays 5 to 8.
        // The crash opens both rounds.
        return new Song
        {
            Name = "Dust Devil",
            Bpm = 152,
            StepsPerBeat = 4,
            Bars = Bars,
            Gain = 0.25f,
            Tracks =
            [
                new Track { Name = "riff", Instrument = Instrument.Twang, Gain = 0.3f, Echo = 0.15f, Reverb = 0.15f, Notes = Score.Parse(Riff + " | " + Riff, Steps, Bars) },
                new Track { Name = "bass", Instrument = Instrument.Bass, Gain = 0.55f, Reverb = 0.03f, Notes = Score.Parse(bass + " | " + bass, Steps, Bars) },
                new Track { Name = "kick", Instrument = Instrument.Kick, Gain = 0.32f, Notes = Score.Parse(Repeat("X . . . x . . . X . . . x . x .", Bars), Steps, Bars) },
                new Track { Name = "snare", Instrument = Instrument.Snare, Gain = 0.4f, Pan = 0.1f, Reverb = 0.2f, Notes = Score.Parse(Bars(drums, drums, drums, roll, drums, drums, drums, roll), Steps, Bars) },
                new Track { Name = "toms", Instrument = Instrument.Tom, Gain = 0.2f, Pan = -0.2f, HitPitch = 45, Notes = Score.Parse(Repeat(". . x . . . x . . . x . . x x .", Bars), Steps, Bars) },
                new Track { Name = "tambourine", Instrument = Instrument.Tambourine, Gain = 0.12f, Pan = 0.4f, Notes = Score.Parse(Repeat("x o o o x o o o x o o o x o x o", Bars), Steps, Bars) },
                new Track { Name = "crash", Instrument = Instrument.Crash, Gain = 0.2f, Reverb = 0.2f, Notes = Score.Parse(Bars("X " + Rest(15), rest, rest, rest, "X " + Rest(15), rest, rest, rest), Steps, Bars) },
                new Track
                {
                    Name = "stabs", Instrument = Instrument.Brass, Gain = 0.2f, Pan = -0.15f, Reverb = 0.25f,
                    Notes = Score.Parse(Pattern("C! _ . . . . C _ . . . . . . . .", Horns) + " | " + Repeat(rest, 4), Steps, Bars),
                },
                new Track { Name = "trumpet", Instrument = Instrument.Brass, Gain = 0.28f, Pan = 0.15f, Reverb = 0.3f, Notes = Score.Parse(Repeat(rest, 4) + " | " + Tune, Steps, Bars) },
                new Track { Name = "pad", Instrument = Instrument.Pad, Gain = 0.14f, Reverb = 0.3f, Notes = Score.Parse(Pattern("C _ _ _ _ _ _ _ _ _ _ _ _ _ _ .", [.. PadChords, .. PadChords]), Steps, Bars) },
            ],
        };
    }

    /// <summary>
    /// One bar of four beats: Bounce("a1", "a2") repeats "a1 _ a2? _" four times, which gives the
    /// 16 steps of a bar.
    /// </summary>
    private static string Bounce(string low, string high) => string.Join(' ', Enumerable.Repeat($"{low} _ {high}? _", 4));
}
