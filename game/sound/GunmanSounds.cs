using Twinshot.Game.Core;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>The gunman going down when an attack lands, and the rush of Berserk starting and ending.</summary>
public sealed class GunmanSounds : Behaviour
{
    public string deathClip = "";
    public string berserkInClip = "";
    public string berserkOutClip = "";

    public void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.GameOver) SoundCue.Play(Scene, deathClip);
    }

    public void ModeManager_ModeStateChanged(ModeState newMode, ModeState oldMode) =>
        SoundCue.Play(Scene, newMode == ModeState.Berserk ? berserkInClip : berserkOutClip);
}
