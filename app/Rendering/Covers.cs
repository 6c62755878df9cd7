using Microsoft.Xna.Framework;

namespace Twinshot.App.Rendering;

/// <summary>
/// The opaque rectangles of a frame, in window pixels, each with its place in the drawing order: what
/// is drawn earlier wholly inside one is never seen and need not be drawn, and a large sprite partly
/// under them can be drawn in the parts that show.
/// </summary>
public sealed class Covers
{
    /// <summary>Only covers at least this large (window pixels) are kept: small ones hide too little to pay for the checks.</summary>
    private const int SmallestArea = 64 * 64;
    private const int MostParts = 16;

    private readonly List<(Rectangle Area, int Order)> _covers = new(16);
    private readonly List<Rectangle> _scratch = new(MostParts);

    public int Count => _covers.Count;

    public void Clear() => _covers.Clear();

    /// <summary>An opaque area drawn at <paramref name="order"/>; empty and small ones are passed over.</summary>
    public void Add(Rectangle area, int order)
    {
        if (area.Width * area.Height >= SmallestArea) _covers.Add((area, order));
    }

    /// <summary>Whether something drawn at <paramref name="order"/> within these edges is wholly under a cover drawn after it.</summary>
    public bool Hide(float left, float top, float right, float bottom, int order)
    {
        for (var i = 0; i < _covers.Count; i++)
        {
            var (c, o) = _covers[i];
            if (o > order && left >= c.X && top >= c.Y && right <= c.Right && bottom <= c.Bottom) return true;
        }
        return false;
    }

    /// <summary>
    /// The parts of <paramref name="area"/> (drawn at <paramref name="order"/>) outside every large cover
    /// drawn after it, into <paramref name="parts"/>; false (and <paramref name="area"/> whole) when no such
    /// cover touches it or the parts would be too many. A cover under a twentieth of the area is passed
    /// over: the quads it would add cost more than the pixels it would save.
    /// </summary>
    public bool Uncovered(Rectangle area, int order, List<Rectangle> parts)
    {
        parts.Clear();
        parts.Add(area);
        var cut = false;
        var smallest = area.Width * area.Height / 20;
        for (var i = 0; i < _covers.Count; i++)
        {
            var (c, o) = _covers[i];
            if (o <= order || c.Width * c.Height < smallest) continue;
            _scratch.Clear();
            foreach (var p in parts)
            {
                var x = Rectangle.Intersect(p, c);
                if (x.Width <= 0 || x.Height <= 0)
                {
                    _scratch.Add(p);
                    continue;
                }
                cut = true;
                if (x.Y > p.Y) _scratch.Add(new Rectangle(p.X, p.Y, p.Width, x.Y - p.Y));
                if (x.Bottom < p.Bottom) _scratch.Add(new Rectangle(p.X, x.Bottom, p.Width, p.Bottom - x.Bottom));
                if (x.X > p.X) _scratch.Add(new Rectangle(p.X, x.Y, x.X - p.X, x.Height));
                if (x.Right < p.Right) _scratch.Add(new Rectangle(x.Right, x.Y, p.Right - x.Right, x.Height));
            }
            if (_scratch.Count > MostParts)
            {
                parts.Clear();
                parts.Add(area);
                return false;
            }
            parts.Clear();
            parts.AddRange(_scratch);
        }
        return cut;
    }

    /// <summary>The whole pixels inside a rectangle with fractional edges: what it covers for sure.</summary>
    public static Rectangle Inside(float x, float y, float width, float height)
    {
        var left = (int)MathF.Ceiling(x);
        var top = (int)MathF.Ceiling(y);
        var right = (int)MathF.Floor(x + width);
        var bottom = (int)MathF.Floor(y + height);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : Rectangle.Empty;
    }
}
