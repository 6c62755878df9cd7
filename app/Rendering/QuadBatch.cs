using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twinshot.App.Rendering;

/// <summary>
/// The frame's sprite batch. Everything the renderer draws, sprites and glyphs alike, goes through it as
/// quads, so a frame can say how many quads and how many pixels it drew, and can be captured whole.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer, IDisposable
{
    private readonly SpriteBatch _batch;
    private Rectangle _clip;
    private Texture2D? _lastTexture;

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
    }

    public void End() => _batch.End();

    public void Draw(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        if (!ReferenceEquals(texture, _lastTexture))
        {
            // A deferred batch sends one draw call per run of quads from the same texture.
            _lastTexture = texture;
            Tally.TextureRuns++;
        }
        Tally.Add(position, source.Width * scale.X, source.Height * scale.Y, origin.X * scale.X, origin.Y * scale.Y, rotation, _clip);
        Capture?.Quad(texture, position, source, color, rotation, origin, scale, effects, Label);
        _batch.Draw(texture, position, source, color, rotation, origin, scale, effects, 0);
    }

    // Glyphs: FontStashSharp hands each one over as a quad from its own atlas.
    void IFontStashRenderer.Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Draw(texture, pos, src ?? texture.Bounds, color, rotation, Vector2.Zero, scale, SpriteEffects.None);

    public void Dispose() => _batch.Dispose();
}
