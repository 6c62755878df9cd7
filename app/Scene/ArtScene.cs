using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Scene;

/// <summary>
/// Plays the bullet sound on every shot, and gives animated objects their pose frames once every builder ran. An object picks the pose set named
/// after the sprite it starts with; states that already carry frames keep them.
/// </summary>
public static class ArtScene
{
    public static void Build(SceneContext ctx)
    {
        ctx.Create("ShotSound").AddComponent<ShotSound>();
        var poses = ctx.Content.Art.Poses;
        foreach (var animator in ctx.Scene.FindComponents<Animator>())
        {
            var renderer = animator.GameObject.GetComponent<SpriteRenderer>();
            if (renderer?.Sprite == null || !poses.TryGetValue(renderer.Sprite, out var set)) continue;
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
}
