using Microsoft.Xna.Framework;
using Twinshot.App.Fonts;
using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Rendering;

/// <summary>
/// Draws the UI canvas over the world: every active object with a <see cref="UIRect"/>, parents before
/// children, in hierarchy order; canvas groups fade what lies below them.
/// </summary>
public sealed class UiCanvasDrawer
{
    private const string SliderBack = "ui_slider_back";
    private const string SliderFill = "ui_slider_fill";
    private const string SliderKnob = "ui_slider_knob";
    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f, 1f);
    private static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 1f);

    private readonly SpriteDrawer _drawer;
    private readonly ITextFace _face;
    private readonly Dictionary<Text, TextLayout> _layouts = new();
    private InputState? _input;
    private ViewMapping _map;

    public UiCanvasDrawer(SpriteDrawer drawer, ITextFace face)
    {
        _drawer = drawer;
        _face = face;
    }

    public void Draw(Platform.Scene.Scene scene, ViewMapping map)
    {
        _map = map;
        _input = scene.Input;
        if (_layouts.Count > 1024) _layouts.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Transform.Parent == null) DrawTree(o, 1f);
        }
    }

    private void DrawTree(GameObject o, float alpha)
    {
        if (!o.ActiveInHierarchy) return;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        if (alpha <= 0f) return;
        var rect = o.GetComponent<UIRect>();
        if (rect != null) DrawWidgets(o, rect, alpha);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i].GameObject, alpha);
    }

    private void DrawWidgets(GameObject o, UIRect uiRect, float alpha)
    {
        var r = uiRect.ScreenRect();
        var topLeft = _map.LogicalToWindow(r.X, r.Y + r.Height);
        var box = new PixelRect(topLeft.X, topLeft.Y, r.Width * _map.Scale, r.Height * _map.Scale);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.IsActiveAndEnabled:
                    DrawImage(o, image, box, r, alpha);
                    break;
                case Slider slider when slider.IsActiveAndEnabled && !HasImageChild(o):
                    DrawSlider(slider, box, alpha);
                    break;
                case Text text when text.IsActiveAndEnabled && !string.IsNullOrEmpty(text.Value):
                    DrawText(text, box, alpha);
                    break;
            }
        }
    }

    private void DrawImage(GameObject o, Image image, PixelRect box, RectF logical, float alpha)
    {
        var color = SpriteDrawer.ToColor(image.Color, alpha);
        var button = o.GetComponent<Button>();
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
                _drawer.Draw(sprite, centre, image.FlipX ? -box.Width : box.Width, box.Height, -rotation * MathF.PI / 180f, color);
            }
            else
            {
                _drawer.DrawPart(sprite, box, new PixelRect(0, 0, 1, 1), color);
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
        else _drawer.DrawPart(sprite, dest, part, color);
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
        DrawOr(SliderBack, bar, new PixelRect(0, 0, 1, 1), Multiply(tint, new Color(0.25f, 0.2f, 0.18f, 1f)));
        DrawOr(SliderFill, bar with { Width = bar.Width * t }, new PixelRect(0, 0, MathF.Max(t, 0.001f), 1), Multiply(tint, new Color(0.95f, 0.7f, 0.25f, 1f)));
        var knob = box.Height;
        DrawOr(SliderKnob, new PixelRect(box.X + box.Width * t - knob / 2, box.Y, knob, knob), new PixelRect(0, 0, 1, 1), tint);
    }

    private void DrawOr(string sprite, PixelRect dest, PixelRect part, Color flat)
    {
        if (_drawer.Atlas.TryGet(sprite, out _)) _drawer.DrawPart(sprite, dest, part, SpriteDrawer.ToColor(Platform.Rendering.Rgba.White, flat.A / 255f));
        else _drawer.Fill(dest, flat);
    }

    private void DrawText(Text text, PixelRect box, float alpha)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        layout.Update(_face, text.Value, text.FontSize * _map.Scale, box.Width, box.Height);
        var color = SpriteDrawer.ToColor(text.Color, alpha);
        var outline = SpriteDrawer.ToColor(text.OutlineColor with { A = 1f }, OutlineCopyAlpha(text.OutlineColor.A * alpha, OutlineCopies));
        var outlinePx = text.OutlineWidth * _map.Scale;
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
            if (outlinePx > 0.25f && outline.A > 0)
            {
                var d = MathF.Max(1f, outlinePx);
                for (var k = 0; k < OutlineCopies; k++)
                {
                    var angle = k * 2 * MathF.PI / OutlineCopies;
                    _face.Draw(_drawer.Batch, lines[i], at + new Vector2(MathF.Cos(angle) * d, MathF.Sin(angle) * d), layout.PixelSize, outline);
                }
            }
            _face.Draw(_drawer.Batch, lines[i], at, layout.PixelSize, color);
        }
    }

    private const int OutlineCopies = 8;

    /// <summary>
    /// The alpha for each of the outline's stacked copies, so that together they cover as much as one copy
    /// at <paramref name="alpha"/> would: a fading label keeps its outline in step with its fill instead of
    /// turning into a dark smudge.
    /// </summary>
    public static float OutlineCopyAlpha(float alpha, int copies)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        return a >= 1f ? 1f : 1f - MathF.Pow(1f - a, 1f / copies);
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
