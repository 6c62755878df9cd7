/*
 * Builds a small canvas, panel and label tree and checks that ScreenRectWithin, handed each
 * parent's rectangle from the root down, gives the same result as ScreenRect, which is handed
 * none.
 */
using System.Numerics;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.UI;

public class UIRectTests
{
    [Fact]
    public void A_rectangle_placed_in_its_parents_rectangle_found_from_the_root_down_is_the_one_it_works_out_itself()
    {
        var s = TestScene.Create();
        var root = s.Object("Canvas");
        var canvas = root.AddComponent<UIRect>();
        canvas.Stretch = true;
        canvas.Position = new Vector2(12, 8);
        var panel = s.Object("Panel", root);
        var panelRect = panel.AddComponent<UIRect>();
        (panelRect.Anchor, panelRect.Pivot, panelRect.Position, panelRect.Size) = (new(0.25f, 0.75f), new(0, 1), new(-7.5f, 3.25f), new(333, 121));
        // Unequal scales on X and Y let a swapped or dropped axis show up in the comparison.
        panel.Transform.LocalScale = new Vector3(1.3f, 0.9f, 1);
        var bare = s.Object("Group", panel);
        var label = s.Object("Label", panel);
        var labelRect = label.AddComponent<UIRect>();
        (labelRect.Anchor, labelRect.Pivot, labelRect.Position, labelRect.Size) = (new(1, 0), new(0.5f, 0.5f), new(4, 6), new(50, 20));
        // Under an object with no rectangle of its own, the canvas is the parent's rectangle.
        var loose = s.Object("Loose", bare).AddComponent<UIRect>();
        loose.Size = new Vector2(40, 40);

        var screen = new RectF(0, 0, s.Scene.ScreenSize.X, s.Scene.ScreenSize.Y);
        var top = canvas.ScreenRectWithin(screen);
        var middle = panelRect.ScreenRectWithin(top);
        Assert.Equal(canvas.ScreenRect(), top);
        Assert.Equal(panelRect.ScreenRect(), middle);
        Assert.Equal(labelRect.ScreenRect(), labelRect.ScreenRectWithin(middle));
        // Loose gets the whole screen, not middle: the lookup stops at Group, which has no UIRect,
        // and does not climb on to Panel.
        Assert.Equal(loose.ScreenRect(), loose.ScreenRectWithin(screen));
        // The other checks only compare two routes; this one pins real numbers. A stretched
        // rectangle's position insets both sides, so 12 takes 24 off the width and 8 takes 16 off
        // the height.
        Assert.Equal(new RectF(12, 8, screen.Width - 24, screen.Height - 16), top);
    }
}
