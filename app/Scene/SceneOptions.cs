using Twinshot.Platform.Services;

namespace Twinshot.App.Scene;

/// <summary>Choices made on the command line that shape the scene.</summary>
public sealed record SceneOptions
{
    public int Seed { get; init; }
    /// <summary>The simulated ad network's preset: normal, flaky or offline; null takes the content's default.</summary>
    public string? AdsPreset { get; init; }
    /// <summary>The player's settings, loaded from the data folder by the host; tests take the defaults.</summary>
    public UserSettings Settings { get; init; } = new();
}
