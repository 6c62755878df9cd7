/*
 * Holds a colour as four floats and reads it from hex text; Parse wraps TryParse and turns its
 * false into a FormatException.
 */
namespace Twinshot.Platform.Rendering;

/// <summary>A colour with float channels in [0, 1], not premultiplied.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Parse(string hex)
    {
        if (!TryParse(hex, out var c)) throw new FormatException($"not a colour: \"{hex}\"");
        return c;
    }

    public static bool TryParse(string? hex, out Rgba colour)
    {
        // A failed parse leaves white in the out value.
        colour = White;
        if (hex == null || hex.Length is not (7 or 9) || hex[0] != '#') return false;
        if (!uint.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and gain 0xFF: 336699 becomes
        // 336699FF, fully opaque.
        if (hex.Length == 7) v = (v << 8) | 0xFF;
        colour = new Rgba((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
