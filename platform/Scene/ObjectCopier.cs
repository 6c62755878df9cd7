/*
 * Duplicates an object tree in passes that must stay in order. CopyNode walks the template,
 * creating objects and component clones while filling a map from originals to copies and a list of
 * component pairs. Remap then redirects fields through the finished map, and only afterwards are
 * the clones added to the scene. The root stays inactive until the end.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Twinshot.Platform.Scene;

/// <summary>
/// Copies a template hierarchy. Components are shallow copies; any field that referred to an object,
/// transform or component of the template now refers to its counterpart in the copy.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static GameObject Copy(Scene scene, GameObject template, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        // Build inactive so no hook runs before every reference is remapped.
        var root = CopyNode(scene, template, parent, map, pairs, isRoot: true);
        foreach (var (_, copy) in pairs) Remap(copy, map);
        // With the root still inactive, AddComponent registers each behaviour but calls no Awake.
        // Those hooks wait until the root is active in a loaded scene.
        foreach (var (_, copy) in pairs) scene.AddComponent(copy.GameObjectOrNull!, copy);
        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static GameObject CopyNode(Scene scene, GameObject source, Transform? parent,
        Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var o = scene.CreateObject(source.Name);
        o.SetActive(false);
        o.Tag = source.Tag;
        o.Layer = source.Layer;
        o.Transform.LocalPosition = source.Transform.LocalPosition;
        o.Transform.LocalRotation = source.Transform.LocalRotation;
        o.Transform.LocalScale = source.Transform.LocalScale;
        // False keeps the local values just copied; true would recompute position and rotation to
        // hold the previous world placement.
        if (parent != null) o.Transform.SetParent(parent, false);
        map[source] = o;
        map[source.Transform] = o.Transform;
        foreach (var c in source.ComponentList)
        {
            var copy = c.CloneForCopy();
            copy.PendingOwner = o;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyNode(scene, child.GameObject, o.Transform, map, pairs, isRoot: false);
            childCopy.SetActive(child.GameObject.ActiveSelf);
        }
        if (!isRoot) o.SetActive(source.ActiveSelf);
        return o;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            // A reference to something outside the template has no map entry, so the copy goes on
            // sharing it with the original.
            if (value != null && map.TryGetValue(value, out var replacement)) f.SetValue(copy, replacement);
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // GetFields on a derived type omits the private fields of its bases, hence the walk up one
        // level at a time. It stops before Component, leaving that class's own fields alone.
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft == typeof(GameObject) || ft == typeof(Transform) || typeof(Component).IsAssignableFrom(ft) || ft == typeof(object))
                    list.Add(f);
            }
        return list.ToArray();
    });
}
