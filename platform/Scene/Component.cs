namespace Twinshot.Platform.Scene;

/// <summary>Anything attached to a <see cref="GameObject"/>. Plain components have no hooks; see <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The object a copy is about to be attached to, while <see cref="Scene.Instantiate"/> builds it.</summary>
    internal GameObject? PendingOwner;
    internal GameObject? GameObjectOrNull => _gameObject ?? PendingOwner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Schedules an object's destruction at the end of the current frame.</summary>
    public void Destroy(GameObject target) => target.Scene.Destroy(target);

    /// <summary>Returns a shallow copy for <see cref="Scene.Instantiate"/>; references into the copied hierarchy are remapped afterwards.</summary>
    protected internal virtual Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        return copy;
    }
}
