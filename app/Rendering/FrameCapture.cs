using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twinshot.App.Rendering;

/// <summary>
/// One frame as the GPU saw it: its batches and every quad, with the textures they came from. The bench
/// replays it in a bare loop to tell the game's own cost from the cost of the drawing.
/// </summary>
public sealed class FrameCapture
{
    public readonly record struct CapturedBatch(string Blend, string Sampler, Rectangle? Scissor, bool HasEffect, int FirstQuad);

    public readonly record struct CapturedQuad(int Texture, Vector2 Position, Rectangle Source, Color Color, float Rotation, Vector2 Origin, Vector2 Scale, SpriteEffects Effects, string? Label = null);

    private readonly Dictionary<Texture2D, int> _textureIndex = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The textures the quads use, by their index: only their sizes matter to a replay, and which captures
    /// of one process share a texture (the same <c>Id</c>).
    /// </summary>
    public List<(int Id, int Width, int Height)> Textures { get; } = new();
    public List<CapturedBatch> Batches { get; } = new();
    public List<CapturedQuad> Quads { get; } = new();
    public Point BackBuffer { get; set; }

    public void Begin(BlendState blend, SamplerState sampler, Rectangle? scissor, Effect? effect) =>
        Batches.Add(new CapturedBatch(blend.Name ?? "", sampler.Name ?? "", scissor, effect != null, Quads.Count));

    public void Quad(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects, string? label = null)
    {
        if (!_textureIndex.TryGetValue(texture, out var index))
        {
            index = Textures.Count;
            _textureIndex[texture] = index;
            Textures.Add((System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(texture), texture.Width, texture.Height));
        }
        Quads.Add(new CapturedQuad(index, position, source, color, rotation, origin, scale, effects, label));
    }
}
