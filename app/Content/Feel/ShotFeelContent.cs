using Twinshot.Game.Player.Feel;

namespace Twinshot.App.Content;

/// <summary>Every shot: the flash at the barrel, the tracer to where it ended (the game's <see cref="ShotLook"/>), the hand's recoil.</summary>
public sealed class ShotFeelContent : ShotLook
{
    public required KickMotion Recoil { get; init; }
    /// <summary>The hand's twitch on a tap that a jammed gun does not fire.</summary>
    public required KickMotion Twitch { get; init; }
    /// <summary>How long a missing hand's gun points along the shot before it turns back.</summary>
    public required float MissAimSeconds { get; init; }
    /// <summary>How many flashes and tracers can show at once; the oldest is reused after that.</summary>
    public required int PoolSize { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(MuzzleSprite);
        check.PositivePair(MuzzleSize);
        check.InRange(MuzzleSeconds, 0.005f, 1);
        check.InRange(MuzzleJitter, 0, 0.9f);
        check.NotEmpty(TracerSprite);
        check.InRange(TracerWidth, 0.01f, 2);
        check.InRange(TracerSeconds, 0.01f, 1);
        Validate(Recoil, check.In(nameof(Recoil)));
        Validate(Twitch, check.In(nameof(Twitch)));
        check.InRange(MissAimSeconds, 0, 2);
        check.InRange(PoolSize, 1, 64);
    }

    /// <summary>A hand's kick: back along the barrel by a distance and up by an angle, returning over its seconds.</summary>
    private static void Validate(KickMotion kick, ContentCheck check)
    {
        check.InRange(kick.Distance, 0, 2);
        check.InRange(kick.Degrees, 0, 60);
        check.InRange(kick.Seconds, 0.01f, 1);
    }
}
