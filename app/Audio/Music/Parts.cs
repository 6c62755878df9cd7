namespace Twinshot.App.Audio.Music;

/// <summary>Helpers for writing scores: bars repeated, tracks transposed, chord shapes spelled out bar by bar.</summary>
internal static class Parts
{
    public static string Bars(params string[] bars) => string.Join(" | ", bars);

    public static string Repeat(string bar, int times) => string.Join(" | ", Enumerable.Repeat(bar, times));

    /// <summary>A bar of rests.</summary>
    public static string Rest(int steps) => string.Join(' ', Enumerable.Repeat(".", steps));

    /// <summary>One rhythm, bar after bar, with each bar's chord or note put where the pattern says "C".</summary>
    public static string Pattern(string pattern, params string[] chords) =>
        string.Join(" | ", chords.Select(c => pattern.Replace("C", c)));

    public static Note[] Transpose(Note[] notes, int semitones) =>
        notes.Select(n => n with { Pitch = n.Pitch == 0 ? 0 : n.Pitch + semitones }).ToArray();
}
