using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Scoring;

/// <summary>
/// The numbers of the current run: score, the kill counter that paces the game, gold and the empty
/// bullets spent against the gun's allowance. Starts Berserk, ends the warm-up after two kills, and
/// at game over banks the gold, enters the score in the high-score table and saves.
/// </summary>
public sealed class ScoresManager : Singleton<ScoresManager>
{
    public const string HighscoreName = "Kestrovane";
    private const float FreeMissesAfterBerserkSeconds = 0.5f;
    /// <summary>The kill counter's milestone: every 50 on it (every 25th kill) the director retunes and the music gains a layer.</summary>
    public const int KillsPerMilestone = 50;
    /// <summary>Outside Berserk, every 20 on the kill counter (every tenth kill) pays 5 gold.</summary>
    public const int KillsPerGoldReward = 20;
    public const int GoldReward = 5;

    /// <summary>Gold just added to the run: 5 on every tenth Normal-mode kill, 1 when Berserk starts.</summary>
    public static event Action<int>? OnAddingGold;
    /// <summary>Raised with the kill counter on every 25th Normal-mode kill.</summary>
    public static event Action<int>? ScoreOver50Event;

    /// <summary>
    /// Static events outlive any one instance, so the registered callback drops their subscribers;
    /// a new static event here needs its own line in it.
    /// </summary>
    static ScoresManager() => StaticState.Register(static () =>
    {
        OnAddingGold = null;
        ScoreOver50Event = null;
    });

    public int playerScore;
    /// <summary>
    /// Grows by 2 for each Normal-mode kill, so a threshold tested against it is twice the number
    /// of kills.
    /// </summary>
    public int numberOfKill;
    public int emptyBullet;
    public int gold;
    public int maxNumberOfEmptyBullet;
    public bool canShootEmpty;

    // A continued run reaches game over again: only the gold earned since the last one is banked,
    // and its earlier high-score entry is replaced instead of a second one being added.
    private int _bankedGold;
    private int? _enteredScore;

    private readonly WaitForSeconds _freeMissesWait = new(FreeMissesAfterBerserkSeconds);
    private Action? _endFreeMisses;

    protected override void OnEnable()
    {
        PlayerInput.OnPlayerInputFailed += OnEmptyBullet;
        PlayerInput.OnPlayerKillEnemy += OnPlayerKillEnemy;
        ModeManager.ModeStateChanged += ModeManager_ModeStateChanged;
        GameManager.GameStateChanged += GameManager_GameStateChanged;
    }

    protected override void OnDisable()
    {
        PlayerInput.OnPlayerInputFailed -= OnEmptyBullet;
        PlayerInput.OnPlayerKillEnemy -= OnPlayerKillEnemy;
        ModeManager.ModeStateChanged -= ModeManager_ModeStateChanged;
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
    }

    protected override void Start()
    {
        var profile = PlayerData.instance;
        Log.Info("Player Gold is : " + profile.gold);
        Log.Info("Player The Player Highst Score is : " + profile.GetScore(0));
    }

    public void OnPlayerKillEnemy(bool perfect)
    {
        var modes = ModeManager.Instance;
        if (modes.ModeState == ModeState.Normal) numberOfKill += 2;
        if (GameManager.Instance.GameState == GameState.Totorial)
        {
            if (numberOfKill >= 4) GameManager.Instance.StartGame();
            return;
        }
        playerScore += perfect ? 4 : 2;
        if (modes.ModeState == ModeState.Normal)
        {
            if (numberOfKill % KillsPerGoldReward == 0) EarnGold(GoldReward);
            if (numberOfKill % KillsPerMilestone == 0) ScoreOver50Event?.Invoke(numberOfKill);
            if (numberOfKill % 250 == 0) modes.BerserkMode();
            if (modes.ModeState == ModeState.Berserk) EarnGold(1);
        }
        UIManager.Instance.SetKillScore(playerScore);
    }

    private void EarnGold(int value)
    {
        gold += value;
        GameManager.Instance.playerController.playerAudio.PlayerGold();
        OnAddingGold?.Invoke(value);
    }

    /// <summary>
    /// The count goes on past the allowance: with a limit of 3, the third miss and each later one
    /// reset both hands and update the display.
    /// </summary>
    public void OnEmptyBullet()
    {
        if (GameManager.Instance.GameState == GameState.Totorial || canShootEmpty) return;
        emptyBullet++;
        if (emptyBullet >= maxNumberOfEmptyBullet)
        {
            var rig = GameManager.Instance.playerController;
            rig.RestPlayerLeftHand();
            rig.RestPlayerRightHand();
        }
        UIManager.Instance.SetEmptyBullet(emptyBullet);
    }

    public void SetMaxEmptyBullet(int value)
    {
        maxNumberOfEmptyBullet = value;
        UIManager.Instance.SetEmptyBulletUI(value);
    }

    public void AddAvrTimeBetweenBullets(float seconds) => UIManager.Instance.SetAvrValuUI(seconds);

    /// <summary>
    /// Adds to the run's gold without the sound or the OnAddingGold event that EarnGold gives; it
    /// is still banked at game over.
    /// </summary>
    public void AddingGold(int value) => gold += value;
    public void setCanShootEmpty(bool value) => canShootEmpty = value;
    public bool GetCanShootEmpty() => canShootEmpty;

    public void ResetAllData()
    {
        playerScore = 0;
        numberOfKill = 0;
        gold = 0;
        // Must be cleared together with gold, since the next save banks their difference.
        _bankedGold = 0;
        _enteredScore = null;
        UIManager.Instance.SetKillScore(0);
        if (GameManager.Instance.GameState != GameState.NoAdRePlay) TotorialManager.Instance.StartTotorial();
        RestEmptyBullets();
    }

    public void RestEmptyBullets()
    {
        emptyBullet = 0;
        UIManager.Instance.SetEmptyBullet(0);
    }

    public void SavePlayerData()
    {
        var profile = PlayerData.instance;
        // With 12 gold at the first game over and 17 at the second, this adds 12 and then 5.
        profile.gold += gold - _bankedGold;
        _bankedGold = gold;
        // The old entry is matched by name and score, and a missing one is skipped. It goes before
        // the new score is inserted, so the run holds one place in the table.
        if (_enteredScore is int earlier)
        {
            var index = profile.highscores.FindIndex(e => e.name == HighscoreName && e.score == earlier);
            if (index >= 0) profile.highscores.RemoveAt(index);
        }
        profile.InsertScore(playerScore, HighscoreName);
        _enteredScore = playerScore;
        profile.TrySave();
    }

    /// <summary>
    /// Berserk makes misses free at once; a change to any other mode ends that only after the
    /// delay, so shots already under way as Berserk stops are not counted.
    /// </summary>
    private void ModeManager_ModeStateChanged(ModeState newMode, ModeState oldMode)
    {
        if (newMode == ModeState.Berserk)
        {
            canShootEmpty = true;
            return;
        }
        _endFreeMisses ??= () => canShootEmpty = false;
        IEnumeratorTools.Instance.DelayedCall(_endFreeMisses, _freeMissesWait);
    }

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.Playing:
            case GameState.Totorial:
            case GameState.NoAdRePlay:
                ResetAllData();
                break;
            // A continued run keeps its score, kills and gold, and also the record of what was
            // banked; only the misses start again.
            case GameState.RePlaying:
                RestEmptyBullets();
                break;
            case GameState.GameOver:
                SavePlayerData();
                break;
        }
    }
}
