using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.App.Rendering;

namespace Twinshot.Tests.App.Rendering;

/// <summary>
/// A frame drawn without its unseen pixels gives what drawing every quad gives: checked by blending flat
/// quads in software both ways, pixel by pixel.
/// </summary>
public class FrameQuadsTests
{
    private const int W = 320, H = 180;
    private static readonly Rectangle Clip = new(0, 0, W, H);

    /// <summary>A flat quad: where, its colour (straight alpha), whether its texels are all opaque, and how it is drawn.</summary>
    public readonly record struct Flat(int X, int Y, int Width, int Height, float R, float G, float B, float A, bool Solid = true, QuadKind Kind = QuadKind.Sprite);

    private static Flat Backdrop => new(-4, -3, W + 8, H + 6, 0.8f, 0.5f, 0.3f, 1f);
    private static Flat Shade => new(0, 0, W, H, 0.1f, 0.05f, 0.05f, 0.7f, Kind: QuadKind.Flat);
    private static Flat Panel => new(80, 40, 160, 100, 0.2f, 0.2f, 0.4f, 1f);

    public static TheoryData<string, Flat[], int> Frames => new()
    {
        // The game-over screen: the world (one sprite wholly under the panel), a shade over all, the panel, its contents.
        { "shade and panel", [Backdrop, new(120, 60, 40, 40, 1, 0, 0, 1), new(20, 20, 60, 60, 0, 1, 0, 0.5f, Solid: false), Shade, Panel, new(100, 50, 40, 20, 1, 1, 1, 1)], 4 },
        // The menu: the core backdrop and what is on it, the menu's own backdrop over it, a glow under a panel.
        { "two backdrops", [Backdrop, new(10, 10, 60, 60, 0, 0, 1, 1), Backdrop with { R = 0.3f }, new(200, 80, 80, 60, 0.9f, 0.9f, 0, 0.6f, Solid: false), Panel with { X = 180 }], 2 },
        // Two shades: the later applies last.
        { "two shades", [Backdrop, new(40, 40, 80, 80, 0, 1, 1, 1), Shade, new(60, 60, 100, 40, 1, 0, 1, 0.5f, Solid: false), Shade with { R = 0.9f, A = 0.3f }], 3 },
        // Nothing opaque under the shade: it cannot be folded in and is drawn.
        { "no backdrop", [new(40, 40, 80, 80, 0, 1, 1, 1), Shade, Panel], 3 },
        // A hit flash under a shade: white through the shade's fog.
        { "flash under a shade", [Backdrop, new(120, 60, 40, 40, 1, 0, 0, 1), new(120, 60, 40, 40, 1, 1, 1, 0.8f, Kind: QuadKind.White), Shade], 3 },
        // A backdrop under panels that overlap, and a strip along the bottom: it shows round them.
        { "backdrop under panels", [Backdrop, Panel, Panel with { X = 20, Y = 10, Width = 120 }, new(0, 150, W, 30, 1, 1, 0, 1)], 4 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Drawing_only_what_shows_gives_the_pixels_of_drawing_everything(string frame, Flat[] quads, int expectedDrawn)
    {
        var everything = new Vector4[W * H];
        foreach (var q in quads) Blend(everything, Bounds(q), Colour(q), q.Kind, Fog.None);

        var held = new FrameQuads();
        foreach (var q in quads) Add(held, q);
        held.Resolve(Clip);
        var shown = new Vector4[W * H];
        var parts = new List<Rectangle>();
        var drawn = 0;
        for (var i = held.First; i < held.Count; i++)
        {
            var q = held[i];
            if (q.Hidden) continue;
            drawn++;
            if (!held.Parts(i, Clip, parts))
            {
                Blend(shown, Bounds(quads[i]), q.Color, q.Kind, q.Fog);
                continue;
            }
            foreach (var part in parts)
            {
                var (at, source) = held.Piece(i, part);
                Blend(shown, new Rectangle((int)at.X, (int)at.Y, source.Width, source.Height), q.Color, q.Kind, q.Fog);
            }
        }

        for (var p = 0; p < everything.Length; p++)
            Assert.True(Vector4.Distance(everything[p], shown[p]) < 1e-4f, $"{frame}: pixel ({p % W}, {p / W}) is {shown[p]}, drawing everything gives {everything[p]}");
        Assert.Equal(expectedDrawn, drawn);
    }

    private static void Add(FrameQuads held, Flat q)
    {
        var source = new Rectangle(0, 0, q.Width, q.Height);
        held.Add(null!, new Vector2(q.X, q.Y), source, Colour(q), 0, Vector2.Zero, Vector2.One, SpriteEffects.None, null, q.Kind, q.Solid ? source : Rectangle.Empty);
    }

    private static Color Colour(Flat q) => new(q.R * q.A, q.G * q.A, q.B * q.A, q.A);

    private static Rectangle Bounds(Flat q) => new(q.X, q.Y, q.Width, q.Height);

    /// <summary>Premultiplied blending of a flat quad through a fog, as the stock effect and alpha blending do it.</summary>
    private static void Blend(Vector4[] image, Rectangle r, Color colour, QuadKind kind, Fog fog)
    {
        var c = colour.ToVector4();
        if (kind == QuadKind.White) c = new Vector4(c.W, c.W, c.W, c.W);
        var rgb = new Vector3(c.X, c.Y, c.Z) * fog.Keep + fog.Add * c.W;
        var x = Rectangle.Intersect(r, Clip);
        for (var py = x.Top; py < x.Bottom; py++)
            for (var px = x.Left; px < x.Right; px++)
            {
                ref var d = ref image[py * W + px];
                d = new Vector4(rgb, c.W) + d * (1 - c.W);
            }
    }
}
