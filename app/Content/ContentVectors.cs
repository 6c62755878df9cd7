using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>Two-number values of the content file, written as [x, y].</summary>
public static class ContentVectors
{
    public static Vector2 Of(float[] xy) => new(xy[0], xy[1]);

    public static void Check(ContentCheck check, string path, float[]? xy)
    {
        if (xy == null || xy.Length != 2 || !float.IsFinite(xy[0]) || !float.IsFinite(xy[1]))
            check.Fail(path, "must be two numbers [x, y]");
    }

    public static void CheckPositive(ContentCheck check, string path, float[]? xy)
    {
        Check(check, path, xy);
        if (!(xy![0] > 0 && xy[1] > 0)) check.Fail(path, $"must be two positive numbers (got [{xy[0]}, {xy[1]}])");
    }
}
