using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>
/// One gun hand: its pivot (the shoulder the aim is measured from), where its aim target rests, and the
/// sprite drawn at the aim target. A sprite drawn pointing right is mirrored for the left hand.
/// </summary>
public sealed class RigHandContent
{
    public required string Sprite { get; init; }
    public required float[] Pivot { get; init; }
    public required float[] Rest { get; init; }
    public required float[] Size { get; init; }
    public required int SortingOrder { get; init; }

    public Vector2 PivotVector => ContentVectors.Of(Pivot);
    public Vector2 RestVector => ContentVectors.Of(Rest);
    public Vector2 SizeVector => ContentVectors.Of(Size);

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Sprite);
        check.Pair(Pivot);
        check.Pair(Rest);
        check.PositivePair(Size);
    }
}
