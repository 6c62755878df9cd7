using Twinshot.Game.Scoring;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// Sits on a quarter mark's effect, over a reward badge of the bar: when the effect comes on, the badge
/// lights (and the effect's glow shows) only if the run's score reached the reward's threshold. The
/// rules test the marks against the running fill, which may pass its target by a step.
/// </summary>
public sealed class RewardBadgeGate : Behaviour
{
    public float Threshold;
    public GameObject Lit = null!;
    public Image? Glow;

    protected override void OnEnable()
    {
        var reached = AchievementManager.Instance.score >= Threshold;
        Lit.SetActive(reached);
        if (Glow != null) Glow.Enabled = reached;
    }
}
