using System.Numerics;
using System.Text.Json.Serialization;
using Twinshot.Game.Core.Feel;

namespace Twinshot.Game.Enemies.Feel;

/// <summary>
/// How an attack's tell looks: the exclamation mark that pops over the enemy at its wind-up pose (red
/// with the firing pose), and the glint that flares on its gun. Read from the content file's
/// <c>feel.windUp</c>; the read-only fields are the look's own and not in the file.
/// </summary>
public class TellLook
{
    public required string WarnSprite { get; init; }
    public required string FireSprite { get; init; }
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 MarkSize { get; init; }
    /// <summary>The mark appears at this scale and settles to 1 over <see cref="PopSeconds"/>.</summary>
    public required float PopScale { get; init; }
    public required float PopSeconds { get; init; }
    /// <summary>The fire pose's mark pops this share of the wind-up's pop.</summary>
    public readonly float FiringPopShare = 0.5f;
    public required string GlintSprite { get; init; }
    [JsonConverter(typeof(TuningPairConverter))]
    public required Vector2 GlintSize { get; init; }
    public required float GlintSeconds { get; init; }
    public required float GlintSpin { get; init; }
    public required int SortingOrder { get; init; }
}
