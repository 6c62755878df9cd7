using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Rendering;

/// <summary>
/// Every sprite of the art library rasterised at the window's scale and packed into a few large
/// textures, so a frame is a handful of draw calls. A sprite drawn much larger than it was rasterised
/// is rasterised again at the size it is drawn (a few a frame), so art stays sharp. Both the pages and
/// the larger sprites come from the <see cref="ArtCache"/> when it holds them, with the very pixels
/// rasterising would give, so a launch with the cache draws what one without it draws.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = AtlasImage.PageSize;
    private const float UpgradeThreshold = 1.3f;
    private const int UpgradesPerFrame = 2;

    private readonly GraphicsDevice _device;
    private readonly ArtLibrary _art;
    private readonly ArtCache _cache;
    private readonly HashSet<string> _unparsable = new();
    private readonly List<(Texture2D Texture, ShelfPacker Packer)> _pages = new();
    private readonly Dictionary<string, AtlasRegion> _regions = new();
    private readonly Dictionary<string, (int Width, int Height)> _wanted = new();
    private readonly List<string> _upgradeQueue = new();

    /// <summary>An atlas at <paramref name="scale"/>: <paramref name="prepared"/> if it is at that scale, else from the cache or rasterised.</summary>
    public SpriteAtlas(GraphicsDevice device, ArtLibrary art, float scale, ArtCache? cache = null, AtlasImage? prepared = null)
    {
        _device = device;
        _art = art;
        _cache = cache ?? ArtCache.None;
        Build(scale, prepared);
    }

    /// <summary>Logical-to-window pixel scale the art was last rasterised at.</summary>
    public float Scale { get; private set; }

    public bool TryGet(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region);

    /// <summary>Counts the changes to the sprites' regions (a rebuild, a sharper copy): a region kept from a look-up holds while it is unchanged.</summary>
    public int Version { get; private set; }

    /// <summary>Notes that a sprite is drawn at this many window pixels; a much larger size than its raster queues a sharper copy.</summary>
    public void NoteDrawnSize(string name, AtlasRegion region, float width, float height)
    {
        // Most sprites are drawn at about their raster's size: that is looked at first, as it costs no look-up.
        if (width <= region.Source.Width * UpgradeThreshold && height <= region.Source.Height * UpgradeThreshold) return;
        // Only the art can be drawn again: a missing sprite shows the placeholder, a built-in one stays as it is.
        if (!_art.Contains(name)) return;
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
    public void Build(float scale) => Build(scale, null);

    private void Build(float scale, AtlasImage? prepared)
    {
        Scale = scale;
        Version++;
        DisposePages();
        _regions.Clear();
        _wanted.Clear();
        _upgradeQueue.Clear();
        var image = prepared != null && prepared.Scale == scale ? prepared : Prepare(_art, scale, _cache);
        for (var i = 0; i < image.Pages.Count; i++)
        {
            var texture = new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color);
            var page = image.Pages[i];
            texture.SetData(0, new Rectangle(0, 0, PageSize, page.Count / (PageSize * 4)), page.Array!, page.Offset, page.Count);
            _pages.Add((texture, image.Packers[i]));
        }
        foreach (var s in image.Sprites) _regions[s.Name] = new AtlasRegion(_pages[s.Page].Texture, s.Source, s.Opaque, s.Visible);
    }

    /// <summary>
    /// The atlas's pixels at a scale: read from the cache, else rasterised in parallel (and then kept in
    /// the cache, written on a worker thread). Safe to call from any thread.
    /// </summary>
    public static AtlasImage Prepare(ArtLibrary art, float scale, ArtCache cache)
    {
        var cached = cache.ReadAtlas(art, scale);
        if (cached != null)
        {
            Log.Info($"Art: {art.Count} sprites read from the cache at scale {scale:0.##} ({cached.Pages.Count} atlas page(s))");
            return cached;
        }
        return RasterizeAndKeep(art, scale, cache);
    }

    /// <summary>Rasterises the atlas (in parallel) and keeps it in the cache, written on a worker thread.</summary>
    public static AtlasImage RasterizeAndKeep(ArtLibrary art, float scale, ArtCache cache)
    {
        var image = AtlasImage.Rasterize(art, scale);
        Log.Info($"Art: {art.Count} sprites rasterised at scale {scale:0.##} into {image.Pages.Count} atlas page(s)");
        cache.Keep(() => cache.WriteAtlas(art, image));
        return image;
    }

    /// <summary>
    /// Pixels a side of a sprite this many window pixels large: at most what a page holds beside its
    /// padding, so art drawn larger than a page (a background in a big window) is scaled up instead.
    /// </summary>
    public static int PixelSize(float size) => AtlasImage.PixelSize(size);

    private void Add(string name, int width, int height)
    {
        var pixels = _cache.ReadSprite(_art, name, width, height);
        if (pixels == null)
        {
            if (_unparsable.Contains(name)) return;
            try
            {
                pixels = SvgRasterizer.Rasterize(_art.Picture(name), width, height);
            }
            catch (Content.ContentException e)
            {
                // Only art the cache vouched for reaches here unparsed: it keeps the pixels it has.
                _unparsable.Add(name);
                Log.Error(e.Message);
                return;
            }
            var keep = pixels;
            _cache.Keep(() => _cache.WriteSprite(_art, name, width, height, keep));
        }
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
        var fresh = new ShelfPacker(PageSize, PageSize, AtlasImage.Padding);
        _pages.Add((page, fresh));
        if (!fresh.TryPlace(width, height, out var place)) throw new InvalidOperationException($"sprite {name} is larger than an atlas page");
        Upload(name, page, place, pixels);
    }

    private void Upload(string name, Texture2D texture, Rectangle spot, byte[] pixels)
    {
        texture.SetData(0, spot, pixels, 0, pixels.Length);
        Version++;
        _regions[name] = new AtlasRegion(texture, spot, OpaqueArea.Of(pixels, 0, spot.Width * 4, spot.Width, spot.Height),
            OpaqueArea.Visible(pixels, 0, spot.Width * 4, spot.Width, spot.Height));
    }

    private void DisposePages()
    {
        foreach (var (texture, _) in _pages) texture.Dispose();
        _pages.Clear();
    }

    public void Dispose() => DisposePages();
}
