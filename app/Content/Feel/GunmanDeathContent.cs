using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>
/// The gunman's death when an attack lands: the enemy's shot, a flash, his body knocked back, slumping and
/// falling in a few poses while his hat flies off, tumbles and lands; dust where he hits the ground. Drawn
/// by its own objects while the rig's body and guns are left out of the drawing.
/// </summary>
public sealed class GunmanDeathContent
{
    /// <summary>The poses in order, each shown for its seconds; the last one stays.</summary>
    public required List<DeathPoseContent> Poses { get; init; }
    /// <summary>The centre of the poses' box, in world units from the world origin, where the gunman stands.</summary>
    public required float[] Position { get; init; }
    public required float[] Size { get; init; }
    public required int SortingOrder { get; init; }
    /// <summary>Where the enemy's tracer hits him, from the world origin.</summary>
    public required float[] Chest { get; init; }
    public required float FlashSeconds { get; init; }
    /// <summary>How far the shot throws him back, away from the enemy that fired.</summary>
    public required float KnockBack { get; init; }
    public required float KnockSeconds { get; init; }
    public required string HatSprite { get; init; }
    public required float[] HatStart { get; init; }
    public required float[] HatSize { get; init; }
    /// <summary>The hat's first speed: away from the enemy that fired, then up.</summary>
    public required float[] HatSpeed { get; init; }
    public required float HatSpin { get; init; }
    public required float HatGravity { get; init; }
    /// <summary>The height the hat lands at, and the share of its speed it keeps when it bounces.</summary>
    public required float Ground { get; init; }
    public required float HatBounce { get; init; }
    /// <summary>Dust where the body lands, from the world origin, mirrored with the fall.</summary>
    public required float[] DustAt { get; init; }
    public required ParticleBurstContent Dust { get; init; }

    public Vector2 PositionVector => ContentVectors.Of(Position);
    public Vector2 SizeVector => ContentVectors.Of(Size);
    public Vector2 ChestVector => ContentVectors.Of(Chest);
    public Vector2 HatStartVector => ContentVectors.Of(HatStart);
    public Vector2 HatSizeVector => ContentVectors.Of(HatSize);
    public Vector2 HatSpeedVector => ContentVectors.Of(HatSpeed);
    public Vector2 DustAtVector => ContentVectors.Of(DustAt);

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Poses);
        for (var i = 0; i < Poses.Count; i++) Poses[i].Validate(check.In(nameof(Poses)).At(i));
        check.Pair(Position);
        check.PositivePair(Size);
        check.Pair(Chest);
        check.InRange(FlashSeconds, 0, 0.5f);
        check.InRange(KnockBack, 0, 5);
        check.InRange(KnockSeconds, 0.01f, 2);
        check.NotEmpty(HatSprite);
        check.Pair(HatStart);
        check.PositivePair(HatSize);
        check.Pair(HatSpeed);
        check.InRange(HatSpin, -7200, 7200);
        check.Positive(HatGravity);
        check.InRange(Ground, -50, 50);
        check.InRange(HatBounce, 0, 0.95f);
        check.Pair(DustAt);
        Dust.Validate(check.In(nameof(Dust)));
    }
}

/// <summary>One pose of the gunman's death and how long it shows.</summary>
public sealed class DeathPoseContent
{
    public required string Sprite { get; init; }
    public float Seconds { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Sprite);
        check.InRange(Seconds, 0, 5);
    }
}
