namespace Twinshot.App.Content;

/// <summary>The coins that burst from the buy control when a gun is bought. Canvas pixels and seconds.</summary>
public sealed class CoinBurstContent
{
    public required string Sprite { get; init; }
    public required int Count { get; init; }
    public required float Size { get; init; }
    /// <summary>Launch speed range, pixels per second.</summary>
    public required float[] Speed { get; init; }
    public required float[] Lifetime { get; init; }
    /// <summary>Downward pull, pixels per second per second.</summary>
    public required float Gravity { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Sprite);
        check.InRange(Count, 1, 64);
        check.Positive(Size);
        check.PositivePair(Speed);
        check.PositivePair(Lifetime);
        check.NotNegative(Gravity);
    }
}
