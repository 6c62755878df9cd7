namespace Twinshot.App.Content;

/// <summary>Art and sound: sprite sizes, palette, poses and synthesised sounds.</summary>
public sealed class ArtContent : IContentSection
{
    public void Validate(ContentCheck check, string path)
    {
    }
}
