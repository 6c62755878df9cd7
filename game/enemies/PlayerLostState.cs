using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

/// <summary>After the run is lost: the two middle enemies come out and dance, the others stay put.</summary>
public sealed class PlayerLostState : Behaviour, IState
{
    private ManagerAIStateMachine mManager = null!;

    public void SetManager(ManagerAIStateMachine manager) => mManager = manager;

    public void OnStateEnter()
    {
        var attack = mManager.attackState;
        if (attack.cameraCornar is not (CameraCornar.CenterRight or CameraCornar.CenterLift)) return;
        mManager.animationController.PlayeDanceAnimation();
        attack.MoveTheEnemy();
    }

    public void UpdateState()
    {
    }

    public void OnStateExit()
    {
    }
}
