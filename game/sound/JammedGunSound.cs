using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>
/// Once the gun's empty bullets are spent, shooting is blocked for the rest of the run; every tap that
/// would have been a shot then clicks dry, so the player knows the gun is jammed and not the game.
/// </summary>
public sealed class JammedGunSound : Behaviour
{
    public PlayerInput playerInput = null!;
    public string clip = "";

    protected override void Update()
    {
        var state = GameManager.Instance.GameState;
        if (state is GameState.GameOver or GameState.PrePlaying or GameState.Paused) return;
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
            SoundCue.Play(Scene, clip, 1f, touch.Position.X < Scene.ScreenSize.X / 2 ? -0.3f : 0.3f);
        }
    }
}
