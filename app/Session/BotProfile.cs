namespace Twinshot.App.Session;

/// <summary>
/// How well a simulated player plays, for the balance report: when it notices an enemy, how long it takes
/// to tap it, how often a tap goes astray and how fast it taps again. Without a profile the bot keeps its
/// content's simpler model (reactions counted from the wind-up, a slow second look after each tap).
/// </summary>
/// <remarks>
/// The model, the same for every profile:
/// <list type="bullet">
/// <item>A player notices an enemy when half its body is in view (its centre crosses the screen's edge),
/// usually late in the step-out, and taps it one reaction time later. The reaction covers seeing it,
/// moving the pointer there and clicking, so it is longer than a bare visual reaction (about 0.25 s).</item>
/// <item>Each tap misses with a fixed chance: the click lands while the pointer is still on its way.</item>
/// <item>After a miss the player sees the puff and the enemy still standing; the target is already found,
/// so the second try follows sooner than a fresh reaction.</item>
/// <item>One pointer: after any tap the next one, at whatever target, needs a re-aim time, so enemies
/// that step out together are shot one after another, not all at once.</item>
/// </list>
/// </remarks>
public sealed record BotProfile
{
    public required string Name { get; init; }
    /// <summary>Seconds from noticing an enemy to the tap at it.</summary>
    public required float[] ReactionSeconds { get; init; }
    public required float MissChance { get; init; }
    /// <summary>Seconds from a tap to the next try at the same enemy when it still stands.</summary>
    public required float[] RetrySeconds { get; init; }
    /// <summary>Seconds from any tap to the next one.</summary>
    public required float[] ReAimSeconds { get; init; }

    /// <summary>
    /// New to the game and to twitch games: looks for where the enemy came from, moves the pointer over
    /// (0.55–0.9 s), clicks early now and then (12 %), and needs a while to correct or switch.
    /// </summary>
    public static readonly BotProfile Novice = new()
    {
        Name = "novice",
        ReactionSeconds = [0.55f, 0.9f],
        MissChance = 0.12f,
        RetrySeconds = [0.35f, 0.55f],
        ReAimSeconds = [0.3f, 0.45f],
    };

    /// <summary>
    /// A casual arcade player after a few runs: knows the six places and watches the edges, so finds an
    /// enemy faster (0.35–0.6 s) and misses half as often (6 %).
    /// </summary>
    public static readonly BotProfile Average = new()
    {
        Name = "average",
        ReactionSeconds = [0.35f, 0.6f],
        MissChance = 0.06f,
        RetrySeconds = [0.25f, 0.4f],
        ReAimSeconds = [0.2f, 0.3f],
    };

    /// <summary>
    /// A practised player: expects each step-out, flicks to it close to bare reaction time
    /// (0.2–0.35 s) and rarely misses (2 %); still one pointer, so a crowd takes a moment.
    /// </summary>
    public static readonly BotProfile Expert = new()
    {
        Name = "expert",
        ReactionSeconds = [0.2f, 0.35f],
        MissChance = 0.02f,
        RetrySeconds = [0.15f, 0.25f],
        ReAimSeconds = [0.12f, 0.2f],
    };

    public static readonly IReadOnlyList<BotProfile> All = [Novice, Average, Expert];

    public static BotProfile? Find(string name)
    {
        foreach (var p in All)
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }
}
