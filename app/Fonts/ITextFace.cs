using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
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

    /// <summary>Draws the outline of one line, <paramref name="width"/> pixels wide, to go under the line drawn at the same corner.</summary>
    void DrawOutline(QuadBatch batch, string line, Vector2 topLeft, float pixelSize, Color color, int width);

    /// <summary>The pixels a line drawn at (0, 0) touches, its outline of <paramref name="outline"/> pixels included.</summary>
    Rectangle Ink(string line, float pixelSize, int outline);

    /// <summary>
    /// Makes ready the glyphs of <paramref name="characters"/> at this size (and with this outline), so a
    /// line that uses them later costs no first-time work in the frame it is drawn. Draws nothing.
    /// </summary>
    void Warm(GraphicsDevice device, string characters, float pixelSize, int outline) { }
}
