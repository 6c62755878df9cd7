using Twinshot.Platform.Particles;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

// Minimal: the enemies subsystem owns this behaviour and replaces this file.
/// <summary>An enemy's death burst.</summary>
public sealed class EnemyParticalSystem : Behaviour
{
    public ParticleSystem? DeathPartical;

    public void PlayerDeathPartical()
    {
        if (DeathPartical == null) return;
        if (DeathPartical.GameObject.ActiveSelf) DeathPartical.Play();
        else DeathPartical.GameObject.SetActive(true);
    }
}
