using Twinshot.Platform.Animation;

namespace Twinshot.Game.Sound;

/// <summary>
/// Sits on an enemy's attack state, after the listener that lands the attack, and tells the enemy's
/// sound cues where the attack is and which pose it shows, in the same frame the animation shows it.
/// </summary>
public sealed class EnemyAttackListener : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) =>
        animator.GameObject.GetComponent<EnemySoundCues>()?.AttackBegan();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) =>
        animator.GameObject.GetComponent<EnemySoundCues>()?.AttackAt(state.NormalizedTime, animator.CurrentFrame);
}
