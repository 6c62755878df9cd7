using Twinshot.Platform.Scene;

namespace Twinshot.Game.Core;

/// <summary>
/// One event's listeners among what only shows or sounds it, in the order they hear it. A listener that
/// is switched off when its turn comes is passed over, as an unsubscribed one would be.
/// </summary>
public abstract class PresentationListeners<THear> where THear : Delegate
{
    private readonly List<Behaviour> _listeners = new();
    private readonly List<THear> _hear = new();

    /// <summary>The listeners, in the order they hear the event.</summary>
    public IReadOnlyList<Behaviour> Listeners => _listeners;

    public void Add(Behaviour listener, THear hear)
    {
        _listeners.Add(listener);
        _hear.Add(hear);
    }

    protected int Count => _listeners.Count;

    protected THear? HearerAt(int i) => _listeners[i].IsActiveAndEnabled ? _hear[i] : null;
}

public sealed class PresentationPhase<T> : PresentationListeners<Action<T>>
{
    public void Raise(T value)
    {
        var count = Count;
        for (var i = 0; i < count; i++) HearerAt(i)?.Invoke(value);
    }
}

public sealed class PresentationPhase<T1, T2> : PresentationListeners<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second)
    {
        var count = Count;
        for (var i = 0; i < count; i++) HearerAt(i)?.Invoke(first, second);
    }
}
