/*
 * Plays each of the gunman's sound sources on request, reading the profile's mute switch afresh at
 * every call.
 */
using Twinshot.Game.Profile;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>The player's sounds: empty bullet, bullet and gold, unless the player muted them.</summary>
public sealed class PlayerAudioController : Behaviour
{
    public AudioSource EmptyBullet = null!;
    /// <summary>
    /// ShotSounds overwrites this source's Clip at start and whenever the equipped gun changes.
    /// </summary>
    public AudioSource Bullet = null!;
    public AudioSource GoldSound = null!;

    /// <summary>
    /// SoundCue.Allowed asks this too, so changing it also affects clicks, kills and reward chimes.
    /// </summary>
    public bool CanPlaySound() => !PlayerData.instance.muteMusic;

    public void PlayerEmptyBullet()
    {
        if (CanPlaySound()) EmptyBullet.Play();
    }

    public void PlayerBullet()
    {
        if (CanPlaySound()) Bullet.Play();
    }

    public void PlayerGold()
    {
        if (CanPlaySound()) GoldSound.Play();
    }
}
