/*
 * While enabled, turns each attack that PlayerInput raises into two clips, one on the body's
 * animator and one on the animator of the hand that fired.
 */
using Twinshot.Platform.Animation;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player.Feel;

/// <summary>Plays the fire animations of the body and of the hand that shot, from their start.</summary>
public sealed class PlayerAnimation : Behaviour
{
    public Animator liftHandAnimator = null!;
    public Animator RightHandAnimator = null!;
    public Animator CharacterAnimation = null!;

    protected override void OnEnable() => PlayerInput.OnPalyerAttack += OnPlayerAttackAnimation;

    /// <summary>
    /// Pairs with OnEnable; without it the event would keep calling this object after it is
    /// disabled.
    /// </summary>
    protected override void OnDisable() => PlayerInput.OnPalyerAttack -= OnPlayerAttackAnimation;

    public void OnPlayerAttackAnimation(AttackDirection attack)
    {
        if (attack == AttackDirection.Right)
        {
            // Starting at time 0 rewinds a clip still playing from the last shot.
            CharacterAnimation.Play(FireAnimationNames.BodyRightGunOnScreen, -1, 0f);
            RightHandAnimator.Play(FireAnimationNames.RightHand, -1, 0f);
        }
        else
        {
            CharacterAnimation.Play(FireAnimationNames.BodyLeftGunOnScreen, -1, 0f);
            liftHandAnimator.Play(FireAnimationNames.LeftHand, -1, 0f);
        }
    }
}
