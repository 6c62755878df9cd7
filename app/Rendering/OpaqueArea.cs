using Microsoft.Xna.Framework;

namespace Twinshot.App.Rendering;

/// <summary>
/// The part of a sprite that hides whatever is drawn under it: a rectangle of fully opaque pixels around
/// its middle, grown one row or column at a time while the new edge is all opaque. It is grown three ways
/// (across first, down first, both by turns) and the largest kept: a panel with round corners gets most
/// of its inside, a backdrop its whole self, a shape with a hole in the middle nothing.
/// </summary>
public static class OpaqueArea
{
    private enum Grow { ByTurns, AcrossFirst, DownFirst }

    /// <summary>
    /// The opaque rectangle of the sprite whose <paramref name="width"/> x <paramref name="height"/> RGBA
    /// pixels start at <paramref name="offset"/> in <paramref name="pixels"/>, rows <paramref name="stride"/>
    /// bytes apart; relative to the sprite's corner, empty when its middle is not opaque.
    /// </summary>
    public static Rectangle Of(ReadOnlySpan<byte> pixels, int offset, int stride, int width, int height)
    {
        if (width <= 0 || height <= 0) return Rectangle.Empty;
        if (pixels[offset + height / 2 * stride + width / 2 * 4 + 3] != 255) return Rectangle.Empty;
        var best = Rectangle.Empty;
        foreach (var way in (ReadOnlySpan<Grow>)[Grow.ByTurns, Grow.AcrossFirst, Grow.DownFirst])
        {
            var r = new Grower(pixels, offset, stride, width, height);
            if (way != Grow.ByTurns) r.Spread(way == Grow.AcrossFirst, way == Grow.DownFirst);
            r.Spread(true, true);
            if (r.Area > best.Width * best.Height) best = r.Rectangle;
        }
        return best;
    }

    /// <summary>A rectangle (inclusive edges) growing from the sprite's middle pixel.</summary>
    private ref struct Grower(ReadOnlySpan<byte> pixels, int offset, int stride, int width, int height)
    {
        private readonly ReadOnlySpan<byte> _pixels = pixels;
        private int _left = width / 2, _right = width / 2, _top = height / 2, _bottom = height / 2;

        public readonly Rectangle Rectangle => new(_left, _top, _right - _left + 1, _bottom - _top + 1);
        public readonly long Area => (_right - _left + 1L) * (_bottom - _top + 1L);

        /// <summary>
        /// Grows across, down or both while a new edge is all opaque; both ways, the axis it fills less
        /// of (for the sprite's size) first, so it keeps the sprite's shape and meets round corners near
        /// their middle.
        /// </summary>
        public void Spread(bool across, bool down)
        {
            while (true)
            {
                var acrossFirst = across && (!down || (_right - _left + 1L) * height <= (_bottom - _top + 1L) * width);
                var grew = acrossFirst ? GrowAcross() || (down && GrowDown()) : (down && GrowDown()) || (across && GrowAcross());
                if (!grew) return;
            }
        }

        private bool GrowAcross()
        {
            var grew = false;
            if (_left > 0 && Opaque(_pixels, offset, stride, _left - 1, _left - 1, _top, _bottom)) { _left--; grew = true; }
            if (_right < width - 1 && Opaque(_pixels, offset, stride, _right + 1, _right + 1, _top, _bottom)) { _right++; grew = true; }
            return grew;
        }

        private bool GrowDown()
        {
            var grew = false;
            if (_top > 0 && Opaque(_pixels, offset, stride, _left, _right, _top - 1, _top - 1)) { _top--; grew = true; }
            if (_bottom < height - 1 && Opaque(_pixels, offset, stride, _left, _right, _bottom + 1, _bottom + 1)) { _bottom++; grew = true; }
            return grew;
        }
    }

    /// <summary>
    /// The part of the sprite (laid out as for <see cref="Of"/>) outside which every pixel is fully
    /// transparent, with one transparent pixel kept round it so a quad of just that part blends its
    /// edges as the whole sprite's does; the whole sprite when none is transparent or all is.
    /// </summary>
    public static Rectangle Visible(ReadOnlySpan<byte> pixels, int offset, int stride, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = offset + y * stride + 3;
            for (var x = 0; x < width; x++)
            {
                if (pixels[row + x * 4] == 0) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                top = Math.Min(top, y);
                bottom = y;
            }
        }
        if (right < 0) return new Rectangle(0, 0, width, height);
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(width - 1, right + 1);
        bottom = Math.Min(height - 1, bottom + 1);
        return new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }

    private static bool Opaque(ReadOnlySpan<byte> pixels, int offset, int stride, int x0, int x1, int y0, int y1)
    {
        for (var y = y0; y <= y1; y++)
        {
            var row = offset + y * stride + 3;
            for (var x = x0; x <= x1; x++)
                if (pixels[row + x * 4] != 255) return false;
        }
        return true;
    }
}
