/*
 * Runs while the body's animator is in a fire state and, from the clip's half-way point, asks the
 * PlayerParticlesSystem on the same object for the muzzle effect. A flag for each side stops later
 * updates from replaying it until the state exits.
 */
using Twinshot.Platform.Animation;

namespace Twinshot.Game.Player.Feel;

/// <summary>On the body's fire states: plays the matching muzzle effect once per pass, half-way through.</summary>
public sealed class PlayerAnimationStateMachineBehaviour : StateMachineBehaviour
{
    /// <summary>
    /// Set once the right gun's muzzle has played, despite the name; rightHand does the same for
    /// the left.
    /// </summary>
    public bool liftHand;
    public bool rightHand;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        var particles = animator.GameObject.GetComponent<PlayerParticlesSystem>()!;
        if (state.NormalizedTime < 0.5f) return;
        if (state.IsName(FireAnimationNames.BodyRightGunOnScreen) && !liftHand)
        {
            liftHand = true;
            particles.PlayRightHandShoot();
        }
        if (state.IsName(FireAnimationNames.BodyLeftGunOnScreen) && !rightHand)
        {
            rightHand = true;
            particles.PlayLeftHandShoot();
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        liftHand = false;
        rightHand = false;
    }
}
