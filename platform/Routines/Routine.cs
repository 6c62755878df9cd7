using System.Collections;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Routines;

/// <summary>A running routine: an iterator of wait descriptions, owned by a behaviour. Stop it through this handle.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal int WaitFrame;
    internal double Target;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal bool Executing;
    internal bool StopRequested;
    private readonly RoutineRunner _runner;

    internal Routine(RoutineRunner runner, Behaviour owner, IEnumerator body)
    {
        _runner = runner;
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the routine; pending <c>finally</c> blocks run. Safe from inside the routine's own pass.</summary>
    public void Stop() => _runner.Stop(this);
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Until,
    While,
    Routine,
}
