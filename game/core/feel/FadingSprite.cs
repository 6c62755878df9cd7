using Twinshot.Platform.Rendering;

namespace Twinshot.Game.Core.Feel;

/// <summary>
/// A sprite shown for a set number of seconds from the frame it is played, placed anew at the end of
/// each frame it shows, then hidden.
/// </summary>
public abstract class FadingSprite : FeelBehaviour
{
    public SpriteRenderer Renderer = null!;
    private float _age;
    private float _seconds;
    private bool _fresh;

    /// <summary>How far through its seconds it is: 0 on the frame it is played.</summary>
    protected float Progress => _age / _seconds;

    /// <summary>Shows the sprite; what <see cref="Place"/> reads must be set before.</summary>
    protected void Begin(string sprite, float seconds)
    {
        Renderer.Sprite = sprite;
        _seconds = seconds;
        _age = 0;
        _fresh = true;
        GameObject.SetActive(true);
        Place();
    }

    internal sealed override void LateStep()
    {
        // The frame it is played in is its first whole frame: it ages from the next one.
        if (!_fresh) _age += Time.DeltaTime;
        _fresh = false;
        if (_age >= _seconds)
        {
            GameObject.SetActive(false);
            return;
        }
        Advance();
        Place();
    }

    /// <summary>What moves on with each frame besides its age.</summary>
    protected virtual void Advance() { }

    protected abstract void Place();
}
