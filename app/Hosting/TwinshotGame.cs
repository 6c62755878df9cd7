using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.App.Rendering;
using Twinshot.App.Session;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Hosting;

/// <summary>The MonoGame host: opens the window, steps the session once a frame and draws it.</summary>
public sealed class TwinshotGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly GameSession _session;
    private SceneRenderer? _renderer;
    private int _framesDrawn;

    public TwinshotGame(GameSession session, LaunchOptions options)
    {
        _session = session;
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = session.Content.Window.Width,
            PreferredBackBufferHeight = session.Content.Window.Height,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = session.Content.Window.Title;
    }

    public int ExitCode { get; private set; }

    protected override void LoadContent() => _renderer = new SceneRenderer(GraphicsDevice);

    protected override void Update(GameTime gameTime)
    {
        _session.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        _session.Scene.Audio.Clear();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _renderer!.Draw(_session.Scene);
        _framesDrawn++;
        var last = _options.Frames is int n && _framesDrawn >= n;
        if (last && _options.Screenshot != null) SaveScreenshot(_options.Screenshot);
        base.Draw(gameTime);
        if (last) Exit();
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
}
