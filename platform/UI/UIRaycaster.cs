using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>
/// Finds what a screen point touches on the canvas. Widgets draw in hierarchy order (a parent before its
/// children, siblings in order, root objects in creation order), so the last one drawn under the point
/// is the one in front.
/// </summary>
public static class UIRaycaster
{
    /// <summary>Every active widget in drawing order, back to front.</summary>
    public static void CollectInDrawOrder(Scene.Scene scene, List<UIWidget> into)
    {
        into.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Transform.Parent == null) Collect(o, into);
        }
    }

    private static void Collect(GameObject o, List<UIWidget> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIWidget w && w.IsActiveAndEnabled) into.Add(w);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, into);
    }

    /// <summary>The front-most raycast target under the point, or null when the point is on the game.</summary>
    public static UIWidget? Raycast(Scene.Scene scene, Vector2 screenPoint)
    {
        // Walks the drawing order backwards and stops at the first target hit, so a tap fills no list and
        // a tap on a button near the front looks at little more than the widgets in front of it.
        var objects = scene.Objects;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (o.Transform.Parent == null && FrontMost(o, screenPoint) is { } hit) return hit;
        }
        return null;
    }

    private static UIWidget? FrontMost(GameObject o, Vector2 screenPoint)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        // Children draw over their parent, and later ones over earlier ones.
        var children = o.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (FrontMost(children[i].GameObject, screenPoint) is { } hit) return hit;
        var components = o.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is UIWidget { RaycastTarget: true } w && w.IsActiveAndEnabled && w.Rect.ScreenRect().Contains(screenPoint)) return w;
        return null;
    }

    /// <summary>True when a tap at this point belongs to the interface rather than the game.</summary>
    public static bool IsPointerOverUI(Scene.Scene scene, Vector2 screenPoint) => Raycast(scene, screenPoint) != null;

    /// <summary>The button a tap at this point presses: the front-most target's own button or its nearest parent's.</summary>
    public static Button? ButtonAt(Scene.Scene scene, Vector2 screenPoint)
    {
        var hit = Raycast(scene, screenPoint);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            if (b != null) return b;
        }
        return null;
    }
}
