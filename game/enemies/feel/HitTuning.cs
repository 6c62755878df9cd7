using System.Numerics;

namespace Twinshot.Game.Enemies.Feel;

/// <summary>
/// How a shot enemy goes: a white flash, then its body is thrown away from the centre, turning, and falls
/// out of view while its hat pops off. A perfect kill flashes longer and throws harder.
/// </summary>
public sealed class HitTuning
{
    public required float FlashSeconds { get; init; }
    public required float PerfectFlashSeconds { get; init; }
    /// <summary>How long a thrown body is drawn; it fades over the last <see cref="FadeSeconds"/>.</summary>
    public required float Seconds { get; init; }
    public required float FadeSeconds { get; init; }
    /// <summary>The body's first speed: away from the centre, then up, in world units a second.</summary>
    public required Vector2 ThrowSpeed { get; init; }
    public required float PerfectThrowScale { get; init; }
    public required float Gravity { get; init; }
    /// <summary>Degrees a second the body turns, away from the centre.</summary>
    public required float Spin { get; init; }
    public required Vector2 HatSpeed { get; init; }
    public required float HatSpin { get; init; }
    /// <summary>With reduce motion on, the body is not thrown: it sinks this far and leans this much while it fades.</summary>
    public required float ReducedDrop { get; init; }
    public required float ReducedLean { get; init; }
    /// <summary>The body's sorting order; its hat is drawn just over it.</summary>
    public required int SortingOrder { get; init; }
    /// <summary>Each throw's speed is drawn between these fractions of <see cref="ThrowSpeed"/>.</summary>
    public Vector2 ThrowVariance { get; init; } = new(0.85f, 1.15f);
    /// <summary>Each hat's speed, out and up, and its turn are drawn between these fractions of their tuning.</summary>
    public Vector2 HatOutVariance { get; init; } = new(0.6f, 1.2f);
    public Vector2 HatUpVariance { get; init; } = new(0.9f, 1.1f);
    public Vector2 HatSpinVariance { get; init; } = new(0.7f, 1.2f);
    /// <summary>With reduce motion on, the hat only pops up at this fraction of its speed and turns at this fraction of its spin.</summary>
    public float ReducedHatRise { get; init; } = 0.5f;
    public float ReducedHatSpin { get; init; } = 0.2f;
    /// <summary>A hat stays in view this much longer than the body.</summary>
    public float HatExtraSeconds { get; init; } = 0.3f;
}
