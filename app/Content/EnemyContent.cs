using System.Numerics;
using Twinshot.Game.Enemies;

namespace Twinshot.App.Content;

/// <summary>One enemy: its slot, look, hiding place and cover.</summary>
public sealed record EnemyContent
{
    public required CameraCornar Slot { get; init; }
    /// <summary>The rest sprite it starts with; its pose set is named after it.</summary>
    public required string Sprite { get; init; }
    /// <summary>Where the body (sprite and box) sits from the slot point, so that it shows inside the view.</summary>
    public required float[] BodyOffset { get; init; }
    /// <summary>The hiding place, in world units; out of the shot's reach.</summary>
    public required float[] Hide { get; init; }
    /// <summary>Drawn facing left (the art faces right).</summary>
    public required bool FacesLeft { get; init; }
    public required RigSpriteContent Cover { get; init; }
    /// <summary>The dance state played after a lost run; empty for enemies that do not dance.</summary>
    public string? DanceState { get; init; }
    /// <summary>The sound played when its attack lands; none when empty.</summary>
    public string? LaughSound { get; init; }

    /// <summary>The enemy's scene object is named after its slot; other content names it so.</summary>
    public string ObjectName => "Enemy " + Slot;
    public Vector2 BodyOffsetVector => ContentVectors.Of(BodyOffset);
    public Vector2 HideVector => ContentVectors.Of(Hide);

    public void Validate(ContentCheck check)
    {
        if (!Enum.IsDefined(Slot)) check.Fail(nameof(Slot), $"is not a slot ({(int)Slot})");
        check.NotEmpty(Sprite);
        check.Pair(BodyOffset);
        check.Pair(Hide);
        Cover.Validate(check.In(nameof(Cover)));
        if (DanceState is { Length: 0 }) check.Fail(nameof(DanceState), "is empty; leave it out for an enemy that does not dance");
        if (LaughSound is { Length: 0 }) check.Fail(nameof(LaughSound), "is empty; leave it out for an enemy that does not laugh");
    }
}
