using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>
/// One enemy's warnings, from its side of the screen: stepping out, the hammer cocked at the wind-up
/// (so a player can react by ear alone), and the shot when the attack plays through, which rings off
/// a rock instead when it cannot land (the warm-up, Berserk).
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

    private IState? _state;
    private float _time = -1f;
    private bool _fired;

    protected override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    protected override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    protected override void Update()
    {
        var state = machine.currentState;
        if (!ReferenceEquals(state, _state))
        {
            if (ReferenceEquals(state, machine.attackState)) SoundCue.Play(Scene, stepOutClip, 1f, Pan());
            _state = state;
        }
        var t = AttackTime();
        if (t < 0f || t < _time)
        {
            // Not attacking, or a new attack begun: hear this one from its start.
            _fired = false;
            _time = t;
            return;
        }
        if (_time < windUpAt && t >= windUpAt) SoundCue.Play(Scene, windUpClip, 1f, Pan());
        if (!_fired && t >= 1f)
        {
            _fired = true;
            SoundCue.Play(Scene, blockedClip, 1f, Pan());
        }
        _time = t;
    }

    // The attack that lands ends the run in the same frame, from the animator: the shot is heard then.
    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState != GameState.GameOver || _fired || AttackTime() < 1f) return;
        _fired = true;
        SoundCue.Play(Scene, shotClip, 1f, Pan());
    }

    private float AttackTime()
    {
        var info = animator.GetCurrentAnimatorStateInfo();
        return info.IsName(machine.animationController.AttackAnimationName) ? info.NormalizedTime : -1f;
    }

    private float Pan() => SoundCue.PanOf(Scene, Transform.Position);
}
