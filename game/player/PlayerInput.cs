using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player.Feel;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Input;
using Twinshot.Platform.Physics;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Player;

/// <summary>
/// Turns taps into shots. A tap casts a ray from the centre, where the gunman stands, towards the
/// tapped point; the nearest enemy on that line dies, shot by the hand on the tapped side. A tap that
/// hits nothing is a miss. The six shot keys (and the pad's shot buttons) shoot at the slots the same way.
/// Also times the intervals between kills for the run's average.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    private const float HandAimSeconds = 0.1f;
    private const float PerfectDistance = 5.0f;
    private const float ReachOverTopSlot = 1.3f;

    public static event Action<AttackDirection>? OnPalyerAttack;
    public static event Action<bool>? OnPlayerKillEnemy;
    public static event Action? OnPlayerInputFailed;
    /// <summary>Nothing raises it yet; the flash listens for it.</summary>
#pragma warning disable CS0414
    public static event Action? OnPerfectHit;
#pragma warning restore CS0414
    /// <summary>For the effects only, after the rules have acted: every hit, and every miss in Normal mode.</summary>
    public static event Action<ShotReport>? OnShotResolved;
    /// <summary>For the effects only: a new tap or shot key while the run's empty bullets are used up, with the hand on its side.</summary>
    public static event Action<AttackDirection>? OnShotBlocked;

    static PlayerInput() => StaticState.Register(static () =>
    {
        OnPalyerAttack = null;
        OnPlayerKillEnemy = null;
        OnPlayerInputFailed = null;
        OnPerfectHit = null;
        OnShotResolved = null;
        OnShotBlocked = null;
    });

    /// <summary>Who hears each shot that fires a hand, in the order they hear it.</summary>
    public static IReadOnlyList<object?> OnPalyerAttackListeners => OnPalyerAttack?.GetInvocationList().Select(static h => h.Target).ToArray() ?? [];

    public Transform leftHandTarget = null!;
    public Transform leftHandOriginTarget = null!;
    public Transform rightHandTarget = null!;
    public Transform rightHandOriginTarget = null!;
    public int attackLayer;
    public float maxDistenceForAttack;
    public float handTargetDistensFromHand = 8f;
    public float TimerBetweeenTuches;
    public List<float> TimersBetweenTuches = new();
    public int tuchCounts;
    public BoxCollider2D PuseButton = null!;
    /// <summary>The enemies' attacks, one a slot: where each stands when it has stepped out aims that slot's key shots.</summary>
    public List<AttackState> SlotAttacks = new();

    private PlayerParticlesSystem _particles = null!;
    private readonly Vector3[] _slotAims = new Vector3[6];
    private bool _lastKillPerfect;

    /// <summary>The run's average time between kills, as last handed to scoring; 0 when no kill was timed.</summary>
    public float AverageTimeBetweenKills { get; private set; }

    protected override void Awake() => _particles = GameObject.GetComponent<PlayerParticlesSystem>()!;

    protected override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    protected override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    protected override void Start()
    {
        GetMaxDistaenceForHit();
        FindSlotAims();
        Scene.Input.ShotsOpen = TakesShots(GameManager.Instance.GameState);
    }

    protected override void Update()
    {
        var state = GameManager.Instance.GameState;
        if (!TakesShots(state)) return;
        var scores = ScoresManager.Instance;
        if (scores.emptyBullet >= scores.maxNumberOfEmptyBullet)
        {
            ReportBlockedShots();
            return;
        }
        TimerBetweeenTuches += Time.DeltaTime;
        var input = Scene.Input;
        var camera = Scene.MainCamera!;
        if (input.TouchCount > 0)
        {
            HandleTouch(camera, input.GetTouch(0));
            if (input.TouchCount >= 2) HandleTouch(camera, input.GetTouch(1));
        }
        HandleShotKeys(camera, input.Keys, scores);
    }

    /// <summary>Input is live in every state but these three.</summary>
    public static bool TakesShots(GameState state) => state is not (GameState.GameOver or GameState.PrePlaying or GameState.Paused);

    private void HandleTouch(Platform.Rendering.Camera camera, Touch touch)
    {
        if (touch.Phase != TouchPhase.Began) return;
        var ray = camera.ScreenPointToRay(touch.Position);
        if (!CheckIfWeClickedOverAUIElement(ray.Origin)) HandlePlayerAttack(ray);
    }

    // Every press is a shot, in slot order, until the run's empty bullets run out.
    private void HandleShotKeys(Platform.Rendering.Camera camera, KeyInput keys, ScoresManager scores)
    {
        for (var slot = 0; slot < KeyInput.ShotKeyCount; slot++)
        {
            var presses = keys.Presses(KeyInput.ShotKey(slot));
            for (var i = 0; i < presses; i++)
            {
                if (!TakesShots(GameManager.Instance.GameState)) return;
                if (scores.emptyBullet >= scores.maxNumberOfEmptyBullet) return;
                ShootSlot(camera, (CameraCornar)slot);
            }
        }
    }

    // Nothing is handled while the guns are jammed; the effects still hear of each new tap and shot key.
    private void ReportBlockedShots()
    {
        if (OnShotBlocked == null) return;
        var input = Scene.Input;
        var camera = Scene.MainCamera!;
        for (var i = 0; i < input.TouchCount && i < 2; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            var origin = camera.ScreenPointToRay(touch.Position).Origin;
            if (!CheckIfWeClickedOverAUIElement(origin)) OnShotBlocked(HandOf(origin));
        }
        for (var slot = 0; slot < KeyInput.ShotKeyCount; slot++)
            for (var i = input.Keys.Presses(KeyInput.ShotKey(slot)); i > 0; i--) OnShotBlocked(HandOf(_slotAims[slot]));
    }

    /// <summary>
    /// A key or pad shot at a slot: a tap on the middle of that slot's enemy body, as it stands at its
    /// slot, resolved as a tap is; aimed at the body, it is never a perfect hit.
    /// </summary>
    public void ShootSlot(Platform.Rendering.Camera camera, CameraCornar slot)
    {
        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(_slotAims[(int)slot]));
        HandlePlayerAttack(ray, perfectAllowed: false);
    }

    /// <summary>Where each slot's enemy body stands once it has stepped out, on the play plane.</summary>
    public Vector3 SlotAim(CameraCornar slot) => _slotAims[(int)slot];

    private void FindSlotAims()
    {
        var director = AIManager.Instance;
        for (var i = 0; i < _slotAims.Length; i++)
        {
            var slot = (CameraCornar)i;
            _slotAims[i] = director.HasCorner(slot) ? director.GetCornerPosition(slot) : Vector3.Zero;
        }
        foreach (var attack in SlotAttacks)
        {
            var box = attack.GameObject.GetComponent<BoxCollider>();
            if (box != null && director.HasCorner(attack.cameraCornar))
                _slotAims[(int)attack.cameraCornar] = director.GetCornerPosition(attack.cameraCornar) + box.Center with { Z = 0 };
        }
    }

    public void GetMaxDistaenceForHit() =>
        maxDistenceForAttack = (ReachOverTopSlot * AIManager.Instance.GetCornerPosition(CameraCornar.TopLift)).Length();

    public bool CheckIfWeClickedOverAUIElement(Vector3 point) =>
        PuseButton != null && PuseButton.Bounds.Contains(point with { Z = 0 });

    public void HandlePlayerAttack(Ray ray) => HandlePlayerAttack(ray, perfectAllowed: true);

    /// <summary>One shot along the ray; <paramref name="perfectAllowed"/> is false for shots not aimed by hand.</summary>
    public void HandlePlayerAttack(Ray ray, bool perfectAllowed)
    {
        var p = new Vector3(ray.Origin.X, ray.Origin.Y, 0);
        var direction = p.Length() > 1e-5f ? Vector3.Normalize(p) : Vector3.Zero;
        if (Physics.Raycast(Scene, Vector3.Zero, direction, maxDistenceForAttack, attackLayer, out var hit))
        {
            var enemy = hit.Collider.GameObject;
            var standing = enemy.Transform.Position;
            Log.Event(enemy.Name);
            HandleHands(ray, enemy, hit, perfectAllowed);
            SavePlayerInputTime();
            OnShotResolved?.Invoke(new ShotReport(HandOf(ray.Origin), hit.Point, enemy, _lastKillPerfect, standing));
            return;
        }
        if (ModeManager.Instance.ModeState != ModeState.Normal) return;
        GameManager.Instance.playerController.playerAudio.PlayerEmptyBullet();
        _particles.PlayEmptyBulletParticle(p);
        OnPlayerInputFailed?.Invoke();
        OnShotResolved?.Invoke(new ShotReport(HandOf(ray.Origin), direction * maxDistenceForAttack, null, false));
    }

    /// <summary>The hand that fires for a tap: the right one right of the centre, the left one at or left of it.</summary>
    private static AttackDirection HandOf(Vector3 tapped) =>
        Vector3.Dot(Normalized(tapped), Vector3.UnitX) > 0 ? AttackDirection.Right : AttackDirection.Lift;

    public void HandleHands(Ray ray, GameObject enemy, RaycastHit hit) => HandleHands(ray, enemy, hit, perfectAllowed: true);

    private void HandleHands(Ray ray, GameObject enemy, RaycastHit hit, bool perfectAllowed)
    {
        var d = Vector3.Dot(Normalized(ray.Origin), Vector3.UnitX);
        var rig = GameManager.Instance.playerController;
        Scene.Tweens.Pause(leftHandTarget.GameObject);
        float distance;
        if (d > 0)
        {
            var aim = AimPoint(rightHandOriginTarget, ray.Origin);
            rig.SetRightHandShadowRotaition();
            Scene.Tweens.Move(rightHandTarget.GameObject, aim, HandAimSeconds);
            rig.rightHandCounter = 0;
            rig.RestPlayerLeftHand();
            OnPalyerAttack?.Invoke(AttackDirection.Right);
            distance = CalculatPlayerAttackOnTheRightPoint(enemy, hit);
        }
        else
        {
            var aim = AimPoint(leftHandOriginTarget, ray.Origin);
            rig.SetLeftHandShadowRotaition();
            Scene.Tweens.Move(leftHandTarget.GameObject, aim, HandAimSeconds);
            rig.liftHandCounter = 0;
            rig.RestPlayerRightHand();
            OnPalyerAttack?.Invoke(AttackDirection.Lift);
            distance = CalculatPlayerAttackOnTheLeftPoint(enemy, hit);
        }
        AttackEnamy(enemy, perfectAllowed ? distance : float.PositiveInfinity);
    }

    private Vector3 AimPoint(Transform pivot, Vector3 towards)
    {
        var origin = pivot.Position;
        return origin + Normalized(towards - origin) * handTargetDistensFromHand;
    }

    public float CalculatPlayerAttackOnTheRightPoint(GameObject enemy, RaycastHit hit) =>
        Vector3.Distance(hit.Point, GetRightCornarFromBoxCollider(enemy.GetComponent<BoxCollider>()!));

    public float CalculatPlayerAttackOnTheLeftPoint(GameObject enemy, RaycastHit hit) =>
        Vector3.Distance(hit.Point, GetLeftCornarFromBoxCollider(enemy.GetComponent<BoxCollider>()!));

    public void AttackEnamy(GameObject enemy, float distance)
    {
        enemy.GetComponent<EnemyParticalSystem>()!.PlayerDeathPartical();
        var perfect = MathF.Abs(distance) <= PerfectDistance;
        _lastKillPerfect = perfect;
        enemy.GetComponent<ManagerAIStateMachine>()!.SetDeathState(perfect);
        var rig = GameManager.Instance.playerController;
        rig.SetRandomFace();
        rig.headCounter = 0;
        OnPlayerKillEnemy?.Invoke(perfect);
    }

    /// <summary>The top corner on the larger-x side: it faces the centre for an enemy on the left.</summary>
    public static Vector3 GetLeftCornarFromBoxCollider(BoxCollider box)
    {
        var b = box.Bounds;
        return new Vector3(b.Center.X + b.Extents.X, b.Center.Y + b.Extents.Y, b.Center.Z + b.Extents.Z);
    }

    /// <summary>The top corner on the smaller-x side: it faces the centre for an enemy on the right.</summary>
    public static Vector3 GetRightCornarFromBoxCollider(BoxCollider box)
    {
        var b = box.Bounds;
        return new Vector3(b.Center.X - b.Extents.X, b.Center.Y + b.Extents.Y, b.Center.Z + b.Extents.Z);
    }

    public void SavePlayerInputTime()
    {
        TimersBetweenTuches.Add(TimerBetweeenTuches);
        TimerBetweeenTuches = 0;
        tuchCounts++;
    }

    public void RestPlayerInputTime()
    {
        TimersBetweenTuches.Clear();
        TimerBetweeenTuches = 0;
        tuchCounts = 0;
    }

    public void SolveForAvr()
    {
        var sum = 0f;
        for (var i = 0; i < TimersBetweenTuches.Count; i++) sum += TimersBetweenTuches[i];
        // A run lost before its first kill has nothing to average: show 0 rather than 0/0.
        AverageTimeBetweenKills = tuchCounts == 0 ? 0f : sum / tuchCounts;
        ScoresManager.Instance.AddAvrTimeBetweenBullets(AverageTimeBetweenKills);
    }

    private static Vector3 Normalized(Vector3 v) => v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        Scene.Input.ShotsOpen = TakesShots(newState);
        switch (newState)
        {
            case GameState.Playing:
            case GameState.RePlaying:
            case GameState.Totorial:
            case GameState.NoAdRePlay:
                RestPlayerInputTime();
                break;
            case GameState.GameOver:
                SolveForAvr();
                break;
        }
    }
}
