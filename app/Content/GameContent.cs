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
    public required ScreensContent Screens { get; init; }
    public required FeelContent Feel { get; init; }
    public required SoundContent Sound { get; init; }

    public IEnumerable<(string Property, IContentSection Section)> Sections()
    {
        yield return (nameof(Window), Window);
        yield return (nameof(Core), Core);
        yield return (nameof(Enemies), Enemies);
        yield return (nameof(Player), Player);
        yield return (nameof(Scoring), Scoring);
        yield return (nameof(Store), Store);
        yield return (nameof(Ui), Ui);
        yield return (nameof(Ads), Ads);
        yield return (nameof(Art), Art);
        yield return (nameof(Screens), Screens);
        yield return (nameof(Feel), Feel);
        yield return (nameof(Sound), Sound);
    }

    /// <summary>
    /// Checks what one section says about another: the enemies the warm-up names must exist, every sound
    /// the sound section names must be made, and it gives every gun of the store its shot.
    /// </summary>
    public void ValidateAcross(ContentCheck check)
    {
        var made = Art.Sounds.ToHashSet();
        foreach (var clip in Sound.Clips())
            if (!made.Contains(clip)) check.In(nameof(Sound)).Fail($"names \"{clip}\", which art.sounds does not make");
        foreach (var gun in Store.Guns)
            if (!Sound.GunShots.ContainsKey(gun.Name)) check.In(nameof(Sound)).In(nameof(SoundContent.GunShots)).Fail($"gives the {gun.Name} no shot");
        for (var i = 0; i < Ui.TutorialEnemies.Count; i++)
        {
            var name = Ui.TutorialEnemies[i];
            if (!Enemies.Enemies.Exists(e => e.ObjectName == name))
                check.In(nameof(Ui)).In(nameof(UiContent.TutorialEnemies)).At(i).Fail($"names no enemy (got \"{name}\")");
        }
    }
}
