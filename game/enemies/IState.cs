namespace Twinshot.Game.Enemies;

/// <summary>One state of an enemy's machine.</summary>
public interface IState
{
    void UpdateState();
    void SetManager(ManagerAIStateMachine manager);
    void OnStateEnter();
    void OnStateExit();
}
