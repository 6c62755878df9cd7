using Twinshot.Platform.Ads;

namespace Twinshot.App.Content;

/// <summary>Ad identifiers and the simulated ad network's settings.</summary>
public sealed class AdsContent : IContentSection
{
    /// <summary>The network presets the command line may choose; each must be present.</summary>
    public static readonly string[] PresetNames = ["normal", "flaky", "offline"];

    public required AdIdentifiersContent Ios { get; init; }
    public required AdIdentifiersContent Android { get; init; }
    /// <summary>The preset used when the command line names none.</summary>
    public required string DefaultPreset { get; init; }
    /// <summary>How the simulated ad network behaves under each preset: load time, and the odds of a fill and of a failure.</summary>
    public required Dictionary<string, AdNetworkSettings> Presets { get; init; }
    public required HouseAdsContent House { get; init; }

    public AdNetworkSettings Preset(string? name) => Presets[name ?? DefaultPreset];

    public void Validate(ContentCheck check)
    {
        Ios.Validate(check.In(nameof(Ios)));
        Android.Validate(check.In(nameof(Android)));
        foreach (var name in PresetNames)
            if (!Presets.ContainsKey(name)) check.In(nameof(Presets)).Key(name).Fail("is missing");
        foreach (var (name, preset) in Presets) Validate(preset, check.In(nameof(Presets)).Key(name));
        if (!Presets.ContainsKey(DefaultPreset)) check.Fail(nameof(DefaultPreset), $"must name a preset (got \"{DefaultPreset}\")");
        House.Validate(check.In(nameof(House)));
    }

    private static void Validate(AdNetworkSettings preset, ContentCheck check)
    {
        check.InRange(preset.LoadSeconds, 0f, 60f);
        check.InRange(preset.FillRate, 0f, 1f);
        check.InRange(preset.FailureRate, 0f, 1f);
    }
}
