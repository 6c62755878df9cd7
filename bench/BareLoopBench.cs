using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twinshot.Bench;

/// <summary>
/// A bare MonoGame loop at the game's window size and frame pacing, drawing as many sprites as the game
/// drew on average (a full-view backdrop and enemy-sized ones): the floor the game's frame time is compared with.
/// </summary>
public sealed class BareLoopBench : Microsoft.Xna.Framework.Game
{
    public const string ChildFlag = "--bare-loop";
    private const int Frames = 900;
    private const int WarmUp = 120;

    private readonly int _sprites;
    private readonly Stopwatch _clock = new();
    private readonly List<double> _frameMs = new(Frames);
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private int _frame;
    private long _allocStart;
    private long _allocEnd;

    private BareLoopBench(int sprites)
    {
        _sprites = sprites;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = false;
    }

    /// <summary>The bare loop's median frame time and its managed allocation per frame (MonoGame's own).</summary>
    public static (double FrameMs, double AllocatedBytesPerFrame)? Measure(double averageSprites)
    {
        var r = ChildProcess.Run(ChildFlag, Math.Max(1, (int)Math.Round(averageSprites)).ToString(CultureInfo.InvariantCulture));
        return r == null ? null : (r[0], r[1]);
    }

    public static int RunChild(string[] args)
    {
        var sprites = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var game = new BareLoopBench(sprites);
        game.Run();
        var alloc = (game._allocEnd - game._allocStart) / (double)Math.Max(1, game._frameMs.Count);
        ChildProcess.Report(Figures.Percentile(game._frameMs, 0.5), alloc);
        return 0;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _texture = new Texture2D(GraphicsDevice, 64, 64);
        var pixels = new Color[64 * 64];
        Array.Fill(pixels, Color.Orange);
        _texture.SetData(pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_frame == WarmUp) _allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (_frame > WarmUp)
        {
            _frameMs.Add(_clock.Elapsed.TotalMilliseconds);
            // Read every frame so the exit that follows the last one is not counted.
            _allocEnd = GC.GetAllocatedBytesForCurrentThread();
        }
        _clock.Restart();
        if (++_frame > Frames) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        _batch!.Begin(samplerState: SamplerState.LinearClamp);
        // Like the game's frame: one backdrop over the whole view, the rest about the size of an enemy.
        _batch.Draw(_texture, new Rectangle(0, 0, 1280, 720), Color.White);
        for (var i = 1; i < _sprites; i++)
            _batch.Draw(_texture, new Rectangle(i * 37 % 1100, i * 53 % 540, 180, 180), Color.White);
        _batch.End();
        base.Draw(gameTime);
    }
}
