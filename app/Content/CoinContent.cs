namespace Twinshot.App.Content;

/// <summary>The Berserk coin kept in the object pool.</summary>
public sealed class CoinContent
{
    public required string Sprite { get; init; }
    public required float[] Size { get; init; }
    public required int SortingOrder { get; init; }
    /// <summary>World units per second towards the centre.</summary>
    public required float Speed { get; init; }
    public required int PoolSize { get; init; }
    public required bool PoolMayGrow { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Sprite);
        check.PositivePair(Size);
        check.NotNegative(Speed);
        check.InRange(PoolSize, 0, 256);
    }
}
