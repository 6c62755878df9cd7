using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

/// <summary>
/// The attack: the enemy steps out to its slot, plays its attack animation there, and ends the run
/// when the animation plays through (the animator listener calls <see cref="Attack"/>).
/// </summary>
public sealed class AttackState : Behaviour, IState
{
    public Transform? AttackLocaiton;
    private ManagerAIStateMachine? mManager;
    public AudioSource? laughAudioSource;
    public float TimerToAttack = 3f;
    private float timer;
    /// <summary>Attack entries of this enemy since the last game over.</summary>
    public int attackCounter;
    public CameraCornar cameraCornar;

    private Action? _arrived;

    /// <summary>Cleared on entry and exit; nothing counts it.</summary>
    public float Timer => timer;

    public void SetManager(ManagerAIStateMachine manager) => mManager = manager;

    public void OnStateEnter()
    {
        attackCounter++;
        var director = AIManager.Instance;
        director.CallculatAvAttacks();
        director.AddingEnemy(Transform);
        timer = 0;
        _arrived ??= () => mManager!.OnStartAttack();
        Scene.Tweens.Move(GameObject, director.GetCornerPosition(cameraCornar), director.EnemyEnteringSpeed).SetOnComplete(_arrived);
    }

    public void UpdateState()
    {
    }

    /// <summary>An unfinished step-out stops where it is.</summary>
    public void OnStateExit()
    {
        timer = 0;
        Scene.Tweens.Pause(GameObject);
    }

    public void Attack()
    {
        GameManager.Instance.EndGame();
        // The player's sound switch silences the laugh as it does every other sound.
        if (laughAudioSource != null && !PlayerData.instance.muteMusic) laughAudioSource.Play();
    }

    public void MoveTheEnemy()
    {
        var director = AIManager.Instance;
        Scene.Tweens.Move(GameObject, director.GetCornerPosition(cameraCornar), director.EnemyEnteringSpeed);
    }

    public void OnDeath()
    {
        if (mManager != null && ReferenceEquals(mManager.currentState, this)) mManager.ChangeState(mManager.deathState);
    }
}
