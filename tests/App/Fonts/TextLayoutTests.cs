/*
 * Checks how TextLayout splits, measures and shrinks a label, with a fake face whose sizes are
 * plain arithmetic, so every expected number can be worked out by hand. Each test calls Update
 * with a text, a wanted pixel size and a box, then reads the results off the layout. The fake face
 * also counts its Measure calls, which is how the last test sees whether work was repeated.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.App.Fonts;

namespace Twinshot.Tests.App.Fonts;

public class TextLayoutTests
{
    /// <summary>Every character is as wide as half the size; a line is as tall as the size.</summary>
    private sealed class FixedFace : ITextFace
    {
        public int Measures;
        public string Description => "fixed";
        public Vector2 Measure(string line, float pixelSize)
        {
            Measures++;
            return new Vector2(line.Length * pixelSize / 2, pixelSize);
        }
        public void Draw(Twinshot.App.Rendering.QuadBatch batch, string line, Vector2 topLeft, float pixelSize, Color color) { }
        public void DrawOutline(Twinshot.App.Rendering.QuadBatch batch, string line, Vector2 topLeft, float pixelSize, Color color, int width) { }
        public Rectangle Ink(string line, float pixelSize, int outline) => Rectangle.Empty;
    }

    [Fact]
    public void Lines_split_on_newlines_and_keep_their_size_when_they_fit()
    {
        var layout = new TextLayout();
        // At size 40 a character is 20 wide, so "PLAY" is 80 and "again" 100, and two lines are 80
        // high. That fits 400 by 200, so nothing shrinks.
        layout.Update(new FixedFace(), "PLAY\nagain", 40, 400, 200);
        Assert.Equal(new[] { "PLAY", "again" }, layout.Lines);
        Assert.Equal(new[] { 80f, 100f }, layout.Widths);
        Assert.Equal(40, layout.PixelSize);
        Assert.Equal(80, layout.Height);
    }

    /// <summary>
    /// The first row is limited by width: ten characters at 40 are 200 wide, twice the box, so the
    /// size halves to 20. The second is limited by height: four lines at 40 are 160 high in a box
    /// of 80.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJ", 100, 200, 20)]
    [InlineData("A\nB\nC\nD", 400, 80, 20)]
    public void Text_too_big_for_its_box_shrinks_to_fit(string text, float boxW, float boxH, float expected)
    {
        var layout = new TextLayout();
        layout.Update(new FixedFace(), text, 40, boxW, boxH);
        Assert.Equal(expected, layout.PixelSize);
    }

    [Fact]
    public void An_unchanged_label_is_not_measured_again()
    {
        var face = new FixedFace();
        var layout = new TextLayout();
        var text = "Score 12";
        layout.Update(face, text, 40, 400, 200);
        var after = face.Measures;
        for (var i = 0; i < 10; i++) layout.Update(face, text, 40, 400, 200);
        Assert.Equal(after, face.Measures);
        // The new text is as long as the old one, so comparing lengths alone would miss the
        // change.
        layout.Update(face, "Score 14", 40, 400, 200);
        Assert.True(face.Measures > after);
    }
}
