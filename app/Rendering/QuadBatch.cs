using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twinshot.App.Rendering;

/// <summary>
/// The frame's sprite batch. Everything the renderer draws, sprites and glyphs alike, goes through it as
/// quads, so a frame can say how many quads and how many pixels it drew, and can be captured whole. A
/// frame begun with <see cref="BeginFrame"/> is held until <see cref="End"/> and drawn without what no one
/// would see (<see cref="FrameQuads"/>); a plain <see cref="Begin"/> draws straight away.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer, IDisposable
{
    private readonly SpriteBatch _batch;
    private readonly FrameQuads _frame = new();
    private readonly List<Rectangle> _parts = new(16);
    private FogEffect? _fog;
    private Rectangle _clip;
    private Texture2D? _lastTexture;
    private RasterizerState? _heldRasterizer;
    private bool _begun;
    private Fog _batchFog;
    private bool _batchWhite;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _batch = new SpriteBatch(device);
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>What this frame has drawn so far.</summary>
    public QuadTally Tally;

    /// <summary>When set, every batch and quad of the frame is written to it as well as drawn.</summary>
    public FrameCapture? Capture { get; set; }

    /// <summary>What the next quads are (a sprite's name), for a capture to say; set by whoever draws them.</summary>
    public string? Label { get; set; }

    /// <summary>Starts the count of a new frame.</summary>
    public void StartFrame() => Tally = default;

    public void Begin(SpriteSortMode sort, BlendState blend, SamplerState sampler, DepthStencilState depth, RasterizerState rasterizer, Effect? effect = null)
    {
        var viewport = GraphicsDevice.Viewport.Bounds;
        _clip = rasterizer.ScissorTestEnable ? Rectangle.Intersect(GraphicsDevice.ScissorRectangle, viewport) : viewport;
        _lastTexture = null;
        Tally.Batches++;
        Capture?.Begin(blend, sampler, rasterizer.ScissorTestEnable ? GraphicsDevice.ScissorRectangle : null, effect);
        _batch.Begin(sort, blend, sampler, depth, rasterizer, effect);
        _begun = true;
    }

    /// <summary>Holds the quads that follow, blended as premultiplied colours and clipped by the rasterizer's scissor, until <see cref="End"/>.</summary>
    public void BeginFrame(RasterizerState rasterizer)
    {
        _heldRasterizer = rasterizer;
        _frame.Clear();
    }

    public void End()
    {
        if (_heldRasterizer != null) DrawHeld();
        else if (_begun) _batch.End();
        _begun = false;
    }

    public void Draw(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects,
        QuadKind kind = QuadKind.Sprite, Rectangle opaque = default)
    {
        if (_heldRasterizer != null)
        {
            _frame.Add(texture, position, source, color, rotation, origin, scale, effects, Label, kind, opaque);
            return;
        }
        Send(texture, position, source, color, rotation, origin, scale, effects, Label);
    }

    private void Send(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects, string? label)
    {
        if (!ReferenceEquals(texture, _lastTexture))
        {
            // A deferred batch sends one draw call per run of quads from the same texture.
            _lastTexture = texture;
            Tally.TextureRuns++;
        }
        Tally.Add(position, source.Width * scale.X, source.Height * scale.Y, origin.X * scale.X, origin.Y * scale.Y, rotation, _clip);
        Capture?.Quad(texture, position, source, color, rotation, origin, scale, effects, label);
        _batch.Draw(texture, position, source, color, rotation, origin, scale, effects, 0);
    }

    private void DrawHeld()
    {
        var rasterizer = _heldRasterizer!;
        _heldRasterizer = null;
        var viewport = GraphicsDevice.Viewport.Bounds;
        var clip = rasterizer.ScissorTestEnable ? Rectangle.Intersect(GraphicsDevice.ScissorRectangle, viewport) : viewport;
        _frame.Resolve(clip);
        for (var i = _frame.First; i < _frame.Count; i++)
        {
            ref var q = ref _frame[i];
            if (q.Hidden) continue;
            var white = q.Kind == QuadKind.White;
            if (!_begun || q.Fog != _batchFog || white != _batchWhite) BeginThrough(rasterizer, q.Fog, white);
            if (!_frame.Parts(i, clip, _parts))
            {
                Send(q.Texture, q.Position, q.Source, q.Color, q.Rotation, q.Origin, q.Scale, q.Effects, q.Label);
                continue;
            }
            for (var p = 0; p < _parts.Count; p++)
            {
                var (at, source) = _frame.Piece(i, _parts[p]);
                Send(q.Texture, at, source, q.Color, 0, Vector2.Zero, q.Scale, SpriteEffects.None, q.Label);
            }
        }
        if (_begun) _batch.End();
        _frame.Clear();
    }

    /// <summary>A batch whose quads go through <paramref name="fog"/>; a white one turns every texel white first.</summary>
    private void BeginThrough(RasterizerState rasterizer, Fog fog, bool white)
    {
        if (_begun) _batch.End();
        _batchFog = fog;
        _batchWhite = white;
        var through = white ? new Fog(0f, Vector3.One).Then(fog) : fog;
        var effect = through.IsNone ? null : (_fog ??= new FogEffect(GraphicsDevice)).For(through);
        Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer, effect);
    }

    // Glyphs: FontStashSharp hands each one over as a quad from its own atlas.
    void IFontStashRenderer.Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Draw(texture, pos, src ?? texture.Bounds, color, rotation, Vector2.Zero, scale, SpriteEffects.None);

    public void Dispose()
    {
        _fog?.Dispose();
        _batch.Dispose();
    }
}
