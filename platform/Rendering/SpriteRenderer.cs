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
    /// <summary>
    /// How much white is drawn over the sprite, 0 to 1: a hit flash. Only effects set it, and nothing in
    /// the rules reads it.
    /// </summary>
    public float Flash { get; set; }
    /// <summary>
    /// Leaves the sprite out of the drawing while an effect stands in for it (a falling body, a dying
    /// gunman). Unlike the active and enabled flags, which belong to the rules, only effects set it.
    /// </summary>
    public bool Hidden { get; set; }
}
