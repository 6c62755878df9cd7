using Twinshot.Platform.Services;

namespace Twinshot.Game.Core;

// Minimal: the enemies subsystem owns this manager and replaces this file.
/// <summary>Owns the mode and ends a Berserk spell when its unpaused time is up.</summary>
public sealed class ModeManager : Singleton<ModeManager>
{
    public static event Action<ModeState, ModeState>? ModeStateChanged;

    static ModeManager() => StaticState.Register(static () => ModeStateChanged = null);

    public float InModeCounter = -1f;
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
