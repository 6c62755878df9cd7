using Twinshot.Game.Core;
using Twinshot.Game.Store;
using Twinshot.Game.UI;

namespace Twinshot.Game.Scoring;

/// <summary>
/// Turns a run's final score into gun gifts: every achievement whose threshold the score reached
/// offers its gun, and the achievement bar fills to a level derived from the score.
/// </summary>
public sealed class AchievementManager : Singleton<AchievementManager>
{
    /// <summary>The score that makes a full bar.</summary>
    public const float FullBarScore = 2500f;
    /// <summary>What each reached threshold adds to the bar, in points of score.</summary>
    public const float ThresholdStep = 125f;

    public float score;
    public string firstAchievementName = "";
    public float firstAchievementScore;
    public string secondAchievementName = "";
    public float secondAchievementScore;
    public string thirdAchievementName = "";
    public float thirdAchievementScore;
    public string fourthAchievementName = "";
    public float fourthAchievementScore;

    protected override void Start() => score = ScoresManager.Instance.playerScore;

    /// <summary>Fills the bar for the run's score, then offers the gun of every threshold reached, first to last.</summary>
    public void CheckAcuievement()
    {
        score = ScoresManager.Instance.playerScore;
        var reached = ReachedAchievements(score);
        UIManager.Instance.FillAchievementBar(GetBarFill(score));
        var store = GunManager.Instance;
        if (reached >= 1) store.CheckAcuievement(firstAchievementName);
        if (reached >= 2) store.CheckAcuievement(secondAchievementName);
        if (reached >= 3) store.CheckAcuievement(thirdAchievementName);
        if (reached >= 4) store.CheckAcuievement(fourthAchievementName);
    }

    /// <summary>The bar fill for a score: a 1/2500 per point, less 0.05 for each of the top three tiers not reached.</summary>
    public float GetBarFill(float s)
    {
        var tier = Tier(s);
        return (s - (4 - tier) * ThresholdStep) / FullBarScore;
    }

    /// <summary>How many achievements a score gives, tested from the fourth threshold down.</summary>
    public int ReachedAchievements(float s)
    {
        var tier = Tier(s);
        if (tier > 1) return tier;
        return s >= firstAchievementScore ? 1 : 0;
    }

    // The first matching row from the top decides: 4, 3, 2, or 1 for the last row.
    private int Tier(float s)
    {
        if (s >= fourthAchievementScore) return 4;
        if (s >= thirdAchievementScore) return 3;
        if (s >= secondAchievementScore) return 2;
        return 1;
    }
}
