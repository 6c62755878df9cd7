/*
 * Holds the four identifiers AdsContent keeps for each phone platform; Validate throws at the
 * first that is null or blank, naming its path in the content file.
 */
namespace Twinshot.App.Content;

/// <summary>One phone platform's application and ad-unit identifiers.</summary>
public sealed class AdIdentifiersContent : IContentSection
{
    public required string App { get; init; }
    public required string Reward { get; init; }
    public required string Interstitial { get; init; }
    public required string Banner { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(App);
        check.NotEmpty(Reward);
        check.NotEmpty(Interstitial);
        check.NotEmpty(Banner);
    }
}
