namespace Twinshot.App.Content;

/// <summary>Screens, texts and the HUD.</summary>
public sealed class UiContent : IContentSection
{
    public void Validate(ContentCheck check, string path)
    {
    }
}
