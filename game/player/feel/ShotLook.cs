using System.Numerics;

namespace Twinshot.Game.Player.Feel;

/// <summary>How a shot looks, the gunman's and an enemy's: the flash at the barrel and the tracer to where it ended.</summary>
public sealed class ShotLook
{
    public required string MuzzleSprite { get; init; }
    public required Vector2 MuzzleSize { get; init; }
    public required float MuzzleSeconds { get; init; }
    /// <summary>How much each flash's size varies, as a fraction (0.2 = 20 % either way).</summary>
    public required float MuzzleJitter { get; init; }
    public required string TracerSprite { get; init; }
    /// <summary>The tracer's thickness in world units when it appears; it thins as it fades.</summary>
    public required float TracerWidth { get; init; }
    public required float TracerSeconds { get; init; }
    /// <summary>How much thinner, as a fraction of its width, a tracer is when it has faded.</summary>
    public float TracerThinning { get; init; } = 0.6f;
    /// <summary>A perfect kill's flash and tracer are bigger by these.</summary>
    public float PerfectMuzzleScale { get; init; } = 1.3f;
    public float PerfectTracerScale { get; init; } = 1.4f;
    /// <summary>The tracer's sorting order; the flash is drawn just over it.</summary>
    public required int SortingOrder { get; init; }
}
