using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>A sprite of the gunman's rig: what to draw, where (world units, relative to the gunman) and how big.</summary>
public sealed class RigSpriteContent
{
    public required string Sprite { get; init; }
    public required float[] Position { get; init; }
    public required float[] Size { get; init; }
    public required int SortingOrder { get; init; }

    public Vector2 PositionVector => ContentVectors.Of(Position);
    public Vector2 SizeVector => ContentVectors.Of(Size);

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Sprite);
        check.Pair(Position);
        check.PositivePair(Size);
    }
}
