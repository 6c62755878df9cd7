using Microsoft.Xna.Framework.Audio;
using Twinshot.App.Content;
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

    public static int Main(string[] args) => Run(args);

    /// <summary>
    /// The program as launched; <paramref name="beforeWindow"/> sees the window's game before it opens
    /// (the bench hooks its drivers and counters in there).
    /// </summary>
    public static int Run(string[] args, Action<TwinshotGame>? beforeWindow = null)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Twinshot: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadArguments;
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
        Application.PersistentDataPath = dataDir;

        GameContent content;
        try
        {
            content = ContentLoader.LoadDefault();
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"Twinshot: {e.Message}");
            return ExitBadContent;
        }

        if (!options.Headless && !DisplayAvailable())
        {
            Console.Error.WriteLine("Twinshot: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session, or use --headless");
            return ExitNoDisplay;
        }

        InputRecording? replay = null;
        if (options.Replay != null)
        {
            try
            {
                replay = InputRecording.Load(options.Replay);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Console.Error.WriteLine($"Twinshot: cannot replay {options.Replay}: {e.Message}");
                return ExitBadArguments;
            }
        }

        var notKept = LogFiles.KeepPrevious(dataDir);
        using var logFile = new FileLogSink(Path.Combine(dataDir, LogFiles.Current));
        var seed = replay?.Seed ?? options.Seed;
        // The console stays quiet unless asked: the log is in the data folder.
        if (options.Verbose) Log.AddSink(Log.ToConsole);
        Log.AddSink(logFile.Write);
        if (notKept != null) Log.Error(notKept);
        var settings = SettingsFile.Load(dataDir, new UserSettings { WindowWidth = content.Window.Width, WindowHeight = content.Window.Height });
        var sceneOptions = new SceneOptions { Seed = seed, AdsPreset = options.Ads, Settings = settings };
        var session = GameSession.Start(content, sceneOptions);
        if (replay != null) session.Drivers.Add(new ReplayPlayer(replay));
        if (options.Autoplay) session.Drivers.Add(new AutoplayBot(content.Art.Autoplay, seed));
        if (options.TestBerserk) session.Drivers.Add(new BerserkForcer());
        if (options.SoundCheck is { } check)
            session.Drivers.Add(new Audio.SoundCheck(check is ["all"] ? content.Art.Sounds : check));
        var recorder = options.Record != null ? new SessionRecorder(seed) : null;
        if (recorder != null) session.Drivers.Add(recorder);
        DigestLog? digests;
        try
        {
            digests = options.Digests != null ? new DigestLog(options.Digests) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Twinshot: cannot write digests to {options.Digests}: {e.Message}");
            return ExitBadArguments;
        }
        using var _ = digests;
        if (digests != null) session.Drivers.Add(digests);

        try
        {
            if (options.Headless)
            {
                HeadlessRunner.Run(session, options.Frames ?? replay?.FrameCount ?? 600);
                return 0;
            }

            ArtLibrary art;
            try
            {
                art = ArtLibrary.Load(ArtLibrary.DefaultFolder);
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"Twinshot: {e.Message}");
                return ExitBadContent;
            }

            var audio = InitialiseAudio();
            // Only a window session opens the browser; headless runs and tests never do.
            Application.UrlOpener = new SystemUrlOpener();
            using var game = new TwinshotGame(session, options, art, audio);
            beforeWindow?.Invoke(game);
            game.Run();
            return game.ExitCode;
        }
        finally
        {
            if (recorder != null) SaveRecording(recorder, options.Record!);
        }
    }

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

    private static bool InitialiseAudio()
    {
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"No audio device ({e.GetType().Name}): the game runs silent");
            return false;
        }
    }
}
