using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

/// <summary>Parked at the hiding position, doing nothing: before a run, in the menu and while paused.</summary>
public sealed class StopState : Behaviour, IState
{
    public Transform haidPosition = null!;
    private ManagerAIStateMachine mManager = null!;
    private float TimerToAttack;

    /// <summary>The waiting time drawn on entry; it is never counted down here.</summary>
    public float RemainingWait => TimerToAttack;

    public void SetManager(ManagerAIStateMachine manager) => mManager = manager;

    public void OnStateEnter()
    {
        mManager.OnRestAnimation();
        // The draw also sets the director's step-out duration.
        TimerToAttack = AIManager.Instance.GetRandomWaitingTime();
        Transform.Position = haidPosition.Position;
    }

    public void UpdateState()
    {
    }

    public void OnStateExit()
    {
    }
}
