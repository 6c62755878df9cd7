namespace Twinshot.App.Content;

/// <summary>Game flow: countdowns, the scheduler and the warm-up.</summary>
public sealed class CoreContent : IContentSection
{
    public void Validate(ContentCheck check, string path)
    {
    }
}
