namespace Twinshot.App.Content;

/// <summary>The gun catalogue and the achievement thresholds.</summary>
public sealed class StoreContent : IContentSection
{
    public void Validate(ContentCheck check, string path)
    {
    }
}
