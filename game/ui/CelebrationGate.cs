using Twinshot.Game.Scoring;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.UI;

/// <summary>
/// Sits on the bar's celebration: the confetti under it shows only when the run's score reached a
/// reward threshold. A bar that filled without reaching one ends quietly.
/// </summary>
public sealed class CelebrationGate : Behaviour
{
    public GameObject Confetti = null!;

    protected override void OnEnable()
    {
        var achievements = AchievementManager.Instance;
        Confetti.SetActive(achievements.ReachedAchievements(achievements.score) > 0);
    }
}
