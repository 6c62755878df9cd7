using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>
/// One enemy's effect art and points. Points are world units from the centre of the enemy's sprite, for
/// the sprite as drawn (facing right); they are mirrored for an enemy that faces left.
/// </summary>
public sealed class EnemyFeelContent
{
    /// <summary>The hatless body thrown by a shot.</summary>
    public required string HitSprite { get; init; }
    public required string HatSprite { get; init; }
    public required float[] Hat { get; init; }
    public required float[] HatSize { get; init; }
    /// <summary>The barrel's end while the attack fires, where its flash and tracer start.</summary>
    public required float[] Muzzle { get; init; }
    /// <summary>The barrel's end at the wind-up, where the glint flares.</summary>
    public required float[] Glint { get; init; }
    /// <summary>The attack's wind-up pose, which shows the warning mark, and its firing pose, which turns it red.</summary>
    public required string WindUpFrame { get; init; }
    public required string FireFrame { get; init; }
    /// <summary>Where the exclamation mark stands, over the enemy's head.</summary>
    public required float[] Mark { get; init; }

    public Vector2 HatVector => ContentVectors.Of(Hat);
    public Vector2 HatSizeVector => ContentVectors.Of(HatSize);
    public Vector2 MuzzleVector => ContentVectors.Of(Muzzle);
    public Vector2 GlintVector => ContentVectors.Of(Glint);
    public Vector2 MarkVector => ContentVectors.Of(Mark);

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(HitSprite);
        check.NotEmpty(HatSprite);
        check.Pair(Hat);
        check.PositivePair(HatSize);
        check.Pair(Muzzle);
        check.Pair(Glint);
        check.NotEmpty(WindUpFrame);
        check.NotEmpty(FireFrame);
        check.Pair(Mark);
    }
}
