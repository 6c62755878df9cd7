using Twinshot.Platform.Services;

namespace Twinshot.Game.Core;

/// <summary>
/// Owns the mode and broadcasts every change as (new, old). A Berserk spell lasts
/// <see cref="MoadeDuration"/> seconds of unpaused game time from its start.
/// </summary>
public sealed class ModeManager : Singleton<ModeManager>
{
    public static event Action<ModeState, ModeState>? ModeStateChanged;

    static ModeManager() => StaticState.Register(static () => ModeStateChanged = null);

    /// <summary>Who hears a change of mode, in the order they hear it.</summary>
    public static IReadOnlyList<object?> ModeStateChangedListeners => ModeStateChanged?.GetInvocationList().Select(static h => h.Target).ToArray() ?? [];

    /// <summary>Seconds into the current spell; -1 when no spell is timed.</summary>
    public float InModeCounter = -1f;
    /// <summary>Length of a spell; set in the scene.</summary>
    public float MoadeDuration;
    private ModeState _modeState = ModeState.Normal;
    private ModeState _oldState = ModeState.Normal;

    public ModeState ModeState
    {
        get => _modeState;
        set
        {
            if (value == _modeState) return;
            _oldState = _modeState;
            _modeState = value;
            ModeStateChanged?.Invoke(value, _oldState);
        }
    }

    /// <summary>Starts a spell, or restarts the clock of the one running (then nothing is raised).</summary>
    public void BerserkMode()
    {
        ModeState = ModeState.Berserk;
        InModeCounter = 0;
    }

    public void NormalMode() => ModeState = ModeState.Normal;

    protected override void Update()
    {
        if (GameManager.Instance.GameState != GameState.Paused) ModeCounter();
    }

    private void ModeCounter()
    {
        if (InModeCounter == -1f) return;
        InModeCounter += Time.DeltaTime;
        if (InModeCounter < MoadeDuration) return;
        InModeCounter = -1f;
        ModeState = ModeState.Normal;
    }
}
