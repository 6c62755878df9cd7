using Twinshot.Platform.Animation;

namespace Twinshot.Game.Sound;

/// <summary>
/// Sits on an enemy's attack state, after the listener that lands the attack, and tells the enemy's
/// sound cues where the attack is and which pose it shows, in the same frame the animation shows it.
/// </summary>
public sealed class EnemyAttackListener : StateMachineBehaviour
{
    /// <summary>The sound cues of the enemy whose attack state this listener sits on.</summary>
    public EnemySoundCues Cues { get; init; } = null!;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => Cues.AttackBegan();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) =>
        Cues.AttackAt(state.NormalizedTime, animator.CurrentFrame);
}
