using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

// Minimal: the enemies subsystem owns the machine and replaces this file.
/// <summary>An enemy's state machine: holds the current state and switches it.</summary>
public sealed class ManagerAIStateMachine : Behaviour
{
    public IState? currentState;
    public WaitingState waitingState = null!;
    public DeathState deathState = null!;

    public void ChangeState(IState? newState)
    {
        if (newState == null) return;
        currentState?.OnStateExit();
        currentState = newState;
        newState.SetManager(this);
        currentState.OnStateEnter();
    }

    public void SetDeathState(bool perfect)
    {
        deathState.perfect = perfect;
        ChangeState(deathState);
    }
}
