using Twinshot.Game.Player;

namespace Twinshot.Game.Sound;

/// <summary>Every shot that fires a hand plays the bullet sound (the player's mute setting still applies).</summary>
public sealed class ShotSound : Platform.Scene.Behaviour
{
    public PlayerAudioController playerAudio = null!;

    public void PlayerInput_OnPalyerAttack(AttackDirection direction) => playerAudio.PlayerBullet();
}
