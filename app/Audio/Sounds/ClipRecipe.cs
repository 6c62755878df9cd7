using Twinshot.App.Audio.Mixing;

namespace Twinshot.App.Audio.Sounds;

/// <summary>How to make one sound: its length, the function that draws it, and how the mixer treats it.</summary>
/// <param name="Peak">The level its loudest sample is scaled to, before the request's volume.</param>
public sealed record ClipRecipe(
    float Seconds,
    Action<float[], int> Render,
    float Peak,
    ClipPriority Priority = ClipPriority.Normal,
    float PitchVariance = 0f,
    int MaxVoices = 3);
