namespace Twinshot.App.Audio.Music;

/// <summary>One instrument's part in a song, with its place in the mix.</summary>
public sealed class Track
{
    public required string Name { get; init; }
    public required Instrument Instrument { get; init; }
    public required Note[] Notes { get; init; }
    public float Gain { get; init; } = 0.5f;
    /// <summary>-1 left to 1 right.</summary>
    public float Pan { get; init; }
    /// <summary>How much goes to the echo and to the reverb.</summary>
    public float Echo { get; init; }
    public float Reverb { get; init; } = 0.15f;
    /// <summary>The run's rising music: the track plays once the run has passed this many milestones.</summary>
    public int Level { get; init; }
    /// <summary>Which arrangements of the song the track belongs to (bits; all by default).</summary>
    public int Arrangements { get; init; } = ~0;
    /// <summary>Seconds between the notes of a chord, low to high, as a strummed guitar.</summary>
    public float Strum { get; init; }
    /// <summary>The pitch of a drum hit written as "x": a block's or a tom's tuning.</summary>
    public float HitPitch { get; init; } = 60f;
    /// <summary>Notes that follow without a rest slide into each other (a whistle) instead of starting again.</summary>
    public bool Legato { get; init; }
}
