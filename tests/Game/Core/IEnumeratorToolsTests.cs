/*
 * Checks the shared scheduler that runs callbacks after a wait, in a loop, over a duration or
 * after a number of frames. Setup builds it under a parent, loads the scene and steps frame 1, so
 * calls made by the tests fall between frames 1 and 2. Callbacks note the frame count, which shows
 * whether work ran inside the call, still at frame 1, or in a later step.
 */
using Twinshot.Game.Core;
using Twinshot.Platform.Routines;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core;

public class IEnumeratorToolsTests
{
    private static (TestScene S, IEnumeratorTools T) Setup(float dt = 0.5f)
    {
        var s = TestScene.Create();
        // The parent is there so that the scheduler has something to detach from.
        var parent = s.Object("Managers");
        var tools = s.Object("Scheduler", parent).AddComponent<IEnumeratorTools>();
        s.Load().Step(1, dt);
        return (s, tools);
    }

    [Fact]
    public void Before_its_first_frame_the_scheduler_becomes_a_root_kept_across_loads()
    {
        var (_, tools) = Setup();
        Assert.Null(tools.Transform.Parent);
        Assert.True(tools.GameObject.KeepAcrossLoads);
    }

    [Fact]
    public void A_delayed_call_with_no_wait_runs_one_frame_later()
    {
        var (s, tools) = Setup();
        var at = -1;
        tools.DelayedCall(() => at = s.Scene.Time.FrameCount, null);
        Assert.Equal(-1, at);
        s.Step();
        Assert.Equal(2, at);
    }

    [Fact]
    public void A_delayed_call_outlives_the_object_that_asked_for_it()
    {
        var (s, tools) = Setup();
        var requester = s.Object("Enemy");
        var called = false;
        // The wait of 0.1 s is shorter than one frame of 0.5 s, so a single step is enough.
        tools.DelayedCall(() => called = true, new WaitForSeconds(0.1f));
        requester.SetActive(false);
        s.Step();
        Assert.True(called);
    }

    [Fact]
    public void A_loop_stops_before_the_next_call_once_its_predicate_holds_and_finishes_once()
    {
        var (s, tools) = Setup();
        var calls = 0;
        var finished = 0;
        // The first call is made inside InfinieLoop and one follows in each frame. After the third
        // the predicate holds, so the next frame finishes the loop instead of calling again.
        tools.InfinieLoop(() => calls++, null, () => calls >= 3, () => finished++);
        Assert.Equal(1, calls);
        s.Step(10);
        Assert.Equal(3, calls);
        Assert.Equal(1, finished);

        var never = 0;
        // The predicate is tested before the first call too: nothing is called, yet the finish
        // callback still runs, at once.
        tools.InfinieLoop(() => never++, null, () => true, () => finished++);
        Assert.Equal(0, never);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_timer_at_half_a_second_a_frame_reports_quarter_steps_then_exactly_one_and_finishes()
    {
        var (s, tools) = Setup(0.5f);
        var progress = new List<(int Frame, float P)>();
        var finishedAt = -1;
        // The first frame's time is counted inside the call: 0.5 s of 2 s gives 0.25 while still
        // in frame 1. The fourth report reaches 1 in frame 4, and the further steps add nothing.
        tools.Timer(2f, p => progress.Add((s.Scene.Time.FrameCount, p)), null, () => finishedAt = s.Scene.Time.FrameCount);
        s.Step(5);
        Assert.Equal(new[] { (1, 0.25f), (2, 0.5f), (3, 0.75f), (4, 1f) }, progress);
        Assert.Equal(4, finishedAt);
    }

    [Fact]
    public void A_timer_of_no_duration_finishes_inside_the_call()
    {
        var (_, tools) = Setup();
        var progress = new List<float>();
        var finished = false;
        // A zero duration gives a single report of 1 and needs no step.
        tools.Timer(0f, progress.Add, null, () => finished = true);
        Assert.Equal(new[] { 1f }, progress);
        Assert.True(finished);
    }

    /// <summary>
    /// Zero and negative counts run the callback within the call itself, still in frame 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    // Asked between frames: the first frame end it sees is frame 2's.
    [InlineData(2, 3)]
    public void Number_of_frames_waits_that_many_frame_ends(int frames, int expectedFrame)
    {
        var (s, tools) = Setup();
        var at = -1;
        tools.NumberOfFrames(() => at = s.Scene.Time.FrameCount, frames);
        s.Step(5);
        Assert.Equal(expectedFrame, at);
    }
}
