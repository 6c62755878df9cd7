/*
 * Tests how a final score becomes progress on the achievement bar and guns given at game over.
 * GameOverWith ends a run with a chosen score, and the tests then compare the profile's guns with
 * the thresholds reached.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Game.Store;
using static Twinshot.Tests.Game.Store.StoreGame;

namespace Twinshot.Tests.Game.Scoring;

public class AchievementManagerTests
{
    private static AchievementManager Achievements => AchievementManager.Instance;

    private static void GameOverWith(int score)
    {
        // Put back to Playing first, so that a test can end several runs in one game.
        GameManager.Instance.GameState = GameState.Playing;
        ScoresManager.Instance.playerScore = score;
        GameManager.Instance.EndGame();
    }

    /// <summary>
    /// The fill is score / 2500 less a step that shrinks: 0.15 below 1500, 0.1 from 1500, 0.05 from
    /// 2000 and nothing from 2500. So 1499 gives 0.5996 - 0.15 = 0.4496, and 1500 gives 0.6 - 0.1 =
    /// 0.5. The result is not clamped: it can be negative or above 1.
    /// </summary>
    [Theory]
    [InlineData(0, -0.15f, new string[0])]
    [InlineData(999, 0.2496f, new string[0])]
    [InlineData(1000, 0.25f, new[] { "Shotgun" })]
    [InlineData(1499, 0.4496f, new[] { "Shotgun" })]
    [InlineData(1500, 0.5f, new[] { "Shotgun", "Golden" })]
    [InlineData(2000, 0.75f, new[] { "Shotgun", "Golden", "Ray" })]
    [InlineData(2500, 1.0f, new[] { "Shotgun", "Golden", "Ray", "Cannon" })]
    [InlineData(3100, 1.24f, new[] { "Shotgun", "Golden", "Ray", "Cannon" })]
    public void A_final_score_fills_the_bar_and_gives_every_reached_gun_in_order(int score, float fill, string[] gifts)
    {
        using var game = StoreGame.Start();
        Assert.Equal(fill, Achievements.GetBarFill(score), 5);
        GameOverWith(score);
        Assert.Equal(score, Achievements.score);
        Assert.Equal(new[] { "Pistol" }.Concat(gifts), PlayerProfile.guns);
        Assert.Equal(PlayerProfile.guns, SavedProfile().Guns);
        // A gift joins the list but leaves the equipped gun alone.
        Assert.Equal("Pistol", Shop.CurrentUsedGun!.Name);
    }

    [Fact]
    public void Each_achievement_gives_its_gun_at_most_once()
    {
        using var game = StoreGame.Start();
        // 1600 gives the first two guns, the first 2600 adds the other two, and the second 2600
        // adds none.
        GameOverWith(1600);
        GameManager.Instance.GameState = GameState.RePlaying;
        GameOverWith(2600);
        GameManager.Instance.GameState = GameState.NoAdRePlay;
        GameOverWith(2600);
        Assert.Equal(new[] { "Pistol", "Shotgun", "Golden", "Ray", "Cannon" }, PlayerProfile.guns);
    }

    [Fact]
    public void Thresholds_out_of_order_are_still_tested_from_the_fourth_down()
    {
        using var game = StoreGame.Start();
        var a = Achievements;
        (a.firstAchievementScore, a.secondAchievementScore, a.thirdAchievementScore, a.fourthAchievementScore) = (2000, 500, 1500, 1000);

        // 1200 passes the fourth threshold, now 1000, so the answer is 4 although the first, now
        // 2000, is not met. The bar still divides by 2500 and not by the new fourth score.
        Assert.Equal(4, a.ReachedAchievements(1200));
        Assert.Equal(1200f / 2500, a.GetBarFill(1200), 5);
        Assert.Equal(0, a.ReachedAchievements(400));
        // 600 reaches the second threshold, whose step of 0.1 is worth 250 points: (600 - 250) /
        // 2500.
        Assert.Equal(350f / 2500, a.GetBarFill(600), 5);

        // 600 reaches only the second threshold, whose row offers the first gun too.
        GameOverWith(600);
        Assert.Equal(new[] { "Pistol", "Shotgun", "Golden" }, PlayerProfile.guns);
    }
}
