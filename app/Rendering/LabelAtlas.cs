using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.App.Fonts;

namespace Twinshot.App.Rendering;

/// <summary>
/// Lines of text drawn once, outline and all, into render-target pages, then shown each frame as one
/// quad a line. A line is drawn again only when its text, size or colours change. Lines are asked for
/// while a frame is prepared (<see cref="Request"/>) and drawn into the pages before the frame's batch
/// begins (<see cref="BakePending"/>). When the pages are full everything starts over in a new
/// generation; a line that still finds no room is drawn glyph by glyph, as before there were pages.
/// A page is cleared whole before its first line and before its first line of each generation: the
/// packer hands out only space unused since then, so no slot is cleared on its own: a bake is one draw
/// pass, not a pass of slot clears before it.
/// </summary>
public sealed class LabelAtlas : IDisposable
{
    public const int PageWidth = 2048;
    public const int PageHeight = 1024;
    private const int MaxPages = 2;
    private const int Padding = 2;

    /// <summary>One line's place in the pages, and what was drawn there.</summary>
    public sealed class Line
    {
        internal string? Text;
        internal float PixelSize;
        internal Color Fill;
        internal Color Outline;
        internal int Width;
        internal int Generation = -1;
        internal int Page;
        internal Rectangle Slot;
        /// <summary>From the slot's corner to the line's top-left corner.</summary>
        internal Point Offset;
    }

    private readonly GraphicsDevice _device;
    private readonly ITextFace _face;
    private readonly QuadBatch _bake;
    private readonly List<(RenderTarget2D Target, ShelfPacker Packer)> _pages = new();
    // Pages to clear whole before the next line is drawn into them: new, or emptied by a new generation.
    private readonly List<bool> _clearFirst = new();
    private readonly List<Line> _pending = new();
    private readonly List<Line> _asked = new();
    private int _generation;
    private bool _resetThisFrame;

    public LabelAtlas(GraphicsDevice device, ITextFace face)
    {
        _device = device;
        _face = face;
        _bake = new QuadBatch(device);
    }

    /// <summary>
    /// Makes the pages not made yet, while nothing moves (after the first frame): made when the first page
    /// fills up, in the middle of play, a page cost that frame several milliseconds.
    /// </summary>
    public void MakeAllPages()
    {
        while (_pages.Count < MaxPages) AddPage();
    }

    private void AddPage()
    {
        _pages.Add((new RenderTarget2D(_device, PageWidth, PageHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents),
            new ShelfPacker(PageWidth, PageHeight, Padding)));
        _clearFirst.Add(true);
    }

    /// <summary>Lines drawn into the pages so far: each is a frame's text work done once.</summary>
    public int Baked { get; private set; }

    /// <summary>Starts a frame's requests.</summary>
    public void BeginFrame()
    {
        _asked.Clear();
        _pending.Clear();
        _resetThisFrame = false;
    }

    /// <summary>
    /// Asks for a line with these looks (colours at full strength; the label's fade comes when it is
    /// shown). False when it cannot be held: it is then drawn glyph by glyph.
    /// </summary>
    public bool Request(Line line, string text, float pixelSize, Color fill, Color outline, int width)
    {
        _asked.Add(line);
        if (line.Generation == _generation && string.Equals(line.Text, text, StringComparison.Ordinal) && line.PixelSize == pixelSize
            && line.Fill == fill && line.Outline == outline && line.Width == width)
            return true;
        line.Text = text;
        line.PixelSize = pixelSize;
        line.Fill = fill;
        line.Outline = outline;
        line.Width = width;
        line.Generation = -1;
        if (Place(line)) return true;
        if (_resetThisFrame) return false;
        // Full: every line starts over, the ones already asked for this frame first.
        _resetThisFrame = true;
        _generation++;
        foreach (var (_, packer) in _pages) packer.Reset();
        for (var i = 0; i < _clearFirst.Count; i++) _clearFirst[i] = true;
        _pending.Clear();
        for (var i = 0; i < _asked.Count; i++)
            if (!Place(_asked[i])) return false;
        return true;
    }

    /// <summary>Whether a line asked for this frame is held (drawn, or to be drawn before the frame).</summary>
    public bool Holds(Line line) => line.Generation == _generation;

    private bool Place(Line line)
    {
        var ink = _face.Ink(line.Text!, line.PixelSize, line.Width);
        var w = Math.Max(1, ink.Width);
        var h = Math.Max(1, ink.Height);
        if (w > PageWidth || h > PageHeight) return false;
        var page = -1;
        var slot = Rectangle.Empty;
        for (var i = 0; i < _pages.Count && page < 0; i++)
            if (_pages[i].Packer.TryPlace(w, h, out slot)) page = i;
        if (page < 0)
        {
            if (_pages.Count >= MaxPages) return false;
            AddPage();
            page = _pages.Count - 1;
            _pages[page].Packer.TryPlace(w, h, out slot);
        }
        line.Page = page;
        line.Slot = slot;
        line.Offset = new Point(-ink.X, -ink.Y);
        line.Generation = _generation;
        _pending.Add(line);
        return true;
    }

    /// <summary>Draws the lines asked for that are not in the pages yet. Call before the frame's batch begins.</summary>
    public void BakePending()
    {
        if (_pending.Count == 0) return;
        for (var p = 0; p < _pages.Count; p++)
        {
            var any = false;
            foreach (var line in _pending) any |= line.Page == p && line.Generation == _generation;
            if (!any) continue;
            _device.SetRenderTarget(_pages[p].Target);
            if (_clearFirst[p])
            {
                _device.Clear(Color.Transparent);
                _clearFirst[p] = false;
            }
            _bake.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (var line in _pending)
            {
                if (line.Page != p || line.Generation != _generation) continue;
                var at = new Vector2(line.Slot.X + line.Offset.X, line.Slot.Y + line.Offset.Y);
                if (line.Width > 0 && line.Outline.A > 0) _face.DrawOutline(_bake, line.Text!, at, line.PixelSize, line.Outline, line.Width);
                _face.Draw(_bake, line.Text!, at, line.PixelSize, line.Fill);
                Baked++;
            }
            _bake.End();
        }
        _device.SetRenderTarget(null);
        _pending.Clear();
    }

    /// <summary>Shows a held line with its top-left corner at <paramref name="topLeft"/> (whole pixels), faded by <paramref name="alpha"/>.</summary>
    public void Draw(QuadBatch batch, Line line, Vector2 topLeft, float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        if (a <= 0) return;
        batch.Draw(_pages[line.Page].Target, new Vector2(topLeft.X - line.Offset.X, topLeft.Y - line.Offset.Y), line.Slot, new Color(a, a, a, a), 0, Vector2.Zero, Vector2.One, SpriteEffects.None);
    }

    public void Dispose()
    {
        foreach (var (target, _) in _pages) target.Dispose();
        _pages.Clear();
        _clearFirst.Clear();
        _bake.Dispose();
    }
}
