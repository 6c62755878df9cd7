using static Twinshot.App.Audio.Music.Parts;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// "Showdown", the run: a gallop in E minor at 126 beats a minute with the Phrygian F that gives a
/// standoff its edge, 24 bars round (about 46 s): the theme twice, then a B section that turns to A
/// minor and C before the B7 leads home. It starts lean (the bass walking the beats, a heartbeat kick,
/// a ticking clock, the rhythm guitar's off-beats, a low drone) and gains a layer at each milestone of
/// the run: the bass breaks into a gallop under snare and hats, then the twang's riff, then trumpets and
/// toms, then the riff doubled an octave up, the whistle and a tambourine, and at the fifth (the first
/// Berserk's kill) a muted trumpet's lead and the church bell on every bar.
/// </summary>
internal static class RunTheme
{
    private const int Steps = 16;
    private const int Bars = 24;

    /// <summary>The last layer the theme gains: the music stops rising once it plays.</summary>
    public const int TopLevel = 5;

    // A: Em Em F Em | Am Em F B7, twice; B: Am Am C G | Am C F B7.
    private static readonly string[] Guitar = Form(
        ["e3+g3+b3", "e3+g3+b3", "f3+a3+c4", "e3+g3+b3", "e3+a3+c4", "e3+g3+b3", "f3+a3+c4", "f#3+a3+b3+d#4"],
        ["e3+a3+c4", "e3+a3+c4", "e3+g3+c4", "d3+g3+b3", "e3+a3+c4", "e3+g3+c4", "f3+a3+c4", "f#3+a3+b3+d#4"]);
    private static readonly string[] Horns = Form(
        ["e4+g4+b4", "e4+g4+b4", "f4+a4+c5", "e4+g4+b4", "e4+a4+c5", "e4+g4+b4", "f4+a4+c5", "d#4+f#4+a4+b4"],
        ["e4+a4+c5", "e4+a4+c5", "e4+g4+c5", "d4+g4+b4", "e4+a4+c5", "e4+g4+c5", "f4+a4+c5", "d#4+f#4+a4+b4"]);
    private static readonly string[] Drone = Form(
        ["e2+b2", "e2+b2", "f2+c3", "e2+b2", "a2+e3", "e2+b2", "f2+c3", "b2+f#3"],
        ["a2+e3", "a2+e3", "c3+g3", "g2+d3", "a2+e3", "c3+g3", "f2+c3", "b2+f#3"]);

    // The bass walks the beats; from the first milestone its pickups turn the walk into a gallop. Each
    // section's last bar is the B7 turnaround.
    private static readonly string[] RootsA = ["e2", "e2", "f2", "e2", "a1", "e2", "f2"];
    private static readonly string[] RootsB = ["a1", "a1", "c2", "g1", "a1", "c2", "f2"];
    private const string Turnaround = "b1 _ _ . b1 _ _ . d#2 _ _ . f#2 _ _ .";
    private const string TurnaroundPickups = ". . b1? b1? . . b1? b1? . . d#2? d#2? . . f#2? f#2?";
    private static readonly string BassLine = Bars(Walk(RootsA, "C _ _ .", Turnaround), Walk(RootsA, "C _ _ .", Turnaround), Walk(RootsB, "C _ _ .", Turnaround));
    private static readonly string Pickups = Bars(Walk(RootsA, ". . C? C?", TurnaroundPickups), Walk(RootsA, ". . C? C?", TurnaroundPickups), Walk(RootsB, ". . C? C?", TurnaroundPickups));

    private const string RiffA =
        "e3 _ . e3 g3 _ a3 _ b3 _ _ _ a3 _ g3 _ | e3 _ _ _ _ _ . . b2 _ d3 _ e3 _ _ _ | f3 _ . f3 a3 _ c4 _ a3 _ _ _ g3 _ f3 _ | e3 _ _ _ _ _ _ _ . . b2 _ c3 _ d3 _ | " +
        "e3 _ . e3 a3 _ c4 _ e4 _ _ _ d4 _ c4 _ | b3 _ _ _ g3 _ _ _ e3 _ _ _ . . . . | f3 _ a3 _ c4 _ f4 _ e4 _ _ _ c4 _ a3 _ | b3 _ _ _ _ _ _ _ d#4 _ _ _ f#3 _ a3 _";

    // The B section's riff: it climbs out of A minor and answers itself.
    private const string RiffB =
        "a3 _ _ _ c4 _ e4 _ a4 _ _ _ _ _ . . | g4 _ e4 _ c4 _ a3 _ _ _ _ _ . . . . | c4 _ _ _ e4 _ g4 _ c5 _ _ _ b4 _ g4 _ | d4 _ _ _ _ _ _ _ b3 _ d4 _ g4 _ _ _ | " +
        "a3 _ . a3 c4 _ e4 _ a4 _ _ _ g4 _ e4 _ | g4 _ _ _ e4 _ _ _ c4 _ _ _ . . . . | f3 _ a3 _ c4 _ f4 _ a4 _ _ _ f4 _ c4 _ | b3 _ _ _ _ _ _ _ d#4 _ _ _ f#4 _ a4 _";

    private static readonly string Riff = Bars(RiffA, RiffA, RiffB);

    private const string HighA =
        "b4 _ _ _ _ _ _ _ e5 _ _ _ _ _ _ _ | g5 _ _ _ _ _ _ _ f#5 _ _ _ e5 _ _ _ | f5 _ _ _ _ _ _ _ a5 _ _ _ _ _ _ _ | g5 _ _ _ _ _ _ _ _ _ _ _ . . . . | " +
        "a5 _ _ _ _ _ _ _ e5 _ _ _ _ _ _ _ | g5 _ _ _ _ _ b4 _ _ _ _ _ _ _ _ _ | c6 _ _ _ _ _ _ _ a5 _ _ _ f5 _ _ _ | f#5 _ _ _ _ _ _ _ d#5 _ _ _ _ _ _ _";

    private const string HighB =
        "e5 _ _ _ _ _ _ _ a5 _ _ _ _ _ _ _ | c6 _ _ _ _ _ _ _ b5 _ _ _ a5 _ _ _ | g5 _ _ _ _ _ _ _ e5 _ _ _ _ _ _ _ | d5 _ _ _ _ _ _ _ _ _ _ _ . . . . | " +
        "a5 _ _ _ _ _ _ _ c6 _ _ _ _ _ _ _ | e6 _ _ _ _ _ _ _ d6 _ _ _ c6 _ _ _ | a5 _ _ _ _ _ _ _ f5 _ _ _ a5 _ _ _ | f#5 _ _ _ _ _ _ _ d#5 _ _ _ _ _ _ _";

    private static readonly string High = Bars(HighA, HighA, HighB);

    public static Song Build()
    {
        var rest = Rest(Steps);
        var fill = ". . . . . . . . . . . . e3 c3 a2 e2";
        return new Song
        {
            Name = "Showdown",
            Bpm = 126,
            StepsPerBeat = 4,
            Bars = Bars,
            Gain = 0.49f,
            LayerAccent = "accent",
            Tracks =
            [
                new Track { Name = "accent", Instrument = Instrument.Crash, Gain = 0.25f, Reverb = 0.2f, Notes = [] },
                // Level 0: the run begins.
                new Track { Name = "bass", Instrument = Instrument.Bass, Gain = 0.5f, Reverb = 0.05f, Notes = Score.Parse(BassLine, Steps, Bars) },
                new Track { Name = "heart", Instrument = Instrument.Kick, Gain = 0.32f, Reverb = 0.05f, Notes = Score.Parse(Repeat("X . . . . . . . x . . . . . . .", Bars), Steps, Bars) },
                new Track
                {
                    Name = "clock", Instrument = Instrument.Block, Gain = 0.1f, Pan = 0.3f, Reverb = 0.2f,
                    Notes = Score.Parse(Repeat("e6 . . . b5? . . . e6 . . . b5? . . .", Bars), Steps, Bars),
                },
                new Track { Name = "drone", Instrument = Instrument.Pad, Gain = 0.16f, Reverb = 0.25f, Notes = Score.Parse(Pattern("C _ _ _ _ _ _ _ _ _ _ _ _ _ _ .", Drone), Steps, Bars) },
                new Track
                {
                    Name = "chop", Instrument = Instrument.Twang, Gain = 0.16f, Pan = -0.25f, Strum = 0.006f, Reverb = 0.1f,
                    Notes = Score.Parse(Pattern(". . C . . . C . . . C . . . C .", Guitar), Steps, Bars),
                },
                // Level 1: 25 kills.
                new Track { Name = "gallop", Instrument = Instrument.Bass, Gain = 0.45f, Reverb = 0.05f, Level = 1, Notes = Score.Parse(Pickups, Steps, Bars) },
                new Track { Name = "snare", Instrument = Instrument.Snare, Gain = 0.5f, Pan = 0.1f, Level = 1, Notes = Score.Parse(Repeat(". . . . X . . . . . . . X . . o", Bars), Steps, Bars) },
                new Track { Name = "hat", Instrument = Instrument.Hat, Gain = 0.6f, Pan = -0.3f, Level = 1, Notes = Score.Parse(Repeat("o . x . o . x . o . x . o . x .", Bars), Steps, Bars) },
                new Track { Name = "push", Instrument = Instrument.Kick, Gain = 0.3f, Level = 1, Notes = Score.Parse(Repeat(". . . . . . . . . . . . . . x .", Bars), Steps, Bars) },
                // Level 2: 50 kills.
                new Track { Name = "riff", Instrument = Instrument.Twang, Gain = 0.4f, Echo = 0.3f, Reverb = 0.2f, Level = 2, Notes = Score.Parse(Riff, Steps, Bars) },
                // Level 3: 75 kills.
                new Track
                {
                    Name = "horns", Instrument = Instrument.Brass, Gain = 0.2f, Pan = 0.2f, Reverb = 0.3f, Level = 3,
                    Notes = Score.Parse(Pattern(". . . . . . . . C! _ . . . . C _", Horns), Steps, Bars),
                },
                new Track
                {
                    Name = "toms", Instrument = Instrument.Tom, Gain = 0.3f, Reverb = 0.15f, Level = 3,
                    Notes = Score.Parse(Repeat(Bars(rest, rest, rest, fill), Bars / 4), Steps, Bars),
                },
                // Level 4: 100 kills.
                new Track { Name = "riff up", Instrument = Instrument.Twang, Gain = 0.2f, Pan = 0.3f, Echo = 0.25f, Reverb = 0.2f, Level = 4, Notes = Parts.Transpose(Score.Parse(Riff, Steps, Bars), 12) },
                new Track { Name = "whistle", Instrument = Instrument.Whistle, Gain = 0.12f, Reverb = 0.4f, Echo = 0.1f, Legato = true, Level = 4, Notes = Score.Parse(High, Steps, Bars) },
                new Track { Name = "tambourine", Instrument = Instrument.Tambourine, Gain = 0.1f, Pan = 0.4f, Level = 4, Notes = Score.Parse(Repeat("o o x o o o x o o o x o o o x o", Bars), Steps, Bars) },
                new Track { Name = "crash", Instrument = Instrument.Crash, Gain = 0.2f, Reverb = 0.2f, Level = 4, Notes = Score.Parse(Repeat("X " + Rest(Steps - 1) + " | " + Repeat(rest, 7), Bars / 8), Steps, Bars) },
                // Level 5: 125 kills, heard once the first Berserk is over.
                new Track { Name = "lead", Instrument = Instrument.Brass, Gain = 0.13f, Pan = -0.2f, Reverb = 0.35f, Echo = 0.15f, Legato = true, Level = TopLevel, Notes = Parts.Transpose(Score.Parse(High, Steps, Bars), -12) },
                new Track { Name = "bell", Instrument = Instrument.Bell, Gain = 0.12f, Pan = 0.35f, Reverb = 0.4f, Level = TopLevel, Notes = Score.Parse(Pattern("C . . . . . . . . . . . . . . .", BellNotes()), Steps, Bars) },
            ],
        };
    }

    /// <summary>The theme twice, then its B section: a part bar by bar.</summary>
    private static string[] Form(string[] a, string[] b) => [.. a, .. a, .. b];

    /// <summary>A section of the bass: its roots bar by bar in one rhythm, then the turnaround.</summary>
    private static string Walk(string[] roots, string beat, string turnaround) => Bars([.. roots.Select(r => Beats(beat, r)), turnaround]);

    /// <summary>The bell's note on each bar: the chord's root, two octaves over the bass.</summary>
    private static string[] BellNotes() => [.. Form([.. RootsA, "b1"], [.. RootsB, "b1"]).Select(r => r[..^1] + (char)(r[^1] + 3))];

    /// <summary>A beat's pattern four times, the bar's root where it says "C".</summary>
    private static string Beats(string beat, string root) => string.Join(' ', Enumerable.Repeat(beat.Replace("C", root), 4));
}
