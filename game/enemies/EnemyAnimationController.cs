/*
 * Starts animator states by name for the enemy's state machine and PlayerLostState, using the
 * Animator that Awake takes from the same object.
 */
using Twinshot.Platform.Animation;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

/// <summary>Plays an enemy's named animator states: rest, attack and dance.</summary>
public sealed class EnemyAnimationController : Behaviour
{
    public const string RestStateName = "New State";

    /// <summary>
    /// EnemyMachineBehaviour checks the playing state against this name before landing the attack,
    /// so both uses depend on it.
    /// </summary>
    public string AttackAnimationName = "EnemyShootAnimation";
    public string DanceAnimation = "";
    public Animator animator = null!;

    protected override void Awake() => animator = GameObject.GetComponent<Animator>()!;

    public void PlayAttackAnimation() => animator.Play(AttackAnimationName);

    public void PlayeDanceAnimation() => animator.Play(DanceAnimation);

    public void RestAnimation() => animator.Play(RestStateName);
}
