using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>Shows the animator's current pose frame on the sprite renderer of the same object.</summary>
public sealed class AnimatorPose : Behaviour
{
    public Animator? Animator { get; set; }
    public SpriteRenderer? Renderer { get; set; }

    protected override void Update()
    {
        if (Animator == null || Renderer == null) return;
        var frame = Animator.CurrentFrame;
        if (frame != null) Renderer.Sprite = frame;
    }
}
