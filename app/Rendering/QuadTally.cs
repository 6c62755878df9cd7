using Microsoft.Xna.Framework;

namespace Twinshot.App.Rendering;

/// <summary>
/// Counts a frame's quads and the pixels they cover inside the clip (every pixel a quad covers is
/// blended, seen or not): the measure of how much of the window a frame fills more than once.
/// </summary>
public struct QuadTally
{
    public int Quads;
    /// <summary>Pixels covered, summed over the quads, inside the clip.</summary>
    public double Pixels;
    /// <summary>Sprite batches begun (each a change of blend, clip or effect).</summary>
    public int Batches;
    /// <summary>Runs of quads from one texture: the draw calls a deferred batch makes.</summary>
    public int TextureRuns;

    /// <summary>
    /// A quad of <paramref name="width"/> x <paramref name="height"/> pixels whose point
    /// (<paramref name="originX"/>, <paramref name="originY"/>) lies at <paramref name="position"/>, turned by
    /// <paramref name="rotation"/> radians about it. A turned quad counts its area times the share of its
    /// bounding box inside the clip.
    /// </summary>
    public void Add(Vector2 position, float width, float height, float originX, float originY, float rotation, Rectangle clip)
    {
        Quads++;
        width = MathF.Abs(width);
        height = MathF.Abs(height);
        if (width <= 0 || height <= 0) return;
        float left, top, right, bottom;
        if (rotation == 0)
        {
            left = position.X - originX;
            top = position.Y - originY;
            right = left + width;
            bottom = top + height;
        }
        else
        {
            var (sin, cos) = MathF.SinCos(rotation);
            left = top = float.MaxValue;
            right = bottom = float.MinValue;
            for (var corner = 0; corner < 4; corner++)
            {
                var dx = (corner & 1) == 0 ? -originX : width - originX;
                var dy = (corner & 2) == 0 ? -originY : height - originY;
                var x = position.X + dx * cos - dy * sin;
                var y = position.Y + dx * sin + dy * cos;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
                top = MathF.Min(top, y);
                bottom = MathF.Max(bottom, y);
            }
        }
        var boxArea = (double)(right - left) * (bottom - top);
        var seenWidth = MathF.Min(right, clip.Right) - MathF.Max(left, clip.Left);
        var seenHeight = MathF.Min(bottom, clip.Bottom) - MathF.Max(top, clip.Top);
        if (seenWidth <= 0 || seenHeight <= 0 || boxArea <= 0) return;
        Pixels += (double)width * height * Math.Min(1.0, seenWidth * (double)seenHeight / boxArea);
    }
}
