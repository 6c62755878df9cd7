/*
 * Checks when the scene runs its late steps: after the updates, in the order they were added,
 * before routines waiting for the end of the frame, and only while their owner is on. The tests
 * add steps to the scene, step it frame by frame and read a journal or a counter.
 */
using System.Collections;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Scene;

public class LateStepTests
{
    /// <summary>
    /// Empty, as a late step and a routine only need a behaviour to belong to.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private static IEnumerator AtEndOfFrame(List<string> journal, string name)
    {
        // Notes its name once per frame and never ends, so a wait that finished too early would
        // show as an extra entry.
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            journal.Add(name);
        }
    }

    [Fact]
    public void Late_steps_run_after_the_updates_in_the_order_added_and_before_routines_waiting_for_the_end_of_the_frame()
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var first = s.Object("A").AddComponent<HookRecorder>();
        var second = s.Object("B").AddComponent<HookRecorder>();
        first.Journal = journal;
        second.Journal = journal;
        // Added against the creation order: the order of adding is the order they run.
        s.Scene.AddLateStep(second, () => journal.Add("B.late"));
        s.Scene.AddLateStep(first, () => journal.Add("A.late"));
        s.Load();
        first.StartCoroutine(AtEndOfFrame(journal, "A.endOfFrame"));
        // Drops what was recorded up to here, so the list below holds just what one frame brings.
        journal.Clear();

        s.Step();

        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "B.late", "A.late", "A.endOfFrame" }, journal);
    }

    [Fact]
    public void A_late_step_is_skipped_while_its_owner_is_off_and_runs_again_once_it_is_back()
    {
        var s = TestScene.Create();
        var owner = s.Object("Owner");
        var host = owner.AddComponent<Host>();
        var runs = 0;
        s.Scene.AddLateStep(host, () => runs++);
        s.Load().Step();
        Assert.Equal(1, runs);

        owner.SetActive(false);
        s.Step(2);
        Assert.Equal(1, runs);
        // The object is back on but the behaviour is off: either switch alone is enough to skip
        // the step.
        host.GameObject.SetActive(true);
        host.Enabled = false;
        s.Step();
        Assert.Equal(1, runs);
        host.Enabled = true;
        s.Step();
        // The three frames missed are not made up for, so the count goes from 1 to 2.
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_routine_started_by_a_late_step_that_waits_for_the_end_of_the_frame_waits_for_the_next_one()
    {
        var s = TestScene.Create();
        var host = s.Object("Host").AddComponent<Host>();
        var journal = new List<string>();
        var started = false;
        s.Scene.AddLateStep(host, () =>
        {
            if (started) return;
            started = true;
            // The label is built when the routine starts, so it still says frame 1 when it is
            // noted a frame later.
            host.StartCoroutine(AtEndOfFrame(journal, $"frame {s.Scene.Time.FrameCount}"));
        });
        s.Load().Step();
        Assert.Empty(journal);

        s.Step();
        Assert.Equal(new[] { "frame 1" }, journal);
    }
}
