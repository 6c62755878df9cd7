namespace Twinshot.App.Content;

/// <summary>How the autoplay bot behaves: reaction times, how often it misses, continues and shops, and which buttons it presses.</summary>
public sealed class AutoplayContent
{
    /// <summary>Seconds from an enemy starting its attack to the bot's tap, drawn between the two.</summary>
    public required float[] ReactionSeconds { get; init; }
    /// <summary>How long a tap holds the pointer down.</summary>
    public required float[] TapHoldSeconds { get; init; }
    /// <summary>Seconds the bot looks at a screen before pressing something.</summary>
    public required float[] MenuWaitSeconds { get; init; }
    public required float MissChance { get; init; }
    /// <summary>Pixels a tap lands off the enemy's centre at most.</summary>
    public required float AimJitter { get; init; }
    public required float ContinueChance { get; init; }
    public required float StoreChance { get; init; }
    public required float BuyChance { get; init; }
    /// <summary>Animator states during which an enemy is a threat to shoot.</summary>
    public required List<string> AttackStates { get; init; }
    /// <summary>Names of the button objects the bot presses, by what it wants.</summary>
    public required Dictionary<string, List<string>> Buttons { get; init; }
    /// <summary>Screens sat through to their end: buttons under them are never pressed (a rewarded video).</summary>
    public required List<string> WatchThrough { get; init; }

    public static readonly string[] ButtonRoles = ["start", "continue", "playAgain", "home", "store", "storeClose", "resume", "buy", "dismiss"];

    public void Validate(ContentCheck check, string path)
    {
        Span(check, $"{path}.reactionSeconds", ReactionSeconds);
        Span(check, $"{path}.tapHoldSeconds", TapHoldSeconds);
        Span(check, $"{path}.menuWaitSeconds", MenuWaitSeconds);
        check.InRange($"{path}.missChance", MissChance, 0, 1);
        check.NotNegative($"{path}.aimJitter", AimJitter);
        check.InRange($"{path}.continueChance", ContinueChance, 0, 1);
        check.InRange($"{path}.storeChance", StoreChance, 0, 1);
        check.InRange($"{path}.buyChance", BuyChance, 0, 1);
        check.NotEmpty($"{path}.attackStates", AttackStates);
        foreach (var role in ButtonRoles)
            if (!Buttons.TryGetValue(role, out var names) || names.Count == 0) check.Fail($"{path}.buttons.{role}", "must name at least one button");
    }

    private static void Span(ContentCheck check, string path, float[] span)
    {
        if (span.Length != 2) check.Fail(path, "must be [min, max]");
        check.NotNegative($"{path}[0]", span[0]);
        if (!(span[1] >= span[0]) || float.IsInfinity(span[1])) check.Fail(path, $"must have max >= min (got [{span[0]}, {span[1]}])");
    }
}
