using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>
/// One enemy's warnings, from its side of the screen: stepping out, the hammer cocked at the wind-up
/// (so a player can react by ear alone), and the shot when the attack plays through, which rings off
/// a rock instead when it cannot land (the warm-up, Berserk). The attack's moments come from
/// <see cref="EnemyAttackListener"/> on the attack state. In Berserk, when enemies pour out and none can
/// hurt, their warnings step back: a softer step, no wind-up, and the music and the shots lead.
/// </summary>
public sealed class EnemySoundCues : Behaviour
{
    public ManagerAIStateMachine machine = null!;
    public Animator animator = null!;
    public string stepOutClip = "";
    public string windUpClip = "";
    public string shotClip = "";
    public string blockedClip = "";
    /// <summary>Share of the attack clip at which the wind-up shows (the warning mark).</summary>
    public float windUpAt = 0.5f;
    /// <summary>How loud the steps and ricochets are in Berserk, against the rest of the time.</summary>
    public float berserkVolume = 0.35f;

    private IState? _state;
    private float _time;
    private bool _fired;

    protected override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    protected override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    protected override void Update()
    {
        var state = machine.currentState;
        if (ReferenceEquals(state, _state)) return;
        if (ReferenceEquals(state, machine.attackState)) SoundCue.Play(Scene, stepOutClip, Berserk ? berserkVolume : 1f, Pan());
        _state = state;
    }

    public void AttackBegan()
    {
        _time = 0f;
        _fired = false;
    }

    public void AttackAt(float time)
    {
        if (time < _time) AttackBegan();
        if (_time < windUpAt && time >= windUpAt && !Berserk) SoundCue.Play(Scene, windUpClip, 1f, Pan());
        _time = time;
        if (_fired || time < 1f) return;
        // Played through and the run goes on: it could not land.
        _fired = true;
        SoundCue.Play(Scene, blockedClip, Berserk ? berserkVolume : 1f, Pan());
    }

    private static bool Berserk => ModeManager.Instance.ModeState == ModeState.Berserk;

    // The attack that lands ends the run from the listener before this one: the shot is heard then.
    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState != GameState.GameOver || _fired || !Attacking(out var time) || time < 1f) return;
        _fired = true;
        _time = time;
        SoundCue.Play(Scene, shotClip, 1f, Pan());
    }

    private bool Attacking(out float time)
    {
        var info = animator.GetCurrentAnimatorStateInfo();
        time = info.NormalizedTime;
        return info.IsName(machine.animationController.AttackAnimationName);
    }

    private float Pan() => SoundCue.PanOf(Scene, Transform.Position);
}
