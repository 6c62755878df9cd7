using Twinshot.Game.Core;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>
/// The one way the game's own cues ask for a sound: nothing while the player's mute switch is on,
/// the same switch that silences the gunman's sounds.
/// </summary>
public static class SoundCue
{
    public static bool Allowed => GameManager.Instance.playerController.playerAudio.CanPlaySound();

    public static void Play(Platform.Scene.Scene scene, string? clip, float volume = 1f, float pan = 0f)
    {
        if (string.IsNullOrEmpty(clip) || !Allowed) return;
        scene.Audio.Request(clip, volume, pan);
    }

    /// <summary>Where a point of the world sounds between the speakers: the screen's edges are far left and right.</summary>
    public static float PanOf(Platform.Scene.Scene scene, System.Numerics.Vector3 world)
    {
        var camera = scene.MainCamera;
        if (camera == null || camera.HalfWidth <= 0) return 0f;
        return Math.Clamp((world.X - camera.Transform.Position.X) / camera.HalfWidth, -1f, 1f) * 0.7f;
    }
}
