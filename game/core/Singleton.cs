using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Core;

/// <summary>
/// Base of every manager: one static slot per manager type. The first instance to be created takes
/// the slot; a later one destroys its own object. The slot empties when its holder is destroyed.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? instance;

    static Singleton() => StaticState.Register(static () => instance = null);

    /// <summary>The registered instance; null before its object has been created. Callers do not check.</summary>
    public static T Instance => instance!;

    /// <summary>True when the slot holds an instance whose object has not been destroyed.</summary>
    public static bool IsInitialized => instance != null && !instance.GameObject.IsDestroyed;

    protected override void Awake()
    {
        if (IsInitialized)
        {
            Destroy(GameObject);
            return;
        }
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
