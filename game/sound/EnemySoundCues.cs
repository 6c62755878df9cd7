using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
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
    public string stepOutClip = "";
    public string windUpClip = "";
    public string shotClip = "";
    public string blockedClip = "";
    /// <summary>The attack's warning poses: the wind-up is heard with the first frame that shows one, as the tell is seen.</summary>
    public AttackPoses? attackPoses;
    /// <summary>How loud the steps and ricochets are in Berserk, against the rest of the time.</summary>
    public float berserkVolume = 0.35f;

    private IState? _state;
    private float _time;
    private bool _warned;
    private bool _playedThrough;
    private bool _landed;
    private int _runLostAt = -1;

    protected override void Update()
    {
        var state = machine.currentState;
        if (ReferenceEquals(state, _state))
        {
            // Nothing to hear until the machine changes state, which wakes this again.
            machine.WakeOnStateChange(this);
            RestUpdates();
            return;
        }
        if (ReferenceEquals(state, machine.attackState)) SoundCue.Play(Scene, stepOutClip, Berserk ? berserkVolume : 1f, Pan());
        _state = state;
    }

    public void AttackBegan()
    {
        _time = 0f;
        _warned = false;
        _playedThrough = false;
        _landed = false;
    }

    /// <summary>Where the attack is: its normalised time and the pose frame it shows.</summary>
    public void AttackAt(float time, string? frame)
    {
        if (time < _time) AttackBegan();
        if (!_warned && attackPoses != null && attackPoses.Warns(frame))
        {
            _warned = true;
            if (!Berserk) SoundCue.Play(Scene, windUpClip, 1f, Pan());
        }
        _time = time;
        if (time < 1f) return;
        if (!_landed && _runLostAt == Time.FrameCount)
        {
            // This attack has just ended the run (the listener before this one landed it): the shot. It may
            // have played through earlier, in Berserk, and land now that the spell is over.
            _landed = _playedThrough = true;
            SoundCue.Play(Scene, shotClip, 1f, Pan());
            return;
        }
        if (_playedThrough) return;
        _playedThrough = true;
        // Played through and the run goes on: it could not land. After the run has ended nothing rings.
        if (GameManager.Instance.GameState == GameState.GameOver) return;
        SoundCue.Play(Scene, blockedClip, Berserk ? berserkVolume : 1f, Pan());
    }

    // Heard once the rules have acted, when the enemies may already have been told to stop (a dancer's
    // animator asked to dance): only the frame is kept, and the shooter is found by its listener instead.
    public void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.GameOver) _runLostAt = Time.FrameCount;
    }

    private float Pan() => SoundCue.PanOf(Scene, Transform.Position);

    private static bool Berserk => ModeManager.Instance.ModeState == ModeState.Berserk;
}
