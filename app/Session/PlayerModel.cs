using Twinshot.Platform.Services;

namespace Twinshot.App.Session;

/// <summary>
/// The parts of a simulated player's shot, each a plain function of a <see cref="BotProfile"/>: noticing
/// (an ex-Gaussian reaction with lapses), choosing among the enemies in view (Hick–Hyman), moving the
/// pointer from where it was (Fitts, Shannon form) and the chance that the shot misses (crowding and hurry).
/// </summary>
public static class PlayerModel
{
    /// <summary>No one reacts to a stimulus faster than this; quicker responses are anticipations.</summary>
    public const float FastestReactionSeconds = 0.12f;
    public const float HighestMissChance = 0.9f;

    /// <summary>
    /// A reaction time: a normal part (z standard normal) plus an exponential tail (u uniform in [0, 1)),
    /// never below the human floor.
    /// </summary>
    public static float ExGaussian(float mu, float sigma, float tau, float z, float u) =>
        MathF.Max(FastestReactionSeconds, mu + sigma * z - tau * MathF.Log(1 - MathF.Min(u, 0.999999f)));

    /// <summary>Seconds from an enemy coming into view to the player having noticed it, lapses included.</summary>
    public static float Reaction(BotProfile p, SeededRandom random)
    {
        var lapse = random.Value < p.LapseChance ? random.Range(p.LapseSeconds[0], p.LapseSeconds[1]) : 0;
        return ExGaussian(p.ReactionMu, p.ReactionSigma, p.ReactionTau, Normal(random), random.Value) + lapse;
    }

    /// <summary>A correction after a miss: the target is already found and in sight, so no lapse.</summary>
    public static float Correction(BotProfile p, SeededRandom random) =>
        ExGaussian(p.ReactionMu, p.ReactionSigma, p.ReactionTau, Normal(random), random.Value);

    /// <summary>
    /// Hick–Hyman: RT = a + b·log2(n + 1) among n alternatives. The reaction already holds the time of a
    /// lone target (n = 1), so this is what more of them add: b·(log2(n + 1) − 1).
    /// </summary>
    public static float Choice(BotProfile p, int alternatives) =>
        alternatives <= 1 ? 0 : p.ChoiceSecondsPerBit * (MathF.Log2(alternatives + 1) - 1);

    /// <summary>Fitts (Shannon form): MT = a + b·log2(D/W + 1), for a target of width W at distance D.</summary>
    public static float Movement(BotProfile p, float distance, float width) =>
        p.MoveSeconds + p.MoveSecondsPerBit * MathF.Log2(MathF.Max(0, distance) / MathF.Max(width, 1e-3f) + 1);

    /// <summary>
    /// The chance a shot misses: the calm chance, plus each further enemy in view, plus the hurry (0 with
    /// the whole attack still to come, 1 at its last moment) squared, as aim errors grow when a movement
    /// is rushed.
    /// </summary>
    public static float MissChance(BotProfile p, int inView, float hurry)
    {
        var h = Math.Clamp(hurry, 0, 1);
        return Math.Clamp(p.MissChance + p.MissPerCrowd * Math.Max(0, inView - 1) + p.MissInHurry * h * h, 0, HighestMissChance);
    }

    /// <summary>A standard normal draw (Box–Muller) from two uniform ones.</summary>
    public static float Normal(SeededRandom random)
    {
        var u1 = MathF.Max(random.Value, 1e-7f);
        var u2 = random.Value;
        return MathF.Sqrt(-2 * MathF.Log(u1)) * MathF.Cos(2 * MathF.PI * u2);
    }
}
