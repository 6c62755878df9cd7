using Microsoft.Xna.Framework;
using Twinshot.App.Rendering;

namespace Twinshot.App.Fonts;

/// <summary>A font that measures and draws one line of text at a pixel size.</summary>
public interface ITextFace
{
    /// <summary>Which font this is, for the log.</summary>
    string Description { get; }

    /// <summary>Width and height of one line, in pixels.</summary>
    Vector2 Measure(string line, float pixelSize);

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>.</summary>
    void Draw(QuadBatch batch, string line, Vector2 topLeft, float pixelSize, Color color);
}
