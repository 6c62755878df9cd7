using Twinshot.Game.Core;
using Twinshot.Platform.Physics;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

/// <summary>
/// One enemy's state machine: ticks the current state each frame and switches state when the game
/// state or the mode changes, when a state asks for it, and when the enemy is shot.
/// </summary>
public sealed class ManagerAIStateMachine : Behaviour
{
    /// <summary>While true the current state is not ticked; states still change.</summary>
    public bool isDead;
    public bool gameHasEnded;
    public IState? currentState;
    private bool isFristTime = true;
    public float waitTime = 1f;
    public EnemyAnimationController animationController = null!;
    public StopState stopState = null!;
    public WaitingState waitingState = null!;
    public AttackState attackState = null!;
    public DeathState deathState = null!;
    public PlayerLostState playerLost = null!;
    public BoxCollider boxCollider = null!;

    protected override void Awake() => animationController = GameObject.GetComponent<EnemyAnimationController>()!;

    protected override void OnEnable()
    {
        ModeManager.ModeStateChanged += ModeManager_ModeStateChanged;
        GameManager.GameStateChanged += GameManager_GameStateChanged;
    }

    protected override void OnDisable()
    {
        ModeManager.ModeStateChanged -= ModeManager_ModeStateChanged;
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
    }

    protected override void Start()
    {
        boxCollider = GameObject.GetComponent<BoxCollider>()!;
        if (isFristTime) ChangeState(stopState);
    }

    protected override void Update()
    {
        // Only the hiding waits count down each frame; in any other state the machine rests until it changes.
        if (currentState is not HidingWaitState)
        {
            RestUpdates();
            return;
        }
        if (!isDead) currentState.UpdateState();
    }

    /// <summary>Changing to the current state runs its exit and entry again.</summary>
    public void ChangeState(IState? newState)
    {
        if (newState == null) return;
        currentState?.OnStateExit();
        currentState = newState;
        WakeUpdates();
        for (var i = 0; i < _stateWatchers.Count; i++) _stateWatchers[i].WakeUpdates();
        newState.SetManager(this);
        currentState.OnStateEnter();
    }

    private readonly List<Behaviour> _stateWatchers = new();

    /// <summary>Wakes <paramref name="watcher"/> (see <see cref="Behaviour.RestUpdates"/>) whenever the state changes.</summary>
    public void WakeOnStateChange(Behaviour watcher)
    {
        if (!_stateWatchers.Contains(watcher)) _stateWatchers.Add(watcher);
    }

    public void SetDeathState(bool perfect)
    {
        deathState.perfect = perfect;
        ChangeState(deathState);
    }

    public void SetWaittingState() => ChangeState(waitingState);

    /// <summary>
    /// Back into hiding to wait for the next attack, unless the game is paused or in the menu, where every
    /// enemy stays stopped. A late return (from a death or the end of Berserk) must not wake an enemy
    /// there: it would step out, and its attack could end a run the player cannot touch.
    /// </summary>
    public void ReturnToWaiting()
    {
        var state = GameManager.Instance.GameState;
        ChangeState(state is GameState.Paused or GameState.PrePlaying ? stopState : waitingState);
    }

    public void SetAttackState() => ChangeState(attackState);

    public void StopTheEnemy() => ChangeState(stopState);

    public void OnStartAttack() => animationController.PlayAttackAnimation();

    public void OnRestAnimation() => animationController.RestAnimation();

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.Paused:
            case GameState.PrePlaying:
                ChangeState(stopState);
                break;
            case GameState.Playing:
            case GameState.RePlaying:
            case GameState.Continu:
            case GameState.Totorial:
            case GameState.NoAdRePlay:
                ChangeState(waitingState);
                break;
            case GameState.GameOver:
                attackState.attackCounter = 0;
                ChangeState(playerLost);
                break;
        }
    }

    private void ModeManager_ModeStateChanged(ModeState newMode, ModeState oldMode)
    {
        if (newMode == ModeState.Normal) ReturnToWaiting();
    }
}
