using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>How one character's gun models look in its hands (the hand's aim turns them).</summary>
public sealed class GunModelsContent
{
    public required float[] Size { get; init; }
    public required int SortingOrder { get; init; }
    /// <summary>The muzzle's place relative to a right-hand model; mirrored for the left.</summary>
    public required float[] MuzzleOffset { get; init; }

    public Vector2 SizeVector => ContentVectors.Of(Size);
    public Vector2 MuzzleOffsetVector => ContentVectors.Of(MuzzleOffset);

    public void Validate(ContentCheck check)
    {
        check.PositivePair(Size);
        check.Pair(MuzzleOffset);
    }
}
