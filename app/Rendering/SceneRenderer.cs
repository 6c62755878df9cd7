using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Rendering;

/// <summary>Draws the scene's sprites through the main camera into a 16:9 letterboxed view.</summary>
public sealed class SceneRenderer
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _pixel;
    private readonly List<SpriteRenderer> _sprites = new();

    public SceneRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    public void Draw(Platform.Scene.Scene scene)
    {
        _device.Clear(Microsoft.Xna.Framework.Color.Black);
        var camera = scene.MainCamera;
        if (camera == null) return;
        var view = Letterbox.Fit(_device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _batch.Begin(samplerState: SamplerState.LinearClamp);
        _batch.Draw(_pixel, view, ToXna(camera.Background));
        _sprites.Clear();
        foreach (var o in scene.Objects)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is SpriteRenderer s && s.IsActiveAndEnabled && s.Sprite != null) _sprites.Add(s);
        }
        _sprites.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex));
        var unitsToPixels = view.Height / (2 * camera.HalfHeight);
        var camPos = camera.Transform.Position;
        foreach (var s in _sprites)
        {
            var p = s.Transform.Position;
            var scale = s.Transform.LossyScale;
            var w = s.Size.X * MathF.Abs(scale.X) * unitsToPixels;
            var h = s.Size.Y * MathF.Abs(scale.Y) * unitsToPixels;
            var cx = view.X + view.Width / 2f + (p.X + s.Offset.X * scale.X - camPos.X) * unitsToPixels;
            var cy = view.Y + view.Height / 2f - (p.Y + s.Offset.Y * scale.Y - camPos.Y) * unitsToPixels;
            _batch.Draw(_pixel, new Rectangle((int)(cx - w / 2), (int)(cy - h / 2), (int)w, (int)h), ToXna(s.Color));
        }
        _batch.End();
    }

    private static Microsoft.Xna.Framework.Color ToXna(Rgba c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
