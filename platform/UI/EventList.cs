namespace Twinshot.Platform.UI;

/// <summary>An ordered list of calls bound in the scene, run in order on <see cref="Invoke"/>.</summary>
public sealed class EventList
{
    private readonly List<Action> _calls = new();

    public int Count => _calls.Count;

    public void Add(Action call) => _calls.Add(call);

    public void Remove(Action call) => _calls.Remove(call);

    public void Clear() => _calls.Clear();

    public void Invoke()
    {
        // A call may change the list (or the scene); run the calls as they stood.
        var snapshot = _calls.ToArray();
        foreach (var call in snapshot) call();
    }
}
