/*
 * Checks which widget a pointer hits and which button is clicked, by finger, mouse or key. The
 * nested Canvas builds a scene with a root rect and an input module, adds buttons and pictures to
 * it, and records each click by the button's name. Tap queues pointer events, then loads and steps
 * the scene, so a test sets up its widgets first and reads Clicks afterwards. Other tests ask
 * UIRaycaster directly or press keys.
 */
using System.Numerics;
using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.UI;

public class HitTestingTests
{
    private sealed class Canvas
    {
        public readonly TestScene S = TestScene.Create();
        public readonly GameObject Root;
        public readonly List<string> Clicks = new();

        public Canvas()
        {
            Root = S.Object("Canvas");
            // The root fills the screen, so positions of its children count from the screen
            // centre.
            Root.AddComponent<UIRect>().Stretch = true;
            Root.AddComponent<UIInputModule>();
        }

        public Button Button(string name, Vector2 at, Vector2 size, GameObject? parent = null)
        {
            var o = S.Object(name, parent ?? Root);
            var rect = o.AddComponent<UIRect>();
            rect.Position = at;
            rect.Size = size;
            o.AddComponent<Image>();
            var b = o.AddComponent<Button>();
            // The list gathers clicks over the whole test, so a later assertion also covers the
            // earlier taps.
            b.OnClick.Add(() => Clicks.Add(name));
            return b;
        }

        public Image Picture(string name, Vector2 at, Vector2 size, bool target)
        {
            var o = S.Object(name, Root);
            var rect = o.AddComponent<UIRect>();
            rect.Position = at;
            rect.Size = size;
            var image = o.AddComponent<Image>();
            image.RaycastTarget = target;
            return image;
        }

        // Screen centre is (960, 540); rect positions are offsets from it.
        public void Tap(Vector2 down, Vector2? up = null, int finger = InputState.MousePointer)
        {
            S.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, finger, Centre + down));
            // Without a separate end point the finger goes up where it went down, which makes a
            // plain tap.
            S.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, finger, Centre + (up ?? down)));
            S.Load().Step(2);
        }

        public static readonly Vector2 Centre = new(960, 540);
    }

    [Fact]
    public void A_tap_that_starts_and_ends_on_a_button_clicks_it_once()
    {
        var c = new Canvas();
        c.Button("Play", Vector2.Zero, new Vector2(200, 100));
        // The button reaches 100 to each side and 50 up and down, so (90, 40) is just inside its
        // corner.
        c.Tap(new Vector2(90, 40));
        Assert.Equal(new[] { "Play" }, c.Clicks);
    }

    [Theory]
    [InlineData(0f, 0f, 300f, 0f)]
    [InlineData(300f, 0f, 0f, 0f)]
    public void A_tap_that_slides_on_or_off_a_button_does_not_click(float downX, float downY, float upX, float upY)
    {
        var c = new Canvas();
        c.Button("Play", Vector2.Zero, new Vector2(200, 100));
        // An offset of 300 lies outside the button's half width of 100, so one end of each slide
        // misses it.
        c.Tap(new Vector2(downX, downY), new Vector2(upX, upY));
        Assert.Empty(c.Clicks);
    }

    [Fact]
    public void The_widget_drawn_last_takes_the_tap_and_decoration_lets_it_through()
    {
        var c = new Canvas();
        c.Button("Behind", Vector2.Zero, new Vector2(400, 400));
        // It covers the button and is drawn after it, but is no raycast target, so the tap goes on
        // to the button behind.
        c.Picture("Sparkle", Vector2.Zero, new Vector2(400, 400), target: false);
        c.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Behind" }, c.Clicks);

        c.Picture("Shade", Vector2.Zero, new Vector2(400, 400), target: true);
        c.Tap(Vector2.Zero);
        // Still the one click from before: the shade takes the second tap and, having no button,
        // does nothing with it.
        Assert.Equal(new[] { "Behind" }, c.Clicks);
        Assert.True(UIRaycaster.IsPointerOverUI(c.S.Scene, Canvas.Centre));
        // The widgets reach 200 to each side, so a point at 500 hits none; the stretched root rect
        // alone doesn't count as UI.
        Assert.False(UIRaycaster.IsPointerOverUI(c.S.Scene, Canvas.Centre + new Vector2(500, 0)));
    }

    [Fact]
    public void A_tap_on_a_buttons_caption_presses_the_button_and_hidden_or_locked_buttons_take_nothing()
    {
        var c = new Canvas();
        var play = c.Button("Play", Vector2.Zero, new Vector2(200, 100));
        // The caption's image fills the button and is drawn over it, so the tap lands on the child
        // and must still click the parent.
        var caption = c.S.Object("Caption", play.GameObject);
        caption.AddComponent<UIRect>().Stretch = true;
        caption.AddComponent<Image>();
        c.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Play" }, c.Clicks);

        play.Interactable = false;
        c.Tap(Vector2.Zero);
        // Unlocked again before the object is switched off, so the next tap tests the hiding
        // alone.
        play.Interactable = true;
        play.GameObject.SetActive(false);
        c.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Play" }, c.Clicks);
        // The caption goes off together with its parent, so nothing is left under the pointer.
        Assert.False(UIRaycaster.IsPointerOverUI(c.S.Scene, Canvas.Centre));
    }

    [Fact]
    public void The_front_most_target_is_the_last_one_drawn_across_roots_nested_children_and_switched_off_parts()
    {
        var c = new Canvas();
        var back = c.Button("Back", new Vector2(-100, 0), new Vector2(400, 300));
        // Positions add up along the parents: Inner lies at (-50, 0) from the screen centre and
        // Deep, inside it, at (-10, 40).
        var inner = c.Button("Inner", new Vector2(50, 0), new Vector2(200, 200), back.GameObject);
        c.Button("Deep", new Vector2(40, 40), new Vector2(100, 100), inner.GameObject);
        c.Button("Later", new Vector2(120, 0), new Vector2(200, 200));
        c.Picture("Off", Vector2.Zero, new Vector2(600, 600), target: true).Enabled = false;
        c.Picture("Hidden", new Vector2(0, 100), new Vector2(600, 100), target: true).GameObject.SetActive(false);
        // A second root, made after the canvas, so its banner is drawn over the canvas's widgets.
        var overlay = c.S.Object("Overlay");
        overlay.AddComponent<UIRect>().Stretch = true;
        var banner = c.S.Object("Banner", overlay);
        var rect = banner.AddComponent<UIRect>();
        rect.Position = new Vector2(0, -120);
        rect.Size = new Vector2(300, 60);
        banner.AddComponent<Image>();
        c.S.Load();

        // Whatever the point, the answer is the last target under it in drawing order.
        var drawn = new List<UIWidget>();
        UIRaycaster.CollectInDrawOrder(c.S.Scene, drawn);
        for (var x = -400f; x <= 400f; x += 25f)
            for (var y = -300f; y <= 300f; y += 25f)
            {
                var p = Canvas.Centre + new Vector2(x, y);
                // A plain search serves as the reference: the last raycast target in drawing order
                // whose rect holds the point, or null where there is none, in which case Raycast
                // must give null too.
                var expected = drawn.LastOrDefault(w => w.RaycastTarget && w.Rect.ScreenRect().Contains(p));
                Assert.Same(expected, UIRaycaster.Raycast(c.S.Scene, p));
            }
        // Back also covers this point, so the answer shows that the later root wins.
        Assert.Same(banner.GetComponent<Image>(), UIRaycaster.Raycast(c.S.Scene, Canvas.Centre + new Vector2(0, -120)));
        // The switched-off picture "Off" was made later and covers this point as well, but must
        // not hide Deep.
        Assert.Equal("Deep", UIRaycaster.ButtonAt(c.S.Scene, Canvas.Centre + new Vector2(-10, 40))!.GameObject.Name);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_in_the_same_frames()
    {
        var c = new Canvas();
        c.Button("Left", new Vector2(-300, 0), new Vector2(100, 100));
        c.Button("Right", new Vector2(300, 0), new Vector2(100, 100));
        var input = c.S.Scene.Input;
        input.Enqueue(new PointerEvent(PointerKind.Down, 1, Canvas.Centre + new Vector2(-300, 0)));
        input.Enqueue(new PointerEvent(PointerKind.Down, 2, Canvas.Centre + new Vector2(300, 0)));
        // Both fingers are down before either goes up, so each release has to be matched to its
        // own finger's press.
        input.Enqueue(new PointerEvent(PointerKind.Up, 1, Canvas.Centre + new Vector2(-300, 0)));
        input.Enqueue(new PointerEvent(PointerKind.Up, 2, Canvas.Centre + new Vector2(300, 0)));
        c.S.Load().Step(2);
        Assert.Equal(new[] { "Left", "Right" }, c.Clicks);
    }

    [Fact]
    public void A_key_presses_the_first_shown_and_usable_button_bound_to_it_once_per_press()
    {
        var c = new Canvas();
        var keys = c.Root.AddComponent<KeyShortcuts>();
        var close = c.Button("Close", new Vector2(0, 300), new Vector2(100, 100));
        var resume = c.Button("Resume", Vector2.Zero, new Vector2(100, 100));
        keys.Bind(Key.Space, close);
        keys.Bind(Key.Space, resume);
        keys.Bind(Key.Enter, close);
        keys.Bind(Key.Enter, resume);
        // Close is bound first to both keys, but while it is hidden the keys fall to Resume.
        close.GameObject.SetActive(false);
        c.S.Load();

        c.S.Scene.Input.Keys.Press(Key.Space);
        c.S.Scene.Input.Keys.Press(Key.Enter);
        c.S.Step();
        // Two keys for the same button in one frame give a single click.
        Assert.Equal(new[] { "Resume" }, c.Clicks);
        c.S.Step();
        // No new press came before this step, so nothing is clicked again.
        Assert.Equal(new[] { "Resume" }, c.Clicks);

        close.GameObject.SetActive(true);
        c.S.Scene.Input.Keys.Press(Key.Enter);
        c.S.Step();
        // Close is shown again and, being bound before Resume, takes the key.
        Assert.Equal(new[] { "Resume", "Close" }, c.Clicks);
        c.S.Scene.Input.Keys.Press(Key.Escape);
        c.S.Step();
        // Escape is bound to no button, so the count stays at two.
        Assert.Equal(2, c.Clicks.Count);
    }
}
