using Microsoft.Xna.Framework;

namespace Twinshot.App.Rendering;

/// <summary>
/// The atlas as pixels in memory, before it goes to the GPU: every sprite of the art (and the built-in
/// ones) rasterised at a scale and packed into pages, tallest first. The packing depends only on the
/// sprites' sizes, so a cached image can be checked by packing its sizes again.
/// </summary>
public sealed class AtlasImage
{
    public const int PageSize = 2048;
    public const int Padding = 2;

    /// <summary>
    /// Where a sprite lies, its size in logical pixels (the SVG's own size; a built-in sprite's pixel
    /// size), and the parts of it that are fully opaque and not wholly transparent (<see cref="OpaqueArea"/>,
    /// from its corner).
    /// </summary>
    public readonly record struct Sprite(string Name, int Page, Rectangle Source, float LogicalWidth, float LogicalHeight, Rectangle Opaque = default, Rectangle Visible = default);

    /// <summary>A sprite to place: its name, logical size and size in pixels at the atlas's scale.</summary>
    public readonly record struct Planned(string Name, float LogicalWidth, float LogicalHeight, int Width, int Height);

    private AtlasImage(float scale, List<Sprite> sprites, List<ArraySegment<byte>> pages, List<ShelfPacker> packers)
    {
        Scale = scale;
        Sprites = sprites;
        Pages = pages;
        Packers = packers;
    }

    public float Scale { get; }
    public IReadOnlyList<Sprite> Sprites { get; }
    /// <summary>Each page's rows in use, <see cref="PageSize"/> pixels wide, premultiplied RGBA.</summary>
    public IReadOnlyList<ArraySegment<byte>> Pages { get; }
    /// <summary>The pages' packers after the last sprite: more can be placed after them.</summary>
    public IReadOnlyList<ShelfPacker> Packers { get; }

    /// <summary>
    /// Pixels a side of a sprite this many window pixels large: at most what a page holds beside its
    /// padding, so art drawn larger than a page (a background in a big window) is scaled up instead.
    /// </summary>
    public static int PixelSize(float size) => float.IsFinite(size) ? Math.Clamp((int)MathF.Ceiling(size), 1, PageSize - Padding) : 1;

    /// <summary>The order and sizes sprites are packed in: the art tallest first (then by name), then the built-in sprites.</summary>
    public static List<Planned> Plan(IEnumerable<(string Name, float Width, float Height)> art, float scale)
    {
        var plan = new List<Planned>();
        foreach (var (name, w, h) in art) plan.Add(new Planned(name, w, h, PixelSize(w * scale), PixelSize(h * scale)));
        plan.Sort(static (a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : string.CompareOrdinal(a.Name, b.Name));
        foreach (var (name, _, w, h) in BuiltInSprites.All) plan.Add(new Planned(name, w, h, w, h));
        return plan;
    }

    /// <summary>Packs the planned sprites in order: each on the first page with room, else on a new page.</summary>
    public static (List<Sprite> Sprites, List<ShelfPacker> Packers) Layout(IReadOnlyList<Planned> plan)
    {
        var packers = new List<ShelfPacker>();
        var sprites = new List<Sprite>(plan.Count);
        foreach (var p in plan)
        {
            var page = -1;
            var spot = Rectangle.Empty;
            for (var i = 0; i < packers.Count && page < 0; i++)
                if (packers[i].TryPlace(p.Width, p.Height, out spot)) page = i;
            if (page < 0)
            {
                packers.Add(new ShelfPacker(PageSize, PageSize, Padding));
                page = packers.Count - 1;
                if (!packers[page].TryPlace(p.Width, p.Height, out spot)) throw new InvalidOperationException($"sprite {p.Name} is larger than an atlas page");
            }
            sprites.Add(new Sprite(p.Name, page, spot, p.LogicalWidth, p.LogicalHeight));
        }
        return (sprites, packers);
    }

    /// <summary>Rasterises every sprite of the art at <paramref name="scale"/>, in parallel, and packs them.</summary>
    public static AtlasImage Rasterize(ArtLibrary art, float scale)
    {
        art.ParseAll();
        var sizes = new List<(string, float, float)>();
        foreach (var name in art.Names)
        {
            var cull = art.Picture(name).CullRect;
            sizes.Add((name, cull.Width, cull.Height));
        }
        var plan = Plan(sizes, scale);
        // Placed first, so each drawing is drawn straight into its place in a page (each in its own area).
        var (sprites, packers) = Layout(plan);
        var pages = new List<ArraySegment<byte>>();
        foreach (var packer in packers) pages.Add(new byte[PageSize * packer.UsedHeight * 4]);
        Parallel.For(0, plan.Count, i =>
        {
            var (name, source) = (plan[i].Name, sprites[i].Source);
            var page = pages[sprites[i].Page].Array!;
            if (art.Contains(name)) SvgRasterizer.RasterizeInto(art.Picture(name), page, (source.Y * PageSize + source.X) * 4, PageSize * 4, source.Width, source.Height);
            else Blit(page, source, BuiltInSprites.Rasterize(name));
        });
        return new AtlasImage(scale, WithOpaqueAreas(sprites, pages), pages, packers);
    }

    /// <summary>
    /// An image from pages and sprite places read back from somewhere (the cache), accepted only if packing
    /// the sprites' sizes again puts every one where it says, with the art's names and nothing else.
    /// </summary>
    public static AtlasImage? FromParts(float scale, IReadOnlyList<Sprite> sprites, List<ArraySegment<byte>> pages, ArtLibrary art)
    {
        var builtIn = new HashSet<string>();
        foreach (var b in BuiltInSprites.All) builtIn.Add(b.Name);
        var sizes = new List<(string, float, float)>();
        var seen = new HashSet<string>();
        foreach (var s in sprites)
        {
            if (!seen.Add(s.Name)) return null;
            if (builtIn.Contains(s.Name)) continue;
            if (!art.Contains(s.Name) || !(s.LogicalWidth > 0 && s.LogicalWidth <= ArtLibrary.MaxSide && s.LogicalHeight > 0 && s.LogicalHeight <= ArtLibrary.MaxSide)) return null;
            sizes.Add((s.Name, s.LogicalWidth, s.LogicalHeight));
        }
        if (sizes.Count != art.Count || seen.Count != art.Count + builtIn.Count) return null;
        var (laid, packers) = Layout(Plan(sizes, scale));
        if (laid.Count != sprites.Count || packers.Count != pages.Count) return null;
        for (var i = 0; i < laid.Count; i++)
            if (laid[i] != sprites[i]) return null;
        for (var i = 0; i < pages.Count; i++)
            if (pages[i].Count != PageSize * packers[i].UsedHeight * 4) return null;
        return new AtlasImage(scale, WithOpaqueAreas(laid, pages), pages, packers);
    }

    /// <summary>Each sprite with its opaque and visible parts, found in the pages (in parallel).</summary>
    private static List<Sprite> WithOpaqueAreas(List<Sprite> sprites, List<ArraySegment<byte>> pages)
    {
        var found = new Sprite[sprites.Count];
        Parallel.For(0, sprites.Count, i =>
        {
            var s = sprites[i];
            var page = pages[s.Page];
            var corner = (s.Source.Y * PageSize + s.Source.X) * 4;
            found[i] = s with
            {
                Opaque = OpaqueArea.Of(page, corner, PageSize * 4, s.Source.Width, s.Source.Height),
                Visible = OpaqueArea.Visible(page, corner, PageSize * 4, s.Source.Width, s.Source.Height),
            };
        });
        return [.. found];
    }

    private static void Blit(byte[] page, Rectangle spot, byte[] pixels)
    {
        var row = spot.Width * 4;
        for (var y = 0; y < spot.Height; y++)
            Buffer.BlockCopy(pixels, y * row, page, ((spot.Y + y) * PageSize + spot.X) * 4, row);
    }
}
