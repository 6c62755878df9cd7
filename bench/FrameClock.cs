using System.Diagnostics;
using Twinshot.App.Session;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.UI;

namespace Twinshot.Bench;

/// <summary>
/// Times the window's frames from one scene step to the next (update, draw and present), and counts the
/// sprites and images each frame shows.
/// </summary>
public sealed class FrameClock(int warmUpFrames) : IFrameDriver
{
    private readonly Stopwatch _clock = new();
    private long _sprites;
    private int _counted;

    public List<double> FrameMs { get; } = new(4096);
    public double StartupMs { get; private set; } = double.NaN;
    public double AverageSprites => _counted == 0 ? 0 : _sprites / (double)_counted;

    public float BeforeStep(GameSession session, float dt)
    {
        var frame = session.FrameIndex;
        if (frame == 1) StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (frame > warmUpFrames) FrameMs.Add(_clock.Elapsed.TotalMilliseconds);
        _clock.Restart();
        return dt;
    }

    public void AfterStep(GameSession session)
    {
        var objects = session.Scene.Objects;
        var n = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is SpriteRenderer { Sprite: not null } or Image { Sprite: not null } or Text) n++;
        }
        _sprites += n;
        _counted++;
    }
}
