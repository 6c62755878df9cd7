using System.Numerics;
using System.Text.Json.Serialization;
using Twinshot.Game.Core.Feel;

namespace Twinshot.Game.Enemies.Feel;

/// <summary>
/// One enemy's effect art, points and tell poses. Points are world units from the centre of the enemy's
/// sprite, for the sprite as drawn (facing right); they are mirrored for an enemy that faces left. Read
/// from the content file's <c>feel.enemies</c>, by the sprite the enemy starts with.
/// </summary>
public class EnemyFeel(string windUpFrame, string fireFrame)
{
    /// <summary>The hatless body thrown by a shot.</summary>
    public required string HitSprite { get; init; }
    public required string HatSprite { get; init; }
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 Hat { get; init; }
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 HatSize { get; init; }
    /// <summary>The barrel's end while the attack fires, where its flash and tracer start.</summary>
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 Muzzle { get; init; }
    /// <summary>The barrel's end at the wind-up, where the glint flares.</summary>
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 Glint { get; init; }
    /// <summary>Where the exclamation mark stands, over the enemy's head.</summary>
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 Mark { get; init; }
    /// <summary>The attack's wind-up pose, which shows the warning mark, and its firing pose, which turns it red.</summary>
    public string WindUpFrame { get; } = windUpFrame;
    public string FireFrame { get; } = fireFrame;
    /// <summary>The two poses, as the tell and the wind-up's sound look for them.</summary>
    public readonly AttackPoses Poses = new(windUpFrame, fireFrame);
}
