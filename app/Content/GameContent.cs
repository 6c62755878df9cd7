namespace Twinshot.App.Content;

/// <summary>
/// Every value the scene is built from, read from assets/content.json. Each subsystem owns its section;
/// the loader checks every section after reading.
/// </summary>
public sealed class GameContent
{
    public required WindowContent Window { get; init; }
    public required CoreContent Core { get; init; }
    public required EnemiesContent Enemies { get; init; }
    public required PlayerContent Player { get; init; }
    public required ScoringContent Scoring { get; init; }
    public required StoreContent Store { get; init; }
    public required UiContent Ui { get; init; }
    public required AdsContent Ads { get; init; }
    public required ArtContent Art { get; init; }

    public IEnumerable<(string Path, IContentSection Section)> Sections()
    {
        yield return ("window", Window);
        yield return ("core", Core);
        yield return ("enemies", Enemies);
        yield return ("player", Player);
        yield return ("scoring", Scoring);
        yield return ("store", Store);
        yield return ("ui", Ui);
        yield return ("ads", Ads);
        yield return ("art", Art);
    }

    /// <summary>Checks what one section says about another: the enemies the warm-up names must exist.</summary>
    public void ValidateAcross(ContentCheck check)
    {
        for (var i = 0; i < Ui.TutorialEnemies.Count; i++)
        {
            var name = Ui.TutorialEnemies[i];
            if (!Enemies.Enemies.Exists(e => e.ObjectName == name)) check.Fail($"ui.tutorialEnemies[{i}]", $"names no enemy (got \"{name}\")");
        }
    }
}
