using System.Numerics;
using System.Text.Json.Serialization;
using Twinshot.Game.Core.Feel;

namespace Twinshot.Game.Enemies.Feel;

/// <summary>
/// How a shot enemy goes: a white flash, then its body is thrown away from the centre, turning, and falls
/// out of view while its hat pops off. A perfect kill flashes longer and throws harder. Read from the
/// content file's <c>feel.hit</c>; the read-only fields are the look's own and not in the file.
/// </summary>
public class HitTuning
{
    public required float FlashSeconds { get; init; }
    public required float PerfectFlashSeconds { get; init; }
    /// <summary>How long a thrown body is drawn; it fades over the last <see cref="FadeSeconds"/>.</summary>
    public required float Seconds { get; init; }
    public required float FadeSeconds { get; init; }
    /// <summary>The body's first speed: away from the centre, then up, in world units a second.</summary>
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 ThrowSpeed { get; init; }
    public required float PerfectThrowScale { get; init; }
    public required float Gravity { get; init; }
    /// <summary>Degrees a second the body turns, away from the centre.</summary>
    public required float Spin { get; init; }
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 HatSpeed { get; init; }
    public required float HatSpin { get; init; }
    /// <summary>With reduce motion on, the body is not thrown: it sinks this far and leans this much while it fades.</summary>
    public required float ReducedDrop { get; init; }
    public required float ReducedLean { get; init; }
    /// <summary>The body's sorting order; its hat is drawn just over it.</summary>
    public required int SortingOrder { get; init; }
    /// <summary>Each throw's speed is drawn between these fractions of <see cref="ThrowSpeed"/>.</summary>
    public readonly Vector2 ThrowVariance = new(0.85f, 1.15f);
    /// <summary>Each hat's speed, out and up, and its turn are drawn between these fractions of their tuning.</summary>
    public readonly Vector2 HatOutVariance = new(0.6f, 1.2f);
    public readonly Vector2 HatUpVariance = new(0.9f, 1.1f);
    public readonly Vector2 HatSpinVariance = new(0.7f, 1.2f);
    /// <summary>With reduce motion on, the hat only pops up at this fraction of its speed and turns at this fraction of its spin.</summary>
    public readonly float ReducedHatRise = 0.5f;
    public readonly float ReducedHatSpin = 0.2f;
    /// <summary>A hat stays in view this much longer than the body.</summary>
    public readonly float HatExtraSeconds = 0.3f;
}
