using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Rendering;

/// <summary>Draws atlas sprites by name through one sprite batch; a name with no art draws a placeholder.</summary>
public sealed class SpriteDrawer
{
    private readonly HashSet<string> _missingLogged = new();
    private SpriteSlot _white;

    public SpriteDrawer(QuadBatch batch, SpriteAtlas atlas)
    {
        Batch = batch;
        Atlas = atlas;
    }

    public QuadBatch Batch { get; }
    public SpriteAtlas Atlas { get; }

    /// <summary>Starts the frame: its quads are held and drawn at the batch's end, premultiplied, clipped by the rasterizer's scissor.</summary>
    public void Begin(RasterizerState rasterizer) => Batch.BeginFrame(rasterizer);

    /// <summary>A sprite's shape in white at the given alpha, over what is drawn: a hit flash.</summary>
    public void DrawWhite(string name, ref SpriteSlot slot, Vector2 centre, float width, float height, float rotation, float alpha)
    {
        if (alpha <= 0) return;
        var a = Math.Clamp(alpha, 0f, 1f);
        Draw(name, ref slot, centre, width, height, rotation, new Color(a, a, a, a), QuadKind.White);
    }

    private AtlasRegion Resolve(string name)
    {
        if (Atlas.TryGet(name, out var region)) return region;
        if (_missingLogged.Add(name)) Log.Error($"Art: no sprite \"{name}\"; a placeholder is drawn");
        Atlas.TryGet(BuiltInSprites.Placeholder, out region);
        return region;
    }

    /// <summary>The region of <paramref name="name"/>, looked up only when the name or the atlas differs from what <paramref name="slot"/> last held.</summary>
    public ref readonly AtlasRegion Resolve(string name, ref SpriteSlot slot)
    {
        if (!Holds(name, ref slot))
        {
            // Not kept: a missing sprite is looked for again each frame, and its placeholder drawn.
            slot.Region = Resolve(name);
            slot.Version = 0;
        }
        return ref slot.Region;
    }

    /// <summary>Whether the atlas holds <paramref name="name"/>; <paramref name="slot"/> then holds its region.</summary>
    public bool Holds(string name, ref SpriteSlot slot)
    {
        if (slot.Version == Atlas.Version && string.Equals(slot.Name, name, StringComparison.Ordinal)) return true;
        if (!Atlas.TryGet(name, out var region)) return false;
        slot.Region = region;
        slot.Name = name;
        slot.Version = Atlas.Version;
        return true;
    }

    /// <summary>
    /// A sprite centred at a window point, its region found through <paramref name="slot"/>; a negative
    /// width mirrors it. Rotation in radians, clockwise on screen.
    /// </summary>
    public void Draw(string name, ref SpriteSlot slot, Vector2 centre, float width, float height, float rotation, Color color, QuadKind kind = QuadKind.Sprite)
    {
        if (color.A == 0 || width == 0 || height == 0) return;
        ref readonly var region = ref Resolve(name, ref slot);
        Atlas.NoteDrawnSize(name, region, MathF.Abs(width), MathF.Abs(height));
        var full = region.Source;
        var effects = SpriteEffects.None;
        if (width < 0) effects |= SpriteEffects.FlipHorizontally;
        if (height < 0) effects |= SpriteEffects.FlipVertically;
        var scale = new Vector2(MathF.Abs(width) / full.Width, MathF.Abs(height) / full.Height);
        // Only the part with something in it is drawn, placed where it lies in the whole sprite. A mirrored
        // quad mirrors its texels about its own middle, so its origin is counted from the other side.
        var src = Seen(region);
        var origin = new Vector2(
            width < 0 ? src.Right - full.X - full.Width / 2f : full.X + full.Width / 2f - src.X,
            height < 0 ? src.Bottom - full.Y - full.Height / 2f : full.Y + full.Height / 2f - src.Y);
        Batch.Label = name;
        Batch.Draw(region.Texture, centre, src, color, rotation, origin, scale, effects, kind, OpaqueWithin(region, src));
    }

    /// <summary>
    /// Part of a sprite, its region found through <paramref name="slot"/>: <paramref name="part"/> is the
    /// fraction of the source (0..1 on both axes) shown in <paramref name="dest"/>.
    /// </summary>
    public void DrawPart(string name, ref SpriteSlot slot, PixelRect dest, PixelRect part, Color color)
    {
        if (color.A == 0 || dest.Width <= 0 || dest.Height <= 0) return;
        ref readonly var region = ref Resolve(name, ref slot);
        var full = region.Source;
        Atlas.NoteDrawnSize(name, region, dest.Width / MathF.Max(part.Width, 0.01f), dest.Height / MathF.Max(part.Height, 0.01f));
        var src = new Rectangle(
            full.X + (int)MathF.Round(part.X * full.Width),
            full.Y + (int)MathF.Round(part.Y * full.Height),
            Math.Max(1, (int)MathF.Round(part.Width * full.Width)),
            Math.Max(1, (int)MathF.Round(part.Height * full.Height)));
        var scale = new Vector2(dest.Width / src.Width, dest.Height / src.Height);
        var seen = Rectangle.Intersect(src, Seen(region));
        if (seen.Width <= 0 || seen.Height <= 0) return;
        var at = new Vector2(dest.X + (seen.X - src.X) * scale.X, dest.Y + (seen.Y - src.Y) * scale.Y);
        Batch.Label = name;
        Batch.Draw(region.Texture, at, seen, color, 0, Vector2.Zero, scale, SpriteEffects.None, QuadKind.Sprite, OpaqueWithin(region, seen));
    }

    /// <summary>A flat rectangle in window pixels.</summary>
    public void Fill(PixelRect dest, Color color)
    {
        if (color.A == 0 || dest.Width <= 0 || dest.Height <= 0) return;
        ref readonly var white = ref Resolve(BuiltInSprites.White, ref _white);
        var src = new Rectangle(white.Source.X + 2, white.Source.Y + 2, 4, 4);
        Batch.Label = "(fill)";
        Batch.Draw(white.Texture, new Vector2(dest.X, dest.Y), src, color, 0, Vector2.Zero, new Vector2(dest.Width / 4f, dest.Height / 4f), SpriteEffects.None,
            QuadKind.Flat, new Rectangle(0, 0, src.Width, src.Height));
    }

    /// <summary>The part of the sprite's region with anything in it, in page texels.</summary>
    private static Rectangle Seen(in AtlasRegion region)
    {
        var v = region.Visible;
        return v.Width > 0 && v.Height > 0 ? new Rectangle(region.Source.X + v.X, region.Source.Y + v.Y, v.Width, v.Height) : region.Source;
    }

    /// <summary>The sprite's opaque part inside <paramref name="src"/> (part of its region), from the corner of <paramref name="src"/>.</summary>
    private static Rectangle OpaqueWithin(in AtlasRegion region, Rectangle src)
    {
        var o = region.Opaque;
        var inside = Rectangle.Intersect(new Rectangle(region.Source.X + o.X, region.Source.Y + o.Y, o.Width, o.Height), src);
        return inside.Width > 0 && inside.Height > 0 ? new Rectangle(inside.X - src.X, inside.Y - src.Y, inside.Width, inside.Height) : Rectangle.Empty;
    }

    public static Color ToColor(Twinshot.Platform.Rendering.Rgba c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}

/// <summary>
/// A sprite's name with the atlas region it was found at. A drawer keeps one for each thing it draws, so a
/// frame looks no name up while neither the name nor the atlas has changed.
/// </summary>
public struct SpriteSlot
{
    internal string? Name;
    /// <summary>The atlas's version the region was found in; 0 (no atlas's) for none.</summary>
    internal int Version;
    internal AtlasRegion Region;
}
