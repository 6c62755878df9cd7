using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.App.Fonts;

namespace Twinshot.App.Rendering;

/// <summary>
/// Draws a frame: the camera's background and world sprites, particles, then the UI canvas, all inside
/// the letterboxed 16:9 view (the bars stay black). One sprite batch, a few atlas textures.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Rasterise again when the view's scale has moved this far from the art's.
    private const float RebuildRatio = 1.4f;
    // Frames from a rebuild to giving its memory back: the device frees the old pages after a present.
    private const int GiveBackAfterFrames = 3;

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly SpriteAtlas _atlas;
    private readonly SpriteDrawer _drawer;
    private readonly WorldDrawer _world;
    private readonly UiCanvasDrawer _ui;
    private readonly LabelAtlas _labels;
    private readonly RasterizerState _clipToView = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private int _giveBackIn;
    // The view's scale the labels' glyphs were last planned for: none (NaN) until the first frame is shown, then 0 until they are.
    private float _warmedAt = float.NaN;

    public SceneRenderer(GraphicsDevice device, ArtStart art, ITextFace face, System.Numerics.Vector2 logicalSize)
    {
        _device = device;
        _batch = new QuadBatch(device);
        var map = Mapping(logicalSize);
        _atlas = new SpriteAtlas(device, art.Art, map.Scale, art.Cache, art.Prepared());
        _drawer = new SpriteDrawer(_batch, _atlas);
        _world = new WorldDrawer(_drawer);
        _labels = new LabelAtlas(device, face);
        _ui = new UiCanvasDrawer(_drawer, face, _labels);
    }

    /// <summary>The scene's screen shake, handed over with the scene it was built in (a replay's while one is shown): it moves the drawing of the world only.</summary>
    public Game.Core.Feel.ScreenShake? Shake { get; set; }

    public ViewMapping Mapping(System.Numerics.Vector2 logicalSize)
    {
        var pp = _device.PresentationParameters;
        return ViewMapping.ForWindow(pp.BackBufferWidth, pp.BackBufferHeight, logicalSize);
    }

    /// <summary>Quads, pixels and batches of the last frame drawn.</summary>
    public QuadTally LastFrame { get; private set; }

    /// <summary>Set to have the next frame written into it as it is drawn; cleared once that frame is done.</summary>
    public FrameCapture? CaptureNextFrame { get; set; }

    public void Draw(Platform.Scene.Scene scene)
    {
        _batch.StartFrame();
        _batch.Capture = CaptureNextFrame;
        CaptureNextFrame = null;
        DrawFrame(scene);
        LastFrame = _batch.Tally;
        _batch.Capture = null;
        GiveBackWhenDue();
    }

    /// <summary>
    /// The art again at a new scale (a fullscreen toggle, a big resize). The pixels it was read into are
    /// tens of megabytes in the large-object heap, and the old pages' memory in the GL driver is freed
    /// only once the device has let go of them, a frame or two later: then a collection of its own and a
    /// trim of the C heap give both back at once. Left to the collector's pace, toggle after toggle piled
    /// them up by the hundred megabytes.
    /// </summary>
    private void RebuildAtlas(float scale)
    {
        _atlas.Build(scale);
        _giveBackIn = GiveBackAfterFrames;
    }

    private void GiveBackWhenDue()
    {
        if (_giveBackIn <= 0 || --_giveBackIn > 0) return;
        // An aggressive collection also hands the emptied regions back to the system instead of keeping them for later.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Hosting.NativeHeap.GiveBack();
    }

    private void DrawFrame(Platform.Scene.Scene scene)
    {
        var map = Mapping(scene.ScreenSize);
        if (map.Scale > 0 && (map.Scale > _atlas.Scale * RebuildRatio || map.Scale * RebuildRatio < _atlas.Scale)) RebuildAtlas(map.Scale);
        // Text lines new this frame are drawn into the label atlas first: that switches render targets.
        _ui.Prepare(scene, map);
        if (!float.IsNaN(_warmedAt) && _warmedAt != map.Scale)
        {
            _ui.PlanGlyphs(scene);
            _warmedAt = map.Scale;
        }
        _ui.WarmNextGlyphs();
        _labels.BakePending();
        _device.Clear(Color.Black);
        // The bars are black; a black camera needs no fill of its own, which saves a screenful of blending.
        if (map.View.Width <= 0 || map.View.Height <= 0) return;
        _device.ScissorRectangle = map.View;
        if (_batch.Capture != null) _batch.Capture.BackBuffer = new Point(_device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _drawer.Begin(_clipToView);
        var camera = scene.MainCamera;
        if (camera != null)
        {
            var background = SpriteDrawer.ToColor(camera.Background);
            if (background != Color.Black) _drawer.Fill(new PixelRect(map.View.X, map.View.Y, map.View.Width, map.View.Height), background);
            // The shake moves the drawing of the world only; the camera the shot rays come from stays put.
            _world.Draw(scene, camera, map.View, Shake?.Offset ?? System.Numerics.Vector2.Zero);
        }
        _ui.Draw();
        _batch.End();
        _atlas.ApplyUpgrades();
    }

    /// <summary>Once the first frame is shown: what would otherwise be made in the middle of play is made now.</summary>
    public void AfterFirstFrame()
    {
        _labels.MakeAllPages();
        _warmedAt = 0;
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _labels.Dispose();
        _batch.Dispose();
        _clipToView.Dispose();
    }
}
