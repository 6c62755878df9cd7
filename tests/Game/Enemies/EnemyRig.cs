using Twinshot.Game.Enemies;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Tests.Game.Enemies;

/// <summary>Gives a test object everything an enemy carries; it hides where it stands now.</summary>
public static class EnemyRig
{
    public const string Dance = "Dance";

    public static ManagerAIStateMachine Equip(GameObject o, CameraCornar slot = CameraCornar.CenterRight, float attackSeconds = 1.2f)
    {
        var hide = o.Scene.CreateObject(o.Name + " hiding place");
        hide.Transform.Position = o.Transform.Position;
        if (o.GetComponent<SpriteRenderer>() == null) o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        animator.AddState(new AnimatorState(EnemyAnimationController.RestStateName, 1f, loop: true));
        animator.AddState(new AnimatorState("EnemyShootAnimation", attackSeconds)).Listeners.Add(new EnemyMachineBehaviour());
        animator.AddState(new AnimatorState(Dance, 0.5f, loop: true));
        o.AddComponent<EnemyAnimationController>().DanceAnimation = Dance;
        if (o.GetComponent<EnemyParticalSystem>() == null) o.AddComponent<EnemyParticalSystem>();
        var machine = o.AddComponent<ManagerAIStateMachine>();
        machine.stopState = o.AddComponent<StopState>();
        machine.stopState.haidPosition = hide.Transform;
        machine.waitingState = o.AddComponent<WaitingState>();
        machine.waitingState.haidPosition = hide.Transform;
        machine.attackState = o.AddComponent<AttackState>();
        machine.attackState.cameraCornar = slot;
        machine.deathState = o.AddComponent<DeathState>();
        machine.playerLost = o.AddComponent<PlayerLostState>();
        return machine;
    }
}
