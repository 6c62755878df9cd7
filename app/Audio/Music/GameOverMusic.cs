/*
 * Builds the two pieces for a lost run, each a Song whose tracks are parsed from note text. The
 * sting plays once and carries the piece to follow in its Next property, so that Song has to exist
 * before BuildSting is called. Both methods make a new Song on each call and share no state.
 */
using static Twinshot.App.Audio.Music.Parts;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// The lost run: a sting (the trumpet's falling wah-wah over toms, landing on a low E with the bell),
/// then "Afterglow", a slow, quiet guitar under the game-over screen until the player moves on.
/// </summary>
internal static class GameOverMusic
{
    /// <summary>
    /// One bar of four beats at 75 a minute lasts 3.2 seconds. MusicDirector starts the sting 0.45
    /// seconds after the band is cut, so its first note comes after the 0.15 second fade.
    /// </summary>
    public static Song BuildSting(Song next)
    {
        const int steps = 16;
        // Step 12, counted from zero, is the landing: trumpet, toms, bass, strum and bell all
        // strike there, 2.4 seconds in. Move one and the others must follow.
        return new Song
        {
            Name = "Sting",
            Bpm = 75,
            StepsPerBeat = 4,
            Bars = 1,
            Loops = false,
            Next = next,
            Gain = 0.6f,
            Tracks =
            [
                new Track { Name = "trumpet", Instrument = Instrument.Brass, Gain = 0.45f, Reverb = 0.4f, Notes = Score.Parse("b4 _ . . bb4 _ . . a4 _ . . e4 _ _ _", steps, 1) },
                new Track { Name = "toms", Instrument = Instrument.Tom, Gain = 0.35f, Reverb = 0.3f, Notes = Score.Parse("e3 . . . c3 . . . a2 . . . e2 . . .", steps, 1) },
                new Track { Name = "bass", Instrument = Instrument.Bass, Gain = 0.6f, Notes = Score.Parse(". . . . . . . . . . . . e1 _ _ _", steps, 1) },
                new Track { Name = "strum", Instrument = Instrument.Twang, Gain = 0.3f, Strum = 0.03f, Echo = 0.3f, Reverb = 0.4f, Notes = Score.Parse(". . . . . . . . . . . . e2+b2+e3+g3+b3 _ _ _", steps, 1) },
                new Track { Name = "bell", Instrument = Instrument.Bell, Gain = 0.3f, Reverb = 0.5f, Notes = Score.Parse(". . . . . . . . . . . . e4 _ _ _", steps, 1) },
            ],
        };
    }

    /// <summary>
    /// Four beats of three steps make a bar, about 3.6 seconds at 66 a minute.
    /// </summary>
    public static Song BuildAfterglow()
    {
        const int steps = 12;
        const int bars = 4;
        // One string per bar. The bass roots and the pad chords below follow the same order, so a
        // changed chord must be changed in all three.
        string[] arpeggios =
        [
            "e3? g3? b3? e4? b3? g3? e3? g3? b3? e4? b3? g3?",
            "c3? e3? g3? c4? g3? e3? c3? e3? g3? c4? g3? e3?",
            "a2? c3? e3? a3? e3? c3? a2? c3? e3? a3? e3? c3?",
            "b2? d#3? f#3? a3? f#3? d#3? b2? d#3? f#3? b3? a3? f#3?",
        ];
        return new Song
        {
            Name = "Afterglow",
            Bpm = 66,
            StepsPerBeat = 3,
            Bars = bars,
            Gain = 0.36f,
            Tracks =
            [
                new Track { Name = "guitar", Instrument = Instrument.Twang, Gain = 0.3f, Echo = 0.3f, Reverb = 0.45f, Notes = Score.Parse(Bars(arpeggios), steps, bars) },
                new Track { Name = "bass", Instrument = Instrument.Bass, Gain = 0.45f, Notes = Score.Parse("e2 _ _ _ _ _ . . . . . . | c2 _ _ _ _ _ . . . . . . | a1 _ _ _ _ _ . . . . . . | b1 _ _ _ _ _ . . . . . .", steps, bars) },
                new Track { Name = "pad", Instrument = Instrument.Pad, Gain = 0.14f, Reverb = 0.4f, Notes = Score.Parse(Pattern("C _ _ _ _ _ _ _ _ _ _ .", "e3+g3+b3", "c3+e3+g3", "a2+c3+e3", "b2+d#3+f#3"), steps, bars) },
            ],
        };
    }
}
