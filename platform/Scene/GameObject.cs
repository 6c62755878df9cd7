/*
 * Holds a node's components, its own active flag and its transform, and searches the components of
 * the node and its children. Adding a component or changing the flag is passed on to the Scene.
 * Searches go depth first, a parent before its children, and skip inactive branches unless told
 * otherwise.
 */
namespace Twinshot.Platform.Scene;

/// <summary>A node of the scene: a transform, components, and an active flag that children inherit.</summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Nothing in this class sets it: it starts false although the own flag starts true, and
    /// ActiveInHierarchy reports it as it stands.
    /// </summary>
    internal bool ActiveInHierarchyCache;

    internal GameObject(Scene scene, string name, int creationIndex)
    {
        Scene = scene;
        Name = name;
        CreationIndex = creationIndex;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    /// <summary>Order of creation in the scene; the renderer's tie-breaker.</summary>
    public int CreationIndex { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    /// <summary>Marked to survive scene loads. The game has one scene, so this only records the wish.</summary>
    public bool KeepAcrossLoads { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCache;
    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool value)
    {
        // Setting the same value again returns here, so the scene is told only of real changes.
        if (_activeSelf == value) return;
        // Stored before the call, so the scene sees the new flag.
        _activeSelf = value;
        Scene.OnHierarchyChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => Scene.AddComponent(this, new T());

    public T AddComponent<T>(T component) where T : Component => Scene.AddComponent(this, component);

    public T? GetComponent<T>() where T : class
    {
        // The first match in list order wins, and T may be an interface as well as a component
        // class.
        foreach (var c in ComponentList)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, not just for itself.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // A new list for each call, empty when nothing matches, so the caller may change it.
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    private static void Collect<T>(GameObject o, List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        foreach (var c in o.ComponentList)
            if (c is T t) into.Add(t);
        foreach (var child in o.Transform.Children) Collect(child.GameObject, into, includeInactive);
    }

    public override string ToString() => Name;
}
