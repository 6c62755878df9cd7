using System.Collections;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// Lets a bullet-hole mark fade out and then asks the manager to remove it, so marks do not pile up
/// on the menu. A mark hidden with the menu keeps the time it was shown and goes on from there when the
/// menu comes back: however briefly the menu is shown each time, marks never pile up over a long session.
/// </summary>
public sealed class UIShootMarkFade : Behaviour
{
    public float lifetime = 4f;
    public float fadeSeconds = 1f;

    private float _shownFor;

    protected override void OnEnable() => StartCoroutine(FadeThenRemove());

    private IEnumerator FadeThenRemove()
    {
        var image = GameObject.GetComponent<Image>();
        var fadeFrom = Math.Max(0f, lifetime - fadeSeconds);
        while (_shownFor < lifetime)
        {
            if (image != null) image.Color = image.Color.WithAlpha(_shownFor <= fadeFrom ? 1f : 1f - (_shownFor - fadeFrom) / fadeSeconds);
            yield return null;
            _shownFor += Time.DeltaTime;
        }
        GameObject.GetComponent<UIShootManagerCaller>()?.DestroyFromManager();
    }
}
