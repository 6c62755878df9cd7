using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Rendering;

/// <summary>
/// Draws a named sprite at its object's transform, in world units. The host draws sprites by
/// <see cref="SortingOrder"/>, then by object creation order.
/// </summary>
public class SpriteRenderer : Behaviour
{
    /// <summary>Name of the art to draw (an SVG file name without extension); null draws nothing.</summary>
    public string? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public int SortingOrder { get; set; }
    /// <summary>Size in world units before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Offset of the sprite's centre from the transform, in local units.</summary>
    public Vector2 Offset { get; set; }
    public bool FlipX { get; set; }
}
