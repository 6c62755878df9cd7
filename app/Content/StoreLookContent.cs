namespace Twinshot.App.Content;

/// <summary>The words of the store tiles and of the preview, and how a locked gun is dimmed.</summary>
public sealed class StoreLookContent
{
    public required string OwnedText { get; init; }
    public required string EquippedText { get; init; }
    /// <summary>The preview's line for a gun on sale, before its price.</summary>
    public required string PriceText { get; init; }
    /// <summary>The preview's line for a reward gun not yet won, before its score.</summary>
    public required string LockedText { get; init; }
    /// <summary>The preview's line under the casings: how many misses the gun forgives, before the number.</summary>
    public required string AllowanceText { get; init; }
    /// <summary>Colour a locked gun's picture is drawn with.</summary>
    public required string LockedTint { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(OwnedText);
        check.NotEmpty(EquippedText);
        check.NotEmpty(PriceText);
        check.NotEmpty(LockedText);
        check.NotEmpty(AllowanceText);
        check.Colour(LockedTint);
    }
}
