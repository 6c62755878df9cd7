using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

/// <summary>A Berserk coin: flies straight to the centre of play and disappears there.</summary>
public sealed class GoldScript : Behaviour
{
    private const float ArrivedDistance = 0.01f;

    /// <summary>World units per second.</summary>
    public float speed;

    protected override void Update()
    {
        var p = Transform.Position;
        var distance = p.Length();
        if (distance <= ArrivedDistance)
        {
            GameObject.SetActive(false);
            return;
        }
        var step = MathF.Min(speed * Time.DeltaTime, distance);
        Transform.Position = p - p / distance * step;
    }
}
