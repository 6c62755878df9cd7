using Twinshot.App.Hosting;
using Twinshot.App.Rendering;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;
using Twinshot.Platform.UI;

namespace Twinshot.Bench;

/// <summary>
/// Takes the game through each screen a player sees, in a fixed order, and holds it there while a
/// <see cref="ScreenMeter"/> measures: the menu, the store, the warm-up, a run, Berserk and the game-over
/// screen. Buttons are pressed through the input queue, as a player's clicks are; a sharp bot shoots in
/// the run and Berserk. Halfway through each screen one frame is captured (and, if asked, written as a PNG).
/// With a fixed step and a seed the tour is the same in every run.
/// </summary>
public sealed class ScreenTour : IFrameDriver
{
    public static readonly string[] Screens = ["menu", "store", "warmup", "run", "berserk", "gameover"];

    // Frames (of 1/60 s) to wait for a screen's entrance to play out before measuring it.
    private static readonly Dictionary<string, int> Settle = new()
    {
        ["menu"] = 150, ["store"] = 60, ["warmup"] = 60, ["run"] = 120, ["berserk"] = 30,
        // The game-over screen comes 3 s after the fatal attack, and its bar fills over the next few.
        ["gameover"] = 480,
    };
    private const int Timeout = 60 * 90;

    private readonly TwinshotGame _game;
    private readonly int _measureFrames;
    private readonly string? _shots;
    private readonly AutoplayBot _shooter;
    private readonly Turns _turns;
    private readonly Dictionary<string, FrameCapture> _captures = new();
    private int _screen = -1;
    private int _waited;
    private int _settled;
    private bool _ready;
    private ScreenMeter? _meter;

    public ScreenTour(TwinshotGame game, int measureFrames, string? shotsFolder, Turns turns)
    {
        _turns = turns;
        _game = game;
        game.FirstFramePresented += ChildProcess.ReportFirstFrame;
        _measureFrames = measureFrames;
        _shots = shotsFolder;
        var content = game.Session.Content.Art.Autoplay;
        // Never misses, so the run lasts through its measured frames.
        _shooter = new AutoplayBot(content, 7, BotProfile.Expert.WithoutMisses());
    }

    public List<ScreenMeter> Meters { get; } = new();
    public IReadOnlyDictionary<string, FrameCapture> Captures => _captures;
    public string? Failure { get; private set; }
    private string Current => Screens[_screen];

    public float BeforeStep(GameSession session, float dt)
    {
        if (_meter != null)
        {
            _meter.Tick(_game.Renderer!.LastFrame);
            if (_meter.Done)
            {
                Meters.Add(_meter);
                _meter = null;
                Leave(session, Current);
                Next(session);
            }
        }
        if (_turns.Take()) _meter?.Restart();
        if (_screen >= Screens.Length) return dt;
        if (_screen < 0) Next(session);
        if (Shooting(Current)) Shoot(session, dt);
        if (!_ready)
        {
            if (++_waited > Timeout) Fail($"the {Current} screen did not come within {Timeout} frames");
            else if (Reached(session, Current)) _ready = true;
            else DismissPopUps(session);
            return dt;
        }
        if (_settled < Settle[Current])
        {
            _settled++;
            return dt;
        }
        if (_meter == null)
        {
            _meter = new ScreenMeter(Current, _measureFrames);
            _meter.Restart();
        }
        if (_meter.FramesSoFar == _measureFrames / 2 && !_captures.ContainsKey(Current)) Capture();
        return dt;
    }

    public void AfterStep(GameSession session)
    {
    }

    /// <summary>The bot's shots; its own CPU time is the bench's, not the game's.</summary>
    private void Shoot(GameSession session, float dt)
    {
        var start = CpuClock.ThreadMs();
        _shooter.BeforeStep(session, dt);
        _meter?.NotTheGames(CpuClock.ThreadMs() - start);
    }

    private void Next(GameSession session)
    {
        _screen++;
        _waited = 0;
        _settled = 0;
        _ready = false;
        if (_screen >= Screens.Length)
        {
            Application.Quit();
            return;
        }
        Enter(session, Current);
    }

    private void Capture()
    {
        var capture = new FrameCapture();
        _captures[Current] = capture;
        _game.Renderer!.CaptureNextFrame = capture;
        if (_shots != null) _game.RequestScreenshot(Path.Combine(_shots, Current + ".png"));
    }

    private void Fail(string why)
    {
        Failure = why;
        _screen = Screens.Length;
        Application.Quit();
    }

    private static bool Shooting(string screen) => screen is "run" or "berserk";

    private static void Enter(GameSession session, string screen)
    {
        switch (screen)
        {
            case "store":
                Tap(session, "menuStore");
                break;
            case "warmup":
                Tap(session, "menuStart");
                break;
            case "berserk":
                ModeManager.Instance.BerserkMode();
                break;
        }
    }

    private static void Leave(GameSession session, string screen)
    {
        if (screen == "store") Tap(session, "storeClose");
    }

    private static bool Reached(GameSession session, string screen)
    {
        var state = GameManager.Instance.GameState;
        return screen switch
        {
            "menu" => state == GameState.PrePlaying && !AnyShown(session, session.Content.Art.Autoplay.Buttons["dismiss"]),
            "store" => Shown(session, "storeClose"),
            // The store's close plays out before the start button takes a press.
            "warmup" => state == GameState.Totorial || RetryStart(session),
            "run" => state.IsRunState(),
            "berserk" => ModeManager.Instance.ModeState == ModeState.Berserk,
            "gameover" => state == GameState.GameOver,
            _ => false,
        };
    }

    private static bool RetryStart(GameSession session)
    {
        if (session.FrameIndex % 30 == 0) Tap(session, "menuStart");
        return false;
    }

    /// <summary>Whatever a fresh profile is shown on the way (an advertisement, a pop-up) is closed.</summary>
    private static void DismissPopUps(GameSession session)
    {
        if (session.FrameIndex % 20 != 0) return;
        foreach (var name in session.Content.Art.Autoplay.Buttons["dismiss"])
            if (Tap(session, name)) return;
    }

    private static bool AnyShown(GameSession session, IReadOnlyList<string> names)
    {
        foreach (var name in names)
            if (Shown(session, name)) return true;
        return false;
    }

    private static bool Shown(GameSession session, string name) => FindButton(session, name) != null;

    private static Button? FindButton(GameSession session, string name)
    {
        var objects = session.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name != name || !o.ActiveInHierarchy) continue;
            var button = o.GetComponent<Button>();
            if (button != null && button.Interactable && button.IsActiveAndEnabled) return button;
        }
        return null;
    }

    /// <summary>A click at the middle of the named button, pressed and released in one frame.</summary>
    private static bool Tap(GameSession session, string name)
    {
        var button = FindButton(session, name);
        if (button == null) return false;
        var at = button.Rect.ScreenRect().Center;
        session.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, at));
        session.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, at));
        return true;
    }
}
