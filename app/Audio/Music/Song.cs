namespace Twinshot.App.Audio.Music;

/// <summary>A piece of music: its tempo and grid, its tracks, and whether it loops or leads into another.</summary>
public sealed class Song
{
    public required string Name { get; init; }
    public required float Bpm { get; init; }
    /// <summary>3 for a shuffle (triplet eighths), 4 for straight sixteenths.</summary>
    public required int StepsPerBeat { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    public required int Bars { get; init; }
    public required Track[] Tracks { get; init; }
    public bool Loops { get; init; } = true;
    /// <summary>What plays when a song that does not loop has ended.</summary>
    public Song? Next { get; set; }
    /// <summary>The track (by name) struck when the run's music gains a layer, on the beat the layer joins.</summary>
    public string? LayerAccent { get; init; }
    public float Gain { get; init; } = 1f;

    public int StepsPerBar => StepsPerBeat * BeatsPerBar;
    public int TotalSteps => StepsPerBar * Bars;
    public double SecondsPerStep => 60.0 / Bpm / StepsPerBeat;
    public double Seconds => TotalSteps * SecondsPerStep;
}
