namespace Twinshot.App.Content;

/// <summary>One gun of the catalogue: what it costs, what it allows, and what it looks like.</summary>
public sealed class StoreGunContent
{
    /// <summary>The HUD shows five slots and, past them, the allowance as a count of two digits.</summary>
    public const int MostEmptyBullets = 99;

    public required string Name { get; init; }
    /// <summary>The gun's picture on its store tile and in its achievement pop-up.</summary>
    public required string PictureSprite { get; init; }
    public required string RunRightSprite { get; init; }
    public required string RunLeftSprite { get; init; }
    public required string MenuRightSprite { get; init; }
    public required string MenuLeftSprite { get; init; }
    public required bool Free { get; init; }
    /// <summary>Only an achievement gives it; its price is the score shown in its pop-up.</summary>
    public required bool Special { get; init; }
    public required int Price { get; init; }
    /// <summary>Missed shots allowed per run with this gun.</summary>
    public required int EmptyBullets { get; init; }
    /// <summary>The burst at the barrel of the hand that fires.</summary>
    public required ParticleBurstContent Muzzle { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name);
        check.NotEmpty(PictureSprite);
        check.NotEmpty(RunRightSprite);
        check.NotEmpty(RunLeftSprite);
        check.NotEmpty(MenuRightSprite);
        check.NotEmpty(MenuLeftSprite);
        check.NotNegative(Price);
        if (Special && Price <= 0) check.Fail(nameof(Price), $"of the special gun \"{Name}\" must be its achievement's score (got {Price})");
        check.InRange(EmptyBullets, 1, MostEmptyBullets);
        Muzzle.Validate(check.In(nameof(Muzzle)));
    }
}
