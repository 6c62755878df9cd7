namespace Twinshot.App.Content;

/// <summary>The gun catalogue, where its models and tiles go, and the four achievements that give guns away.</summary>
public sealed class StoreContent : IContentSection
{
    /// <summary>The gun a new save owns and equips; the code names it, so the catalogue must have it.</summary>
    public const string FirstGunName = "Pistol";
    public const int AchievementCount = 4;

    /// <summary>Tile picture of the equipped gun.</summary>
    public required string SelectedTileSprite { get; init; }
    /// <summary>Tile picture of every other gun.</summary>
    public required string UnselectedTileSprite { get; init; }
    public required List<StoreGunContent> Guns { get; init; }
    /// <summary>Gun models in the run rig's hands.</summary>
    public required GunModelsContent RunModels { get; init; }
    /// <summary>Gun models in the menu character's hands (the store preview).</summary>
    public required GunModelsContent MenuModels { get; init; }
    public required StoreTilesContent Tiles { get; init; }
    /// <summary>First to fourth: the gun each gives and the final score that reaches it.</summary>
    public required List<AchievementContent> Achievements { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(SelectedTileSprite);
        check.NotEmpty(UnselectedTileSprite);
        check.NotEmpty(Guns);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Guns.Count; i++)
        {
            var gun = check.In(nameof(Guns)).At(i);
            Guns[i].Validate(gun);
            if (!names.Add(Guns[i].Name)) gun.Fail(nameof(StoreGunContent.Name), $"repeats the gun name \"{Guns[i].Name}\"");
        }
        var first = Find(FirstGunName);
        if (first == null) check.Fail(nameof(Guns), $"must have the gun \"{FirstGunName}\", which every new save starts with");
        else if (first.Special) check.Fail(nameof(Guns), $"must not mark \"{FirstGunName}\" special: every new save equips it");
        RunModels.Validate(check.In(nameof(RunModels)));
        MenuModels.Validate(check.In(nameof(MenuModels)));
        Tiles.Validate(check.In(nameof(Tiles)));
        ValidateAchievements(check.In(nameof(Achievements)));
    }

    public StoreGunContent? Find(string name) => Guns.Find(g => string.Equals(g.Name, name, StringComparison.Ordinal));

    private void ValidateAchievements(ContentCheck check)
    {
        if (Achievements.Count != AchievementCount) check.Fail($"must list exactly {AchievementCount} achievements (got {Achievements.Count})");
        for (var i = 0; i < Achievements.Count; i++)
        {
            var a = Achievements[i];
            var at = check.At(i);
            at.Positive(a.Score);
            if (i > 0 && !(a.Score > Achievements[i - 1].Score)) at.Fail(nameof(a.Score), $"must be above the achievement before it (got {a.Score})");
            var gun = Find(a.Gun);
            if (gun == null) at.Fail(nameof(a.Gun), $"names no gun of the catalogue (\"{a.Gun}\")");
            else if (!gun.Special) at.Fail(nameof(a.Gun), $"must name a special gun (\"{a.Gun}\" can be bought)");
            else if (gun.Price != (int)a.Score)
                at.Fail(nameof(a.Gun), $"\"{a.Gun}\" shows its price {gun.Price} in its pop-up, which must equal the score {a.Score}");
        }
    }
}
