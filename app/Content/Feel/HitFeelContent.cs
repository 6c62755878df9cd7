using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>
/// A shot enemy: a white flash, then its body is thrown away from the centre, turning, and falls out of
/// view while its hat pops off; dust hangs where the shot landed. A perfect kill throws harder.
/// </summary>
public sealed class HitFeelContent
{
    public required float FlashSeconds { get; init; }
    public required float PerfectFlashSeconds { get; init; }
    /// <summary>How long a thrown body is drawn; it fades over the last <see cref="FadeSeconds"/>.</summary>
    public required float Seconds { get; init; }
    public required float FadeSeconds { get; init; }
    /// <summary>The body's first speed: away from the centre, then up, in world units a second.</summary>
    public required float[] ThrowSpeed { get; init; }
    public required float PerfectThrowScale { get; init; }
    public required float Gravity { get; init; }
    /// <summary>Degrees a second the body turns, away from the centre.</summary>
    public required float Spin { get; init; }
    public required float[] HatSpeed { get; init; }
    public required float HatSpin { get; init; }
    /// <summary>With reduce motion on, the body is not thrown: it sinks this far and leans this much while it fades.</summary>
    public required float ReducedDrop { get; init; }
    public required float ReducedLean { get; init; }
    public required ParticleBurstContent Dust { get; init; }
    public required ParticleBurstContent PerfectDust { get; init; }
    public required int SortingOrder { get; init; }
    public required int PoolSize { get; init; }

    public Vector2 ThrowVector => ContentVectors.Of(ThrowSpeed);
    public Vector2 HatVector => ContentVectors.Of(HatSpeed);

    public void Validate(ContentCheck check)
    {
        check.InRange(FlashSeconds, 0, 0.5f);
        check.InRange(PerfectFlashSeconds, 0, 0.5f);
        check.InRange(Seconds, 0.1f, 3);
        check.InRange(FadeSeconds, 0.01f, Seconds);
        check.Pair(ThrowSpeed);
        check.InRange(PerfectThrowScale, 1, 4);
        check.NotNegative(Gravity);
        check.InRange(Spin, -3600, 3600);
        check.Pair(HatSpeed);
        check.InRange(HatSpin, -7200, 7200);
        check.InRange(ReducedDrop, 0, 5);
        check.InRange(ReducedLean, -90, 90);
        Dust.Validate(check.In(nameof(Dust)));
        PerfectDust.Validate(check.In(nameof(PerfectDust)));
        check.InRange(PoolSize, 1, 64);
    }
}
