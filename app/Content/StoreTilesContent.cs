/*
 * Holds the layout of the store's gun grid as plain number arrays, set when the object is built,
 * and offers each array as a Vector2 for code that does arithmetic on positions. Validate checks
 * the raw arrays rather than the vectors derived from them.
 */
using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>The grid of gun tiles on the store screen, in canvas pixels.</summary>
public sealed class StoreTilesContent
{
    public required int Columns { get; init; }
    /// <summary>The top-left tile's centre, from the screen's centre.</summary>
    public required float[] FirstTile { get; init; }
    public required float[] Size { get; init; }
    public required float[] Spacing { get; init; }
    public required float[] PictureSize { get; init; }
    /// <summary>The picture's centre from the tile's centre.</summary>
    public required float[] PictureOffset { get; init; }
    public required float[] PriceOffset { get; init; }
    public required float PriceFontSize { get; init; }
    public required string PriceColor { get; init; }

    /// <summary>
    /// Converted again on each read, so the arrays stay the only stored copy of the layout.
    /// </summary>
    public Vector2 FirstTileVector => ContentVectors.Of(FirstTile);
    public Vector2 SizeVector => ContentVectors.Of(Size);
    public Vector2 SpacingVector => ContentVectors.Of(Spacing);
    public Vector2 PictureSizeVector => ContentVectors.Of(PictureSize);
    public Vector2 PictureOffsetVector => ContentVectors.Of(PictureOffset);
    public Vector2 PriceOffsetVector => ContentVectors.Of(PriceOffset);

    public void Validate(ContentCheck check)
    {
        check.InRange(Columns, 1, 8);
        // Positions and offsets may be zero or negative, as they are measured from a centre; sizes
        // and spacing below must be positive.
        check.Pair(FirstTile);
        check.PositivePair(Size);
        check.PositivePair(Spacing);
        check.PositivePair(PictureSize);
        check.Pair(PictureOffset);
        check.Pair(PriceOffset);
        check.Positive(PriceFontSize);
        check.Colour(PriceColor);
    }
}
