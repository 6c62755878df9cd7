using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>Every shot: the flash at the barrel, the tracer to where it ended, the hand's recoil.</summary>
public sealed class ShotFeelContent
{
    public required string MuzzleSprite { get; init; }
    public required float[] MuzzleSize { get; init; }
    public required float MuzzleSeconds { get; init; }
    /// <summary>How much each flash's size varies, as a fraction (0.2 = 20 % either way).</summary>
    public required float MuzzleJitter { get; init; }
    public required string TracerSprite { get; init; }
    /// <summary>The tracer's thickness in world units when it appears; it thins as it fades.</summary>
    public required float TracerWidth { get; init; }
    public required float TracerSeconds { get; init; }
    public required int SortingOrder { get; init; }
    public required KickContent Recoil { get; init; }
    /// <summary>The hand's twitch on a tap that a jammed gun does not fire.</summary>
    public required KickContent Twitch { get; init; }
    /// <summary>How long a missing hand's gun points along the shot before it turns back.</summary>
    public required float MissAimSeconds { get; init; }
    /// <summary>How many flashes and tracers can show at once; the oldest is reused after that.</summary>
    public required int PoolSize { get; init; }

    public Vector2 MuzzleSizeVector => ContentVectors.Of(MuzzleSize);

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(MuzzleSprite);
        check.PositivePair(MuzzleSize);
        check.InRange(MuzzleSeconds, 0.005f, 1);
        check.InRange(MuzzleJitter, 0, 0.9f);
        check.NotEmpty(TracerSprite);
        check.InRange(TracerWidth, 0.01f, 2);
        check.InRange(TracerSeconds, 0.01f, 1);
        Recoil.Validate(check.In(nameof(Recoil)));
        Twitch.Validate(check.In(nameof(Twitch)));
        check.InRange(MissAimSeconds, 0, 2);
        check.InRange(PoolSize, 1, 64);
    }
}

/// <summary>A hand's kick: back along the barrel by a distance and up by an angle, returning over its seconds.</summary>
public sealed class KickContent
{
    public required float Distance { get; init; }
    public required float Degrees { get; init; }
    public required float Seconds { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(Distance, 0, 2);
        check.InRange(Degrees, 0, 60);
        check.InRange(Seconds, 0.01f, 1);
    }
}
