using System.Numerics;
using System.Text.Json.Serialization;
using Twinshot.Game.Core.Feel;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// How a shot looks, the gunman's and an enemy's: the flash at the barrel and the tracer to where it ended.
/// Read from the content file's <c>feel.shot</c>; the read-only fields are the look's own and not in the file.
/// </summary>
public class ShotLook
{
    public required string MuzzleSprite { get; init; }
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 MuzzleSize { get; init; }
    public required float MuzzleSeconds { get; init; }
    /// <summary>How much each flash's size varies, as a fraction (0.2 = 20 % either way).</summary>
    public required float MuzzleJitter { get; init; }
    public required string TracerSprite { get; init; }
    /// <summary>The tracer's thickness in world units when it appears; it thins as it fades.</summary>
    public required float TracerWidth { get; init; }
    public required float TracerSeconds { get; init; }
    /// <summary>How much thinner, as a fraction of its width, a tracer is when it has faded.</summary>
    public readonly float TracerThinning = 0.6f;
    /// <summary>A perfect kill's flash and tracer are bigger by these.</summary>
    public readonly float PerfectMuzzleScale = 1.3f;
    public readonly float PerfectTracerScale = 1.4f;
    /// <summary>The tracer's sorting order; the flash is drawn just over it.</summary>
    public required int SortingOrder { get; init; }
}
