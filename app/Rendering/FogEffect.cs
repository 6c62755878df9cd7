using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twinshot.App.Rendering;

/// <summary>
/// The stock effect set up to draw sprites through a <see cref="Fog"/>: texture times vertex colour, then
/// the colour drawn towards the fog's by a fixed amount, in proportion to its alpha. Sprites lie at depth 0,
/// where the effect's fog amount is fogStart / (fogStart - fogEnd): with the end at 1 the start gives any amount.
/// </summary>
public sealed class FogEffect : IDisposable
{
    private readonly BasicEffect _effect;

    public FogEffect(GraphicsDevice device) =>
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, FogEnabled = true };

    /// <summary>The effect set for <paramref name="fog"/>, in a window the size of the current viewport. Set it again only between batches.</summary>
    public Effect For(Fog fog)
    {
        var (amount, colour) = fog.AsStockFog();
        _effect.FogColor = colour;
        if (amount >= 1f)
        {
            _effect.FogStart = 0;
            _effect.FogEnd = 0;
        }
        else
        {
            _effect.FogEnd = 1;
            _effect.FogStart = -amount / (1f - amount);
        }
        var viewport = _effect.GraphicsDevice.Viewport;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        return _effect;
    }

    public void Dispose() => _effect.Dispose();
}
