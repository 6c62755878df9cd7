using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.UI;
using Twinshot.Platform.Input;
using Twinshot.Platform.UI;

namespace Twinshot.Tests.Support;

/// <summary>
/// A player with only a keyboard or only a game controller: starts from the menu, shoots a few
/// enemies as they stand at their slots, lets the next attack land, continues after the video from the
/// game-over screen, loses again and plays again from there. It reads the scene as a player reads the
/// screen, and gives nothing but key presses or pad states.
/// </summary>
public sealed class ControllerPlayer : IFrameDriver
{
    private const double ReactionSeconds = 0.25;
    private const double ScreenPauseSeconds = 0.4;

    private readonly bool _pad;
    private readonly int _killsPerRun;
    private readonly Dictionary<ManagerAIStateMachine, double> _standingSince = new();
    private int _shotsThisRun;
    private double _nextUiActionAt;
    private GameState _lastState = GameState.Prepare;

    public ControllerPlayer(bool pad, int killsPerRun = 4)
    {
        _pad = pad;
        _killsPerRun = killsPerRun;
    }

    public int GameOvers { get; private set; }
    public int Shots { get; private set; }
    /// <summary>Every state the game went through, in order.</summary>
    public List<GameState> States { get; } = new();

    public float BeforeStep(GameSession session, float dt)
    {
        var scene = session.Scene;
        if (_pad && session.FrameIndex == 0) scene.Input.Pad.Enqueue(new PadState(true, PadButtons.None));
        var now = scene.Time.UnscaledTimeAsDouble;
        var state = GameManager.Instance.GameState;
        if (state != _lastState)
        {
            if (state == GameState.GameOver) GameOvers++;
            if (state is GameState.Totorial or GameState.RePlaying or GameState.NoAdRePlay) _shotsThisRun = 0;
            _lastState = state;
            _nextUiActionAt = now + ScreenPauseSeconds;
        }
        if (PlayerInputTakesShots(state)) Shoot(session, now);
        else if (now >= _nextUiActionAt && OnScreens(session))
            _nextUiActionAt = now + ScreenPauseSeconds;
        return dt;
    }

    public void AfterStep(GameSession session)
    {
        var state = GameManager.Instance.GameState;
        if (States.Count == 0 || States[^1] != state) States.Add(state);
    }

    private static bool PlayerInputTakesShots(GameState state) => Twinshot.Game.Player.PlayerInput.TakesShots(state);

    private void Shoot(GameSession session, double now)
    {
        // The warm-up ends with its second kill; the real run stops after a few, so an attack lands.
        if (_shotsThisRun >= (GameManager.Instance.GameState == GameState.Totorial ? 2 : _killsPerRun)) return;
        foreach (var enemy in session.Scene.FindComponents<ManagerAIStateMachine>(includeInactive: false))
        {
            var attack = enemy.attackState;
            var atSlot = enemy.currentState == attack
                && (enemy.Transform.Position - AIManager.Instance.GetCornerPosition(attack.cameraCornar)).Length() < 0.01f;
            if (!atSlot)
            {
                _standingSince.Remove(enemy);
                continue;
            }
            if (!_standingSince.TryGetValue(enemy, out var since))
            {
                _standingSince[enemy] = now;
                continue;
            }
            if (now - since < ReactionSeconds) continue;
            _standingSince.Remove(enemy);
            Press(session, KeyInput.ShotKey((int)attack.cameraCornar), PadKeys.ShotButtons[(int)attack.cameraCornar]);
            _shotsThisRun++;
            Shots++;
            return;
        }
    }

    /// <summary>What a player does on the screens between runs; true when it pressed something.</summary>
    private bool OnScreens(GameSession session)
    {
        var ui = UIManager.Instance;
        var focus = session.Scene.FindComponent<FocusNavigator>()!;
        var interstitialClose = Named(session, "houseInterstitialClose");
        if (interstitialClose != null && FocusNavigator.Usable(interstitialClose)) return Back(session);
        var state = GameManager.Instance.GameState;
        if (state == GameState.PrePlaying && ui.MainMenuUIRoot.ActiveInHierarchy) return Confirm(session);
        if (state != GameState.GameOver || !ui.EndGameUIRoot.ActiveInHierarchy) return false;
        // The first loss is continued after the video; the second one is played again.
        var wanted = GameOvers == 1 ? ui.replayButton : Named(session, "gameOverPlayAgain")!;
        if (!FocusNavigator.Usable(wanted)) return false;
        if (!focus.Visible || focus.Focused == null) return Press(session, Key.Down, PadButtons.DPadDown);
        if (focus.Focused != wanted)
        {
            var left = wanted.Rect.ScreenRect().Center.X < focus.Focused.Rect.ScreenRect().Center.X;
            return left ? Press(session, Key.Left, PadButtons.DPadLeft) : Press(session, Key.Right, PadButtons.DPadRight);
        }
        return Confirm(session);
    }

    private bool Confirm(GameSession session) => Press(session, Key.Enter, PadButtons.A);

    private bool Back(GameSession session) => Press(session, Key.Escape, PadButtons.B);

    /// <summary>A key press, or a pad button pressed and let go between two frames.</summary>
    private bool Press(GameSession session, Key key, PadButtons button)
    {
        var input = session.Scene.Input;
        if (!_pad)
        {
            input.Keys.Press(key);
            return true;
        }
        input.Pad.Enqueue(new PadState(true, button));
        input.Pad.Enqueue(new PadState(true, PadButtons.None));
        return true;
    }

    private static Button? Named(GameSession session, string name)
    {
        var objects = session.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].Name == name) return objects[i].GetComponent<Button>();
        return null;
    }
}
