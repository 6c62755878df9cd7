using Twinshot.Game.Scoring;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// What the game-over screen explains beyond its figures: the run's gold, a badge with the reward gun
/// and its score at each threshold of the bar, lit as the bar passes it, and a celebration that shows
/// only when a threshold was reached.
/// </summary>
internal static class GameOverDressingBuilder
{
    public static void Build(UiBuilder b, GameOverView screen, AchievementManager achievements)
    {
        var panel = screen.Panel;
        b.Label("gameOverGoldCaption", panel);
        var gold = b.Label("gameOverGold", panel);
        b.Element("gameOverGoldIcon", gold.GameObject);
        panel.AddComponent<RunGoldLabel>().Label = gold;

        RewardTicks(b, screen.Bar, achievements);
        var confetti = b.Element("achievementConfetti", screen.Bar.Celebration, active: false);
        screen.Bar.Celebration.AddComponent<CelebrationGate>().Confetti = confetti;
    }

    // Each threshold's badge sits where the bar stands when a run ends on exactly that score.
    private static void RewardTicks(UiBuilder b, AchievementBarView bar, AchievementManager achievements)
    {
        var rewards = b.Ctx.Content.Store.Achievements;
        var (quarters, gifts) = (bar.Quarters, bar.Gifts);
        for (var i = 0; i < rewards.Count; i++)
        {
            var at = Math.Clamp(achievements.GetBarFill(rewards[i].Score), 0f, 1f);
            var picture = b.Ctx.Content.Store.Find(rewards[i].Gun)!.PictureSprite;

            var badge = b.Element("rewardBadge", bar.Back);
            AtTick(badge, at);
            b.Picture("rewardGun", badge).Sprite = picture;
            var score = b.Label("rewardScore", bar.Back);
            AtTick(score.GameObject, at);
            score.Value = Numbers.Decimal((int)rewards[i].Score);

            // The bar's own effect for this quarter lights the badge up while it is on; its gift marker with it.
            var quarter = quarters[i];
            quarter.Transform.SetParent(badge.Transform, worldPositionStays: false);
            var lit = b.Element("rewardLitBadge", quarter);
            b.Picture("rewardLitGun", lit).Sprite = picture;
            var gate = quarter.AddComponent<RewardBadgeGate>();
            gate.Threshold = rewards[i].Score;
            gate.Lit = lit;
            gate.Glow = quarter.GetComponent<Image>();
            gifts[i].Transform.SetParent(quarter.Transform, worldPositionStays: false);
        }
    }

    private static void AtTick(GameObject o, float at)
    {
        var rect = o.GetComponent<UIRect>()!;
        rect.Anchor = rect.Anchor with { X = at };
        rect.Pivot = rect.Pivot with { X = 0.5f };
    }
}
