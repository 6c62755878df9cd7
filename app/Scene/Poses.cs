using Twinshot.App.Content;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Scene;

/// <summary>
/// Gives an animated sprite its pose frames: the pose set named after the sprite it starts with, one
/// list of frames a state. States that already carry frames keep them.
/// </summary>
public static class Poses
{
    public static void Apply(ArtContent art, Animator animator, SpriteRenderer renderer)
    {
        if (renderer.Sprite == null || !art.Poses.TryGetValue(renderer.Sprite, out var set)) return;
        var posed = false;
        foreach (var (stateName, frames) in set)
        {
            if (!animator.States.TryGetValue(stateName, out var state) || state.Frames.Count > 0) continue;
            state.Frames.AddRange(frames);
            posed = true;
        }
        if (posed) animator.Pose = renderer;
    }
}
