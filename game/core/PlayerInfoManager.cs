using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Core;

/// <summary>Offers the rate-us pop-up on every fifth game played, until the player has rated.</summary>
public sealed class PlayerInfoManager : Singleton<PlayerInfoManager>
{
    // Screens the scene links here; no operation uses them.
    public GameObject? mainMenuUI;
    public GameObject? continuPopUp;
    public GameObject? RateUsPopUp;
    public GameObject? Reach_2000_kills_PopUp;
    public GameObject? options;
    public GameObject? scorePopUp;
    public GameObject? Vaxo;
    /// <summary>The games-played count seen at the last check.</summary>
    public int GamesPlayed;

    protected override void Awake() => base.Awake();

    protected override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    protected override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.PrePlaying) OnGameOver();
    }

    public void OnGameOver()
    {
        var profile = PlayerData.instance;
        GamesPlayed = profile.numberOFGamesPlayed;
        if (GamesPlayed % 5 == 0 && !profile.Rated && GamesPlayed != 0 && GameManager.Instance.GameState != GameState.Playing)
            UIManager.Instance.EnableRateUsPopUp();
    }
}
