namespace Twinshot.App.Content;

/// <summary>How the simulated ad network behaves: load time, and the odds of a fill and of a failure.</summary>
public sealed class AdNetworkPresetContent : IContentSection
{
    public required float LoadSeconds { get; init; }
    public required float FillRate { get; init; }
    public required float FailureRate { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(LoadSeconds, 0f, 60f);
        check.InRange(FillRate, 0f, 1f);
        check.InRange(FailureRate, 0f, 1f);
    }
}
