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
}
