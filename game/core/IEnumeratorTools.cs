/*
 * Wraps each request in a coroutine on this one object and returns its Routine, the handle to pass
 * to StopCoroutine here. The public methods only start the private iterators, which wait and
 * invoke the callbacks. Hiding the requester does not cancel its call, so OnEnableEventSystem
 * stops its own routines in OnDisable.
 */
using System.Collections;
using Twinshot.Platform.Routines;

namespace Twinshot.Game.Core;

/// <summary>
/// Runs callbacks later on the scheduler's own long-lived object, so a deferred call outlives the
/// object that asked for it. A wait description is any routine wait; null waits one frame.
/// </summary>
public sealed class IEnumeratorTools : Singleton<IEnumeratorTools>
{
    protected override void Start()
    {
        Transform.SetParent(null);
        GameObject.KeepAcrossLoads = true;
    }

    public Routine DelayedCall(Action methodToCall, object? waitType) => StartCoroutine(WaitDelayedCall(methodToCall, waitType));

    public Routine InfinieLoop(Action methodToCall, object? waitType, Func<bool>? killSwitchPredicate, Action? onFinishCall = null)
        => StartCoroutine(WaitInfiniteLoop(methodToCall, waitType, killSwitchPredicate, onFinishCall));

    public Routine Timer(float duration, Action<float> methodToCall, object? waitType, Action? onFinishCall = null)
        => StartCoroutine(WaitTimer(duration, methodToCall, waitType, onFinishCall));

    public Routine NumberOfFrames(Action? methodToCall, int freamNumber) => StartCoroutine(WaiteNumberOfFreams(methodToCall, freamNumber));

    private static IEnumerator WaitDelayedCall(Action methodToCall, object? waitType)
    {
        yield return waitType;
        methodToCall();
    }

    /// <summary>
    /// The predicate is tested before each call, the first included, so one that is already true
    /// runs only onFinishCall. Without a predicate the loop goes on until its Routine is stopped.
    /// </summary>
    private static IEnumerator WaitInfiniteLoop(Action methodToCall, object? waitType, Func<bool>? killSwitchPredicate, Action? onFinishCall)
    {
        while (true)
        {
            if (killSwitchPredicate != null && killSwitchPredicate())
            {
                onFinishCall?.Invoke();
                yield break;
            }
            methodToCall();
            yield return waitType;
        }
    }

    private IEnumerator WaitTimer(float duration, Action<float> methodToCall, object? waitType, Action? onFinishCall)
    {
        var progress = 0f;
        while (true)
        {
            // Adds one frame's unscaled time per pass, so a duration of 2 with 0.5-second frames
            // and a null wait reports 0.25, 0.5, 0.75, then 1.
            progress += Time.UnscaledDeltaTime / duration;
            // Negated so that NaN, from zero time over zero duration, also ends the loop.
            if (!(progress < 1f)) break;
            methodToCall(progress);
            yield return waitType;
        }
        methodToCall(1f);
        onFinishCall?.Invoke();
    }

    private static IEnumerator WaiteNumberOfFreams(Action? methodToCall, int freamNumber)
    {
        // A count of zero or less skips the wait.
        for (var i = 0; i < freamNumber; i++) yield return new WaitForEndOfFrame();
        methodToCall?.Invoke();
    }
}
