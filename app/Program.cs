using Microsoft.Xna.Framework.Audio;
using Twinshot.App.Content;
using Twinshot.App.Fonts;
using Twinshot.App.Hosting;
using Twinshot.App.Rendering;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.App;

public static class Program
{
    public const int ExitBadArguments = 2;
    public const int ExitBadContent = 3;
    public const int ExitNoDisplay = 4;
    public const int ExitBadDataFolder = 5;
    public const int ExitDataFolderInUse = 6;

    // Why this launch could not lock its data folder (the log says so once it is open), else null.
    private static string? _folderUnlocked;
    // A window launch that ends the process left its window and GL context for the system to free.
    private static bool _windowLeftOpen;

    public static int Main(string[] args)
    {
        var code = Run(args, beforeWindow: null, endsProcess: true);
        if (_windowLeftOpen) ProcessEnd.Now(code);
        return code;
    }

    /// <summary>
    /// The program as launched; <paramref name="beforeWindow"/> sees the window's game before it opens
    /// (the bench hooks its drivers and counters in there).
    /// </summary>
    public static int Run(string[] args, Action<TwinshotGame>? beforeWindow = null) => Run(args, beforeWindow, endsProcess: false);

    /// <summary>
    /// With <paramref name="endsProcess"/> the process ends once this returns, so the window's game is not
    /// torn down: only what the system would not free or finish (<see cref="TwinshotGame.ReleaseOwnParts"/>).
    /// </summary>
    private static int Run(string[] args, Action<TwinshotGame>? beforeWindow, bool endsProcess)
    {
        var parsed = CommandLine.TryParse(args, out var options, out var error);
        // A GUI program on Windows: the usage and the verbose log need the console it was started from.
        if (!parsed || options.Verbose) WindowsConsole.AttachToParent();
        if (!parsed)
        {
            Console.Error.WriteLine($"Twinshot: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadArguments;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Twinshot: {e.Message}");
            return ExitBadDataFolder;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Twinshot: the data folder {options.DataDir} cannot be used: {e.Message}");
            return ExitBadDataFolder;
        }
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Twinshot: the data folder {dataDir} cannot be used: {e.Message}");
            return ExitBadDataFolder;
        }
        // Before anything in the folder is touched (the last log moved aside, the save read).
        using var folderLock = TakeFolder(dataDir, out var unlocked);
        if (folderLock == null && unlocked == null)
        {
            var line = $"a game is already running with the data folder {dataDir}; this second launch ends and changes nothing";
            Console.Error.WriteLine($"Twinshot: {line}");
            if (!options.Headless && DisplayAvailable()) InUseNotice.Show("Twinshot", $"Twinshot is already running with the data folder {dataDir}.\nThis second launch ends without changing anything.");
            return ExitDataFolderInUse;
        }
        Application.PersistentDataPath = dataDir;
        _folderUnlocked = unlocked;

        // The content is read and checked on a worker while the rest starts; its fault still comes first.
        var loading = Task.Run(ContentLoader.LoadDefault);
        if (options.Headless || !DisplayAvailable())
        {
            if (!Loaded(loading, out var content)) return ExitBadContent;
            if (!options.Headless)
            {
                Console.Error.WriteLine("Twinshot: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session, or use --headless");
                return ExitNoDisplay;
            }
            return RunHeadless(options, dataDir, content);
        }
        return RunWindow(options, dataDir, loading, beforeWindow, endsProcess);
    }

    /// <summary>
    /// The data folder's lock, or null: with <paramref name="unlocked"/> null another game holds it, else
    /// the lock file cannot be made (a read-only folder), which keeps no one out, and it says why.
    /// </summary>
    private static DataFolderLock? TakeFolder(string dataDir, out string? unlocked)
    {
        unlocked = null;
        try
        {
            return DataFolderLock.TryTake(dataDir);
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            unlocked = FileProblems.Reason(e);
            return null;
        }
    }

    private static int RunHeadless(LaunchOptions options, string dataDir, GameContent content)
    {
        if (KeptRunToReplay(options, out var kept) is int refused) return refused;
        if (kept != null) return PlayKeptRun(options, dataDir, content, kept);
        if (!TryLoadReplay(options, out var replay)) return ExitBadArguments;
        using var logFile = OpenLog(options, dataDir);
        var settings = SettingsFile.Load(dataDir, new UserSettings { WindowWidth = content.Window.Width, WindowHeight = content.Window.Height });
        if (!TryOpenDigests(options, out var digests)) return ExitBadArguments;
        using var digestsInUse = digests;
        var recorder = options.Record != null ? new SessionRecorder(replay?.Seed ?? options.Seed) : null;
        var session = StartSession(content, options, settings, replay, recorder, digests);
        try
        {
            HeadlessRunner.Run(session, options.Frames ?? replay?.FrameCount ?? 600);
            return 0;
        }
        finally
        {
            if (recorder != null) SaveRecording(recorder, options.Record!);
        }
    }

    /// <summary>
    /// A window launch: while the content is read and the scene built on worker threads, the art is
    /// checked (its atlas read from the cache on another) and the window opens; it waits for the scene
    /// before it is shown. A fault in the content still ends the program with its one line before any
    /// other, and a fault in the art before the window opens.
    /// </summary>
    private static int RunWindow(LaunchOptions options, string dataDir, Task<GameContent> loading, Action<TwinshotGame>? beforeWindow, bool endsProcess)
    {
        NativeHeap.Configure();
        var art = ArtStart.Begin(ArtLibrary.DefaultFolder, ArtCache.Default());
        var font = Task.Run(TextFaces.FindFont);
        if (KeptRunToReplay(options, out var kept) is int refused) return Loaded(loading, out _) ? refused : ExitBadContent;
        if (kept != null) options = options with { Replay = null };
        if (!TryLoadReplay(options, out var replay)) return Loaded(loading, out _) ? ExitBadArguments : ExitBadContent;
        using var logFile = OpenLog(options, dataDir);
        var size = ContentLoader.PeekWindowSize(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        if (size == null)
        {
            if (!Loaded(loading, out var content)) return ExitBadContent;
            size = (content.Window.Width, content.Window.Height);
        }
        var settings = SettingsFile.Load(dataDir, new UserSettings { WindowWidth = size.Value.Width, WindowHeight = size.Value.Height });
        // Before the art is drawn at the window's scale: a size beyond the display would draw it far too large.
        if ((settings.WindowWidth > size.Value.Width || settings.WindowHeight > size.Value.Height) && DisplaySize.OfDesktop() is var (displayWidth, displayHeight))
            if (WindowFit.ToDisplay(settings, displayWidth, displayHeight)) SettingsFile.Save(dataDir, settings);
        if (!TryOpenDigests(options, out var digests)) return Loaded(loading, out _) ? ExitBadArguments : ExitBadContent;
        using var digestsInUse = digests;
        try
        {
            art.CheckBeforeWindow(ExpectedScale(settings));
        }
        catch (ContentException e)
        {
            return Loaded(loading, out _) ? Fail(e) : ExitBadContent;
        }
        var recorder = options.Record != null ? new SessionRecorder(replay?.Seed ?? options.Seed) : null;
        var starting = Task.Run(() => StartSession(loading.GetAwaiter().GetResult(), options, settings, replay, recorder, digests, keepTape: true));
        try
        {
            // Only a window session opens the browser; headless runs and tests never do.
            Application.UrlOpener = new SystemUrlOpener();
            var game = new TwinshotGame(starting, settings, options, art, OpenAudioDevice, font);
            try
            {
                if (beforeWindow != null) game.SessionReady += beforeWindow;
                game.WatchAtStart = kept;
                try
                {
                    game.Run();
                }
                catch (ContentException e)
                {
                    return Fail(e);
                }
                // A first launch that ends at once still leaves the art it rasterised for the next one.
                art.Cache.WaitForWrites(TimeSpan.FromSeconds(5));
                return game.ExitCode;
            }
            finally
            {
                if (endsProcess)
                {
                    game.ReleaseOwnParts();
                    _windowLeftOpen = true;
                }
                else game.Dispose();
            }
        }
        finally
        {
            if (recorder != null && starting.IsCompletedSuccessfully) SaveRecording(recorder, options.Record!);
        }
    }

    private static GameSession StartSession(GameContent content, LaunchOptions options, UserSettings settings, InputRecording? replay, SessionRecorder? recorder, DigestLog? digests, bool keepTape = false)
    {
        var seed = replay?.Seed ?? options.Seed;
        var sceneOptions = new SceneOptions { Seed = seed, AdsPreset = options.Ads, Settings = settings };
        // What the launch starts from is taken before the scene reads the profile: replays start there too.
        // A recording made with Berserk forced replays with it forced, or it would not play the same.
        var testBerserk = options.TestBerserk || replay?.TestBerserk == true;
        var start = keepTape ? Replay.LaunchStart.Capture(Application.PersistentDataPath, sceneOptions, testBerserk) : null;
        var session = GameSession.Start(content, sceneOptions);
        if (replay != null) session.Drivers.Add(new ReplayPlayer(replay));
        if (options.Autoplay) session.Drivers.Add(new AutoplayBot(content.Art.Autoplay, seed));
        if (testBerserk) session.Drivers.Add(new BerserkForcer());
        if (recorder != null) recorder.Recording.TestBerserk = testBerserk;
        if (options.SoundCheck is { } check)
            session.Drivers.Add(new Audio.SoundCheck(check is ["all"] ? content.Art.Sounds : check));
        if (start != null) session.Drivers.Add(session.Tape = new Replay.LaunchTape(start, recorder));
        else if (recorder != null) session.Drivers.Add(recorder);
        if (digests != null) session.Drivers.Add(digests);
        return session;
    }

    /// <summary>The content, once read; false (its fault said in one line) when it cannot be used.</summary>
    private static bool Loaded(Task<GameContent> loading, out GameContent content)
    {
        try
        {
            content = loading.GetAwaiter().GetResult();
            return true;
        }
        catch (ContentException e)
        {
            Fail(e);
            content = null!;
            return false;
        }
    }

    private static int Fail(ContentException e)
    {
        Console.Error.WriteLine($"Twinshot: {e.Message}");
        return ExitBadContent;
    }

    /// <summary>
    /// A <c>--replay</c> file that is a kept run (best.run, today.run) rather than a recording: null when it
    /// is not one, else the exit code when it cannot be read.
    /// </summary>
    private static int? KeptRunToReplay(LaunchOptions options, out Replay.KeptRun? kept)
    {
        kept = null;
        if (options.Replay == null) return null;
        var head = new byte[4];
        try
        {
            using var file = File.OpenRead(options.Replay);
            if (file.Read(head) < head.Length || !Replay.KeptRun.LooksLikeOne(head)) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        kept = Replay.BestRuns.Load(options.Replay, out var problem);
        if (kept != null) return null;
        Console.Error.WriteLine($"Twinshot: cannot replay {options.Replay}: {problem}");
        return ExitBadArguments;
    }

    /// <summary>Plays a kept run with no window, from its launch's start to its end, checking every digest it was kept with.</summary>
    private static int PlayKeptRun(LaunchOptions options, string dataDir, GameContent content, Replay.KeptRun kept)
    {
        using var logFile = OpenLog(options, dataDir);
        using var watch = Replay.WatchShow.Begin(content, kept);
        while (!watch.Finished) watch.Advance(content.Window.HeadlessStepSeconds);
        if (watch.Refusal == null) return 0;
        Console.Error.WriteLine($"Twinshot: cannot replay {options.Replay}: {watch.Refusal}");
        Log.Error($"Best run: {options.Replay} is not played: {watch.Refusal}");
        return ExitBadArguments;
    }

    private static bool TryLoadReplay(LaunchOptions options, out InputRecording? replay)
    {
        replay = null;
        if (options.Replay == null) return true;
        try
        {
            replay = InputRecording.Load(options.Replay);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"Twinshot: cannot replay {options.Replay}: {e.Message}");
            return false;
        }
    }

    private static bool TryOpenDigests(LaunchOptions options, out DigestLog? digests)
    {
        try
        {
            digests = options.Digests != null ? new DigestLog(options.Digests) : null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Twinshot: cannot write digests to {options.Digests}: {e.Message}");
            digests = null;
            return false;
        }
    }

    /// <summary>This launch's log in the data folder (the last one's kept aside); the console too if asked.</summary>
    private static FileLogSink OpenLog(LaunchOptions options, string dataDir)
    {
        var notKept = LogFiles.KeepPrevious(dataDir);
        var logFile = new FileLogSink(Path.Combine(dataDir, LogFiles.Current));
        // The console stays quiet unless asked: the log is in the data folder.
        if (options.Verbose) Log.AddSink(Log.ToConsole);
        Log.AddSink(logFile.Write);
        if (notKept != null) Log.Error(notKept);
        if (_folderUnlocked != null) Log.Error($"The data folder {dataDir} cannot be locked ({_folderUnlocked}); a second game on it would not be kept out");
        return logFile;
    }

    /// <summary>The art's scale in the window the settings ask for; unknown (0) in fullscreen, whose size comes with the screen.</summary>
    private static float ExpectedScale(UserSettings settings) =>
        settings.Fullscreen ? 0 : ViewMapping.ForWindow(settings.WindowWidth, settings.WindowHeight, new System.Numerics.Vector2(1920, 1080)).Scale;

    private static void SaveRecording(SessionRecorder recorder, string path)
    {
        try
        {
            recorder.Recording.Save(path);
            Log.Info($"Recording of {recorder.Recording.FrameCount} frames written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Recording {path} cannot be written: {e.Message}");
        }
    }

    private static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens OpenAL's device (on the audio thread, after the first frame); null once open, else the line to log.</summary>
    private static string? OpenAudioDevice()
    {
        try
        {
            Twinshot.App.Audio.Output.AudioPriority.RaiseWhatOpens(SoundEffect.Initialize);
            return null;
        }
        catch (Exception e)
        {
            return $"No audio device ({e.GetType().Name}): the game runs silent";
        }
    }
}
