using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Core;

/// <summary>
/// Ready-made inactive copies of templates, so short-lived effects need no new objects mid-play.
/// A caller takes a free copy by tag, places and activates it, and gives it back by deactivating it.
/// </summary>
public sealed class ObjectPooler : Behaviour
{
    /// <summary>What to pre-create: a template (its tag is the key), how many, and whether more may follow.</summary>
    public sealed class ObjectPoolItem
    {
        public GameObject objectToPool = null!;
        public int amountToPool;
        public bool shouldExpand = true;
    }

    /// <summary>The pool every caller uses: the last one created.</summary>
    public static ObjectPooler SharedInstance = null!;

    static ObjectPooler() => StaticState.Register(static () => SharedInstance = null!);

    /// <summary>Every copy, in creation order; a copy is free while it is inactive in the hierarchy.</summary>
    public List<GameObject> pooledObjects = new();
    public List<ObjectPoolItem> itemsToPool = new();
    public Transform? Parent;

    protected override void Awake() => SharedInstance = this;

    protected override void Start()
    {
        foreach (var item in itemsToPool)
            for (var i = 0; i < item.amountToPool; i++) MakeCopy(item);
    }

    public GameObject? GetPooledObject(string tag)
    {
        for (var i = 0; i < pooledObjects.Count; i++)
        {
            var o = pooledObjects[i];
            if (!o.ActiveInHierarchy && string.Equals(o.Tag, tag, StringComparison.Ordinal)) return o;
        }
        for (var i = 0; i < itemsToPool.Count; i++)
        {
            var item = itemsToPool[i];
            if (string.Equals(item.objectToPool.Tag, tag, StringComparison.Ordinal) && item.shouldExpand) return MakeCopy(item);
        }
        return null;
    }

    private GameObject MakeCopy(ObjectPoolItem item)
    {
        var copy = Scene.Instantiate(item.objectToPool, Parent);
        copy.SetActive(false);
        pooledObjects.Add(copy);
        return copy;
    }
}
