using Microsoft.Xna.Framework;

namespace Twinshot.App.Rendering;

/// <summary>
/// What a translucent full-view layer drawn later does to everything under it: each premultiplied
/// colour c becomes c * <see cref="Keep"/> + <see cref="Add"/> * alpha. Drawing what lies under a shade
/// through this (the stock effect's fog does exactly this) gives the very pixels the shade drawn over
/// it would, with no screenful of blending. Layers compose: the one drawn later applies last.
/// </summary>
public readonly record struct Fog(float Keep, Vector3 Add)
{
    public static readonly Fog None = new(1f, Vector3.Zero);

    public bool IsNone => Keep >= 1f && Add == Vector3.Zero;

    /// <summary>The layer of a flat fill of this premultiplied colour.</summary>
    public static Fog Of(Color premultiplied)
    {
        var c = premultiplied.ToVector4();
        return new Fog(1f - c.W, new Vector3(c.X, c.Y, c.Z));
    }

    /// <summary>This, then <paramref name="later"/> over it.</summary>
    public Fog Then(Fog later) => new(Keep * later.Keep, Add * later.Keep + later.Add);

    /// <summary>The stock effect's fog for it: how much of the fog colour, and the fog colour (unpremultiplied by the layer's own strength).</summary>
    public (float Amount, Vector3 Colour) AsStockFog()
    {
        var amount = 1f - Keep;
        return (amount, amount <= 0 ? Vector3.Zero : Add / amount);
    }
}
