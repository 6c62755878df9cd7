namespace Twinshot.App.Content;

/// <summary>The six enemies, their slots, hiding places and the attack director's tuning.</summary>
public sealed class EnemiesContent : IContentSection
{
    public void Validate(ContentCheck check, string path)
    {
    }
}
