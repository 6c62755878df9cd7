using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.App.Rendering;

namespace Twinshot.Bench;

/// <summary>
/// A bare MonoGame loop with the game's window settings that draws, for each screen, the very quads of
/// a frame the game drew on it (its batches, blend, clip, sources, sizes and colours), from textures of
/// the same sizes: the floor the game's frame is compared with. Its first frame is a bare clear, so its
/// start-up is that of an empty MonoGame window; the captured frames are read after it.
/// </summary>
public sealed class BareLoopBench : Microsoft.Xna.Framework.Game
{
    public const string Flag = "--bare-loop";
    // Frames drawn before a screen is measured, as the game's screens settle before theirs.
    private const int WarmUp = 30;

    private readonly string? _captures;
    private readonly Turns _turns;
    private readonly int _frames;
    private readonly List<(string Screen, FrameCapture Frame)> _screens = new();
    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly RasterizerState _noScissor = new() { CullMode = CullMode.None };
    private readonly List<ScreenMeter> _meters = new();
    private SpriteBatch? _batch;
    private BasicEffect? _fog;
    private Texture2D?[] _bound = [];
    private int _frame;
    private int _presented;
    private int _screen;
    private int _inScreen;
    private ScreenMeter? _meter;
    private QuadTally _tally;
    private double _windowPixels;

    private BareLoopBench(int width, int height, string? captures, int frames, Turns turns)
    {
        _turns = turns;
        _captures = captures;
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        // As in the game's bench child: the window without the focus must not sleep between frames.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Twinshot bare loop";
    }

    /// <summary>Arguments: the window's size, and the captures' folder and frames a screen (none: exit after the first frame).</summary>
    public static string[] Arguments(int width, int height, string? captures = null, int frames = 0, bool turns = false)
    {
        var size = new[] { Flag, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture) };
        string[] args = captures == null ? size : [.. size, captures, frames.ToString(CultureInfo.InvariantCulture)];
        return turns ? [.. args, Turns.Flag] : args;
    }

    public static int RunChild(string[] args)
    {
        var width = int.Parse(args[1], CultureInfo.InvariantCulture);
        var height = int.Parse(args[2], CultureInfo.InvariantCulture);
        var captures = args.Length > 4 && args[3] != Turns.Flag ? args[3] : null;
        var frames = captures != null ? int.Parse(args[4], CultureInfo.InvariantCulture) : 0;
        using var game = new BareLoopBench(width, height, captures, frames, Turns.FromArguments(args));
        game.Run();
        foreach (var meter in game._meters) meter.Report(game._windowPixels);
        ChildProcess.Report("peak_rss_mb", ChildProcess.PeakRssMb());
        return 0;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        // A batch the game drew through a shade folded into fog is drawn through the same stock shader here.
        _fog = new BasicEffect(GraphicsDevice) { TextureEnabled = true, VertexColorEnabled = true, FogEnabled = true, FogColor = new Vector3(0.1f), FogStart = -1, FogEnd = 1 };
    }

    protected override void Update(GameTime gameTime)
    {
        _frame++;
        if (_frame == 2 && _captures != null) Load();
        if (_meter != null)
        {
            _meter.Tick(_tally);
            if (_meter.Done)
            {
                _meters.Add(_meter);
                _meter = null;
                _inScreen = 0;
                if (++_screen >= _screens.Count) Exit();
                else Bind();
            }
        }
        if (_turns.Take()) _meter?.Restart();
        if (_frame >= 2 && _screen < _screens.Count && _meter == null && ++_inScreen > WarmUp)
        {
            _meter = new ScreenMeter(_screens[_screen].Screen, _frames);
            _meter.Restart();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (_frame >= 2 && _screen < _screens.Count) Replay(_screens[_screen].Frame);
        base.Draw(gameTime);
    }

    // Stamped once the first frame is presented, as the game's is; with no captures it then exits, after
    // one frame as the game's --frames 1 does.
    protected override void EndDraw()
    {
        base.EndDraw();
        if (++_presented != 1) return;
        ChildProcess.ReportFirstFrame();
        if (_captures == null) Exit();
    }

    /// <summary>The captured frame's batches and quads, drawn the way the game's batch drew them.</summary>
    private void Replay(FrameCapture frame)
    {
        _tally = default;
        var viewport = GraphicsDevice.Viewport.Bounds;
        var quads = frame.Quads;
        for (var b = 0; b < frame.Batches.Count; b++)
        {
            var batch = frame.Batches[b];
            var end = b + 1 < frame.Batches.Count ? frame.Batches[b + 1].FirstQuad : quads.Count;
            var clip = viewport;
            if (batch.Scissor is { } scissor)
            {
                GraphicsDevice.ScissorRectangle = scissor;
                clip = Rectangle.Intersect(scissor, viewport);
            }
            _tally.Batches++;
            Effect? effect = null;
            if (batch.HasEffect)
            {
                var vp = GraphicsDevice.Viewport;
                _fog!.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
                effect = _fog;
            }
            _batch!.Begin(SpriteSortMode.Deferred, Blend(batch.Blend), Sampler(batch.Sampler), DepthStencilState.None, batch.Scissor != null ? _scissor : _noScissor, effect);
            Texture2D? last = null;
            for (var i = batch.FirstQuad; i < end; i++)
            {
                var q = quads[i];
                var texture = _bound[q.Texture]!;
                if (!ReferenceEquals(texture, last))
                {
                    last = texture;
                    _tally.TextureRuns++;
                }
                _tally.Add(q.Position, q.Source.Width * q.Scale.X, q.Source.Height * q.Scale.Y, q.Origin.X * q.Scale.X, q.Origin.Y * q.Scale.Y, q.Rotation, clip);
                _batch.Draw(texture, q.Position, q.Source, q.Color, q.Rotation, q.Origin, q.Scale, q.Effects, 0);
            }
            _batch.End();
        }
    }

    private void Load()
    {
        foreach (var screen in ScreenTour.Screens)
        {
            var path = CaptureFile.PathOf(_captures!, screen);
            if (File.Exists(path)) _screens.Add((screen, CaptureFile.Read(path)));
        }
        foreach (var (_, frame) in _screens)
        foreach (var (id, width, height) in frame.Textures)
            if (!_textures.ContainsKey(id)) _textures[id] = Filled(width, height);
        if (_screens.Count > 0) _windowPixels = _screens[0].Frame.BackBuffer.X * (double)_screens[0].Frame.BackBuffer.Y;
        _screen = 0;
        Bind();
    }

    /// <summary>Each frame's texture indices point at the shared textures of the same ids.</summary>
    private void Bind()
    {
        if (_screen >= _screens.Count) return;
        var frame = _screens[_screen].Frame;
        _bound = new Texture2D?[frame.Textures.Count];
        for (var i = 0; i < _bound.Length; i++) _bound[i] = _textures[frame.Textures[i].Id];
    }

    /// <summary>A texture of that size whose pixels vary, half transparent in places like art.</summary>
    private Texture2D Filled(int width, int height)
    {
        var texture = new Texture2D(GraphicsDevice, width, height, false, SurfaceFormat.Color);
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var a = (byte)((x ^ y) & 0xFF);
            pixels[y * width + x] = new Color(a, (byte)(x * 7), (byte)(y * 3), a);
        }
        texture.SetData(pixels);
        return texture;
    }

    private static BlendState Blend(string name) => name switch
    {
        "BlendState.Additive" => BlendState.Additive,
        "BlendState.NonPremultiplied" => BlendState.NonPremultiplied,
        "BlendState.Opaque" => BlendState.Opaque,
        _ => BlendState.AlphaBlend,
    };

    private static SamplerState Sampler(string name) => name switch
    {
        "SamplerState.PointClamp" => SamplerState.PointClamp,
        "SamplerState.PointWrap" => SamplerState.PointWrap,
        "SamplerState.LinearWrap" => SamplerState.LinearWrap,
        "SamplerState.AnisotropicClamp" => SamplerState.AnisotropicClamp,
        _ => SamplerState.LinearClamp,
    };

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var t in _textures.Values) t.Dispose();
            _batch?.Dispose();
            _fog?.Dispose();
            _scissor.Dispose();
            _noScissor.Dispose();
        }
        base.Dispose(disposing);
    }
}
