namespace Twinshot.App.Content;

/// <summary>Run scoring, Berserk mode and the object pool.</summary>
public sealed class ScoringContent : IContentSection
{
    public void Validate(ContentCheck check, string path)
    {
    }
}
