using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player.Feedback;

// Minimal: the feedback behaviours belong to the screens subsystem, which replaces this file.
/// <summary>The player's sounds.</summary>
public sealed class PlayerAudioController : Behaviour
{
    public void PlayerEmptyBullet() { }
    public void PlayerBullet() { }
    public void PlayerGold() { }
}
