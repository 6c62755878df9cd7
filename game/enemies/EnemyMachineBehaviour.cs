using Twinshot.Game.Core;
using Twinshot.Platform.Animation;

namespace Twinshot.Game.Enemies;

/// <summary>
/// Sits on the attack animation: once it has played through, the attack lands, except in the
/// tutorial, after the game is over, or in Berserk mode, and except from an enemy already shot: it
/// stands a tenth of a second in its death state with the clip still running, and a dead enemy's
/// attack must not end the run its killer goes on playing.
/// </summary>
public sealed class EnemyMachineBehaviour : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        var machine = animator.GameObject.GetComponent<ManagerAIStateMachine>()!;
        if (!state.IsName(machine.animationController.AttackAnimationName) || state.NormalizedTime < 1f) return;
        if (ReferenceEquals(machine.currentState, machine.deathState)) return;
        var game = GameManager.Instance.GameState;
        if (game is GameState.GameOver or GameState.Totorial) return;
        if (ModeManager.Instance.ModeState == ModeState.Berserk) return;
        machine.attackState.Attack();
    }
}
