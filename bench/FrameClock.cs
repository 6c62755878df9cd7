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
    private long _allocStart;
    private long _allocEnd;
    private long _stepAllocStart;
    private long _stepAlloc;

    public List<double> FrameMs { get; } = new(4096);
    /// <summary>The scene step's share of each measured frame; the rest is drawing and presenting.</summary>
    public List<double> StepMs { get; } = new(4096);
    public double StartupMs { get; private set; } = double.NaN;
    public double AverageSprites => _counted == 0 ? 0 : _sprites / (double)_counted;
    /// <summary>
    /// Managed bytes the window's thread allocated per frame after the warm-up (update, draw, present), up to
    /// the last frame's step: closing the window and disposing the device are not frames.
    /// </summary>
    public double AllocatedBytesPerFrame => FrameMs.Count == 0 ? double.NaN : (_allocEnd - _allocStart) / (double)FrameMs.Count;

    public float BeforeStep(GameSession session, float dt)
    {
        var frame = session.FrameIndex;
        if (frame == 1) StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (frame == warmUpFrames) _allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (frame > warmUpFrames)
        {
            FrameMs.Add(_clock.Elapsed.TotalMilliseconds);
            _allocEnd = GC.GetAllocatedBytesForCurrentThread();
        }
        _clock.Restart();
        _stepAllocStart = GC.GetAllocatedBytesForCurrentThread();
        return dt;
    }

    /// <summary>The part of <see cref="AllocatedBytesPerFrame"/> that the scene step itself allocated.</summary>
    public double StepAllocatedBytesPerFrame => FrameMs.Count == 0 ? double.NaN : _stepAlloc / (double)FrameMs.Count;

    public void AfterStep(GameSession session)
    {
        if (session.FrameIndex > warmUpFrames + 1)
        {
            _stepAlloc += GC.GetAllocatedBytesForCurrentThread() - _stepAllocStart;
            StepMs.Add(_clock.Elapsed.TotalMilliseconds);
        }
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
