using Twinshot.Game.Player;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>A kill's sound on the side it happened: a dull hit, or a bright ring for a perfect one.</summary>
public sealed class KillSounds : Behaviour
{
    public string hitClip = "";
    public string perfectClip = "";
    public float sidePan = 0.45f;

    private float _pan;

    public void PlayerInput_OnPalyerAttack(AttackDirection direction) => _pan = direction == AttackDirection.Right ? sidePan : -sidePan;

    public void PlayerInput_OnPlayerKillEnemy(bool perfect) => SoundCue.Play(Scene, perfect ? perfectClip : hitClip, 1f, _pan);
}
