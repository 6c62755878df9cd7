using Twinshot.Platform.Particles;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

/// <summary>An enemy's death burst.</summary>
public sealed class EnemyParticalSystem : Behaviour
{
    public ParticleSystem? DeathPartical;
    public ParticleSystem? OnDeathPartical;

    /// <summary>The burst object starts its effect when activated, so a first death only activates it.</summary>
    public void PlayerDeathPartical()
    {
        if (DeathPartical == null) return;
        if (DeathPartical.GameObject.ActiveSelf) DeathPartical.Play();
        else DeathPartical.GameObject.SetActive(true);
    }
}
