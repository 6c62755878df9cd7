using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Rendering;

/// <summary>
/// Every sprite of the art library rasterised at the window's scale and packed into a few large
/// textures, so a frame is a handful of draw calls. A sprite drawn much larger than it was rasterised
/// is rasterised again at the size it is drawn (a few a frame), so art stays sharp.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    private const int Padding = 2;
    private const float UpgradeThreshold = 1.3f;
    private const int UpgradesPerFrame = 2;

    private readonly GraphicsDevice _device;
    private readonly ArtLibrary _art;
    private readonly List<(Texture2D Texture, ShelfPacker Packer)> _pages = new();
    private readonly Dictionary<string, AtlasRegion> _regions = new();
    private readonly Dictionary<string, (int Width, int Height)> _wanted = new();
    private readonly List<string> _upgradeQueue = new();

    public SpriteAtlas(GraphicsDevice device, ArtLibrary art, float scale)
    {
        _device = device;
        _art = art;
        Build(scale);
    }

    /// <summary>Logical-to-window pixel scale the art was last rasterised at.</summary>
    public float Scale { get; private set; }

    public bool TryGet(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region);

    /// <summary>Notes that a sprite is drawn at this many window pixels; a much larger size than its raster queues a sharper copy.</summary>
    public void NoteDrawnSize(string name, AtlasRegion region, float width, float height)
    {
        // Only the art can be drawn again: a missing sprite shows the placeholder, a built-in one stays as it is.
        if (!_art.Contains(name)) return;
        if (width <= region.Source.Width * UpgradeThreshold && height <= region.Source.Height * UpgradeThreshold) return;
        if (region.Source.Width >= PageSize / 2 || region.Source.Height >= PageSize / 2) return;
        if (_upgradeQueue.Contains(name)) return;
        var w = Math.Min(PageSize / 2, (int)MathF.Ceiling(MathF.Max(width, region.Source.Width) * 1.15f));
        var h = Math.Min(PageSize / 2, (int)MathF.Ceiling(MathF.Max(height, region.Source.Height) * 1.15f));
        _wanted[name] = (w, h);
        _upgradeQueue.Add(name);
    }

    /// <summary>Rasterises a few of the sprites that were drawn too large. Call after drawing.</summary>
    public void ApplyUpgrades()
    {
        var n = Math.Min(UpgradesPerFrame, _upgradeQueue.Count);
        for (var i = 0; i < n; i++)
        {
            var name = _upgradeQueue[i];
            var (w, h) = _wanted[name];
            Add(name, w, h);
        }
        _upgradeQueue.RemoveRange(0, n);
    }

    /// <summary>Rasterises everything again at a new scale (after a big resize).</summary>
    public void Build(float scale)
    {
        Scale = scale;
        DisposePages();
        _regions.Clear();
        _wanted.Clear();
        _upgradeQueue.Clear();
        var sizes = new List<(string Name, int Width, int Height)>();
        foreach (var name in _art.Names)
        {
            var cull = _art.Picture(name).CullRect;
            sizes.Add((name, PixelSize(cull.Width * scale), PixelSize(cull.Height * scale)));
        }
        // Tallest first packs shelves tightly.
        sizes.Sort(static (a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : string.CompareOrdinal(a.Name, b.Name));
        foreach (var (name, w, h) in sizes) Add(name, w, h);
        foreach (var (name, svg, w, h) in BuiltInSprites.All) AddPixels(name, BuiltInSprites.Rasterize(svg, w, h), w, h);
        Log.Info($"Art: {_art.Count} sprites rasterised at scale {scale:0.##} into {_pages.Count} atlas page(s)");
    }

    /// <summary>
    /// Pixels a side of a sprite this many window pixels large: at most what a page holds beside its
    /// padding, so art drawn larger than a page (a background in a big window) is scaled up instead.
    /// </summary>
    public static int PixelSize(float size) => float.IsFinite(size) ? Math.Clamp((int)MathF.Ceiling(size), 1, PageSize - Padding) : 1;

    private void Add(string name, int width, int height)
    {
        var pixels = SvgRasterizer.Rasterize(_art.Picture(name), width, height);
        AddPixels(name, pixels, width, height);
    }

    private void AddPixels(string name, byte[] pixels, int width, int height)
    {
        foreach (var (texture, packer) in _pages)
            if (packer.TryPlace(width, height, out var spot))
            {
                Upload(name, texture, spot, pixels);
                return;
            }
        var page = new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color);
        var fresh = new ShelfPacker(PageSize, PageSize, Padding);
        _pages.Add((page, fresh));
        if (!fresh.TryPlace(width, height, out var place)) throw new InvalidOperationException($"sprite {name} is larger than an atlas page");
        Upload(name, page, place, pixels);
    }

    private void Upload(string name, Texture2D texture, Rectangle spot, byte[] pixels)
    {
        texture.SetData(0, spot, pixels, 0, pixels.Length);
        _regions[name] = new AtlasRegion(texture, spot);
    }

    private void DisposePages()
    {
        foreach (var (texture, _) in _pages) texture.Dispose();
        _pages.Clear();
    }

    public void Dispose() => DisposePages();
}
