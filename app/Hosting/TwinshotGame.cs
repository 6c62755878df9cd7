using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Twinshot.App.Audio;
using Twinshot.App.Audio.Output;
using Twinshot.App.Input;
using Twinshot.App.Rendering;
using Twinshot.App.Session;
using Twinshot.App.Fonts;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Input;
using Twinshot.Platform.Services;

namespace Twinshot.App.Hosting;

/// <summary>
/// The MonoGame host: opens the window, feeds SDL's input events and the frame time into the session,
/// plays the sounds the scene asked for and draws it. Size and fullscreen are remembered.
/// </summary>
public sealed class TwinshotGame : Microsoft.Xna.Framework.Game
{
    private const double SettingsSaveDelaySeconds = 1;
    private static readonly TimeSpan FullscreenCheckDelay = TimeSpan.FromSeconds(2);
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private TimeSpan? _fullscreenCheckAt;
    /// <summary>A replay's sounds play under the real ones' level.</summary>
    private const float ReplayEffectsGain = 0.55f;
    /// <summary>On the screens, the best run is got ready to watch until this many milliseconds into a frame's update.</summary>
    private const double PrepareWatchUntilMs = 3;
    /// <summary>The run-start scene is built a second into the launch, not on the frame that builds the replay follower's.</summary>
    private const int RunStartHolderFromFrame = 60;
    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly Task<GameSession> _starting;
    private readonly Task<ITextFace?>? _systemFont;
    private GameSession? _session;
    private readonly ArtStart _art;
    private readonly Func<string?>? _openAudioDevice;
    private readonly UserSettings _settings;
    private readonly List<RawInputEvent> _raw = new(64);
    private readonly List<PointerEvent> _pointers = new(64);
    private readonly PointerTranslator _translator = new();
    private readonly GamePadReader _pad = new();
    private readonly StateLogger _stateLogger = new();
    private SceneRenderer? _renderer;
    private AudioHost? _audio;
    private bool _resizePending;
    /// <summary>The client area read once at the top of the frame, and again only after the frame changed the window.</summary>
    private (int Width, int Height) _frameSize;
    private bool _settingsChanged;
    private double _saveSettingsAt = -1;
    private bool _focused = true;
    private int _framesDrawn;
    private bool _firstFrameShown;
    private AudioThread? _audioThread;
    private bool _screenshotRequested;
    private ScreenshotFolder? _screenshots;
    private string? _screenshotTo;
    private Replay.ReplayShow? _replay;
    private Replay.ReplayFollower? _follower;
    private Replay.RunStartHolder? _runStartHolder;
    private Replay.BestRuns? _bestRuns;
    private Replay.WatchShow? _watch;
    private Replay.WatchShow? _preparedWatch;
    /// <summary>Since the kept run was asked for, until it stands at its first frame.</summary>
    private System.Diagnostics.Stopwatch? _watchAsked;
    private bool _replaysFailed;
    private (int Start, int Loss)? _lossSeen;
    // The replay scenes' steps, made once: a delegate made every frame is garbage every frame, and each
    // collection stops every thread, the audio thread too.
    private Action? _prepareWatch, _followLaunch, _followRunStart;
    private bool _runStartReleased;
    private readonly Replay.ReplayFrameBudget _replayBudget = new();

    /// <summary>The game with the shipped art; for tools that start the window themselves.</summary>
    public TwinshotGame(GameSession session, LaunchOptions options)
        : this(Task.FromResult(session), session.Scene.Settings, options, ArtStart.Loaded(ArtLibrary.DefaultFolder), openAudioDevice: null)
    {
    }

    /// <summary>
    /// The window for a session that may still be starting (its content read and its scene built on a
    /// worker thread): the window opens meanwhile and waits for the session before it is shown, so a
    /// fault in the content (a <see cref="Content.ContentException"/>) comes out of <see cref="Microsoft.Xna.Framework.Game.Run"/>
    /// with no window seen. <paramref name="systemFont"/>, if given, is the text face being loaded meanwhile.
    /// <paramref name="openAudioDevice"/>, if given, opens the audio device on the audio thread after the
    /// first frame (null once open, else the line to log); without it the device is open already.
    /// </summary>
    public TwinshotGame(Task<GameSession> session, UserSettings settings, LaunchOptions options, ArtStart art, Func<string?>? openAudioDevice, Task<ITextFace?>? systemFont = null)
    {
        _starting = session;
        _systemFont = systemFont;
        _options = options;
        _art = art;
        _openAudioDevice = openAudioDevice;
        _settings = settings;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _settings.WindowWidth,
            PreferredBackBufferHeight = _settings.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            IsFullScreen = _settings.Fullscreen,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
    }

    /// <summary>A kept run to play as soon as the window is up (<c>--replay</c> of one).</summary>
    public Replay.KeptRun? WatchAtStart { get; set; }

    /// <summary>Raised once the session has started, before the first frame: tools add their drivers here.</summary>
    public event Action<TwinshotGame>? SessionReady;

    /// <summary>Raised once, when the first frame has been handed to the screen.</summary>
    public event Action? FirstFramePresented;

    public int ExitCode { get; private set; }

    public GameSession Session => _session ?? throw new InvalidOperationException("the session has not started yet");

    /// <summary>The renderer, once the window is up: tools read what each frame drew, or capture one.</summary>
    public SceneRenderer? Renderer => _renderer;

    /// <summary>What the replay scenes kept ahead may spend of a frame, and what they did in the last one.</summary>
    public Replay.ReplayFrameBudget ReplayBudget => _replayBudget;

    /// <summary>Writes the next frame drawn as a PNG at <paramref name="path"/>, as F12 does in the data folder.</summary>
    public void RequestScreenshot(string path) => _screenshotTo = path;

    protected override void Initialize()
    {
        // The window is not shown before the content is loaded: a content fault ends the program unseen.
        _session = _starting.GetAwaiter().GetResult();
        Window.Title = _session.Content.Window.Title;
        SessionReady?.Invoke(this);
        base.Initialize();
        if (_settings.Fullscreen) EnterFullscreen();
        SdlEventWatch.Install();
        WindowIcon.Apply(Window.Handle, _art.Art, _art.Cache);
        // Changing the back buffer inside the size event re-enters it; note it and apply it next update.
        Window.ClientSizeChanged += (_, _) => _resizePending = true;
        Activated += (_, _) => OnFocus(true);
        Deactivated += (_, _) => OnFocus(false);
        // Any change, from a key or the options screen, is written once it has settled.
        _settings.Changed += () => _settingsChanged = true;
        if (_session.Tape != null) _bestRuns = new Replay.BestRuns(Application.PersistentDataPath);
        if (WatchAtStart != null)
        {
            _watchAsked = System.Diagnostics.Stopwatch.StartNew();
            _watch = Replay.WatchShow.Begin(_session.Content, WatchAtStart);
        }
    }

    protected override void LoadContent()
    {
        var face = _systemFont != null ? TextFaces.Create(GraphicsDevice, _systemFont.GetAwaiter().GetResult()) : TextFaces.Create(GraphicsDevice);
        _renderer = new SceneRenderer(GraphicsDevice, _art, face, Session.Scene.ScreenSize) { Shake = Session.Parts.Feel.Shake };
        _audio = CreateAudio();
    }

    protected override void Update(GameTime gameTime)
    {
        _replayBudget.StartFrame();
        if (_framesDrawn == 1 && !_firstFrameShown) AfterFirstFrame();
        // Asking SDL for the size costs calls into it: the frame asks once, unless it changes the window.
        _frameSize = ClientSize();
        if (_resizePending || BackBufferStale())
        {
            ApplyResize();
            _frameSize = ClientSize();
        }
        if (_settings.Fullscreen != _graphics.IsFullScreen)
        {
            ApplyFullscreen(_settings.Fullscreen);
            _frameSize = ClientSize();
        }
        if (CheckFullscreenTook()) _frameSize = ClientSize();
        if (_settingsChanged)
        {
            // A drag sends many sizes: write the file once they have settled.
            _settingsChanged = false;
            _saveSettingsAt = gameTime.TotalGameTime.TotalSeconds + SettingsSaveDelaySeconds;
        }
        if (_saveSettingsAt >= 0 && gameTime.TotalGameTime.TotalSeconds >= _saveSettingsAt)
        {
            _saveSettingsAt = -1;
            SettingsFile.Save(Application.PersistentDataPath, _settings);
        }
        if (_replay != null || _watch != null)
        {
            // The real scene waits, untouched, while a replay plays.
            if (_replay != null) ShowReplay(gameTime);
            else ShowWatch(gameTime);
            base.Update(gameTime);
            return;
        }
        FeedInput();
        // A fixed step makes a window run repeat frame for frame, like a headless one; play keeps the clock's time.
        Session.Step(_options.FixedStep ? Session.Content.Window.HeadlessStepSeconds : (float)gameTime.ElapsedGameTime.TotalSeconds);
        _stateLogger.AfterFrame();
        _audio!.AfterStep(Session.Scene, Session.FrameIndex, Pointer());
        Session.Scene.Audio.Clear();
        _replayBudget.BeginWork();
        KeepBestRun();
        if (!_replaysFailed) Replays(_prepareWatch ??= PrepareWatch);
        if (Session.Parts.Replays.Asks.BestRun)
        {
            Session.Parts.Replays.Asks.BestRun = false;
            StartWatch();
        }
        if (Session.Parts.Replays.Asks.LastRun)
        {
            Session.Parts.Replays.Asks.LastRun = false;
            StartReplay();
        }
        // The follower's scene is built once the first frame is shown: it lags seconds behind, so it has
        // nothing to step before then, and building it would hold the first frame back.
        else if (Session.Tape != null && !_replaysFailed && _firstFrameShown)
        {
            _follower ??= new Replay.ReplayFollower(Session.Content, Session.Tape);
            Replays(_followLaunch ??= () => _follower!.Follow(lost: Game.Core.GameManager.Instance.GameState == Game.Core.GameState.GameOver, _replayBudget));
            if (_bestRuns != null) FollowRunStart(Session.Tape);
        }
        _replayBudget.EndWork();
        base.Update(gameTime);
        if (Application.QuitRequested) Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        var shown = _replay?.Scene ?? _watch?.Scene;
        if (shown != null)
        {
            _renderer!.Shake = shown.Session.Parts.Feel.Shake;
            _renderer.Draw(shown.Session.Scene);
            _renderer.Shake = Session.Parts.Feel.Shake;
        }
        else _renderer!.Draw(Session.Scene);
        _framesDrawn++;
        var last = _options.Frames is int n && _framesDrawn >= n;
        if (last && _options.Screenshot != null) SaveScreenshot(_options.Screenshot);
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            // A picture shows the game, not the notice that the picture before it was saved.
            var shortNotice = shown == null ? Session.Parts.Journey.Notice : null;
            var notice = shortNotice?.Label.Value == Session.Content.Screens.Journey.ScreenshotSavedText ? shortNotice.Panel : null;
            if (notice is { ActiveSelf: true })
            {
                notice.SetActive(false);
                _renderer.Draw(Session.Scene);
                SaveNextScreenshot();
                notice.SetActive(true);
                _renderer.Draw(Session.Scene);
            }
            else SaveNextScreenshot();
        }
        if (_screenshotTo != null)
        {
            SaveScreenshot(_screenshotTo);
            _screenshotTo = null;
        }
        base.Draw(gameTime);
        if (last) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_framesDrawn == 1 && FirstFramePresented is { } presented)
        {
            FirstFramePresented = null;
            presented();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_saveSettingsAt >= 0 || _settingsChanged) SettingsFile.Save(Application.PersistentDataPath, _settings);
        Log.Info($"Window closed after {_framesDrawn} frames; {_audio?.Played ?? 0} sounds played");
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            ReleaseOwnParts();
        }
        base.Dispose(disposing);
    }

    /// <summary>
    /// Ends what the system would not end for a process that leaves: the audio thread and the sound log it
    /// writes, and the replay scenes' scratch folders. The window, its GL context and SDL are left alone,
    /// for a process that ends next and lets the system free them.
    /// </summary>
    public void ReleaseOwnParts()
    {
        _audio?.Dispose();
        _audio = null;
        _replay?.Dispose();
        _replay = null;
        _watch?.Dispose();
        _watch = null;
        _preparedWatch?.Dispose();
        _preparedWatch = null;
        _follower?.Dispose();
        _follower = null;
        _runStartHolder?.Dispose();
        _runStartHolder = null;
    }

    /// <summary>The first frame is on screen: what the start-up left for later begins now, on other threads.</summary>
    private void AfterFirstFrame()
    {
        _firstFrameShown = true;
        _renderer?.AfterFirstFrame();
        _audioThread?.Release();
        _art.RecheckLater();
    }

    private AudioHost CreateAudio()
    {
        var clips = Session.Content.Art.Sounds;
        var audio = _openAudioDevice != null ? AudioThread.OpenLater(clips, _openAudioDevice) : AudioThread.Start(clips);
        SoundLog? log = null;
        if (_options.SoundLog != null)
        {
            log = SoundLog.Open(_options.SoundLog, out var problem);
            if (log == null) Log.Error($"Sound log {_options.SoundLog} cannot be written: {problem}");
        }
        _audioThread = audio;
        return new AudioHost(audio, Session.Content.Sound.Hover, log);
    }

    /// <summary>The mouse on the logical screen while it is over the focused window; null otherwise.</summary>
    private System.Numerics.Vector2? Pointer()
    {
        if (!_focused) return null;
        var mouse = Mouse.GetState(Window);
        var bounds = _frameSize;
        if (mouse.X < 0 || mouse.Y < 0 || mouse.X >= bounds.Width || mouse.Y >= bounds.Height) return null;
        return ViewMapping.ForWindow(bounds.Width, bounds.Height, Session.Scene.ScreenSize).WindowToLogical(mouse.X, mouse.Y);
    }

    private void FeedInput()
    {
        _raw.Clear();
        _pointers.Clear();
        SdlEventWatch.Drain(_raw);
        var bounds = _frameSize;
        var map = ViewMapping.ForWindow(bounds.Width, bounds.Height, Session.Scene.ScreenSize);
        for (var i = 0; i < _raw.Count; i++)
        {
            var e = _raw[i];
            if (e.Kind == RawInputKind.KeyDown) OnKey(e);
            else if (e.Kind == RawInputKind.PadButtonDown && e.Button == GamePadReader.SdlX && ReplayOffered()) Session.Parts.Replays.Asks.LastRun = true;
            else if (e.Kind is RawInputKind.PadButtonDown or RawInputKind.PadButtonUp)
                _pad.Button(e.Button, e.Kind == RawInputKind.PadButtonDown, Session.Scene.Input.Pad);
            else if (e.Kind != RawInputKind.KeyUp) _translator.Translate(e, map, bounds.Width, bounds.Height, _pointers);
        }
        // After the button events, so the poll only adds the connection and the stick.
        _pad.Poll(Session.Scene.Input.Pad);
        var input = Session.Scene.Input;
        for (var i = 0; i < _pointers.Count; i++) input.Enqueue(_pointers[i]);
    }

    private void OnKey(in RawInputEvent e)
    {
        if (e.Repeat) return;
        if (HostKeys.IsFullscreenToggle(e.Key, e.Modifiers)) ToggleFullscreen();
        else if (e.Key == HostKeys.F12) _screenshotRequested = true;
        else if (e.Key == HostKeys.R && ReplayOffered()) Session.Parts.Replays.Asks.LastRun = true;
        else if (HostKeys.TryGameKey(e.Key, e.Scancode, e.Modifiers, out var key)) Session.Scene.Input.Keys.Press(key);
    }

    private void OnFocus(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        Log.Info(focused ? "Window: focus back, sound on" : "Window: focus lost, sound muted");
        if (_session != null) FocusGuard.FocusChanged(_session, focused);
    }

    /// <summary>
    /// The window's client area as it really is. MonoGame reports the size it asked for, which without a
    /// window manager (a kiosk or a cabinet) a fullscreen window never gets; SDL has the real one.
    /// </summary>
    private (int Width, int Height) ClientSize()
    {
        // Windowed, MonoGame's size is the window's; only fullscreen needs the round trip to ask.
        if (_graphics.IsFullScreen && DisplaySize.OfWindow(Window.Handle) is { } real) return real;
        var bounds = Window.ClientBounds;
        return (bounds.Width, bounds.Height);
    }

    /// <summary>
    /// Fullscreen asks the window manager to cover the screen; with none there, the window keeps its size.
    /// Looked at a while after asking (a window manager takes a moment): one that did not take is left for
    /// the window, with one line. True when it went back to the window.
    /// </summary>
    private bool CheckFullscreenTook()
    {
        if (_fullscreenCheckAt == null || _clock.Elapsed < _fullscreenCheckAt) return false;
        _fullscreenCheckAt = null;
        if (!_graphics.IsFullScreen) return false;
        var display = GraphicsDevice.Adapter.CurrentDisplayMode;
        var (width, height) = ClientSize();
        if (width >= display.Width && height >= display.Height) return false;
        Log.Error($"Window: fullscreen did not take (the window stayed {width}x{height} on a {display.Width}x{display.Height} display; no window manager?); staying windowed");
        _settings.Fullscreen = false;
        LeaveFullscreen();
        return true;
    }

    /// <summary>
    /// Runs a step of the replays; when their scratch folder cannot be written (a full disk), says so once
    /// and stops keeping replay scenes ahead: a replay asked for is still tried, and the game plays on.
    /// </summary>
    private void Replays(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_replaysFailed) Log.Error($"Replay: a replay scene cannot be made ({e.Message}); replays are made only when asked for from now on");
            _replaysFailed = true;
            _follower?.Dispose();
            _follower = null;
            _runStartHolder?.Dispose();
            _runStartHolder = null;
            _preparedWatch?.Dispose();
            _preparedWatch = null;
        }
    }

    /// <summary>The game-over screen's REPLAY is on screen and usable.</summary>
    private bool ReplayOffered()
    {
        var button = Session.Parts.Replays.Replay;
        return Session.Tape?.LastLoss != null && button.IsActiveAndEnabled && button.Interactable
            && Game.Core.GameManager.Instance.GameState == Game.Core.GameState.GameOver;
    }

    private void StartReplay()
    {
        if (Session.Tape == null || _replay != null) return;
        var started = System.Diagnostics.Stopwatch.StartNew();
        Replays(() => _replay = Replay.ReplayShow.OfLastLoss(Session.Content, Session.Tape, _follower));
        if (_replay == null) return;
        Log.Info($"Replay: frames {_replay.StartFrame} to {_replay.EndFrame} of the launch, ready in {started.Elapsed.TotalMilliseconds:0} ms");
    }

    /// <summary>One frame of the replay: any key, click, tap or button ends it, else it moves on by the real clock.</summary>
    private void ShowReplay(GameTime gameTime)
    {
        _raw.Clear();
        SdlEventWatch.Drain(_raw);
        var skipped = false;
        foreach (var e in _raw)
        {
            if (e.Kind == RawInputKind.KeyDown && !e.Repeat && e.Key == HostKeys.F12) _screenshotRequested = true;
            else if (e.Kind == RawInputKind.KeyDown && !e.Repeat && HostKeys.IsFullscreenToggle(e.Key, e.Modifiers)) ToggleFullscreen();
            skipped |= Replay.ReplaySkip.Ends(e);
        }
        var replay = _replay!;
        if (!skipped)
        {
            replay.Advance(_options.FixedStep ? Session.Content.Window.HeadlessStepSeconds : gameTime.ElapsedGameTime.TotalSeconds);
            _audio!.PlayEffects(replay.Scene.Session.Scene, ReplayEffectsGain);
            replay.Scene.Session.Scene.Audio.Clear();
        }
        if (!skipped && !replay.Finished) return;
        Log.Info(skipped ? "Replay: skipped" : "Replay: ended");
        replay.Dispose();
        _replay = null;
    }

    /// <summary>
    /// After each loss, once the tape holds what a replay shows after it, the run is kept if it is the best
    /// of all time or of the day.
    /// </summary>
    private void KeepBestRun()
    {
        var tape = Session.Tape;
        if (_bestRuns == null || tape?.LastLoss is not var (_, loss) || tape.LastLoss == _lossSeen) return;
        if (tape.Times[^1] - tape.Times[loss + 1] < Replay.ReplayShow.TailSeconds && Game.Core.GameManager.Instance.GameState == Game.Core.GameState.GameOver) return;
        _lossSeen = tape.LastLoss;
        // Never put off: the run kept is the one on the screen now. What else the replays do waits a frame.
        _replayBudget.Heavy("a lost run offered to the kept runs");
        var profile = Game.Profile.PlayerData.instance;
        var gun = profile.usedGun >= 0 && profile.usedGun < profile.guns.Count ? profile.guns[profile.usedGun] : "Pistol";
        _bestRuns.Consider(tape, Game.Scoring.ScoresManager.Instance.playerScore, gun);
    }

    /// <summary>
    /// On the screens (never in a run), a few milliseconds of each frame get the best run kept ready to
    /// watch, so WATCH BEST RUN shows it at once however long the launch before it was. A new best run's
    /// watch is made in a frame of its own: taking over the run-start scene, or building one, is heavy work.
    /// </summary>
    private void PrepareWatch()
    {
        if (_bestRuns?.Best is not { } best) return;
        if (_preparedWatch?.Run != best)
        {
            if (!_replayBudget.TryBeginHeavy("the best run's watch made ready")) return;
            _preparedWatch?.Dispose();
            var held = _runStartHolder?.Take(best);
            if (held != null) Log.Info($"Best run: ready to watch from the replay scene that waited at its first frame, {best.RunStart}");
            _preparedWatch = held ?? Replay.WatchShow.Begin(Session.Content, best);
            return;
        }
        if (_preparedWatch.Ready) return;
        var state = Game.Core.GameManager.Instance.GameState;
        if (!Game.Core.GameStates.IsRunState(state) && state != Game.Core.GameState.Totorial && _replayBudget.TryBeginHeavy("the best run's launch re-run"))
            _preparedWatch.Prepare(_replayBudget.Clock, PrepareWatchUntilMs);
    }

    /// <summary>
    /// Keeps a replay scene at the first frame of the run being played, so that a run of this launch kept
    /// as the best is watched at once: it waits there until the run's loss has been offered to the kept runs
    /// and, when the run was kept, its watch has taken the scene over.
    /// </summary>
    private void FollowRunStart(Replay.LaunchTape tape)
    {
        if (_runStartHolder == null && Session.FrameIndex < RunStartHolderFromFrame) return;
        _runStartHolder ??= new Replay.RunStartHolder(Session.Content, tape);
        _runStartReleased = _lossSeen is var (start, _) && start == tape.LatestRunStart && _preparedWatch?.Run == _bestRuns?.Best;
        Replays(_followRunStart ??= () => _runStartHolder!.Follow(_runStartReleased, _replayBudget));
    }

    private void StartWatch()
    {
        if (_bestRuns?.Best is not { } best)
        {
            Log.Info("Best run: none is kept yet; a run lost is kept");
            Session.Parts.Journey.Notice.Show(Session.Content.Screens.Journey.NoBestRunText);
            return;
        }
        if (_preparedWatch?.Run != best) Replays(() => _preparedWatch = _runStartHolder?.Take(best) ?? Replay.WatchShow.Begin(Session.Content, best));
        _watch = _preparedWatch;
        if (_watch == null) return;
        _watchAsked = System.Diagnostics.Stopwatch.StartNew();
        _preparedWatch = null;
        Log.Info($"Best run: watching {best.Score}, kept {best.EndedUtc:yyyy-MM-dd HH:mm} UTC");
    }

    /// <summary>
    /// One frame of a kept run: Esc (or the pad's B or Back) leaves; Space, Enter, a click or the pad's A
    /// changes the speed. It ends at the run's end, or where it no longer plays as it was kept.
    /// </summary>
    private void ShowWatch(GameTime gameTime)
    {
        _raw.Clear();
        SdlEventWatch.Drain(_raw);
        var watch = _watch!;
        var leave = false;
        foreach (var e in _raw)
        {
            if (e.Kind == RawInputKind.KeyDown && !e.Repeat)
            {
                if (e.Key == HostKeys.F12) _screenshotRequested = true;
                else if (HostKeys.IsFullscreenToggle(e.Key, e.Modifiers)) ToggleFullscreen();
                else if (e.Key == HostKeys.Escape) leave = true;
                else if (e.Key is HostKeys.Space or HostKeys.Return) watch.FasterOrBack();
            }
            else if (e.Kind == RawInputKind.PadButtonDown)
            {
                if (e.Button is GamePadReader.SdlB or GamePadReader.SdlBack) leave = true;
                else if (e.Button == GamePadReader.SdlA) watch.FasterOrBack();
            }
            else if (e.Kind is RawInputKind.MouseDown or RawInputKind.FingerDown) watch.FasterOrBack();
        }
        if (!leave)
        {
            watch.Advance(_options.FixedStep ? Session.Content.Window.HeadlessStepSeconds : gameTime.ElapsedGameTime.TotalSeconds);
            if (watch.Ready && _watchAsked != null)
            {
                Log.Info($"Best run: at its first frame {_watchAsked.Elapsed.TotalMilliseconds:0} ms after it was asked for");
                _watchAsked = null;
            }
            if (watch.Ready) _audio!.PlayEffects(watch.Scene.Session.Scene, ReplayEffectsGain);
            watch.Scene.Session.Scene.Audio.Clear();
        }
        if (!leave && !watch.Finished) return;
        if (watch.Refusal != null)
        {
            Log.Error($"Best run: not played on: {watch.Refusal}");
            var journey = Session.Content.Screens.Journey;
            Session.Parts.Journey.Notice.Show(journey.KeptRunRefusedText, journey.KeptRunRefusedSeconds);
        }
        else Log.Info(leave ? "Best run: left" : "Best run: watched to its end");
        watch.Dispose();
        _watch = null;
    }

    /// <summary>True when the window's client area and the back buffer disagree, whatever the cause.</summary>
    private bool BackBufferStale()
    {
        var bounds = _frameSize;
        var pp = GraphicsDevice.PresentationParameters;
        return bounds.Width > 0 && bounds.Height > 0 && (bounds.Width != pp.BackBufferWidth || bounds.Height != pp.BackBufferHeight);
    }

    private void ApplyResize()
    {
        _resizePending = false;
        var bounds = ClientSize();
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        // The windowed size is what is remembered; fullscreen only follows the screen.
        if (!_graphics.IsFullScreen && bounds.Width >= UserSettings.MinWindowWidth && bounds.Height >= UserSettings.MinWindowHeight)
        {
            _settings.WindowWidth = bounds.Width;
            _settings.WindowHeight = bounds.Height;
        }
        var pp = GraphicsDevice.PresentationParameters;
        if (bounds.Width == pp.BackBufferWidth && bounds.Height == pp.BackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
    }

    private void ToggleFullscreen() => _settings.Fullscreen = !_settings.Fullscreen;

    /// <summary>Follows the setting, whoever changed it: F11, Alt+Enter or the options screen.</summary>
    private void ApplyFullscreen(bool fullscreen)
    {
        if (fullscreen) EnterFullscreen();
        else LeaveFullscreen();
        SettingsFile.Save(Application.PersistentDataPath, _settings);
        Log.Info(fullscreen
            ? $"Window: fullscreen {_graphics.PreferredBackBufferWidth}x{_graphics.PreferredBackBufferHeight}"
            : $"Window: windowed {_settings.WindowWidth}x{_settings.WindowHeight}");
    }

    private void EnterFullscreen()
    {
        var display = GraphicsDevice.Adapter.CurrentDisplayMode;
        _graphics.PreferredBackBufferWidth = display.Width;
        _graphics.PreferredBackBufferHeight = display.Height;
        _graphics.IsFullScreen = true;
        _graphics.ApplyChanges();
        _fullscreenCheckAt = _clock.Elapsed + FullscreenCheckDelay;
    }

    private void LeaveFullscreen()
    {
        _graphics.IsFullScreen = false;
        _graphics.PreferredBackBufferWidth = _settings.WindowWidth;
        _graphics.PreferredBackBufferHeight = _settings.WindowHeight;
        _graphics.ApplyChanges();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, path);
            Log.Info($"Screenshot written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} cannot be written: {e.Message}");
            ExitCode = 1;
        }
    }

    private void SaveNextScreenshot()
    {
        _screenshots ??= new ScreenshotFolder(Application.PersistentDataPath);
        try
        {
            var path = _screenshots.Write(Screenshot.Encode(GraphicsDevice));
            Log.Info($"Screenshot written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot cannot be written to {_screenshots.Folder}: {e.Message}");
            return;
        }
        Session.Parts.Journey.Notice.Show(Session.Content.Screens.Journey.ScreenshotSavedText);
    }
}
