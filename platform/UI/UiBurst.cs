using System.Numerics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.Platform.UI;

/// <summary>
/// A burst of pictures thrown up from a canvas point, falling and fading: its pieces are made once
/// (children of this object, anchored at its bottom-left) and reused by every burst. It draws its own
/// random numbers, so a burst never moves the game's.
/// </summary>
public sealed class UiBurst : Behaviour
{
    private readonly SeededRandom _random = new(0x5eed);
    private readonly List<Piece> _pieces = new();

    public Vector2 Speed = new(400, 900);
    public Vector2 Lifetime = new(0.5f, 0.9f);
    /// <summary>Downward pull, canvas pixels per second per second.</summary>
    public float Gravity = 1800;

    public int Playing { get; private set; }

    public void Add(Image piece)
    {
        var rect = piece.Rect;
        rect.Anchor = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        piece.RaycastTarget = false;
        piece.GameObject.SetActive(false);
        _pieces.Add(new Piece { Image = piece, Rect = rect });
    }

    /// <summary>Throws every piece from the point (canvas pixels), upwards in a wide fan.</summary>
    public void Play(Vector2 at)
    {
        var origin = Origin();
        for (var i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            var angle = _random.Range(20f, 160f) * MathF.PI / 180f;
            var speed = _random.Range(Speed.X, Speed.Y);
            p.Position = at - origin;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Spin = _random.Range(-540f, 540f);
            p.Age = 0;
            p.Life = _random.Range(Lifetime.X, Lifetime.Y);
            p.Image.Transform.LocalRotation = 0;
            p.Image.Color = p.Image.Color.WithAlpha(1f);
            p.Rect.Position = p.Position;
            p.Image.GameObject.SetActive(true);
        }
        Playing = _pieces.Count;
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < _pieces.Count; i++) _pieces[i].Image.GameObject.SetActive(false);
        Playing = 0;
    }

    protected override void Update()
    {
        if (Playing == 0) return;
        var dt = Time.DeltaTime;
        var playing = 0;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            if (!p.Image.GameObject.ActiveSelf) continue;
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Image.GameObject.SetActive(false);
                continue;
            }
            playing++;
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rect.Position = p.Position;
            p.Image.Transform.LocalRotation += p.Spin * dt;
            var t = p.Age / p.Life;
            p.Image.Color = p.Image.Color.WithAlpha(1f - t * t);
        }
        Playing = playing;
    }

    private Vector2 Origin()
    {
        var r = GameObject.GetComponent<UIRect>()?.ScreenRect() ?? default;
        return new Vector2(r.X, r.Y);
    }

    private sealed class Piece
    {
        public Image Image = null!;
        public UIRect Rect = null!;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Spin;
        public float Age;
        public float Life;
    }
}
