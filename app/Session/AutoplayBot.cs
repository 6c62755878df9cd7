using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Input;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Services;
using Twinshot.Platform.UI;

namespace Twinshot.App.Session;

/// <summary>
/// Plays the game through the same input queue a player's mouse fills: it starts runs, taps enemies
/// that are attacking after a human-like reaction time, sometimes misses, continues, plays again and
/// visits the store now and then. Its choices come from its own seeded random numbers, so the game's
/// stream is untouched and a seed always plays the same way. With a <see cref="BotProfile"/> it plays as
/// that kind of player instead (<see cref="PlayerModel"/>): it notices enemies as they step into view,
/// chooses one, moves its one pointer there and shoots, one at a time.
/// </summary>
public sealed partial class AutoplayBot : IFrameDriver
{
    private struct Threat
    {
        public Animator Animator;
        public double TapAt;
        public bool Seen;
    }

    private readonly AutoplayContent _c;
    private readonly BotProfile? _profile;
    private readonly SeededRandom _random;
    private readonly List<Threat> _threats = new(8);
    private GameState _lastState = GameState.Prepare;
    private double _nextActionAt;
    private double _releaseAt = -1;
    private Vector2 _heldAt;
    private int _storeStep;

    public AutoplayBot(AutoplayContent content, int seed, BotProfile? profile = null)
    {
        _c = content;
        _profile = profile;
        _random = new SeededRandom(seed ^ 0x5EED_B07);
    }

    /// <summary>Taps sent so far: all of them, and those meant to miss.</summary>
    public int Taps { get; private set; }
    public int Misses { get; private set; }
    public int ButtonPresses { get; private set; }

    public float BeforeStep(GameSession session, float dt)
    {
        var scene = session.Scene;
        var now = scene.Time.UnscaledTimeAsDouble;
        if (_releaseAt >= 0)
        {
            if (now < _releaseAt) return dt;
            scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, _heldAt));
            _releaseAt = -1;
            return dt;
        }

        var state = GameManager.Instance.GameState;
        if (state != _lastState)
        {
            _lastState = state;
            _nextActionAt = now + Draw(_c.MenuWaitSeconds);
            _threats.Clear();
            ForgetTargets(session);
        }

        if (state.IsRunState() || state == GameState.Totorial)
        {
            if (_profile == null) Shoot(session, now);
            else ShootAsPlayer(session, _profile, now);
        }
        else if (now >= _nextActionAt) UseScreens(session, state, now);
        return dt;
    }

    public void AfterStep(GameSession session)
    {
    }

    private void Shoot(GameSession session, double now)
    {
        var scene = session.Scene;
        for (var i = 0; i < _threats.Count; i++)
        {
            var t = _threats[i];
            t.Seen = false;
            _threats[i] = t;
        }
        var objects = scene.Objects;
        for (var o = 0; o < objects.Count; o++)
        {
            var go = objects[o];
            if (!go.ActiveInHierarchy) continue;
            var animator = go.GetComponent<Animator>();
            if (animator == null || !IsAttacking(animator)) continue;
            var known = IndexOf(animator);
            if (known < 0)
                _threats.Add(new Threat { Animator = animator, TapAt = now + Draw(_c.ReactionSeconds), Seen = true });
            else
            {
                var t = _threats[known];
                t.Seen = true;
                _threats[known] = t;
            }
        }
        for (var i = _threats.Count - 1; i >= 0; i--)
            if (!_threats[i].Seen) _threats.RemoveAt(i);

        var next = -1;
        for (var i = 0; i < _threats.Count; i++)
            if (now >= _threats[i].TapAt && (next < 0 || _threats[i].TapAt < _threats[next].TapAt)) next = i;
        if (next < 0 || scene.MainCamera == null) return;

        var threat = _threats[next];
        // Still attacking after a while means the shot missed: look again.
        threat.TapAt = now + 0.5 + Draw(_c.ReactionSeconds);
        _threats[next] = threat;
        var size = scene.ScreenSize;
        Vector2 at;
        if (_random.Value < _c.MissChance)
        {
            // Straight up or down from the centre: no enemy stands there.
            at = new Vector2(size.X / 2 + _random.Range(-80f, 80f), _random.Value < 0.5f ? size.Y * 0.95f : size.Y * 0.05f);
            Misses++;
        }
        else
        {
            at = scene.MainCamera.WorldToScreenPoint(Centre(threat.Animator))
                + new Vector2(_random.Range(-_c.AimJitter, _c.AimJitter), _random.Range(-_c.AimJitter, _c.AimJitter));
        }
        Taps++;
        Tap(session, at, now);
    }

    private void UseScreens(GameSession session, GameState state, double now)
    {
        _nextActionAt = now + Draw(_c.MenuWaitSeconds);
        if (Press(session, "dismiss", now)) return;
        switch (state)
        {
            case GameState.PrePlaying:
                if (_storeStep == 0 && _random.Value < _c.StoreChance && Press(session, "store", now)) _storeStep = 1;
                else if (_storeStep == 1)
                {
                    if (_random.Value < _c.BuyChance) Press(session, "buy", now);
                    _storeStep = 2;
                }
                else if (_storeStep == 2)
                {
                    Press(session, "storeClose", now);
                    _storeStep = 3;
                }
                else if (Press(session, "start", now)) _storeStep = 0;
                break;
            case GameState.GameOver:
                var roll = _random.Value;
                if (roll < _c.ContinueChance && Press(session, "continue", now)) break;
                if (roll > 0.92f && Press(session, "home", now)) break;
                Press(session, "playAgain", now);
                break;
            case GameState.Paused:
                Press(session, "resume", now);
                break;
        }
    }

    /// <summary>Taps the first visible button named for the role, trying the names in their order.</summary>
    private bool Press(GameSession session, string role, double now)
    {
        var names = _c.Buttons[role];
        var objects = session.Scene.Objects;
        for (var n = 0; n < names.Count; n++)
        for (var o = 0; o < objects.Count; o++)
        {
            var go = objects[o];
            if (go.Name != names[n] || !go.ActiveInHierarchy || UnderWatchedScreen(go)) continue;
            var button = go.GetComponent<Button>();
            if (button == null || !button.Interactable || !button.IsActiveAndEnabled) continue;
            var rect = button.Rect.ScreenRect();
            var at = rect.Center + new Vector2(_random.Range(-rect.Width / 4, rect.Width / 4), _random.Range(-rect.Height / 4, rect.Height / 4));
            ButtonPresses++;
            Tap(session, at, now);
            return true;
        }
        return false;
    }

    private void Tap(GameSession session, Vector2 at, double now)
    {
        session.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, at));
        var hold = Draw(_c.TapHoldSeconds);
        if (hold <= 0.001f)
        {
            // A tap as short as a touchpad's: press and release in one frame.
            session.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, at));
            return;
        }
        _heldAt = at;
        _releaseAt = now + hold;
    }

    private bool IsAttacking(Animator animator)
    {
        var name = animator.CurrentStateName;
        if (name == null) return false;
        for (var i = 0; i < _c.AttackStates.Count; i++)
            if (_c.AttackStates[i] == name) return true;
        return false;
    }

    /// <summary>An enemy stepping out or attacking, noticed once half its body shows inside the view.</summary>
    private static bool StepsOutInView(Platform.Scene.GameObject go, Animator animator, Camera? camera)
    {
        var machine = go.GetComponent<ManagerAIStateMachine>();
        if (machine == null || camera == null || !ReferenceEquals(machine.currentState, machine.attackState)) return false;
        var centre = Centre(animator) - camera.Transform.Position;
        return MathF.Abs(centre.X) <= camera.HalfWidth && MathF.Abs(centre.Y) <= camera.HalfHeight;
    }

    private int IndexOf(Animator animator)
    {
        for (var i = 0; i < _threats.Count; i++)
            if (ReferenceEquals(_threats[i].Animator, animator)) return i;
        return -1;
    }

    private static Vector3 Centre(Animator animator)
    {
        var t = animator.Transform;
        var sprite = animator.GameObject.GetComponent<SpriteRenderer>();
        if (sprite == null) return t.Position;
        var s = t.LossyScale;
        return t.Position + new Vector3(sprite.Offset.X * s.X, sprite.Offset.Y * s.Y, 0);
    }

    /// <summary>Screens the bot sits through, like a rewarded video, are not closed early.</summary>
    private bool UnderWatchedScreen(Platform.Scene.GameObject go)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            var name = t.GameObject.Name;
            for (var i = 0; i < _c.WatchThrough.Count; i++)
                if (_c.WatchThrough[i] == name) return true;
        }
        return false;
    }

    private float Draw(float[] span) => _random.Range(span[0], span[1]);
}
