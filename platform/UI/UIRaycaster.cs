using System.Numerics;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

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
        var widgets = Scratch(scene);
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            var w = widgets[i];
            if (w.RaycastTarget && w.Rect.ScreenRect().Contains(screenPoint)) return w;
        }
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

    // Reused so that hit tests allocate nothing; emptied between games so it holds no old scene.
    private static readonly List<UIWidget> ScratchList = new();

    static UIRaycaster() => StaticState.Register(static () => ScratchList.Clear());

    private static List<UIWidget> Scratch(Scene.Scene scene)
    {
        CollectInDrawOrder(scene, ScratchList);
        return ScratchList;
    }
}
