namespace Twinshot.App.Content;

/// <summary>The gunman, touch input and player feedback.</summary>
public sealed class PlayerContent : IContentSection
{
    public void Validate(ContentCheck check, string path)
    {
    }
}
