using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>Two-number values of the content file, written as [x, y] (checked by <see cref="ContentCheck.Pair"/>).</summary>
public static class ContentVectors
{
    public static Vector2 Of(float[] xy) => new(xy[0], xy[1]);
}
