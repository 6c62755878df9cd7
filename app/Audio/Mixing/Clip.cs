namespace Twinshot.App.Audio.Mixing;

/// <summary>How much a sound matters when voices run short: a more important one takes the place of a lesser one.</summary>
public enum ClipPriority
{
    /// <summary>Hovers and ticks: the first to give way.</summary>
    Low,
    Normal,
    /// <summary>The player's own shots and hits.</summary>
    High,
    /// <summary>What warns the player (an enemy stepping out, winding up, firing): never lost to the rest.</summary>
    Warning,
}

/// <summary>One synthesised sound, mono, at the mixer's rate, with how the mixer treats it.</summary>
public sealed class Clip(string name, float[] samples, ClipPriority priority, float pitchVariance, int maxVoices)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public ClipPriority Priority { get; } = priority;
    /// <summary>Each play's pitch is drawn within ± this share (0.05: ±5 %), so repeats do not sound copied.</summary>
    public float PitchVariance { get; } = pitchVariance;
    /// <summary>How many plays of this clip may sound at once; one more restarts the oldest.</summary>
    public int MaxVoices { get; } = maxVoices;
}
