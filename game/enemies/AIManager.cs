using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

/// <summary>
/// The enemy director: owns the six slot positions, admits waiting enemies to attack, rests between
/// waves, draws waiting times and step-out durations, and retunes all of it by kill count, mode and
/// game state.
/// </summary>
public sealed partial class AIManager : Singleton<AIManager>
{
    public List<Transform> attackingEnamy = new();
    public int maxNumberOfEnemyAtOnce = 1;
    public float maxRestAmount = 3f;
    public float LeftUpCornarOfStep = 3f;
    public float RightUpCornarOfStep = 3f;
    public float LiftCenterCornarOfStep = 3f;
    public float RightCeneterCornarOfStep = 3f;
    public float BottomLiftCornarOfStep = 3f;
    public float BottomRightCornarOfStep = 3f;
    /// <summary>Duration, in seconds, of an enemy's move out to its slot.</summary>
    public float EnemyEnteringSpeed = 0.5f;
    /// <summary>x: shortest waiting time; y: longest.</summary>
    public Vector2 enemyWatingRange;
    private float restCounter = -1f;
    public bool rest;
    public float attackAvr;
    private int attacksCount;
    public int playerScoreBeforeLossing;
    /// <summary>The stepped edge points before their offsets, for debug drawing.</summary>
    public List<Vector3> CameraCornares = new();
    private readonly Dictionary<CameraCornar, Vector3> enemyCornersDic = new();

    public float RestCounterValue => restCounter;
    public int AttacksCount => attacksCount;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this)) return;
        GetCameraCornar();
    }

    protected override void OnEnable()
    {
        ScoresManager.ScoreOver50Event += OnScoreOver50;
        GameManager.GameStateChanged += GameManager_GameStateChanged;
        ModeManager.ModeStateChanged += ModeManager_ModeStateChanged;
    }

    protected override void OnDisable()
    {
        ScoresManager.ScoreOver50Event -= OnScoreOver50;
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
        ModeManager.ModeStateChanged -= ModeManager_ModeStateChanged;
    }

    protected override void Update() => RestCounter();

    public void AddingEnemy(Transform enemy) => attackingEnamy.Add(enemy);

    public void RemovingEnemy(Transform enemy) => attackingEnamy.Remove(enemy);

    /// <summary>The start-of-run reset.</summary>
    public void ClearAllEnemyAttackingFromTheList()
    {
        attackingEnamy.Clear();
        maxNumberOfEnemyAtOnce = 1;
        enemyWatingRange.Y = 5f;
        attackAvr = 0;
        attacksCount = 0;
    }

    public bool CheckIfEnemyCanAttack(ManagerAIStateMachine mManager) =>
        !rest
        && attackingEnamy.Count < maxNumberOfEnemyAtOnce
        && attackAvr >= mManager.attackState.attackCounter / 6;

    public void CallculatAvAttacks()
    {
        attacksCount++;
        attackAvr = attacksCount / 6;
    }

    public void RestCounter()
    {
        if (restCounter == -1f) return;
        restCounter += Time.DeltaTime;
        if (restCounter < maxRestAmount) return;
        restCounter = -1f;
        rest = false;
    }

    public void StartRest()
    {
        restCounter = 0;
        rest = true;
    }

    public Vector3 GetCornerPosition(CameraCornar cameraCornar) => enemyCornersDic[cameraCornar];

    /// <summary>Debug drawing of a plane for a scene view; there is none at run time, so it draws nothing.</summary>
    public void DrawPlane(Vector3 position, Vector3 normal, float deuration)
    {
    }
}
