using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Rendering;

/// <summary>Draws atlas sprites by name through one sprite batch; a name with no art draws a placeholder.</summary>
public sealed class SpriteDrawer
{
    private readonly HashSet<string> _missingLogged = new();
    private RasterizerState? _rasterizer;
    private BasicEffect? _white;

    public SpriteDrawer(QuadBatch batch, SpriteAtlas atlas)
    {
        Batch = batch;
        Atlas = atlas;
    }

    public QuadBatch Batch { get; }
    public SpriteAtlas Atlas { get; }

    /// <summary>Starts the frame's batch: alpha blending of premultiplied colours, clipped by the rasterizer's scissor.</summary>
    public void Begin(RasterizerState rasterizer)
    {
        _rasterizer = rasterizer;
        Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer);
    }

    /// <summary>
    /// A sprite's shape in white at the given alpha, over what is drawn: a hit flash. Full fog turns every
    /// texel to the fog colour and keeps its alpha, so the stock effect draws a silhouette with no shader
    /// of our own. It breaks the batch, which a flash of a frame or two can afford.
    /// </summary>
    public void DrawWhite(string name, Vector2 centre, float width, float height, float rotation, float alpha)
    {
        if (alpha <= 0 || _rasterizer == null) return;
        Batch.End();
        var device = Batch.GraphicsDevice;
        _white ??= new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            FogEnabled = true,
            FogColor = Vector3.One,
            FogStart = 0,
            FogEnd = 0,
        };
        var viewport = device.Viewport;
        _white.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _rasterizer, _white);
        var a = Math.Clamp(alpha, 0f, 1f);
        Draw(name, centre, width, height, rotation, new Color(a, a, a, a));
        Batch.End();
        Begin(_rasterizer);
    }

    public void DisposeEffects() => _white?.Dispose();

    public AtlasRegion Resolve(string name)
    {
        if (Atlas.TryGet(name, out var region)) return region;
        if (_missingLogged.Add(name)) Log.Error($"Art: no sprite \"{name}\"; a placeholder is drawn");
        Atlas.TryGet(BuiltInSprites.Placeholder, out region);
        return region;
    }

    /// <summary>A sprite centred at a window point; a negative width mirrors it. Rotation in radians, clockwise on screen.</summary>
    public void Draw(string name, Vector2 centre, float width, float height, float rotation, Color color)
    {
        if (color.A == 0 || width == 0 || height == 0) return;
        var region = Resolve(name);
        Atlas.NoteDrawnSize(name, region, MathF.Abs(width), MathF.Abs(height));
        var src = region.Source;
        var effects = SpriteEffects.None;
        if (width < 0) effects |= SpriteEffects.FlipHorizontally;
        if (height < 0) effects |= SpriteEffects.FlipVertically;
        var scale = new Vector2(MathF.Abs(width) / src.Width, MathF.Abs(height) / src.Height);
        Batch.Label = name;
        Batch.Draw(region.Texture, centre, src, color, rotation, new Vector2(src.Width / 2f, src.Height / 2f), scale, effects);
    }

    /// <summary>Part of a sprite: <paramref name="part"/> is the fraction of the source (0..1 on both axes) shown in <paramref name="dest"/>.</summary>
    public void DrawPart(string name, PixelRect dest, PixelRect part, Color color)
    {
        if (color.A == 0 || dest.Width <= 0 || dest.Height <= 0) return;
        var region = Resolve(name);
        var full = region.Source;
        Atlas.NoteDrawnSize(name, region, dest.Width / MathF.Max(part.Width, 0.01f), dest.Height / MathF.Max(part.Height, 0.01f));
        var src = new Rectangle(
            full.X + (int)MathF.Round(part.X * full.Width),
            full.Y + (int)MathF.Round(part.Y * full.Height),
            Math.Max(1, (int)MathF.Round(part.Width * full.Width)),
            Math.Max(1, (int)MathF.Round(part.Height * full.Height)));
        var scale = new Vector2(dest.Width / src.Width, dest.Height / src.Height);
        Batch.Label = name;
        Batch.Draw(region.Texture, new Vector2(dest.X, dest.Y), src, color, 0, Vector2.Zero, scale, SpriteEffects.None);
    }

    /// <summary>A flat rectangle in window pixels.</summary>
    public void Fill(PixelRect dest, Color color)
    {
        if (color.A == 0 || dest.Width <= 0 || dest.Height <= 0) return;
        Atlas.TryGet(BuiltInSprites.White, out var white);
        var src = new Rectangle(white.Source.X + 2, white.Source.Y + 2, 4, 4);
        Batch.Label = "(fill)";
        Batch.Draw(white.Texture, new Vector2(dest.X, dest.Y), src, color, 0, Vector2.Zero, new Vector2(dest.Width / 4f, dest.Height / 4f), SpriteEffects.None);
    }

    public static Color ToColor(Twinshot.Platform.Rendering.Rgba c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
