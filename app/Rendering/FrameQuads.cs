using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twinshot.App.Rendering;

/// <summary>What a quad is, for the frame to know what it may leave out.</summary>
public enum QuadKind
{
    /// <summary>A sprite or a glyph.</summary>
    Sprite,
    /// <summary>A flat rectangle of one colour: over the whole view and translucent, it is a shade.</summary>
    Flat,
    /// <summary>A sprite's shape in white (a hit flash).</summary>
    White,
}

/// <summary>
/// A frame's quads, held until the frame is complete so that pixels no one sees are not drawn. Under the
/// last solid quad over the whole view (the backdrop) nothing shows; a translucent shade over the whole
/// view is folded into the quads under it (<see cref="Fog"/>) instead of blending a screenful of its own;
/// what lies wholly under an opaque quad drawn later is left out, and the backdrop is drawn only where
/// no opaque panel covers it. What reaches the screen is what drawing every quad would give.
/// </summary>
public sealed class FrameQuads
{
    /// <summary>A solid quad smaller than this share of the view is drawn whole: cutting it would save too little.</summary>
    private const float CutShare = 0.15f;

    public struct Quad
    {
        public Texture2D Texture;
        public Vector2 Position;
        public Rectangle Source;
        public Color Color;
        public float Rotation;
        public Vector2 Origin;
        public Vector2 Scale;
        public SpriteEffects Effects;
        public string? Label;
        public QuadKind Kind;
        /// <summary>The window pixels it paints opaque for sure; empty for none.</summary>
        public Rectangle Opaque;
        /// <summary>Opaque all over, unturned and unmirrored: it may be drawn in parts.</summary>
        public bool Solid;
        public float Left, Top, Right, Bottom;
        /// <summary>The shades drawn after it, folded in.</summary>
        public Fog Fog;
        public bool Hidden;
    }

    private readonly Covers _covers = new();
    private Quad[] _quads = new Quad[256];

    public int Count { get; private set; }

    public ref Quad this[int i] => ref _quads[i];

    /// <summary>The first quad that shows: everything before it lies under a solid quad over the whole view.</summary>
    public int First { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Holds a quad. <paramref name="opaque"/> is the part of <paramref name="source"/> (from its corner)
    /// whose texels are fully opaque.
    /// </summary>
    public void Add(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale,
        SpriteEffects effects, string? label, QuadKind kind, Rectangle opaque)
    {
        if (Count == _quads.Length) Array.Resize(ref _quads, Count * 2);
        ref var q = ref _quads[Count++];
        q = new Quad
        {
            Texture = texture, Position = position, Source = source, Color = color, Rotation = rotation,
            Origin = origin, Scale = scale, Effects = effects, Label = label, Kind = kind, Fog = Fog.None,
        };
        var width = source.Width * scale.X;
        var height = source.Height * scale.Y;
        if (rotation == 0)
        {
            q.Left = position.X - origin.X * scale.X;
            q.Top = position.Y - origin.Y * scale.Y;
            q.Right = q.Left + width;
            q.Bottom = q.Top + height;
        }
        else
        {
            // A turned quad lies inside the circle round its origin that reaches its farthest corner.
            var dx = MathF.Max(origin.X, source.Width - origin.X) * scale.X;
            var dy = MathF.Max(origin.Y, source.Height - origin.Y) * scale.Y;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            q.Left = position.X - r;
            q.Top = position.Y - r;
            q.Right = position.X + r;
            q.Bottom = position.Y + r;
        }
        if (rotation != 0 || color.A != 255 || kind == QuadKind.White || opaque.Width <= 0 || opaque.Height <= 0) return;
        var x = opaque.X;
        if ((effects & SpriteEffects.FlipHorizontally) != 0) x = source.Width - opaque.Right;
        var y = opaque.Y;
        if ((effects & SpriteEffects.FlipVertically) != 0) y = source.Height - opaque.Bottom;
        q.Opaque = Covers.Inside(q.Left + x * scale.X, q.Top + y * scale.Y, opaque.Width * scale.X, opaque.Height * scale.Y);
        q.Solid = effects == SpriteEffects.None && opaque.Width == source.Width && opaque.Height == source.Height;
    }

    /// <summary>Decides, for the frame's quads inside <paramref name="clip"/>, which show and through what fog.</summary>
    public void Resolve(Rectangle clip)
    {
        First = 0;
        _covers.Clear();
        var based = false;
        for (var i = Count - 1; i >= 0; i--)
            if (_quads[i].Solid && _quads[i].Opaque.Contains(clip))
            {
                First = i;
                based = true;
                break;
            }
        // Folding a shade in gives its very pixels only where something opaque lies under it: the backdrop.
        if (based)
        {
            var fog = Fog.None;
            for (var i = Count - 1; i >= First; i--)
            {
                ref var q = ref _quads[i];
                q.Fog = fog;
                if (q.Kind == QuadKind.Flat && q.Rotation == 0 && q.Color.A < 255 && q.Left <= clip.Left && q.Top <= clip.Top && q.Right >= clip.Right && q.Bottom >= clip.Bottom)
                {
                    q.Hidden = true;
                    fog = Fog.Of(q.Color).Then(fog);
                }
            }
        }
        for (var i = First; i < Count; i++)
            if (!_quads[i].Hidden && _quads[i].Opaque.Width > 0) _covers.Add(_quads[i].Opaque, i);
        for (var i = First; i < Count; i++)
        {
            ref var q = ref _quads[i];
            if (!q.Hidden) q.Hidden = _covers.Hide(q.Left, q.Top, q.Right, q.Bottom, i);
        }
    }

    /// <summary>
    /// The parts of quad <paramref name="i"/> that show, when it is solid, large and partly covered; false
    /// when it is to be drawn whole.
    /// </summary>
    public bool Parts(int i, Rectangle clip, List<Rectangle> parts)
    {
        ref var q = ref _quads[i];
        if (!q.Solid || q.Opaque.Width * (float)q.Opaque.Height < CutShare * clip.Width * clip.Height) return false;
        var left = (int)MathF.Floor(q.Left);
        var top = (int)MathF.Floor(q.Top);
        var around = new Rectangle(left, top, (int)MathF.Ceiling(q.Right) - left, (int)MathF.Ceiling(q.Bottom) - top);
        return _covers.Uncovered(Rectangle.Intersect(around, clip), i, parts);
    }

    /// <summary>
    /// The source texels and window position that draw <paramref name="part"/> of solid quad
    /// <paramref name="i"/>: the whole texels round it, so the pixels are the very ones the whole quad gives.
    /// </summary>
    public (Vector2 Position, Rectangle Source) Piece(int i, Rectangle part)
    {
        ref var q = ref _quads[i];
        var x0 = Math.Max(0, (int)MathF.Floor((part.X - q.Left) / q.Scale.X));
        var y0 = Math.Max(0, (int)MathF.Floor((part.Y - q.Top) / q.Scale.Y));
        var x1 = Math.Min(q.Source.Width, (int)MathF.Ceiling((part.Right - q.Left) / q.Scale.X));
        var y1 = Math.Min(q.Source.Height, (int)MathF.Ceiling((part.Bottom - q.Top) / q.Scale.Y));
        return (new Vector2(q.Left + x0 * q.Scale.X, q.Top + y0 * q.Scale.Y), new Rectangle(q.Source.X + x0, q.Source.Y + y0, x1 - x0, y1 - y0));
    }
}
