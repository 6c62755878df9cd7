/*
 * Checks how a scene's tween runner pauses, replaces and reuses tweens. Each test starts tweens
 * through the scene, steps past known durations, and reads the object's transform along with the
 * runner's count or the completion counter.
 */
using System.Numerics;
using Twinshot.Platform.Rendering;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Tweens;

public class TweenRunnerTests
{
    [Fact]
    public void A_paused_move_stays_where_it_stopped_until_a_new_move_of_the_same_target_replaces_it()
    {
        var t = TestScene.Create();
        var o = t.Object("mover");
        var sprite = o.AddComponent<SpriteRenderer>();
        t.Load();
        var tweens = t.Scene.Tweens;
        tweens.Move(o, new Vector3(10, 0, 0), 1f);
        tweens.Alpha(sprite, 0f, 1f);
        t.Step(30);
        tweens.Pause(o);
        var stoppedAt = o.Transform.Position;
        t.Step(30);
        Assert.Equal(stoppedAt, o.Transform.Position);
        // Paused tweens still count: Pause on the object holds both its move and the fade of its
        // sprite.
        Assert.Equal(2, tweens.Count);
        var arrived = 0;
        tweens.Move(o, new Vector3(-5, 0, 0), 0.5f).SetOnComplete(() => arrived++);
        t.Step();
        // The paused fade is another property: it is kept.
        Assert.Equal(2, tweens.Count);
        // With the step above this makes 32 frames, just past the 30 that a 0.5 s move takes.
        t.Step(31);
        Assert.Equal(new Vector3(-5, 0, 0), o.Transform.Position);
        Assert.Equal(1, arrived);
        // The finished move has left the runner; only the paused fade remains.
        Assert.Equal(1, tweens.Count);
    }

    [Fact]
    public void A_reused_tween_starts_fresh_without_the_old_completion_or_ease()
    {
        var t = TestScene.Create();
        var o = t.Object("mover");
        t.Load();
        var tweens = t.Scene.Tweens;
        var calls = 0;
        tweens.Move(o, Vector3.UnitX, 0.1f).SetOnComplete(() => calls++).SetEase(Twinshot.Platform.Tweens.Ease.Linear).SetDelay(0.2f);
        // Delay and duration add up to 0.3 s, about 18 frames, so the move is over and its tween
        // is free for reuse before the next one starts.
        t.Step(30);
        Assert.Equal(1, calls);
        var again = tweens.Scale(o, new Vector3(2, 2, 2), 0.5f);
        Assert.Equal(Twinshot.Platform.Tweens.Easing.Default, again.Ease);
        Assert.Equal(0, again.Delay);
        Assert.False(again.Finished);
        t.Step(31);
        // Still 1 after the scale has finished: the completion set on the move did not carry over
        // to it.
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
        Assert.Equal(Vector3.UnitX, o.Transform.Position);
    }
}
