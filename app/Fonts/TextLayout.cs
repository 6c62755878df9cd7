using Microsoft.Xna.Framework;

namespace Twinshot.App.Fonts;

/// <summary>
/// A label's lines, measured and shrunk to fit its rectangle. Kept per label and rebuilt only when the
/// text, the size or the rectangle changes, so steady frames do not allocate.
/// </summary>
public sealed class TextLayout
{
    private const float MinPixelSize = 6f;
    private string? _text;
    private float _requestedSize;
    private float _boxWidth;
    private float _boxHeight;

    public string[] Lines { get; private set; } = Array.Empty<string>();
    public float[] Widths { get; private set; } = Array.Empty<float>();
    public float LineHeight { get; private set; }
    public float PixelSize { get; private set; }
    public float Height => LineHeight * Lines.Length;

    /// <summary>Lays the text out again if anything it depends on changed.</summary>
    public void Update(ITextFace face, string text, float pixelSize, float boxWidth, float boxHeight)
    {
        if (ReferenceEquals(text, _text) && pixelSize == _requestedSize && boxWidth == _boxWidth && boxHeight == _boxHeight) return;
        _text = text;
        _requestedSize = pixelSize;
        _boxWidth = boxWidth;
        _boxHeight = boxHeight;
        // One line, the usual case, reuses its array: a changing score allocates nothing here.
        if (text.IndexOf('\n') < 0 && text.IndexOf('\r') < 0)
        {
            if (Lines.Length != 1) Lines = new string[1];
            Lines[0] = text;
        }
        else
        {
            Lines = text.Replace("\r", "").Split('\n');
        }
        if (Widths.Length != Lines.Length) Widths = new float[Lines.Length];
        var size = MathF.Max(MinPixelSize, pixelSize);
        var (widest, lineHeight) = Measure(face, size);
        var fit = 1f;
        if (boxWidth > 0 && widest > boxWidth) fit = boxWidth / widest;
        if (boxHeight > 0 && lineHeight * Lines.Length * fit > boxHeight) fit = MathF.Min(fit, boxHeight / (lineHeight * Lines.Length));
        if (fit < 1f)
        {
            size = MathF.Max(MinPixelSize, MathF.Floor(size * fit));
            (_, lineHeight) = Measure(face, size);
        }
        PixelSize = size;
        LineHeight = lineHeight;
    }

    private (float Widest, float LineHeight) Measure(ITextFace face, float size)
    {
        var widest = 0f;
        var lineHeight = size;
        for (var i = 0; i < Lines.Length; i++)
        {
            Vector2 m = face.Measure(Lines[i], size);
            Widths[i] = m.X;
            widest = MathF.Max(widest, m.X);
            lineHeight = MathF.Max(lineHeight, m.Y);
        }
        return (widest, lineHeight);
    }
}
