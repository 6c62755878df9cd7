using System.Runtime.CompilerServices;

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

    public void Validate(ContentCheck check)
    {
        Span(check, ReactionSeconds);
        Span(check, TapHoldSeconds);
        Span(check, MenuWaitSeconds);
        check.InRange(MissChance, 0, 1);
        check.NotNegative(AimJitter);
        check.InRange(ContinueChance, 0, 1);
        check.InRange(StoreChance, 0, 1);
        check.InRange(BuyChance, 0, 1);
        check.NotEmpty(AttackStates);
        foreach (var role in ButtonRoles)
            if (!Buttons.TryGetValue(role, out var names) || names.Count == 0) check.In(nameof(Buttons)).Key(role).Fail("must name at least one button");
    }

    private static void Span(ContentCheck check, float[] span, [CallerArgumentExpression(nameof(span))] string property = "")
    {
        if (span.Length != 2) check.Fail(property, "must be [min, max]");
        check.NotNegative(span[0], property + "[0]");
        if (!(span[1] >= span[0]) || float.IsInfinity(span[1])) check.Fail(property, $"must have max >= min (got [{span[0]}, {span[1]}])");
    }
}
