namespace Twinshot.App.Content;

/// <summary>Ad identifiers and the simulated ad network's settings.</summary>
public sealed class AdsContent : IContentSection
{
    public void Validate(ContentCheck check, string path)
    {
    }
}
