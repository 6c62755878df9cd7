using Twinshot.Game.Enemies;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Tests.Game.Enemies;

/// <summary>Gives a test object everything an enemy carries; it hides where it stands now.</summary>
public static class EnemyRig
{
    public const string Dance = "Dance";

    /// <summary>The real scene after its first frame, with its own enemies left hiding and never ticked.</summary>
    public static Support.GameFixture FrozenScene(int seed = 1)
    {
        var game = Support.GameFixture.Start(seed);
        game.Step();
        foreach (var enemy in game.Scene.FindComponents<ManagerAIStateMachine>()) enemy.isDead = true;
        return game;
    }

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
        CopyKillLabel(o.Scene, machine.deathState);
        machine.playerLost = o.AddComponent<PlayerLostState>();
        return machine;
    }

    /// <summary>The scene's enemies share one kill label; a test enemy shows it too.</summary>
    private static void CopyKillLabel(Scene scene, DeathState death)
    {
        foreach (var other in scene.FindComponents<DeathState>())
        {
            if (other == death || other.scoreText == null) continue;
            death.textUIElement = other.textUIElement;
            death.numberUIElement = other.numberUIElement;
            death.scoreText = other.scoreText;
            death.good = other.good;
            death.veryGood = other.veryGood;
            death.continueGood = other.continueGood;
            death.goodMaterial = other.goodMaterial;
            death.veryGoodMaterial = other.veryGoodMaterial;
            death.continueGoodMaterial = other.continueGoodMaterial;
            return;
        }
    }
}
