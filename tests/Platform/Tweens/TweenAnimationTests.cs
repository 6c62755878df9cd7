/*
 * Checks that a tween animation plays its steps one after another, returns to its start values on
 * a restart, and stays idle until Restart is called. Pop builds the shared example, 1.5 seconds of
 * scale, hold and fade followed by a hide, and the tests step it by frame counts that land at
 * known points on that timeline.
 */
using Twinshot.Platform.Tweens;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Tweens;

public class TweenAnimationTests
{
    private static (TestScene Scene, TweenAnimation Animation) Pop()
    {
        var s = TestScene.Create();
        var animation = s.Object("pop").AddComponent<TweenAnimation>();
        animation.StartScale = 0.5f;
        animation.Steps.Add(new TweenStep(TweenStepKind.Scale, 0.5f, 1.5f, Ease.Linear));
        animation.Steps.Add(new TweenStep(TweenStepKind.Hold, 0.5f));
        animation.Steps.Add(new TweenStep(TweenStepKind.Fade, 0.5f, 0f, Ease.Linear));
        animation.Steps.Add(new TweenStep(TweenStepKind.Hide));
        s.Load();
        return (s, animation);
    }

    [Fact]
    public void The_steps_play_in_order_and_the_last_hides_the_object()
    {
        var (s, pop) = Pop();
        pop.Restart();
        s.Step(15, 1f / 60);
        // 15 frames are 0.25 s, half of the scale step: 0.5 + (1.5 - 0.5) / 2 = 1.
        Assert.Equal(1f, pop.Transform.LocalScale.X, 3);
        s.Step(45);
        // Frame 60 is 1 s, where the hold ends: the scale is complete and the fade has not begun.
        Assert.Equal(1.5f, pop.Transform.LocalScale.X, 3);
        Assert.Equal(1f, pop.GameObject.GetComponent<CanvasGroup>()!.Alpha, 3);
        s.Step(15);
        Assert.Equal(0.5f, pop.GameObject.GetComponent<CanvasGroup>()!.Alpha, 2);
        // The fade ends at frame 90; stepping to 91 leaves a frame for rounding and for the hide.
        s.Step(16);
        Assert.False(pop.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_restart_mid_way_plays_again_from_the_start_values()
    {
        var (s, pop) = Pop();
        pop.Restart();
        // 80 frames are about 1.33 s, inside the fade, so scale and alpha have both left their
        // start values.
        s.Step(80, 1f / 60);
        pop.Restart();
        Assert.Equal(0.5f, pop.Transform.LocalScale.X, 3);
        Assert.Equal(1f, pop.GameObject.GetComponent<CanvasGroup>()!.Alpha, 3);
        s.Step(15);
        Assert.Equal(1f, pop.Transform.LocalScale.X, 3);
        Assert.True(pop.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_until_restarted()
    {
        var (s, pop) = Pop();
        s.Step(60, 1f / 60);
        Assert.False(pop.IsPlaying);
        // The scale is still 1, not the StartScale of 0.5, because loading alone does not apply
        // the start values.
        Assert.Equal(1f, pop.Transform.LocalScale.X);
        Assert.True(pop.GameObject.ActiveSelf);
    }
}
