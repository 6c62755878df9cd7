using Microsoft.Xna.Framework;
using Twinshot.App.Fonts;
using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Rendering;

/// <summary>
/// Draws the UI canvas over the world: every active object with a <see cref="UIRect"/>, parents before
/// children, in hierarchy order; canvas groups fade what lies below them. A frame is prepared first
/// (<see cref="Prepare"/>: what to draw, and the text lines the <see cref="LabelAtlas"/> must hold),
/// before the frame's batch begins, then drawn (<see cref="Draw"/>): each line of text one quad. The
/// canvas's objects, in walking order with their widgets, switched off or on, are found again only when
/// objects, parents or components come or go; each frame reads their values from that list and passes
/// over what is switched off.
/// </summary>
public sealed class UiCanvasDrawer
{
    private enum WidgetKind { Image, Slider, Text }

    /// <summary>A widget of a canvas object, with what its kind needs to be drawn.</summary>
    private struct Widget
    {
        public WidgetKind Kind;
        public Image? Image;
        public Slider? Slider;
        public Text? Text;
        /// <summary>A text's layout and lines, kept with the widget once it is first drawn.</summary>
        public Label? Label;
        /// <summary>A slider built with its own images: they draw it.</summary>
        public bool SliderHasImages;
    }

    /// <summary>An object of the canvas, in walking order (parents before children).</summary>
    private struct Node
    {
        public GameObject Object;
        public CanvasGroup? Group;
        public UIRect? Rect;
        public Button? Button;
        /// <summary>The node of its parent, or -1 for a root.</summary>
        public int Parent;
        /// <summary>The node after its last descendant.</summary>
        public int End;
        public int FirstWidget, WidgetCount;
    }

    private sealed class Canvas
    {
        public readonly List<Node> Nodes = new(256);
        public readonly List<Widget> Widgets = new(256);
    }

    private struct Command
    {
        public GameObject Object;
        public Widget Widget;
        /// <summary>Its place in the canvas's widgets, and so in <see cref="_slots"/>.</summary>
        public int WidgetIndex;
        public Button? Button;
        public PixelRect Box;
        public RectF Logical;
        public float Alpha;
    }

    /// <summary>A label's layout and its lines' places in the atlas.</summary>
    private sealed class Label
    {
        public readonly TextLayout Layout = new();
        public LabelAtlas.Line[] Lines = [];
    }

    private const string SliderBack = "ui_slider_back";
    private const string SliderFill = "ui_slider_fill";
    private const string SliderKnob = "ui_slider_knob";
    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f, 1f);
    private static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 1f);

    private readonly SpriteDrawer _drawer;
    private readonly ITextFace _face;
    private readonly LabelAtlas _labels;
    private readonly Dictionary<Text, Label> _texts = new();
    private readonly Queue<(float Size, int Outline, string Characters)> _toWarm = new();
    private readonly List<Command> _commands = new(256);
    private readonly Canvas _all = new();
    private readonly SceneShape<Canvas> _canvas;
    // Of its nodes, those of switched-on objects, parents and ends renumbered: picked again, with no type tests, when something is switched on or off.
    private readonly SceneShape<List<Node>> _on = new(new List<Node>(256));
    private readonly Action<Platform.Scene.Scene, List<Node>> _pickOn;
    private int[] _onIndex = [];
    // Each image's sprite and atlas region, by its widget's place in the canvas (a slot checks its name before use).
    private SpriteSlot[] _slots = [];
    private SpriteSlot _sliderBack, _sliderFill, _sliderKnob;
    private float[] _alphas = new float[256];
    private RectF[] _rects = new RectF[256];
    private InputState? _input;
    private ViewMapping _map;

    public UiCanvasDrawer(SpriteDrawer drawer, ITextFace face, LabelAtlas labels)
    {
        _drawer = drawer;
        _face = face;
        _labels = labels;
        _canvas = new(_all, overActivity: true);
        _pickOn = (_, on) => PickOn(_all.Nodes, on);
    }

    /// <summary>Walks the canvas for this frame: what to draw, in order, and the text lines to hold. Call before the frame's batch begins.</summary>
    public void Prepare(Platform.Scene.Scene scene, ViewMapping map)
    {
        _map = map;
        _input = scene.Input;
        _commands.Clear();
        _labels.BeginFrame();
        if (_texts.Count > 1024)
        {
            _texts.Clear();
            // The widgets hold the labels they were drawn with: found again, they take the list's.
            _canvas.Forget();
            _on.Forget();
        }
        var canvas = _canvas.For(scene, FindCanvas);
        if (_slots.Length < canvas.Widgets.Count) Array.Resize(ref _slots, canvas.Widgets.Count * 2);
        var nodes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_on.For(scene, _pickOn));
        if (_alphas.Length < nodes.Length)
        {
            _alphas = new float[nodes.Length * 2];
            _rects = new RectF[nodes.Length * 2];
        }
        var screen = new RectF(0, 0, scene.ScreenSize.X, scene.ScreenSize.Y);
        for (var i = 0; i < nodes.Length;)
        {
            ref readonly var n = ref nodes[i];
            if (!n.Object.ActiveInHierarchy)
            {
                i = n.End;
                continue;
            }
            var alpha = n.Parent < 0 ? 1f : _alphas[n.Parent];
            if (n.Group != null && n.Group.IsActiveAndEnabled) alpha *= Math.Clamp(n.Group.Alpha, 0f, 1f);
            if (alpha <= 0f)
            {
                i = n.End;
                continue;
            }
            _alphas[i] = alpha;
            if (n.Rect != null)
            {
                // Parents come before their children: a child's rectangle is placed in its parent's, worked out already.
                _rects[i] = n.Rect.ScreenRectWithin(n.Parent >= 0 && nodes[n.Parent].Rect != null ? _rects[n.Parent] : screen);
                Collect(in n, canvas.Widgets, alpha, _rects[i]);
            }
            i++;
        }
    }

    /// <summary>
    /// Lists, at the sizes they are drawn at now, the glyphs of every label of the canvas, switched on or
    /// off, and the digits, for <see cref="WarmNextGlyphs"/> to have the font make ready: a glyph's first use
    /// had cost the frame that baked it most of the bake. Call after <see cref="Prepare"/> of the same frame.
    /// </summary>
    public void PlanGlyphs(Platform.Scene.Scene scene)
    {
        var canvas = _canvas.For(scene, FindCanvas);
        var nodes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(canvas.Nodes);
        var widgets = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(canvas.Widgets);
        var rects = new RectF[nodes.Length];
        var screen = new RectF(0, 0, scene.ScreenSize.X, scene.ScreenSize.Y);
        var layout = new TextLayout();
        var wanted = new Dictionary<(float Size, int Outline), SortedSet<char>>();
        for (var i = 0; i < nodes.Length; i++)
        {
            ref readonly var n = ref nodes[i];
            if (n.Rect == null) continue;
            var r = rects[i] = n.Rect.ScreenRectWithin(n.Parent >= 0 && nodes[n.Parent].Rect != null ? rects[n.Parent] : screen);
            for (var w = n.FirstWidget; w < n.FirstWidget + n.WidgetCount; w++)
            {
                var text = widgets[w].Text;
                if (text == null || string.IsNullOrEmpty(text.Value)) continue;
                layout.Update(_face, text.Value, text.FontSize * _map.Scale, r.Width * _map.Scale, r.Height * _map.Scale);
                var key = (layout.PixelSize, OutlineWidth(text));
                if (!wanted.TryGetValue(key, out var characters)) wanted[key] = characters = new SortedSet<char>(WarmDigits);
                foreach (var c in text.Value)
                    if (c is not ('\n' or '\r')) characters.Add(c);
            }
        }
        _toWarm.Clear();
        foreach (var ((size, outline), characters) in wanted) _toWarm.Enqueue((size, outline, string.Concat(characters)));
    }

    /// <summary>
    /// Has the font make ready the glyphs of one size planned by <see cref="PlanGlyphs"/>: about a
    /// millisecond, where all at once held one frame up by tens.
    /// </summary>
    public void WarmNextGlyphs()
    {
        if (!_toWarm.TryDequeue(out var next)) return;
        _face.Warm(_drawer.Batch.GraphicsDevice, next.Characters, next.Size, next.Outline);
    }

    private const string WarmDigits = "0123456789";

    /// <summary>Every object of the canvas, switched on or off (each frame passes over those off), roots in creation order and each followed by its children.</summary>
    private static void FindCanvas(Platform.Scene.Scene scene, Canvas canvas)
    {
        canvas.Nodes.Clear();
        canvas.Widgets.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Transform.Parent == null) Find(canvas, o, -1);
        }
    }

    /// <summary>The nodes of <paramref name="all"/> whose objects are switched on (so are their parents), in the same order, with parents and ends counted in <paramref name="on"/>.</summary>
    private void PickOn(List<Node> all, List<Node> on)
    {
        on.Clear();
        if (_onIndex.Length < all.Count) _onIndex = new int[all.Count * 2];
        var nodes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(all);
        for (var i = 0; i < nodes.Length;)
        {
            ref readonly var n = ref nodes[i];
            if (!n.Object.ActiveInHierarchy)
            {
                i = n.End;
                continue;
            }
            _onIndex[i] = on.Count;
            on.Add(n with { Parent = n.Parent < 0 ? -1 : _onIndex[n.Parent] });
            i++;
        }
        // A node's end is the first picked node after its last descendant: the picked count where its subtree ends.
        var picked = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(on);
        for (var k = picked.Length - 1; k >= 0; k--)
        {
            var end = k + 1;
            while (end < picked.Length && IsBelow(picked, end, k)) end = picked[end].End;
            picked[k].End = end;
        }
    }

    /// <summary>Whether picked node <paramref name="node"/> lies below picked node <paramref name="ancestor"/>.</summary>
    private static bool IsBelow(Span<Node> picked, int node, int ancestor)
    {
        for (var p = picked[node].Parent; p >= 0; p = picked[p].Parent)
        {
            if (p == ancestor) return true;
            if (p < ancestor) return false;
        }
        return false;
    }

    private static void Find(Canvas canvas, GameObject o, int parent)
    {
        var index = canvas.Nodes.Count;
        var first = canvas.Widgets.Count;
        var rect = o.GetComponent<UIRect>();
        if (rect != null)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image image:
                        canvas.Widgets.Add(new Widget { Kind = WidgetKind.Image, Image = image });
                        break;
                    case Slider slider:
                        canvas.Widgets.Add(new Widget { Kind = WidgetKind.Slider, Slider = slider, SliderHasImages = HasImageChild(o) });
                        break;
                    case Text text:
                        canvas.Widgets.Add(new Widget { Kind = WidgetKind.Text, Text = text });
                        break;
                }
            }
        }
        canvas.Nodes.Add(new Node
        {
            Object = o, Group = o.GetComponent<CanvasGroup>(), Rect = rect, Button = o.GetComponent<Button>(), Parent = parent,
            FirstWidget = first, WidgetCount = canvas.Widgets.Count - first,
        });
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Find(canvas, children[i].GameObject, index);
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(canvas.Nodes)[index].End = canvas.Nodes.Count;
    }

    /// <summary>Draws what <see cref="Prepare"/> found, inside the frame's batch.</summary>
    public void Draw()
    {
        for (var i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            switch (c.Widget.Kind)
            {
                case WidgetKind.Image:
                    DrawImage(c.Object, c.Widget.Image!, ref _slots[c.WidgetIndex], c.Button, c.Box, c.Logical, c.Alpha);
                    break;
                case WidgetKind.Slider:
                    DrawSlider(c.Widget.Slider!, c.Box, c.Alpha);
                    break;
                case WidgetKind.Text:
                    DrawText(c.Widget.Text!, c.Widget.Label!, c.Box, c.Alpha);
                    break;
            }
        }
    }

    private void Collect(in Node n, List<Widget> widgets, float alpha, RectF r)
    {
        var topLeft = _map.LogicalToWindow(r.X, r.Y + r.Height);
        var box = new PixelRect(topLeft.X, topLeft.Y, r.Width * _map.Scale, r.Height * _map.Scale);
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(widgets);
        for (var i = n.FirstWidget; i < n.FirstWidget + n.WidgetCount; i++)
        {
            ref var widget = ref all[i];
            var drawn = widget.Kind switch
            {
                WidgetKind.Image => widget.Image!.IsActiveAndEnabled,
                WidgetKind.Slider => widget.Slider!.IsActiveAndEnabled && !widget.SliderHasImages,
                _ => widget.Text!.IsActiveAndEnabled && !string.IsNullOrEmpty(widget.Text.Value) && PrepareText(widget.Text, widget.Label ??= LabelOf(widget.Text), box),
            };
            if (drawn) _commands.Add(new Command { Object = n.Object, Widget = widget, WidgetIndex = i, Button = n.Button, Box = box, Logical = r, Alpha = alpha });
        }
    }

    private void DrawImage(GameObject o, Image image, ref SpriteSlot slot, Button? button, PixelRect box, RectF logical, float alpha)
    {
        var color = SpriteDrawer.ToColor(image.Color, alpha);
        if (button != null && button.IsActiveAndEnabled)
        {
            if (!button.Interactable) color = Multiply(color, DisabledTint);
            else if (Pressed(logical)) color = Multiply(color, PressedTint);
        }
        var sprite = image.Sprite;
        var fill = image.FillAmount;
        if (image.Fill == FillMethod.None || fill >= 1f)
        {
            if (sprite == null)
            {
                _drawer.Fill(box, color);
                return;
            }
            var rotation = o.Transform.Rotation;
            if (rotation != 0f || image.FlipX)
            {
                var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
                _drawer.Draw(sprite, ref slot, centre, image.FlipX ? -box.Width : box.Width, box.Height, -rotation * MathF.PI / 180f, color);
            }
            else
            {
                _drawer.DrawPart(sprite, ref slot, box, new PixelRect(0, 0, 1, 1), color);
            }
            return;
        }
        if (fill <= 0f) return;
        // A radial fill is shown as a vertical one: the bars and timers read the same way.
        var horizontal = image.Fill == FillMethod.Horizontal;
        // Window y grows downwards: a fill from the start grows up from the bottom, one from the end down from the top.
        var skip = image.FillFromEnd == horizontal ? 1 - fill : 0f;
        var dest = horizontal
            ? new PixelRect(box.X + box.Width * skip, box.Y, box.Width * fill, box.Height)
            : new PixelRect(box.X, box.Y + box.Height * skip, box.Width, box.Height * fill);
        var part = horizontal ? new PixelRect(skip, 0, fill, 1) : new PixelRect(0, skip, 1, fill);
        if (sprite == null) _drawer.Fill(dest, color);
        else _drawer.DrawPart(sprite, ref slot, dest, part, color);
    }

    private bool Pressed(RectF logical)
    {
        var touches = _input!.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && logical.Contains(t.Position)) return true;
        }
        return false;
    }

    /// <summary>A slider built with its own images shows those; a bare one gets the default track, fill and knob.</summary>
    private static bool HasImageChild(GameObject o)
    {
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<Image>() != null) return true;
        return false;
    }

    private void DrawSlider(Slider slider, PixelRect box, float alpha)
    {
        var tint = SpriteDrawer.ToColor(Platform.Rendering.Rgba.White, alpha);
        var t = slider.Normalized;
        var barHeight = box.Height * 0.5f;
        var bar = new PixelRect(box.X, box.Y + (box.Height - barHeight) / 2, box.Width, barHeight);
        DrawOr(SliderBack, ref _sliderBack, bar, new PixelRect(0, 0, 1, 1), Multiply(tint, new Color(0.25f, 0.2f, 0.18f, 1f)));
        DrawOr(SliderFill, ref _sliderFill, bar with { Width = bar.Width * t }, new PixelRect(0, 0, MathF.Max(t, 0.001f), 1), Multiply(tint, new Color(0.95f, 0.7f, 0.25f, 1f)));
        var knob = box.Height;
        DrawOr(SliderKnob, ref _sliderKnob, new PixelRect(box.X + box.Width * t - knob / 2, box.Y, knob, knob), new PixelRect(0, 0, 1, 1), tint);
    }

    private void DrawOr(string sprite, ref SpriteSlot slot, PixelRect dest, PixelRect part, Color flat)
    {
        if (_drawer.Holds(sprite, ref slot)) _drawer.DrawPart(sprite, ref slot, dest, part, SpriteDrawer.ToColor(Platform.Rendering.Rgba.White, flat.A / 255f));
        else _drawer.Fill(dest, flat);
    }

    /// <summary>Lays the label out and asks the atlas for its lines, in their colours at full strength.</summary>
    private bool PrepareText(Text text, Label label, PixelRect box)
    {
        var layout = label.Layout;
        layout.Update(_face, text.Value, text.FontSize * _map.Scale, box.Width, box.Height);
        var lines = layout.Lines;
        if (label.Lines.Length != lines.Length)
        {
            label.Lines = new LabelAtlas.Line[lines.Length];
            for (var i = 0; i < lines.Length; i++) label.Lines[i] = new LabelAtlas.Line();
        }
        var fill = SpriteDrawer.ToColor(text.Color);
        var outline = SpriteDrawer.ToColor(text.OutlineColor);
        var width = OutlineWidth(text);
        for (var i = 0; i < lines.Length; i++) _labels.Request(label.Lines[i], lines[i], layout.PixelSize, fill, outline, width);
        return true;
    }

    /// <summary>The label kept for a text from frame to frame, made the first time the text is drawn.</summary>
    private Label LabelOf(Text text)
    {
        if (!_texts.TryGetValue(text, out var label))
        {
            label = new Label();
            _texts[text] = label;
        }
        return label;
    }

    /// <summary>The outline's width in whole window pixels; 0 for none.</summary>
    private int OutlineWidth(Text text)
    {
        var px = text.OutlineWidth * _map.Scale;
        return px > 0.25f && text.OutlineColor.A > 0 ? Math.Max(1, (int)MathF.Round(px)) : 0;
    }

    private void DrawText(Text text, Label label, PixelRect box, float alpha)
    {
        var layout = label.Layout;
        var y = box.Y + (box.Height - layout.Height) / 2;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Length; i++)
        {
            var w = layout.Widths[i];
            var x = text.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - w,
                _ => box.X + (box.Width - w) / 2,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y + i * layout.LineHeight));
            var line = label.Lines[i];
            if (_labels.Holds(line))
            {
                _drawer.Batch.Label = "(text)";
                _labels.Draw(_drawer.Batch, line, at, alpha);
                continue;
            }
            // No room in the atlas this frame: the line's glyphs, outline first.
            _drawer.Batch.Label = "(glyphs)";
            var width = OutlineWidth(text);
            if (width > 0) _face.DrawOutline(_drawer.Batch, lines[i], at, layout.PixelSize, SpriteDrawer.ToColor(text.OutlineColor, alpha), width);
            _face.Draw(_drawer.Batch, lines[i], at, layout.PixelSize, SpriteDrawer.ToColor(text.Color, alpha));
        }
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
