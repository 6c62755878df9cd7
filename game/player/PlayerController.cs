using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player;

// Placeholder: the player subsystem replaces this file with the two-handed rig.
public sealed class PlayerController : Behaviour
{
}
