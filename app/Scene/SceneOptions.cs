namespace Twinshot.App.Scene;

/// <summary>Choices made on the command line that shape the scene.</summary>
public sealed record SceneOptions
{
    public int Seed { get; init; }
    /// <summary>The simulated ad network's preset: normal, flaky or offline; null takes the content's default.</summary>
    public string? AdsPreset { get; init; }
}
