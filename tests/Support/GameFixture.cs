using Twinshot.App.Content;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.Tests.Support;

/// <summary>
/// The real game scene, built from the real content file, in a fresh data folder, stepped headless at
/// a fixed rate. Dispose it to delete the folder.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private static GameContent? _content;

    private GameFixture(GameSession session, string dataDir, LogCapture log)
    {
        Session = session;
        DataDir = dataDir;
        Log = log;
    }

    public GameSession Session { get; }
    public Scene Scene => Session.Scene;
    /// <summary>The parts the scene was built from, for tests that build more through the same builders.</summary>
    public GameParts Parts => Session.Parts;
    public string DataDir { get; }
    public LogCapture Log { get; }
    public static GameContent Content => _content ??= ContentLoader.LoadDefault();

    public static GameFixture Start(int seed = 1, string? dataDir = null, Action<string>? prepareDataDir = null, string? ads = null,
        UserSettings? settings = null, GameContent? content = null)
    {
        StaticState.ResetAll();
        var log = new LogCapture();
        dataDir ??= Path.Combine(Path.GetTempPath(), "twinshot-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        prepareDataDir?.Invoke(dataDir);
        Application.PersistentDataPath = dataDir;
        var session = GameSession.Start(content ?? Content, new SceneOptions { Seed = seed, AdsPreset = ads, Settings = settings ?? new UserSettings() });
        return new GameFixture(session, dataDir, log);
    }

    public GameFixture Step(int frames = 1)
    {
        var dt = Session.Content.Window.HeadlessStepSeconds;
        for (var i = 0; i < frames; i++) Session.Step(dt);
        return this;
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
