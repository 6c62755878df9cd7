using Microsoft.Xna.Framework;

namespace Twinshot.App.Rendering;

/// <summary>Places rectangles on horizontal shelves of a fixed-size page, with a gap between them.</summary>
public sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _nextShelfY;

    public ShelfPacker(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        Padding = padding;
    }

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }
    /// <summary>Rows from the top down to the end of the lowest shelf: what holds anything.</summary>
    public int UsedHeight => _nextShelfY;

    /// <summary>Empties the page: every place may be given again.</summary>
    public void Reset()
    {
        _shelves.Clear();
        _nextShelfY = 0;
    }

    public bool TryPlace(int width, int height, out Rectangle placed)
    {
        var w = width + Padding;
        var h = height + Padding;
        // The lowest shelf that fits wastes the least height.
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height >= h && s.UsedWidth + w <= Width && (best < 0 || s.Height < _shelves[best].Height)) best = i;
        }
        if (best >= 0)
        {
            var s = _shelves[best];
            placed = new Rectangle(s.UsedWidth, s.Y, width, height);
            _shelves[best] = s with { UsedWidth = s.UsedWidth + w };
            return true;
        }
        if (_nextShelfY + h > Height || w > Width)
        {
            placed = Rectangle.Empty;
            return false;
        }
        placed = new Rectangle(0, _nextShelfY, width, height);
        _shelves.Add((_nextShelfY, h, w));
        _nextShelfY += h;
        return true;
    }
}
