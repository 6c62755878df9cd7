using Twinshot.Game.Core;
using Twinshot.Game.Sound;

namespace Twinshot.App.Scene;

/// <summary>
/// Who shows or sounds each event once the rules have acted on it, and in what order: the one place
/// that order is written. Built last of all, so that its hub subscribes to each event after every rule.
/// The hub sits on the effects' root: an object of its own would be one more in every frame's digest.
/// </summary>
internal static class PresentationBuilder
{
    public static Presentation Build(ShotSound shotSound, FeelParts feel, SoundParts sound, JourneyParts journey)
    {
        var p = feel.Shake.GameObject.AddComponent<Presentation>();

        p.GameStateChanged.Add(sound.Gunman, sound.Gunman.GameManager_GameStateChanged);
        foreach (var enemy in sound.Enemies) p.GameStateChanged.Add(enemy, enemy.GameManager_GameStateChanged);

        p.ModeStateChanged.Add(sound.Gunman, sound.Gunman.ModeManager_ModeStateChanged);

        // The shot's sound, then the side the kill's sound will come from.
        p.OnPalyerAttack.Add(shotSound, shotSound.PlayerInput_OnPalyerAttack);
        p.OnPalyerAttack.Add(sound.Kills, sound.Kills.PlayerInput_OnPalyerAttack);

        p.OnPlayerKillEnemy.Add(sound.Kills, sound.Kills.PlayerInput_OnPlayerKillEnemy);

        p.OnAddingGold.Add(journey.KillPopUps, journey.KillPopUps.ScoresManager_OnAddingGold);

        // The hand's flash and tracer, the enemy's fall, then the points and gold where it fell.
        p.OnShotResolved.Add(feel.Shots, feel.Shots.PlayerInput_OnShotResolved);
        p.OnShotResolved.Add(feel.Hits, feel.Hits.PlayerInput_OnShotResolved);
        p.OnShotResolved.Add(journey.KillPopUps, journey.KillPopUps.PlayerInput_OnShotResolved);

        p.OnShotBlocked.Add(feel.Shots, feel.Shots.PlayerInput_OnShotBlocked);
        if (feel.Jam is { } jam) p.OnShotBlocked.Add(jam, jam.PlayerInput_OnShotBlocked);

        p.ButtonPressed.Add(sound.Screens, sound.Screens.Button_Pressed);
        return p;
    }
}
