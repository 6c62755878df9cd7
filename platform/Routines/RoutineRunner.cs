using System.Collections;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Time;

namespace Twinshot.Platform.Routines;

/// <summary>
/// Runs every routine of the scene. A wait set in frame F is over at the earliest in frame F + 1,
/// except an end-of-frame wait, which ends in frame F itself. Seconds are measured on the scene clock;
/// a seconds-wait that follows straight after another one starts where the first one was due, so a
/// chain of waits does not drift with the frame rate.
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Tolerance in seconds, so that rounding in the clock or the target does not hold a wait back
    /// for another frame.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly List<Routine> _active = new();
    private readonly SceneTime _time;
    /// <summary>
    /// Due time of the scaled wait that has just ended, or null when the next one should count from
    /// the current time.
    /// </summary>
    private double? _carryScaled;
    private double? _carryReal;
    private bool _inEndOfFrame;

    public RoutineRunner(SceneTime time) => _time = time;

    public int Count => _active.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed)
        {
            Log.Error($"Routine not started: {owner.GameObject.Name} is inactive");
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first pass, so StopAll can find it during that pass. One that ends at
        // once stays listed, and counted, until a pass removes it.
        _active.Add(routine);
        // The first pass runs inside the starting call; it must not inherit a carry from the caller's routine.
        var savedScaled = _carryScaled;
        var savedReal = _carryReal;
        _carryScaled = null;
        _carryReal = null;
        Advance(routine);
        _carryScaled = savedScaled;
        _carryReal = savedReal;
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        // Its iterator is still inside MoveNext, so only a flag is set here; Advance finishes the
        // routine when MoveNext returns.
        if (routine.Executing)
        {
            routine.StopRequested = true;
            return;
        }
        Finish(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _active.Count; i++)
            if (_active[i].Owner == owner) Stop(_active[i]);
    }

    internal void StopAllOn(GameObject o)
    {
        for (var i = 0; i < _active.Count; i++)
            if (_active[i].Owner.GameObjectOrNull == o) Stop(_active[i]);
    }

    internal void ResumeFrameWaits(int frame)
    {
        // The count is fixed up front, so routines started during this pass are not visited by it.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            // A wait set in frame 10 is first tested in frame 11, even if its time or condition is
            // already met.
            if (!r.IsRunning || r.Kind == WaitKind.EndOfFrame || r.WaitFrame >= frame) continue;
            if (IsOver(r)) Resume(r);
        }
        _active.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>From here to the end of the frame, a routine that waits for the end of the frame waits for the next one.</summary>
    internal void BeginEndOfFrame() => _inEndOfFrame = true;

    internal void ResumeEndOfFrame(int frame)
    {
        _inEndOfFrame = true;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.IsRunning && r.Kind == WaitKind.EndOfFrame && r.WaitFrame <= frame) Resume(r);
        }
        _inEndOfFrame = false;
        _active.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>
    /// An awaited routine counts as over whether it ran out or was stopped. Next-frame and
    /// fixed-step waits fall to the default, since the frame check has already been passed.
    /// </summary>
    private bool IsOver(Routine r) => r.Kind switch
    {
        WaitKind.Seconds => _time.TimeAsDouble + Epsilon >= r.Target,
        WaitKind.RealSeconds => _time.UnscaledTimeAsDouble + Epsilon >= r.Target,
        WaitKind.Until => r.Condition!(),
        WaitKind.While => !r.Condition!(),
        WaitKind.Routine => !r.Awaited!.IsRunning,
        _ => true,
    };

    private void Resume(Routine r)
    {
        // A wait due at 2.0 but resumed at 2.013 makes a following wait of 0.5 due at 2.5, not
        // 2.513.
        _carryScaled = r.Kind == WaitKind.Seconds ? r.Target : null;
        _carryReal = r.Kind == WaitKind.RealSeconds ? r.Target : null;
        Advance(r);
        _carryScaled = null;
        _carryReal = null;
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var it = r.Stack.Peek();
            bool moved;
            r.Executing = true;
            try
            {
                moved = it.MoveNext();
            }
            finally
            {
                r.Executing = false;
            }
            // Tested before the result is used, so a wait yielded after the stop request is
            // dropped.
            if (r.StopRequested)
            {
                Finish(r);
                return;
            }
            if (!moved)
            {
                (r.Stack.Pop() as IDisposable)?.Dispose();
                if (r.Stack.Count == 0)
                {
                    r.IsRunning = false;
                    return;
                }
                continue;
            }
            // A nested iterator starts in this same call, and its parent continues in the same
            // call once it ends, so nesting itself costs no frame.
            if (it.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            SetWait(r, it.Current);
            return;
        }
    }

    private void SetWait(Routine r, object? wait)
    {
        r.WaitFrame = _time.FrameCount;
        r.Condition = null;
        r.Awaited = null;
        switch (wait)
        {
            case WaitForSeconds s:
                r.Kind = WaitKind.Seconds;
                r.Target = (_carryScaled ?? _time.TimeAsDouble) + s.Seconds;
                _carryScaled = r.Target;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = WaitKind.RealSeconds;
                r.Target = (_carryReal ?? _time.UnscaledTimeAsDouble) + s.Seconds;
                _carryReal = r.Target;
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                // Set during the end-of-frame pass itself: wait for the next frame's end.
                if (_inEndOfFrame) r.WaitFrame = _time.FrameCount + 1;
                break;
            case WaitForFixedUpdate:
                r.Kind = WaitKind.FixedStep;
                break;
            case WaitUntil u:
                r.Kind = WaitKind.Until;
                r.Condition = u.Condition;
                break;
            case WaitWhile w:
                r.Kind = WaitKind.While;
                r.Condition = w.Condition;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Disposes the innermost iterator first, so finally blocks run from the inside out. IsRunning
    /// is cleared beforehand, so a Stop from one of those blocks returns at once.
    /// </summary>
    private static void Finish(Routine r)
    {
        r.IsRunning = false;
        while (r.Stack.Count > 0) (r.Stack.Pop() as IDisposable)?.Dispose();
    }
}
