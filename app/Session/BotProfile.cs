namespace Twinshot.App.Session;

/// <summary>
/// How a simulated player plays, for the balance report: the figures of its <see cref="PlayerModel"/>,
/// when it notices an enemy, how long it takes to choose one and to move the pointer there, and how often a
/// shot goes astray. Without a profile the bot keeps its content's simpler model (reactions counted from
/// the wind-up, a slow second look after each tap).
/// </summary>
/// <remarks>
/// Figures from the human-performance literature (the README names the sources): simple visual reactions
/// of 200–250 ms with a right-skewed, ex-Gaussian tail and occasional lapses; Hick–Hyman choice at up to
/// 150 ms per bit; Fitts movement at mouse throughputs of 3.7–4.9 bits/s (0.2–0.27 s per bit), with the
/// click in the intercept; misses that rise with the targets competing for attention and with hurry.
/// </remarks>
public sealed record BotProfile
{
    public required string Name { get; init; }
    /// <summary>Shoots with the six shot keys: no pointer travel, but now and then the neighbouring key.</summary>
    public bool Keyboard { get; init; }

    /// <summary>Mean of the normal part of the ex-Gaussian reaction, seconds.</summary>
    public required float ReactionMu { get; init; }
    /// <summary>Spread of the normal part, seconds.</summary>
    public required float ReactionSigma { get; init; }
    /// <summary>Mean of the exponential tail, seconds.</summary>
    public required float ReactionTau { get; init; }
    /// <summary>Chance that a reaction is a lapse: a look away, a blink, a thought elsewhere.</summary>
    public required float LapseChance { get; init; }
    /// <summary>Seconds a lapse adds, drawn between the two.</summary>
    public required float[] LapseSeconds { get; init; }

    /// <summary>Hick–Hyman slope: seconds per bit of choice among the enemies in view.</summary>
    public required float ChoiceSecondsPerBit { get; init; }

    /// <summary>Fitts intercept: the fixed part of a movement, the click included (a keystroke on the keyboard).</summary>
    public required float MoveSeconds { get; init; }
    /// <summary>Fitts slope: seconds per bit of movement difficulty (the inverse of the throughput); 0 on the keyboard.</summary>
    public required float MoveSecondsPerBit { get; init; }

    /// <summary>Chance that a calm shot at a lone enemy misses (on the keyboard: hits the wrong key).</summary>
    public required float MissChance { get; init; }
    /// <summary>What each further enemy in view adds to the miss chance.</summary>
    public required float MissPerCrowd { get; init; }
    /// <summary>What the last moment of an attack adds to the miss chance; it grows with the square of the hurry.</summary>
    public required float MissInHurry { get; init; }

    /// <summary>
    /// New to the game and to twitch games: a slow, variable reaction with a long tail and a lapse in
    /// twenty, a full Hick slope, the mouse throughput of an occasional user (3.7 bits/s) and misses that
    /// climb fast when several enemies are out or time runs short.
    /// </summary>
    public static readonly BotProfile Novice = new()
    {
        Name = "novice",
        ReactionMu = 0.3f,
        ReactionSigma = 0.05f,
        ReactionTau = 0.15f,
        LapseChance = 0.05f,
        LapseSeconds = [0.4f, 1.0f],
        ChoiceSecondsPerBit = 0.15f,
        MoveSeconds = 0.15f,
        MoveSecondsPerBit = 0.27f,
        MissChance = 0.08f,
        MissPerCrowd = 0.04f,
        MissInHurry = 0.2f,
    };

    /// <summary>
    /// A casual arcade player after a few runs: a reaction near the web tests' median (about 0.3 s with
    /// its tail), a lapse in thirty, a middling mouse (4.3 bits/s) and half the novice's misses.
    /// </summary>
    public static readonly BotProfile Average = new()
    {
        Name = "average",
        ReactionMu = 0.26f,
        ReactionSigma = 0.04f,
        ReactionTau = 0.08f,
        LapseChance = 0.03f,
        LapseSeconds = [0.3f, 0.8f],
        ChoiceSecondsPerBit = 0.12f,
        MoveSeconds = 0.12f,
        MoveSecondsPerBit = 0.23f,
        MissChance = 0.04f,
        MissPerCrowd = 0.02f,
        MissInHurry = 0.1f,
    };

    /// <summary>
    /// A practised player: a young adult's fast reaction with a short tail, rare lapses, practice
    /// flattening the choice, the best mouse throughput of the studies (4.9 bits/s) and few misses. Never
    /// faster than that: every shot still costs a reaction, a choice and a movement.
    /// </summary>
    public static readonly BotProfile Expert = new()
    {
        Name = "expert",
        ReactionMu = 0.21f,
        ReactionSigma = 0.025f,
        ReactionTau = 0.045f,
        LapseChance = 0.01f,
        LapseSeconds = [0.25f, 0.6f],
        ChoiceSecondsPerBit = 0.07f,
        MoveSeconds = 0.1f,
        MoveSecondsPerBit = 0.2f,
        MissChance = 0.015f,
        MissPerCrowd = 0.005f,
        MissInHurry = 0.05f,
    };

    /// <summary>
    /// The average player on the shot keys: no travel, one keystroke, but the six keys are a symbolic
    /// choice (a steeper Hick slope than pointing at what one sees) and a finger now and then lands on
    /// the neighbouring key.
    /// </summary>
    public static readonly BotProfile Keys = Average with
    {
        Name = "keyboard",
        Keyboard = true,
        ChoiceSecondsPerBit = 0.15f,
        MoveSeconds = 0.12f,
        MoveSecondsPerBit = 0,
        MissChance = 0.03f,
        MissPerCrowd = 0.015f,
        MissInHurry = 0.08f,
    };

    /// <summary>The three calibrated pointer profiles, slowest first.</summary>
    public static readonly IReadOnlyList<BotProfile> All = [Novice, Average, Expert];

    /// <summary>Every profile the tools know, the keyboard player included.</summary>
    public static readonly IReadOnlyList<BotProfile> Known = [Novice, Average, Expert, Keys];

    /// <summary>The same player, never missing: for tools that need a run to last.</summary>
    public BotProfile WithoutMisses() => this with { MissChance = 0, MissPerCrowd = 0, MissInHurry = 0 };

    public static BotProfile? Find(string name)
    {
        foreach (var p in Known)
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }
}
