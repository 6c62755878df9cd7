using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Profile;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Scoring;

/// <summary>
/// Keeps the player's history: counts each run's kills, shots, hits, Berserks and seconds of play, and at
/// its game over adds it to the history and saves that. A run continued after its loss goes on as the
/// same run: its next game over replaces the entry the first one made. It only listens; no rule reads it.
/// </summary>
public sealed class RunRecords : Behaviour
{
    private int _kills;
    private int _shots;
    private int _hits;
    private int _berserks;
    private float _seconds;
    private bool _continued;

    /// <summary>The history, read from the data folder when the scene is created.</summary>
    public RunHistory History { get; private set; } = new();

    /// <summary>The date a run ended on, for its entry; the machine's clock unless a test sets another.</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.UtcNow;

    protected override void Awake() =>
        History = RunHistory.Load(System.IO.Path.Combine(Application.PersistentDataPath, RunHistory.FileName));

    protected override void OnEnable()
    {
        PlayerInput.OnShotResolved += OnShot;
        PlayerInput.OnPlayerKillEnemy += OnKill;
        ModeManager.ModeStateChanged += ModeManager_ModeStateChanged;
        GameManager.GameStateChanged += GameManager_GameStateChanged;
    }

    protected override void OnDisable()
    {
        PlayerInput.OnShotResolved -= OnShot;
        PlayerInput.OnPlayerKillEnemy -= OnKill;
        ModeManager.ModeStateChanged -= ModeManager_ModeStateChanged;
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
    }

    protected override void Update()
    {
        if (GameManager.Instance.GameState.IsRunState()) _seconds += Time.DeltaTime;
    }

    private static bool Counting => GameManager.Instance.GameState.IsRunState();

    private void OnShot(ShotReport shot)
    {
        if (!Counting) return;
        _shots++;
        if (shot.Hit) _hits++;
    }

    private void OnKill(bool perfect)
    {
        if (Counting) _kills++;
    }

    private void ModeManager_ModeStateChanged(ModeState newMode, ModeState oldMode)
    {
        if (newMode == ModeState.Berserk && Counting) _berserks++;
    }

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.Playing:
            case GameState.NoAdRePlay:
                _kills = _shots = _hits = _berserks = 0;
                _seconds = 0;
                _continued = false;
                break;
            case GameState.RePlaying:
                _continued = true;
                break;
            case GameState.GameOver when oldState.IsRunState() || oldState == GameState.Paused:
                Record();
                break;
        }
    }

    private void Record()
    {
        var profile = PlayerData.instance;
        var gun = profile.usedGun >= 0 && profile.usedGun < profile.guns.Count ? profile.guns[profile.usedGun] : "Pistol";
        var run = new RunRecord(ScoresManager.Instance.playerScore, _kills, gun, _seconds, _shots, _hits, _berserks, Clock());
        History.Add(run, replacesLast: _continued && History.Runs.Count > 0);
        _continued = false;
        History.TrySave();
    }
}
