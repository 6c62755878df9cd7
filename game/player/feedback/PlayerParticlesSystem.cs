using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player.Feedback;

// Minimal: the feedback behaviours belong to the screens subsystem, which replaces this file.
/// <summary>The player's particle effects.</summary>
public sealed class PlayerParticlesSystem : Behaviour
{
    public void PlayEmptyBulletParticle(Vector3 position) { }
}
