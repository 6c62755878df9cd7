using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>
/// Where one character's gun models go. Each hand's models hang below the shared scene object named for
/// that hand when there is one (the rig's aim target turns them); otherwise below a holder of their own
/// at the given position.
/// </summary>
public sealed class GunModelsContent
{
    public required string RightHandObject { get; init; }
    public required string LeftHandObject { get; init; }
    /// <summary>
    /// The character's shared root to hang the holders below when no hand object exists; when it is named
    /// and missing too, the holders stay hidden. "" keeps them at their positions.
    /// </summary>
    public required string Root { get; init; }
    public required float[] RightPosition { get; init; }
    public required float[] LeftPosition { get; init; }
    public required float[] Size { get; init; }
    public required int SortingOrder { get; init; }
    /// <summary>The muzzle's place relative to a right-hand model; mirrored for the left.</summary>
    public required float[] MuzzleOffset { get; init; }

    public Vector2 RightPositionVector => ContentVectors.Of(RightPosition);
    public Vector2 LeftPositionVector => ContentVectors.Of(LeftPosition);
    public Vector2 SizeVector => ContentVectors.Of(Size);
    public Vector2 MuzzleOffsetVector => ContentVectors.Of(MuzzleOffset);

    public void Validate(ContentCheck check, string path)
    {
        check.NotEmpty($"{path}.rightHandObject", RightHandObject);
        check.NotEmpty($"{path}.leftHandObject", LeftHandObject);
        ContentVectors.Check(check, $"{path}.rightPosition", RightPosition);
        ContentVectors.Check(check, $"{path}.leftPosition", LeftPosition);
        ContentVectors.CheckPositive(check, $"{path}.size", Size);
        ContentVectors.Check(check, $"{path}.muzzleOffset", MuzzleOffset);
    }
}
