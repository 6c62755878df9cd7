using Twinshot.Platform.Routines;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Core;

/// <summary>
/// Fires scene-bound lists when its object is shown: one at once and two after delays of their own.
/// Hiding the object cancels the delayed ones that have not fired yet.
/// </summary>
public sealed class OnEnableEventSystem : Behaviour
{
    public EventList? OnEnableEvent;
    public EventList? DilayedOnEnabledEvent;
    public float amountOfDelay;
    public EventList? SDilayedOnEnabledEvent;
    public float SamountOfDelay;
    private Routine? _first;
    private Routine? _second;

    protected override void OnEnable()
    {
        OnEnableEvent?.Invoke();
        if (!IEnumeratorTools.IsInitialized) return;
        var tools = IEnumeratorTools.Instance;
        _first = tools.DelayedCall(FireFirst, new WaitForSeconds(amountOfDelay));
        _second = tools.DelayedCall(FireSecond, new WaitForSeconds(SamountOfDelay));
    }

    protected override void OnDisable()
    {
        if (!IEnumeratorTools.IsInitialized) return;
        var tools = IEnumeratorTools.Instance;
        tools.StopCoroutine(_first);
        tools.StopCoroutine(_second);
    }

    private void FireFirst() => DilayedOnEnabledEvent?.Invoke();

    private void FireSecond() => SDilayedOnEnabledEvent?.Invoke();

    public void DestroyThisGameOpject() => Destroy(GameObject);
}
