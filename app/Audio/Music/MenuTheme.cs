/*
 * Builds a single Song that holds two arrangements of one tune, told apart by the Arrangements
 * mask on its tracks. Bass, kick and brush set no mask, the guitar, whistle and hooves belong to
 * the menu, and the two piano tracks to the store. MusicDirector switches the mask on the playing
 * song, so the place in the tune is kept and both sets of tracks must agree bar for bar. The
 * sixteen bars fall into two halves of eight, and a track that plays in only one is filled out
 * with empty bars.
 */
using static Twinshot.App.Audio.Music.Parts;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// "Sundown", the menu's theme: an E minor lope in a shuffle at 92 beats a minute. Sixteen bars: the
/// twang guitar sings the tune over bass and brushes, then the whistle takes it up while hooves
/// clip-clop. In the store the saloon's piano plays the same tune in the same place.
/// </summary>
internal static class MenuTheme
{
    /// <summary>
    /// Four beats of three steps; the shuffle comes from placing notes on the first and third step
    /// of a beat. Each bar string needs 12 tokens.
    /// </summary>
    private const int Steps = 12;
    private const int Bars = 16;
    private const int Menu = SongBook.MenuArrangement;
    private const int Store = SongBook.StoreArrangement;

    // Em Em Am Em | C B7 Em B7, then Am Am Em Em | C D B7 B7.
    private static readonly string[] Chords = ["e3+g3+b3", "e3+g3+b3", "e3+a3+c4", "e3+g3+b3", "e3+g3+c4", "f#3+a3+b3+d#4", "e3+g3+b3", "f#3+a3+b3+d#4",
        "e3+a3+c4", "e3+a3+c4", "e3+g3+b3", "e3+g3+b3", "e3+g3+c4", "f#3+a3+d4", "f#3+a3+b3+d#4", "f#3+a3+b3+d#4"];

    /// <summary>
    /// The same harmony as Chords, bar for bar, in a higher register. Most shapes move up an
    /// octave, but the D and B7 chords are turned so that d4 or d#4 lies at the bottom. Change a
    /// chord here and in Chords together, or the two arrangements drift apart over the shared bass.
    /// </summary>
    private static readonly string[] PianoChords = ["e4+g4+b4", "e4+g4+b4", "e4+a4+c5", "e4+g4+b4", "e4+g4+c5", "d#4+f#4+a4+b4", "e4+g4+b4", "d#4+f#4+a4+b4",
        "e4+a4+c5", "e4+a4+c5", "e4+g4+b4", "e4+g4+b4", "e4+g4+c5", "d4+f#4+a4", "d#4+f#4+a4+b4", "d#4+f#4+a4+b4"];

    /// <summary>
    /// Bars 1 to 8. The last three steps, b3 c#4 d#4, are a pickup that climbs towards the E
    /// opening the second half.
    /// </summary>
    private const string TuneA =
        "e4 _ _ _ _ b3 e4 _ g4 _ _ _ | f#4 _ _ e4 _ d4 e4 _ _ _ _ _ | a3 _ _ _ _ c4 e4 _ _ a4 _ _ | g4 _ _ f#4 _ e4 b3 _ _ _ _ _ | " +
        "c4 _ _ e4 _ g4 c5 _ _ b4 _ a4 | b4 _ _ _ _ a4 f#4 _ _ d#4 _ _ | e4 _ _ g4 _ f#4 e4 _ _ d4 _ b3 | b3 _ _ _ _ _ . . . b3 c#4 d#4";

    /// <summary>
    /// Bars 9 to 16. The closing rests leave room for the same pickup, which Lilt plays there to
    /// lead back to the top.
    /// </summary>
    private const string TuneB =
        "e5 _ _ _ _ _ _ _ _ c5 _ d5 | e5 _ _ a5 _ _ g5 _ _ e5 _ _ | b4 _ _ _ _ _ _ _ _ e5 _ g5 | f#5 _ _ e5 _ _ b4 _ _ _ _ _ | " +
        "g5 _ _ _ _ e5 c5 _ _ e5 _ g5 | f#5 _ _ _ _ _ a5 _ _ f#5 _ d5 | d#5 _ _ _ _ _ f#5 _ _ a5 _ _ | b5 _ _ _ _ _ _ _ _ . . .";

    // The guitar's answer under the whistle: chord tones on the shuffle's off-beats, then the pickup back to the top.
    private const string Lilt =
        ". . a3? . . c4? . . e4? . . c4? | . . a3? . . c4? . . e4? . . c4? | . . g3? . . b3? . . e4? . . b3? | . . g3? . . b3? . . e4? . . b3? | " +
        ". . g3? . . c4? . . e4? . . c4? | . . f#3? . . a3? . . d4? . . a3? | . . f#3? . . a3? . . d#4? . . b3? | . . . . . . . . . b3 c#4 d#4";

    /// <summary>
    /// Most bars put the root on beat one and the fifth on beat three, each echoed on the last step
    /// of the following beat. Bars 8 and 16 climb through d#2, f#2 and a2 instead, leading into the
    /// next half. It is a readonly field because a method call can't initialise a constant.
    /// </summary>
    private static readonly string BassLine = Bars(
        "e2 _ _ . . e2? b1 _ _ . . b1?", "e2 _ _ . . e2? b1 _ _ . . b1?", "a1 _ _ . . a1? e2 _ _ . . e2?", "e2 _ _ . . e2? b1 _ _ . . b1?",
        "c2 _ _ . . c2? g2 _ _ . . g2?", "b1 _ _ . . b1? f#2 _ _ . . f#2?", "e2 _ _ . . e2? b1 _ _ . . b1?", "b1 _ _ . . b1? d#2 _ _ f#2 _ a2?",
        "a1 _ _ . . a1? e2 _ _ . . e2?", "a1 _ _ . . a1? e2 _ _ . . e2?", "e2 _ _ . . e2? b1 _ _ . . b1?", "e2 _ _ . . e2? b1 _ _ . . b1?",
        "c2 _ _ . . c2? g2 _ _ . . g2?", "d2 _ _ . . d2? a2 _ _ . . a2?", "b1 _ _ . . b1? f#2 _ _ . . f#2?", "b1 _ _ . . b1? d#2 _ _ f#2 _ a2?");

    /// <summary>
    /// Each call returns a new Song. MusicDirector recognises this theme by reference, so the
    /// instance it compares against must be the one that is playing for the change between menu and
    /// store to happen in place.
    /// </summary>
    public static Song Build()
    {
        // One empty bar, despite the name; eight copies make the silent half.
        var half = Rest(Steps);
        // Parsed once because the halves are used twice: by lead and whistle in the menu, and
        // joined for the piano in the store. The rests place the notes: tuneA ends within steps 0
        // to 95, and tuneB starts at 8 * 12 = 96.
        var tuneA = Score.Parse(TuneA + " | " + Repeat(half, 8), Steps, Bars);
        var tuneB = Score.Parse(Repeat(half, 8) + " | " + TuneB, Steps, Bars);
        // The piano takes tuneA 12 semitones up, so its opening e4 becomes e5, the note tuneB also
        // starts on. Transpose returns a new array, so the guitar's lead keeps its own pitches.
        return new Song
        {
            Name = "Sundown",
            Bpm = 92,
            StepsPerBeat = 3,
            Bars = Bars,
            Gain = 0.63f,
            Tracks =
            [
                new Track { Name = "bass", Instrument = Instrument.Bass, Gain = 0.6f, Reverb = 0.05f, Notes = Score.Parse(BassLine, Steps, Bars) },
                new Track { Name = "kick", Instrument = Instrument.Kick, Gain = 0.3f, Reverb = 0.05f, Notes = Score.Parse(Repeat("x . . . . . o . . . . .", Bars), Steps, Bars) },
                new Track { Name = "brush", Instrument = Instrument.Brush, Gain = 0.6f, Pan = 0.15f, Notes = Score.Parse(Repeat(". . o x . o . . o x . o", Bars), Steps, Bars) },
                new Track
                {
                    Name = "shaker", Instrument = Instrument.Shaker, Gain = 0.25f, Pan = -0.35f, Arrangements = Menu,
                    Notes = Score.Parse(Repeat("x . o x . o x . o x . o", Bars), Steps, Bars),
                },
                new Track
                {
                    Name = "hooves", Instrument = Instrument.Block, Gain = 0.24f, Pan = 0.3f, Arrangements = Menu,
                    Notes = Score.Parse(Repeat(half, 8) + " | " + Repeat("g5? . d5? g5 . d5? g5? . d5? g5 . d5?", 8), Steps, Bars),
                },
                new Track
                {
                    Name = "chick", Instrument = Instrument.Twang, Gain = 0.22f, Pan = -0.2f, Strum = 0.008f, Reverb = 0.12f, Arrangements = Menu,
                    Notes = Score.Parse(Pattern(". . . C? _ . . . . C? _ .", Chords), Steps, Bars),
                },
                new Track { Name = "lead", Instrument = Instrument.Twang, Gain = 0.42f, Echo = 0.35f, Reverb = 0.25f, Arrangements = Menu, Notes = tuneA },
                new Track { Name = "lilt", Instrument = Instrument.Twang, Gain = 0.22f, Pan = 0.25f, Echo = 0.2f, Reverb = 0.2f, Arrangements = Menu, Notes = Score.Parse(Repeat(half, 8) + " | " + Lilt, Steps, Bars) },
                new Track { Name = "whistle", Instrument = Instrument.Whistle, Gain = 0.16f, Reverb = 0.4f, Echo = 0.1f, Legato = true, Arrangements = Menu, Notes = tuneB },
                new Track
                {
                    Name = "pad", Instrument = Instrument.Pad, Gain = 0.1f, Reverb = 0.3f, Arrangements = Menu,
                    Notes = Score.Parse(Repeat(half, 8) + " | " + Pattern("C _ _ _ _ _ _ _ _ _ _ .", Chords[8..]), Steps, Bars),
                },
                new Track { Name = "piano", Instrument = Instrument.Piano, Gain = 0.24f, Reverb = 0.2f, Arrangements = Store, Notes = Merge(Parts.Transpose(tuneA, 12), tuneB) },
                new Track
                {
                    Name = "stride", Instrument = Instrument.Piano, Gain = 0.13f, Pan = 0.2f, Reverb = 0.15f, Arrangements = Store,
                    Notes = Score.Parse(Pattern(". . . C _ . . . C? C _ .", PianoChords), Steps, Bars),
                },
            ],
        };
    }

    /// <summary>
    /// Joins two parts into one track in step order. The sort is stable, so notes on the same step
    /// keep their order, those of a before those of b.
    /// </summary>
    private static Note[] Merge(Note[] a, Note[] b) => a.Concat(b).OrderBy(n => n.Step).ToArray();
}
