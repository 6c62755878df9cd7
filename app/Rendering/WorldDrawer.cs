using Microsoft.Xna.Framework;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Rendering;

/// <summary>
/// Draws the world through the orthographic camera: sprites by sorting order, then creation order,
/// then particles. Lists are kept between frames so steady drawing allocates nothing; which renderers
/// and particle systems there are to look at is found again only when objects or components come or go
/// (switched-off ones are passed over each frame).
/// </summary>
public sealed class WorldDrawer
{
    private readonly SpriteDrawer _drawer;
    private readonly List<Entry> _sprites = new();
    // Last frame's drawn renderers before sorting: while this frame's are the same, the sorted list stands.
    private List<Entry> _collected = new();
    private List<Entry> _collectedBefore = new();
    // Each renderer's sprite and atlas region, by its place in the shape's list.
    private SpriteSlot[] _slots = [];
    private SpriteSlot _particleSprite;
    private readonly List<ParticleSystem> _particles = new();
    private readonly (List<SpriteRenderer> Renderers, List<ParticleSystem> Systems) _all = (new(), new());
    private readonly SceneShape<(List<SpriteRenderer> Renderers, List<ParticleSystem> Systems)> _shape;
    // Of those, the ones on switched-on objects (with their places in the whole list): picked again, with no type tests, when something is switched on or off.
    private readonly SceneShape<(List<(SpriteRenderer Renderer, int Index)> Renderers, List<ParticleSystem> Systems)> _on = new((new(), new()));
    private readonly Action<Platform.Scene.Scene, (List<(SpriteRenderer Renderer, int Index)> Renderers, List<ParticleSystem> Systems)> _pickOn;
    private static readonly Comparison<Entry> ByDrawOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Creation != b.Creation ? a.Creation.CompareTo(b.Creation)
        : a.Sequence.CompareTo(b.Sequence);
    private static readonly Comparison<ParticleSystem> BySortingOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex);

    /// <summary>A renderer to draw, with its place in the shape's list (<paramref name="Index"/>) and in this frame's collection (<paramref name="Sequence"/>).</summary>
    private readonly record struct Entry(SpriteRenderer Renderer, int SortingOrder, int Creation, int Sequence, int Index);

    public WorldDrawer(SpriteDrawer drawer)
    {
        _drawer = drawer;
        _shape = new(_all, overActivity: true);
        _pickOn = (_, on) => PickOn(_all, on);
    }

    /// <summary>Draws the world as the camera sees it, moved by <paramref name="shake"/> (world units) for the drawing only.</summary>
    public void Draw(Platform.Scene.Scene scene, Camera camera, Rectangle view, System.Numerics.Vector2 shake)
    {
        Collect(scene);
        var unitsToPixels = view.Height / (2 * camera.HalfHeight);
        var cam = camera.Transform.Position - new System.Numerics.Vector3(shake, 0);
        var centre = new Vector2(view.X + view.Width / 2f, view.Y + view.Height / 2f);
        for (var i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i].Renderer;
            var sprite = s.Sprite!;
            ref var slot = ref _slots[_sprites[i].Index];
            var world = s.Transform.TransformPoint(new System.Numerics.Vector3(s.Offset.X, s.Offset.Y, 0), out var turn, out var scale);
            var at = new Vector2(centre.X + (world.X - cam.X) * unitsToPixels, centre.Y - (world.Y - cam.Y) * unitsToPixels);
            var w = s.Size.X * scale.X * unitsToPixels * (s.FlipX ? -1 : 1);
            var h = s.Size.Y * scale.Y * unitsToPixels;
            var rotation = -turn * MathF.PI / 180f;
            _drawer.Draw(sprite, ref slot, at, w, h, rotation, SpriteDrawer.ToColor(s.Color));
            if (s.Flash > 0) _drawer.DrawWhite(sprite, ref slot, at, w, h, rotation, s.Flash * Math.Clamp(s.Color.A, 0f, 1f));
        }
        for (var i = 0; i < _particles.Count; i++)
        {
            var ps = _particles[i];
            var sprite = ps.Sprite ?? BuiltInSprites.Dot;
            var live = ps.Live;
            for (var k = 0; k < live.Length; k++)
            {
                ref readonly var p = ref live[k];
                var at = new Vector2(centre.X + (p.Position.X - cam.X) * unitsToPixels, centre.Y - (p.Position.Y - cam.Y) * unitsToPixels);
                var size = p.Size * unitsToPixels;
                _drawer.Draw(sprite, ref _particleSprite, at, size, size, -p.Rotation * MathF.PI / 180f, SpriteDrawer.ToColor(ps.ColorOf(p)));
            }
        }
    }

    private void Collect(Platform.Scene.Scene scene)
    {
        var all = _shape.For(scene, FindDrawables);
        var (renderers, systems) = _on.For(scene, _pickOn);
        // A slot checks its name before its region is used, so after a change of shape it may hold another renderer's.
        if (_slots.Length < all.Renderers.Count) Array.Resize(ref _slots, all.Renderers.Count * 2);
        (_collected, _collectedBefore) = (_collectedBefore, _collected);
        _collected.Clear();
        _particles.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var (s, index) = renderers[i];
            if (s.GameObject.ActiveInHierarchy && s.IsActiveAndEnabled && s.Sprite != null && !s.Hidden)
                _collected.Add(new Entry(s, s.SortingOrder, s.GameObject.CreationIndex, _collected.Count, index));
        }
        if (!SameAsBefore())
        {
            _sprites.Clear();
            _sprites.AddRange(_collected);
            _sprites.Sort(ByDrawOrder);
        }
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.GameObject.ActiveInHierarchy && ps.ParticleCount > 0) _particles.Add(ps);
        }
        if (_particles.Count > 1) _particles.Sort(BySortingOrder);
    }

    /// <summary>The renderers and particle systems of <paramref name="all"/> on switched-on objects, in the same order.</summary>
    private static void PickOn((List<SpriteRenderer> Renderers, List<ParticleSystem> Systems) all,
        (List<(SpriteRenderer Renderer, int Index)> Renderers, List<ParticleSystem> Systems) on)
    {
        on.Renderers.Clear();
        on.Systems.Clear();
        for (var i = 0; i < all.Renderers.Count; i++)
            if (all.Renderers[i].GameObject.ActiveInHierarchy) on.Renderers.Add((all.Renderers[i], i));
        for (var i = 0; i < all.Systems.Count; i++)
            if (all.Systems[i].GameObject.ActiveInHierarchy) on.Systems.Add(all.Systems[i]);
    }

    /// <summary>Whether this frame draws the very renderers of the last, with the same orders: their sorted list stands.</summary>
    private bool SameAsBefore()
    {
        if (_collected.Count != _collectedBefore.Count) return false;
        for (var i = 0; i < _collected.Count; i++)
        {
            var a = _collected[i];
            var b = _collectedBefore[i];
            if (!ReferenceEquals(a.Renderer, b.Renderer) || a.Index != b.Index || a.SortingOrder != b.SortingOrder || a.Creation != b.Creation) return false;
        }
        return true;
    }

    /// <summary>The sprite renderers and particle systems of the objects, switched on or off (each frame passes over those off), in creation order.</summary>
    private static void FindDrawables(Platform.Scene.Scene scene, (List<SpriteRenderer> Renderers, List<ParticleSystem> Systems) found)
    {
        found.Renderers.Clear();
        found.Systems.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is SpriteRenderer s) found.Renderers.Add(s);
                else if (components[c] is ParticleSystem ps) found.Systems.Add(ps);
            }
        }
    }
}
