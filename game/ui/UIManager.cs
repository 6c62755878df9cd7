/*
 * Turns game-state and mode changes into scene objects being switched on and off. While enabled it
 * listens to GameManager and ModeManager; each new state leads to one of the transition methods,
 * which show their own root and hide the roots that must not stay up with it. Nothing tracks which
 * screen is current, so the active flags of the roots are the only record, and a new screen has to
 * be added to every transition that should hide it. Labels are copied from PlayerData and
 * ScoresManager when a screen is prepared.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// Owns every screen and pop-up. It follows the game state and the mode, and is otherwise driven by
/// other managers and by the scene's controls. Showing a screen means activating its object.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>
{
    // Every reference below is set in the scene.
    public GameObject GameplayUIRoot = null!;
    public Image EmptyBullet1 = null!;
    public Image EmptyBullet2 = null!;
    public Image EmptyBullet3 = null!;
    public Image EmptyBullet4 = null!;
    public Image EmptyBullet5 = null!;
    /// <summary>Beside the five slots when the allowance is larger: misses spent of the allowance.</summary>
    public Text? EmptyBulletCount;
    public string emptyBulletSprite = "";
    public string redBulletSprite = "";
    public Text playerScore = null!;
    public GameObject PauseButton = null!;
    public Text TotorialText1 = null!;
    public Text TotorialText2 = null!;
    public GameObject EndGameUIRoot = null!;
    public Text textAveTimeBetweenBuillet = null!;
    public Text hightScore = null!;
    public Text score = null!;
    public Image AchievementBar = null!;
    public GameObject ParticleRoot = null!;
    public GameObject firstAchievementParticle = null!;
    public GameObject secondAchievementParticle = null!;
    public GameObject thirdAchievementParticle = null!;
    public GameObject fourtAchievementParticle = null!;
    public Button replayButton = null!;
    public GameObject gift1 = null!;
    public GameObject gift2 = null!;
    public GameObject gift3 = null!;
    public GameObject gift4 = null!;
    public GameObject MainMenuUIRoot = null!;
    public GameObject MainMenuGameOpjectRoot = null!;
    public GameObject MainMenuPlayerObject = null!;
    public Text MaiMenuHighScore = null!;
    public Text MainMenuGold = null!;
    public GameObject StoreUIRoot = null!;
    public Text StoreGold = null!;
    public Button BuyButton = null!;
    // The buy control's three captions (label objects); exactly one is shown.
    public GameObject BuyButtonText = null!;
    public GameObject SelectButtonText = null!;
    public GameObject SelectedButtonText = null!;
    public GameObject OptionRoot = null!;
    public GameObject RateUsPopUp = null!;
    public GameObject notEnoughGold = null!;
    public GameObject Achievement = null!;
    public Image GunImage = null!;
    public Text AchievementScoreText = null!;
    public GameObject Pause = null!;
    public GameObject PauseCountDown = null!;
    public Text PauseTime = null!;
    public GameObject LoadingPanle = null!;
    public Slider LoadingSlider = null!;
    public Image LoadingFill1 = null!;
    public Image LoadingFill2 = null!;
    public GameObject NetworkError = null!;
    public GameObject Fire = null!;
    public Text BerserkEnterText = null!;
    public Text BerserkExitTest = null!;
    /// <summary>The rating page; a fixed address from the content, never built from outside input.</summary>
    public string rateUrl = "";

    /// <summary>
    /// One wait object shared by all runs: three seconds between the end of a run and the game-over
    /// screen.
    /// </summary>
    private static readonly WaitForSeconds GameEndDelay = new(3f);

    /// <summary>
    /// Both events belong to their classes, not to an instance, so they can outlive this object.
    /// Each subscription here needs its match in OnDisable, or a disabled manager would go on
    /// switching screens and a second enable would handle every change twice.
    /// </summary>
    protected override void OnEnable()
    {
        ModeManager.ModeStateChanged += ModeManager_ModeStateChanged;
        GameManager.GameStateChanged += GameManager_GameStateChanged;
    }

    protected override void OnDisable()
    {
        ModeManager.ModeStateChanged -= ModeManager_ModeStateChanged;
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
    }

    /// <summary>
    /// Picks the screen from the new state alone; the old state is not consulted. A state without a
    /// case leaves the screens as they are.
    /// </summary>
    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.Prepare:
            case GameState.Playing:
            case GameState.RePlaying:
            case GameState.Totorial:
            case GameState.NoAdRePlay:
                // All five states share the gameplay screen, and StartGame only sets active flags,
                // so passing through several of them in a row, such as Prepare then Playing,
                // repeats it harmlessly.
                StartGame();
                break;
            case GameState.Paused:
                EnablePausedPopUp();
                break;
            case GameState.GameOver:
                // The button goes at once, because the game-over screen is three seconds away and
                // a pause must not be started in between. EnableGamePlayUI brings it back for the
                // next run.
                PauseButton.SetActive(false);
                IEnumeratorTools.Instance.DelayedCall(GameEndIfStillOver, GameEndDelay);
                // Fills the result labels now, ahead of the delayed screen, so they hold the
                // scores as they stood when the state changed. A score recorded later does not
                // appear until this is called again.
                SetHighScore();
                break;
            case GameState.PrePlaying:
                MainMenu();
                break;
        }
    }

    /// <summary>
    /// Only Berserk and Normal have an effect; any other mode keeps the current look.
    /// </summary>
    private void ModeManager_ModeStateChanged(ModeState newState, ModeState oldState)
    {
        if (newState == ModeState.Berserk) EnabelBerserk();
        else if (newState == ModeState.Normal) DisabelBerserk();
    }

    /// <summary>
    /// The pause pop-up is not among the things hidden here; DisabelPausedPopUp does that.
    /// </summary>
    public void StartGame()
    {
        EnableGamePlayUI();
        DisableGameOverUI();
        DisableStoreUI();
        DisapleMainMenu();
        RateUsPopUp.SetActive(false);
    }

    public void MainMenu()
    {
        DisableGameOverUI();
        DisapleGamePlayUI();
        DisableStoreUI();
        EnableMainMenu();
    }

    /// <summary>
    /// Gold and high score are read once per call, before the roots are activated, so the menu
    /// appears with current numbers but does not follow later changes by itself.
    /// </summary>
    public void EnableMainMenu()
    {
        MainMenuGold.Value = Numbers.Decimal(PlayerData.instance.gold);
        MaiMenuHighScore.Value = Numbers.Decimal(PlayerData.instance.GetScore(0));
        MainMenuUIRoot.SetActive(true);
        MainMenuGameOpjectRoot.SetActive(true);
    }

    /// <summary>
    /// The menu consists of two roots, its UI and its scene objects, which must be switched
    /// together here and in EnableMainMenu.
    /// </summary>
    public void DisapleMainMenu()
    {
        MainMenuUIRoot.SetActive(false);
        MainMenuGameOpjectRoot.SetActive(false);
    }

    public void EnableGamePlayUI()
    {
        GameplayUIRoot.SetActive(true);
        // Activated separately from its root because game over switches off the button itself, and
        // activating the root alone would not undo that.
        PauseButton.SetActive(true);
    }

    public void DisapleGamePlayUI() => GameplayUIRoot.SetActive(false);

    public void ShowGameOverUI()
    {
        EndGameUIRoot.SetActive(true);
        CheckCanReplay();
    }

    /// <summary>
    /// Each particle object has its own active flag. Clearing all four, not just ParticleRoot,
    /// keeps an effect from the last result from reappearing when the root is next activated.
    /// </summary>
    public void DisableGameOverUI()
    {
        ParticleRoot.SetActive(false);
        EndGameUIRoot.SetActive(false);
        firstAchievementParticle.SetActive(false);
        secondAchievementParticle.SetActive(false);
        thirdAchievementParticle.SetActive(false);
        fourtAchievementParticle.SetActive(false);
    }

    /// <summary>
    /// Leaves GameplayUIRoot untouched, so the result screen comes up over whatever gameplay UI is
    /// active.
    /// </summary>
    public void GameEnd()
    {
        ShowGameOverUI();
        DisableStoreUI();
        DisapleMainMenu();
    }

    // The screen comes three seconds after the run ends; by then a continue or the menu may have moved on,
    // and a game-over screen over the menu or a new run would leave the player stuck.
    private void GameEndIfStillOver()
    {
        if (GameManager.Instance.GameState == GameState.GameOver) GameEnd();
    }

    /// <summary>
    /// Only clears the other screens; unlike StartGame it neither activates the gameplay UI nor
    /// hides RateUsPopUp.
    /// </summary>
    public void RepalyGame()
    {
        DisableGameOverUI();
        DisableStoreUI();
        DisapleMainMenu();
    }

    /// <summary>
    /// Runs each time ShowGameOverUI does, so the button reflects PlayerData at that moment and is
    /// not updated while the screen stays open.
    /// </summary>
    public void CheckCanReplay()
    {
        if (PlayerData.instance.CanReplay())
        {
            replayButton.Interactable = true;
            Log.Info("Replay");
        }
        else
        {
            replayButton.Interactable = false;
            Log.Info("Cant Replay");
        }
    }

    public void SetHighScore()
    {
        hightScore.Value = Numbers.Decimal(PlayerData.instance.GetScore(0));
        score.Value = Numbers.Decimal(ScoresManager.Instance.playerScore);
    }

    public void EnablePausedPopUp() => Pause.SetActive(true);

    public void DisabelPausedPopUp() => Pause.SetActive(false);

    public void DisableStoreUI() => StoreUIRoot.SetActive(false);
}
