using System.Numerics;
using Twinshot.Game.Core.Feel;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// One of the gunman's arms: a sleeve stretched from his shoulder to the grip of the gun in that hand,
/// placed after the hand has moved, so the arm follows every aim, recoil and rest.
/// </summary>
public sealed class Sleeve : FeelBehaviour
{
    public SpriteRenderer Renderer = null!;
    public Transform Shoulder = null!;
    /// <summary>The guns' holder; the grip is a point in its frame.</summary>
    public Transform Holder = null!;
    public Vector3 Grip;
    public float Width;

    internal override void LateStep()
    {
        var from = Shoulder.Position with { Z = 0 };
        var to = Holder.TransformPoint(Grip) with { Z = 0 };
        var d = to - from;
        var length = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // An arm reaching left is drawn mirrored, not upside down, so its light side stays on top.
        var left = d.X < 0;
        Renderer.FlipX = left;
        Transform.Position = (from + to) / 2;
        Transform.Rotation = left ? angle - 180f : angle;
        // The rounded ends reach a little past both points, under the shoulder and into the glove.
        Renderer.Size = new Vector2(length + Width * 0.6f, Width);
    }
}
