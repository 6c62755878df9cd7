/*
 * Waits in a coroutine, then raises the matching static event, which reaches every subscriber no
 * matter who asked for the countdown.
 */
using System.Collections;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Core;

/// <summary>Raises a static event a fixed time after it is asked to; each countdown is its own routine.</summary>
public sealed class CountDownManager : Singleton<CountDownManager>
{
    public static event Action? ThreeSecondAction;
    public static event Action? WaiteForSocondsAction;

    /// <summary>
    /// Clears both events on a static reset, since subscribers held by a static event can outlive
    /// their scene.
    /// </summary>
    static CountDownManager() => StaticState.Register(static () =>
    {
        ThreeSecondAction = null;
        WaiteForSocondsAction = null;
    });

    private static readonly WaitForSeconds ThreeSeconds = new(3f);

    /// <summary>
    /// Starts do not replace one another: two calls raise the event twice.
    /// </summary>
    public void ThreeSecondStart() => StartCoroutine(ThreeSecondWait());

    public void WaiteForSocondsStart(float time) => StartCoroutine(WaiteForSocondsWaite(time));

    private IEnumerator ThreeSecondWait()
    {
        yield return ThreeSeconds;
        ThreeSecondAction?.Invoke();
    }

    private IEnumerator WaiteForSocondsWaite(float time)
    {
        yield return new WaitForSeconds(time);
        WaiteForSocondsAction?.Invoke();
    }
}
