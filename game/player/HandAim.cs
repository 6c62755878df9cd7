using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player;

/// <summary>Turns a gun hand along the line from its shoulder pivot to where it is now.</summary>
public sealed class HandAim : Behaviour
{
    public Transform pivot = null!;
    /// <summary>True for a sprite mirrored to point left.</summary>
    public bool mirrored;

    protected override void Update()
    {
        var d = Transform.Position - pivot.Position;
        if (d.X * d.X + d.Y * d.Y < 1e-6f) return;
        var degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Transform.Rotation = mirrored ? degrees - 180f : degrees;
    }
}
