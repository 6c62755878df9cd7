using System.Numerics;
using System.Text.Json.Serialization;
using Twinshot.Game.Core.Feel;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// How the gunman dies when an attack lands: a flash, his body knocked back, slumping and falling in a few
/// poses while his hat flies off, tumbles and lands; dust where he hits the ground. Points are in world
/// units from the world origin, for a fall to the right; they are mirrored for a fall to the left. Read
/// from the content file's <c>feel.death</c>; the read-only fields are the look's own and not in the file.
/// </summary>
public class DeathTuning
{
    /// <summary>The poses in order, each shown for its seconds; the last one stays.</summary>
    public required IReadOnlyList<DeathPose> Poses { get; init; }
    /// <summary>The centre of the poses' box, where the gunman stands.</summary>
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 Position { get; init; }
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 Size { get; init; }
    public required int SortingOrder { get; init; }
    /// <summary>Where the enemy's tracer hits him.</summary>
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 Chest { get; init; }
    public required float FlashSeconds { get; init; }
    /// <summary>How far the shot throws him back, away from the enemy that fired, and over how long.</summary>
    public required float KnockBack { get; init; }
    public required float KnockSeconds { get; init; }
    public required string HatSprite { get; init; }
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 HatStart { get; init; }
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 HatSize { get; init; }
    /// <summary>The hat's first speed: away from the enemy that fired, then up.</summary>
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 HatSpeed { get; init; }
    public required float HatSpin { get; init; }
    public required float HatGravity { get; init; }
    /// <summary>The height the hat lands at, and the share of its speed it keeps when it bounces.</summary>
    public required float Ground { get; init; }
    public required float HatBounce { get; init; }
    /// <summary>Where the dust rises when the body lands.</summary>
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 DustAt { get; init; }
    /// <summary>With reduce motion on, the hat flies and turns at this fraction of its speeds.</summary>
    public readonly float ReducedHatScale = 0.3f;
    /// <summary>The killing shot's flash is bigger by this, and it and its tracer last this much longer, than a shot's.</summary>
    public readonly float KillerFlashScale = 1.2f;
    public readonly float KillerShotSlowdown = 1.5f;

    /// <summary>The pose at a time since the death began.</summary>
    public string PoseAt(float seconds)
    {
        for (var i = 0; i < Poses.Count - 1; i++)
        {
            if (seconds < Poses[i].Seconds) return Poses[i].Sprite;
            seconds -= Poses[i].Seconds;
        }
        return Poses[^1].Sprite;
    }

    /// <summary>When the last pose, lying on the ground, begins.</summary>
    public float LandsAt()
    {
        var t = 0f;
        for (var i = 0; i < Poses.Count - 1; i++) t += Poses[i].Seconds;
        return t;
    }
}

/// <summary>One pose of the gunman's death and how long it shows (the last one stays, so it needs none).</summary>
[method: JsonConstructor]
public readonly record struct DeathPose(string Sprite, float Seconds = 0);
