using System.Collections;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Player.Feedback;

/// <summary>
/// Lets a bullet-hole mark fade out and then asks the manager to remove it, so marks do not pile up
/// on the menu. A mark hidden with the menu starts its time again when the menu comes back.
/// </summary>
public sealed class UIShootMarkFade : Behaviour
{
    public float lifetime = 4f;
    public float fadeSeconds = 1f;

    protected override void OnEnable() => StartCoroutine(FadeThenRemove());

    private IEnumerator FadeThenRemove()
    {
        var image = GameObject.GetComponent<Image>();
        if (image != null) image.Color = image.Color.WithAlpha(1f);
        yield return new WaitForSeconds(Math.Max(0f, lifetime - fadeSeconds));
        for (var t = 0f; t < fadeSeconds; t += Time.DeltaTime)
        {
            if (image != null) image.Color = image.Color.WithAlpha(1f - t / fadeSeconds);
            yield return null;
        }
        GameObject.GetComponent<UIShootManagerCaller>()?.DestroyFromManager();
    }
}
