using Twinshot.Game.Ads;
using Twinshot.Game.Player;
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Core;

/// <summary>
/// Owns the game state and broadcasts every change. Its operations are called by scene controls, the
/// countdown, the run scoring, a landed attack and the ad facade.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>Raised with (new state, old state) after both fields are updated.</summary>
    public static event Action<GameState, GameState>? GameStateChanged;

    static GameManager() => StaticState.Register(static () => GameStateChanged = null);

    /// <summary>Who hears a change of state, in the order they hear it.</summary>
    public static IReadOnlyList<object?> GameStateChangedListeners => GameStateChanged?.GetInvocationList().Select(static h => h.Target).ToArray() ?? [];

    private GameState _gameState = GameState.Prepare;
    private GameState _oldState = GameState.Prepare;

    /// <summary>The player rig; set in the scene. Input and scoring reach the hands, head and audio through it.</summary>
    public PlayerController playerController = null!;

    public GameState OldState => _oldState;

    public GameState GameState
    {
        get => _gameState;
        set
        {
            if (value == _gameState) return;
            var previous = _gameState;
            _oldState = previous;
            _gameState = value;
            GameStateChanged?.Invoke(value, previous);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        PlayerData.Create();
    }

    protected override void Start()
    {
        PrePlayGame();
        PlayerData.instance.TrySave();
    }

    public void PrePlayGame()
    {
        if (_oldState != GameState.PrePlaying) AdsManager.Instance.ShowInterstitialAds();
        Log.Info("prePlaying");
        AdsManager.Instance.ShowBannerAds();
        GameState = GameState.PrePlaying;
    }

    public void Torotrial()
    {
        GameState = GameState.Totorial;
        PlayerData.instance.ReSetRePlayNumber();
        PlayerData.instance.TrySave();
        AdsManager.Instance.DestroyAllBanner();
    }

    public void StartGame()
    {
        GameState = GameState.Playing;
        TotorialManager.Instance.EndTotorial();
        AdsManager.Instance.DestroyAllBanner();
        PlayerData.instance.SetNumberOFGamesPlayed();
    }

    public void EndGame()
    {
        GameState = GameState.GameOver;
        StopAllCoroutines();
    }

    public void Paused() => GameState = GameState.Paused;

    public void SubsicribePauseToCountDown() => CountDownManager.ThreeSecondAction += threesecondStart;

    public void threesecondStart()
    {
        Continu();
        CountDownManager.ThreeSecondAction -= threesecondStart;
    }

    public void Continu()
    {
        try
        {
            PlayerData.instance.Save();
            StopAllCoroutines();
        }
        catch (Exception e)
        {
            Log.Error("GameManager -> Continu : " + e.Message);
        }
        // A pause taken during the warm-up resumes into the warm-up, which starts over; resuming
        // into Continu would leave the run stuck with two enemies and never count the game.
        var resumeInto = _gameState == GameState.Paused && _oldState == GameState.Totorial ? GameState.Totorial : GameState.Continu;
        GameState = resumeInto;
    }

    public void TryToReplay()
    {
        // One game over's press counts once: a second press in the same frame (a double click, a click
        // and a key, a pad button) would start a second ask and spend a second of the continues.
        if (UIManager.Instance.LoadingPanle.ActiveSelf || All_Ads.rewardBasedVideo?.IsShowing == true)
        {
            Log.Info("GameManager -> TryToReplay : a continue is already under way; this press is not counted");
            return;
        }
        UIManager.Instance.StartAppLoading();
        AdsManager.Instance.StartCoroutine(AdsManager.Instance.RewardReCall(RePlay));
    }

    public void RePlay()
    {
        try
        {
            PlayerData.instance.Save();
            StopAllCoroutines();
        }
        catch (Exception e)
        {
            Log.Error("GameManager -> RePlay : " + e.Message);
        }
        GameState = GameState.RePlaying;
    }

    public void TryRePlayNoAd()
    {
        var profile = PlayerData.instance;
        if (!profile.showAds || profile.numberOFGamesPlayed <= 10)
        {
            RePlayNoAd();
            return;
        }
        Log.Info("Gamemanager -> TryRePlayNoAd");
        AdsManager.Instance.ShowInterstitialAds();
    }

    public void RePlayNoAd()
    {
        Log.Info("GameManager -> RePlayNoAd");
        GameState = GameState.NoAdRePlay;
    }
}
