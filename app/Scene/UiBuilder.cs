using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>Makes screen elements from their content entries: a rectangle, a picture, a label, a control.</summary>
public sealed class UiBuilder(SceneContext ctx, UiContent ui)
{
    public SceneContext Ctx { get; } = ctx;
    public UiContent Ui { get; } = ui;

    /// <summary>A stretched, invisible group that only places and shows or hides its children.</summary>
    public GameObject Group(string name, GameObject parent, bool active = true)
    {
        var o = Ctx.Create(name, parent);
        o.AddComponent<UIRect>().Stretch = true;
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// The element as its entry describes it: a picture when it has a sprite or colour, a label when it
    /// has a text (as a caption child when it also has a picture).
    /// </summary>
    public GameObject Element(string name, GameObject parent, bool active = true) => Make(name, parent, active).Element;

    /// <summary>The element, as <see cref="Element"/> makes it, and the label that carries its text: its own or, on a picture, its caption.</summary>
    public (GameObject Element, Text Words) Worded(string name, GameObject parent, bool active = true)
    {
        var (o, words) = Make(name, parent, active);
        return (o, words ?? throw Missing(name, "a text"));
    }

    private (GameObject Element, Text? Words) Make(string name, GameObject parent, bool active)
    {
        var e = Entry(name);
        var o = Ctx.Create(name, parent);
        Place(o.AddComponent<UIRect>(), e);
        var pictured = e.Sprite != null || e.Colour != null;
        if (pictured)
        {
            var image = o.AddComponent<Image>();
            // Pictures are decoration: taps pass through them unless they belong to a control or a shade.
            image.RaycastTarget = false;
            image.Sprite = e.Sprite;
            image.Color = e.Colour != null ? Rgba.Parse(e.Colour) : Rgba.White;
            if (e.Fill is FillMethod fill) image.Fill = fill;
        }
        Text? words = null;
        if (e.Text != null)
        {
            var holder = o;
            if (pictured)
            {
                holder = Ctx.Create("Caption", o);
                holder.AddComponent<UIRect>().Stretch = true;
            }
            words = holder.AddComponent<Text>();
            Style(words, e);
        }
        o.SetActive(active);
        return (o, words);
    }

    public Image Picture(string name, GameObject parent, bool active = true) =>
        Element(name, parent, active).GetComponent<Image>() ?? throw Missing(name, "a sprite or colour");

    public Text Label(string name, GameObject parent, bool active = true)
    {
        var o = Element(name, parent, active);
        return o.GetComponent<Text>() ?? throw Missing(name, "a text");
    }

    /// <summary>A control whose click runs the given calls in order.</summary>
    public Button Control(string name, GameObject parent, params Action[] onClick) => MakeControl(Element(name, parent), name, onClick);

    /// <summary>A control, as <see cref="Control"/> makes it, and the label that carries its words.</summary>
    public (Button Control, Text Words) WordedControl(string name, GameObject parent, params Action[] onClick)
    {
        var (o, words) = Worded(name, parent);
        return (MakeControl(o, name, onClick), words);
    }

    private Button MakeControl(GameObject o, string name, Action[] onClick)
    {
        var face = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        if (face.Sprite == null && Entry(name).Colour == null) face.Color = Rgba.Clear;
        face.RaycastTarget = true;
        var button = o.AddComponent<Button>();
        foreach (var call in onClick) button.OnClick.Add(call);
        return button;
    }

    /// <summary>A full-screen dimmed layer that takes every tap meant for what lies below.</summary>
    public GameObject Shade(string name, GameObject parent)
    {
        var o = Ctx.Create(name, parent);
        o.AddComponent<UIRect>().Stretch = true;
        o.AddComponent<Image>().Color = Rgba.Parse(Ui.ShadeColour);
        return o;
    }

    public UiElementContent Entry(string name) =>
        Ui.Elements.TryGetValue(name, out var e) || Ctx.Content.Screens.Elements.TryGetValue(name, out e)
            ? e
            : throw new InvalidOperationException($"neither ui.elements nor screens.elements has an entry {name}; add it to a RequiredElements list and the content file");

    private void Style(Text text, UiElementContent e)
    {
        text.Value = e.Text!;
        text.FontSize = e.FontSize ?? Ui.FontSize;
        text.Color = Rgba.Parse(e.TextColour ?? Ui.TextColour);
        text.OutlineColor = Rgba.Parse(Ui.OutlineColour);
        // Dark lettering on a light face needs no outline of its own colour: that only blurs it.
        text.OutlineWidth = e.OutlineWidth ?? (text.Color.WithAlpha(1f) == text.OutlineColor.WithAlpha(1f) ? 0 : Ui.OutlineWidth);
        if (e.Align is TextAlign align) text.Align = align;
    }

    private static void Place(UIRect rect, UiElementContent e)
    {
        rect.Stretch = e.Stretch;
        rect.Anchor = new Vector2(e.Anchor[0], e.Anchor[1]);
        rect.Pivot = e.Pivot != null ? new Vector2(e.Pivot[0], e.Pivot[1]) : rect.Anchor;
        rect.Position = new Vector2(e.Position[0], e.Position[1]);
        if (e.Size != null) rect.Size = new Vector2(e.Size[0], e.Size[1]);
    }

    private static InvalidOperationException Missing(string name, string what) => new($"ui.elements.{name} needs {what}");
}
