using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

/// <summary>Hidden, counting down a drawn waiting time; steps out to attack once the director admits it.</summary>
public abstract class HidingWaitState : Behaviour, IState
{
    public Transform haidPosition = null!;
    private ManagerAIStateMachine mManager = null!;
    private float TimerToAttack;

    /// <summary>The waiting time left; below 0 once it ran out and admission was refused.</summary>
    public float RemainingWait => TimerToAttack;

    public void SetManager(ManagerAIStateMachine manager) => mManager = manager;

    public void OnStateEnter()
    {
        // Back in hiding is out of the attack: a late return from a death can come after the enemy was
        // admitted again, and an enemy left in the director's list would keep every other one out.
        AIManager.Instance.RemovingEnemy(Transform);
        mManager.OnRestAnimation();
        TimerToAttack = AIManager.Instance.GetRandomWaitingTime();
        Transform.Position = haidPosition.Position;
        GameObject.GetComponent<SpriteRenderer>()!.Color = Rgba.White;
    }

    public void UpdateState()
    {
        var director = AIManager.Instance;
        // During a rest the wait is redrawn every frame, so the count starts when the rest ends.
        if (director.rest)
        {
            TimerToAttack = director.GetRandomWaitingTime();
            return;
        }
        TimerToAttack -= Time.DeltaTime;
        if (TimerToAttack <= 0 && director.CheckIfEnemyCanAttack(mManager)) mManager.ChangeState(mManager.attackState);
    }

    public void OnStateExit()
    {
    }
}
