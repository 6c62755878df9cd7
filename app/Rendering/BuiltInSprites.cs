/*
 * Keeps a few small SVG images as text and turns them into pixels through the same rasteriser as
 * the art. AtlasImage.Plan appends the table after the sorted art, and AtlasImage.Rasterize then
 * asks for the pixels by name. Each call parses the SVG afresh and keeps nothing between calls.
 */
using SkiaSharp;

namespace Twinshot.App.Rendering;

/// <summary>Sprites the host draws with when the art has none: a placeholder, a soft dot, a white pixel block.</summary>
public static class BuiltInSprites
{
    public const string Placeholder = "__placeholder";
    public const string Dot = "__dot";
    public const string White = "__white";

    /// <summary>
    /// Width and Height are atlas pixels as well as logical size, so the atlas's scale does not
    /// change them: the dot takes 64 by 64 at scale 2 too. Entry order is packing order, which
    /// AtlasImage.FromParts repeats to check a cached image.
    /// </summary>
    public static readonly (string Name, string Svg, int Width, int Height)[] All =
    {
        (Placeholder, """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
            <rect x="3" y="3" width="58" height="58" rx="8" fill="#8a8a8a" fill-opacity="0.55" stroke="#3a3a3a" stroke-width="4"/>
            <path d="M16,16 L48,48 M48,16 L16,48" stroke="#3a3a3a" stroke-width="4" stroke-opacity="0.6"/>
            </svg>
            """, 64, 64),
        (Dot, """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
            <defs><radialGradient id="g"><stop offset="0" stop-color="#fff"/><stop offset="0.6" stop-color="#fff" stop-opacity="0.8"/><stop offset="1" stop-color="#fff" stop-opacity="0"/></radialGradient></defs>
            <circle cx="32" cy="32" r="32" fill="url(#g)"/>
            </svg>
            """, 64, 64),
        (White, """
            <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="#fff"/></svg>
            """, 8, 8),
    };

    /// <summary>The named built-in sprite at its own size.</summary>
    public static byte[] Rasterize(string name)
    {
        foreach (var (n, svg, w, h) in All)
            if (n == name) return Rasterize(svg, w, h);
        throw new ArgumentException($"no built-in sprite {name}", nameof(name));
    }

    public static byte[] Rasterize(string svgText, int width, int height)
    {
        // The picture belongs to this object, so it must be rasterised before the method returns
        // and disposes it.
        using var svg = new Svg.Skia.SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidOperationException("built-in sprite does not parse");
        return SvgRasterizer.Rasterize(picture, width, height);
    }
}
