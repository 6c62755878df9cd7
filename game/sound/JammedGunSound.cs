using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>
/// Once the gun's empty bullets are spent, shooting is blocked for the rest of the run; every tap or shot
/// key that would have been a shot then clicks dry, so the player knows the gun is jammed and not the game.
/// </summary>
public sealed class JammedGunSound : Behaviour
{
    private const float SidePan = 0.3f;

    public PlayerInput playerInput = null!;
    public string clip = "";

    protected override void Update()
    {
        if (!PlayerInput.TakesShots(GameManager.Instance.GameState)) return;
        var scores = ScoresManager.Instance;
        if (scores.emptyBullet < scores.maxNumberOfEmptyBullet) return;
        var input = Scene.Input;
        var camera = Scene.MainCamera;
        if (camera == null) return;
        // The same first two touches the shots would have read.
        var count = Math.Min(2, input.TouchCount);
        for (var i = 0; i < count; i++)
        {
            var touch = input.GetTouch(i);
            // A tap on the pause control was never a shot.
            if (touch.Phase != TouchPhase.Began || playerInput.CheckIfWeClickedOverAUIElement(camera.ScreenPointToRay(touch.Position).Origin)) continue;
            SoundCue.Play(Scene, clip, 1f, touch.Position.X < Scene.ScreenSize.X / 2 ? -SidePan : SidePan);
        }
        // The shot keys: the first three slots are on the left, the others on the right.
        for (var slot = 0; slot < KeyInput.ShotKeyCount; slot++)
            for (var presses = input.Keys.Presses(KeyInput.ShotKey(slot)); presses > 0; presses--)
                SoundCue.Play(Scene, clip, 1f, slot < KeyInput.ShotKeyCount / 2 ? -SidePan : SidePan);
    }
}
