/*
 * Draws text by stretching a single white pixel, a 1x1 texture made in the constructor, over each
 * horizontal run of lit dots. Measure, Draw and Ink share one scale, the pixel size divided by the
 * cell's eight rows, and DrawOutline repeats Draw at shifted corners. The instance owns the
 * texture, so it must not draw after Dispose.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.App.Rendering;

namespace Twinshot.App.Fonts;

/// <summary>The built-in 5x7 font, drawn as runs of square pixels. Each cell is 6x8 pixels including its gaps.</summary>
public sealed class BitmapFontFace : ITextFace, IDisposable
{
    private const int CellWidth = BitmapGlyphs.Columns + 1;
    private const int CellHeight = BitmapGlyphs.Rows + 1;
    private readonly Texture2D _white;

    public BitmapFontFace(GraphicsDevice device)
    {
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
    }

    public string Description => "the built-in 5x7 pixel font";

    public Vector2 Measure(string line, float pixelSize)
    {
        var dot = pixelSize / CellHeight;
        // The last letter's gap column is left out: three letters at size 16 have 2-pixel dots and
        // measure (18 - 1) * 2 = 34 wide. Max keeps an empty line at 0 instead of minus one dot.
        return new Vector2(MathF.Max(0, line.Length * CellWidth - 1) * dot, pixelSize);
    }

    public void Draw(QuadBatch batch, string line, Vector2 topLeft, float pixelSize, Color color)
    {
        var dot = pixelSize / CellHeight;
        for (var i = 0; i < line.Length; i++)
        {
            var rows = BitmapGlyphs.RowsOf(line[i]);
            var x0 = topLeft.X + i * CellWidth * dot;
            for (var r = 0; r < BitmapGlyphs.Rows; r++)
            {
                var bits = rows[r];
                var col = 0;
                while (col < BitmapGlyphs.Columns)
                {
                    if (!Lit(bits, col))
                    {
                        col++;
                        continue;
                    }
                    // Neighbouring lit dots share one quad: bits 01110 give start 1 and end col 4,
                    // three dots wide.
                    var start = col;
                    while (col < BitmapGlyphs.Columns && Lit(bits, col)) col++;
                    // The half dot splits the cell's spare row evenly above and below the glyph.
                    var at = new Vector2(x0 + start * dot, topLeft.Y + (r + 0.5f) * dot);
                    batch.Draw(_white, at, _white.Bounds, color, 0, Vector2.Zero, new Vector2((col - start) * dot, dot), SpriteEffects.None);
                }
            }
        }
    }

    /// <summary>Eight copies around the line: the pixel font's squares widen no other way. Drawn once, into the label.</summary>
    public void DrawOutline(QuadBatch batch, string line, Vector2 topLeft, float pixelSize, Color color, int width)
    {
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4;
            Draw(batch, line, topLeft + new Vector2(MathF.Cos(angle) * width, MathF.Sin(angle) * width), pixelSize, color);
        }
    }

    public Rectangle Ink(string line, float pixelSize, int outline)
    {
        var size = Measure(line, pixelSize);
        var dot = pixelSize / CellHeight;
        // The outline counts twice, once per side; the extra dot and pixel leave room for
        // rounding.
        return new Rectangle(-outline, -outline, (int)MathF.Ceiling(size.X) + 2 * outline + 1, (int)MathF.Ceiling(size.Y + dot) + 2 * outline + 1);
    }

    /// <summary>
    /// The leftmost column is the highest of five bits: column 0 tests 16, column 4 tests 1.
    /// </summary>
    private static bool Lit(byte bits, int col) => (bits & (1 << (BitmapGlyphs.Columns - 1 - col))) != 0;

    public void Dispose() => _white.Dispose();
}
