/*
 * Makes the two kinds of pop-up element, a picture and a number, from the same content. Both
 * public methods go through Element, which sets the placement, fade group and animation, and then
 * add their own graphic to the object it returns. That object is already inactive, so nothing
 * appears until a caller activates it.
 */
using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Tweens;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>Builds the canvas elements of a pop-up: hidden at first, each with its authored animation.</summary>
public static class PopUps
{
    public static GameObject Image(SceneContext ctx, string name, PopUpContent c, string? sprite)
    {
        var o = Element(ctx, name, c, c.ImagePosition, c.ImageSize);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        // Lets taps pass through the picture to the controls beneath it.
        image.RaycastTarget = false;
        return o;
    }

    public static GameObject Number(SceneContext ctx, string name, PopUpContent c, string text, FontMaterial look)
    {
        var o = Element(ctx, name, c, c.NumberPosition, c.NumberSize);
        var label = o.AddComponent<Text>();
        label.Value = text;
        label.FontSize = c.FontSize;
        look.ApplyTo(label);
        return o;
    }

    private static GameObject Element(SceneContext ctx, string name, PopUpContent c, float[] position, float[] size)
    {
        var o = ctx.Create(name);
        var rect = o.AddComponent<UIRect>();
        rect.Anchor = c.AnchorVector;
        rect.Position = ContentVectors.Of(position);
        rect.Size = ContentVectors.Of(size);
        o.AddComponent<CanvasGroup>();
        var animation = o.AddComponent<TweenAnimation>();
        animation.StartScale = c.StartScale;
        animation.Steps.AddRange(c.Animation);
        // Switched off only after the animation has its start scale and steps, so the first
        // activation finds it fully set up.
        o.SetActive(false);
        return o;
    }
}
