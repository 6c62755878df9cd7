namespace Twinshot.App.Content;

/// <summary>
/// The words that tell a new player what happened: short notices, the game-over screen's gold and reward
/// lines, the continue's price, the warm-up's tag and its warning about jams, and how long the jam's
/// moment at the centre lasts. Words in braces are filled in by the game.
/// </summary>
public sealed class JourneyContent
{
    /// <summary>Seconds a short notice ("Screenshot saved") stays up.</summary>
    public required float NoticeSeconds { get; init; }
    public required string ScreenshotSavedText { get; init; }
    /// <summary>After WATCH BEST RUN with no run kept yet.</summary>
    public required string NoBestRunText { get; init; }
    /// <summary>When WATCH BEST RUN stops a run kept by a build that plays it differently.</summary>
    public required string KeptRunRefusedText { get; init; }
    /// <summary>Seconds that line stays up: longer than a short notice, as it explains a run cut off.</summary>
    public required float KeptRunRefusedSeconds { get; init; }
    /// <summary>After RATE: the page was handed to the desktop's opener.</summary>
    public required string RateOpenedText { get; init; }
    /// <summary>After RATE: no opener could take it; {url} is the page.</summary>
    public required string RateFailedText { get; init; }
    /// <summary>The game-over screen's gold reason: {kills} kills made outside Berserk, {gold} earned.</summary>
    public required string GoldReasonText { get; init; }
    /// <summary>Added to the gold reason when a kill started Berserk, which pays {gold} of its own.</summary>
    public required string BerserkGoldText { get; init; }
    /// <summary>The next reward: {gun} and {score}; {run} this run, {best} the best, {toGo} points still missing.</summary>
    public required string NextRewardText { get; init; }
    /// <summary>When every reward has been won.</summary>
    public required string AllRewardsText { get; init; }
    public required string RunMarkerText { get; init; }
    public required string BestMarkerText { get; init; }
    /// <summary>Under CONTINUE: {seconds} of ad and {left} continues left.</summary>
    public required string ContinueAdText { get; init; }
    /// <summary>The time between kills of a run with no kill.</summary>
    public required string NoKillText { get; init; }
    /// <summary>Beside a warm-up kill's points, which do not count.</summary>
    public required string WarmUpTagText { get; init; }
    /// <summary>In the warm-up and on a new profile's menu: {misses} misses the gun forgives.</summary>
    public required string JamWarningText { get; init; }
    /// <summary>Seconds the jam holds the centre of the screen before it settles under the casings.</summary>
    public required float JamMomentSeconds { get; init; }
    /// <summary>Seconds a kill's points take to fly from the kill to the score.</summary>
    public required float PointsFlightSeconds { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(NoticeSeconds, 0.5f, 10f);
        check.NotEmpty(ScreenshotSavedText);
        check.NotEmpty(NoBestRunText);
        check.NotEmpty(KeptRunRefusedText);
        check.InRange(KeptRunRefusedSeconds, 0.5f, 20f);
        check.NotEmpty(RateOpenedText);
        Holds(check, RateFailedText, nameof(RateFailedText), "{url}");
        Holds(check, GoldReasonText, nameof(GoldReasonText), "{kills}", "{gold}");
        Holds(check, BerserkGoldText, nameof(BerserkGoldText), "{gold}");
        Holds(check, NextRewardText, nameof(NextRewardText), "{gun}", "{score}");
        check.NotEmpty(AllRewardsText);
        check.NotEmpty(RunMarkerText);
        check.NotEmpty(BestMarkerText);
        Holds(check, ContinueAdText, nameof(ContinueAdText), "{left}");
        check.NotEmpty(NoKillText);
        check.NotEmpty(WarmUpTagText);
        Holds(check, JamWarningText, nameof(JamWarningText), "{misses}");
        check.InRange(JamMomentSeconds, 0f, 5f);
        check.InRange(PointsFlightSeconds, 0.1f, 3f);
    }

    private static void Holds(ContentCheck check, string text, string property, params string[] words)
    {
        check.NotEmpty(text, property);
        foreach (var w in words)
            if (!text.Contains(w, StringComparison.Ordinal)) check.Fail(property, $"must hold {w} (got \"{text}\")");
    }
}
