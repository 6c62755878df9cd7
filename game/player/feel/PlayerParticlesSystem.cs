/*
 * Holds the player's particle effects and keeps them in step with the run. Changes of game state
 * hide the death effect and bind the muzzles of the gun in use; the fire animation then plays
 * those muzzles, and ShotFeel reads them to place its flash and tracer.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Store;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player.Feel;

/// <summary>The player's effects: death, empty bullet, and the muzzles of the equipped gun.</summary>
public sealed class PlayerParticlesSystem : Behaviour
{
    public Transform playerDeathParticles = null!;
    public Transform EmptyBulletParticles = null!;
    /// <summary>
    /// Both muzzles can be null until a gun is bound; ShotFeel then falls back to the hand's
    /// holder.
    /// </summary>
    public Transform? LeftHandShootParticles;
    public Transform? RightHandShootParticles;

    protected override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    protected override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.Playing:
            case GameState.Totorial:
                StopDeathParticles();
                SetUpGunsParticiles();
                break;
            // Binds the gun but leaves the death effect as it is.
            case GameState.PrePlaying:
                SetUpGunsParticiles();
                break;
            // A replay hides the death effect and keeps the muzzles already bound.
            case GameState.RePlaying:
            case GameState.NoAdRePlay:
                StopDeathParticles();
                break;
        }
    }

    public void PlayEmptyBulletParticle(Vector3 position)
    {
        EmptyBulletParticles.Position = position;
        Effect(EmptyBulletParticles).Play();
    }

    /// <summary>
    /// Needs a muzzle bound beforehand, as the one below does.
    /// </summary>
    public void PlayLeftHandShoot() => Effect(LeftHandShootParticles!).Play();

    public void PlayRightHandShoot() => Effect(RightHandShootParticles!).Play();

    public void SetUpGunsParticiles()
    {
        try
        {
            var gun = GunManager.Instance.GetCurrentUsedGunData();
            LeftHandShootParticles = gun.leftHandParticile;
            RightHandShootParticles = gun.rightHandParticile;
        }
        catch (Exception)
        {
            // The store could not say; the previous muzzles stay bound.
        }
    }

    /// <summary>
    /// Switches off the whole object, so particles still in the air vanish at once.
    /// </summary>
    public void StopDeathParticles() => playerDeathParticles.GameObject.SetActive(false);

    private static ParticleSystem Effect(Transform t) => t.GameObject.GetComponent<ParticleSystem>()!;
}
