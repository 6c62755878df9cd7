using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

// Minimal: the enemies subsystem owns this state and replaces this file.
public sealed class WaitingState : Behaviour, IState
{
    public void UpdateState() { }
    public void SetManager(ManagerAIStateMachine manager) { }
    public void OnStateEnter() { }
    public void OnStateExit() { }
}
