using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Core;

/// <summary>
/// The second phase of the game's events. The rules hear an event first, in the order they subscribed;
/// then this, subscribed after every one of them, hands it on to what only shows or sounds what happened
/// (the effects, the sound cues, the screens' dressing), in the order of the lists below, which the
/// scene's builder fills in one place. A rule's subscriber that subscribes again while the game runs (an
/// enemy shown again after the warm-up) hears the event after the presentation, as it always did.
/// </summary>
public sealed class Presentation : Behaviour
{
    public readonly PresentationPhase<GameState, GameState> GameStateChanged = new();
    public readonly PresentationPhase<ModeState, ModeState> ModeStateChanged = new();
    public readonly PresentationPhase<AttackDirection> OnPalyerAttack = new();
    public readonly PresentationPhase<bool> OnPlayerKillEnemy = new();
    public readonly PresentationPhase<int> OnAddingGold = new();
    public readonly PresentationPhase<ShotReport> OnShotResolved = new();
    public readonly PresentationPhase<AttackDirection> OnShotBlocked = new();
    /// <summary>A control pressed, or refused because it cannot be used.</summary>
    public readonly PresentationPhase<Button, bool> ButtonPressed = new();

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += GameManager_GameStateChanged;
        ModeManager.ModeStateChanged += ModeManager_ModeStateChanged;
        PlayerInput.OnPalyerAttack += PlayerInput_OnPalyerAttack;
        PlayerInput.OnPlayerKillEnemy += PlayerInput_OnPlayerKillEnemy;
        ScoresManager.OnAddingGold += ScoresManager_OnAddingGold;
        PlayerInput.OnShotResolved += PlayerInput_OnShotResolved;
        PlayerInput.OnShotBlocked += PlayerInput_OnShotBlocked;
        Button.Pressed += Button_Pressed;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
        ModeManager.ModeStateChanged -= ModeManager_ModeStateChanged;
        PlayerInput.OnPalyerAttack -= PlayerInput_OnPalyerAttack;
        PlayerInput.OnPlayerKillEnemy -= PlayerInput_OnPlayerKillEnemy;
        ScoresManager.OnAddingGold -= ScoresManager_OnAddingGold;
        PlayerInput.OnShotResolved -= PlayerInput_OnShotResolved;
        PlayerInput.OnShotBlocked -= PlayerInput_OnShotBlocked;
        Button.Pressed -= Button_Pressed;
    }

    private void GameManager_GameStateChanged(GameState newState, GameState oldState) => GameStateChanged.Raise(newState, oldState);

    private void ModeManager_ModeStateChanged(ModeState newMode, ModeState oldMode) => ModeStateChanged.Raise(newMode, oldMode);

    private void PlayerInput_OnPalyerAttack(AttackDirection direction) => OnPalyerAttack.Raise(direction);

    private void PlayerInput_OnPlayerKillEnemy(bool perfect) => OnPlayerKillEnemy.Raise(perfect);

    private void ScoresManager_OnAddingGold(int value) => OnAddingGold.Raise(value);

    private void PlayerInput_OnShotResolved(ShotReport shot) => OnShotResolved.Raise(shot);

    private void PlayerInput_OnShotBlocked(AttackDirection hand) => OnShotBlocked.Raise(hand);

    private void Button_Pressed(Button button, bool usable) => ButtonPressed.Raise(button, usable);
}
