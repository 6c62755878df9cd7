/*
 * Checks when actions handed to a scene's main-thread queue run: on the thread that steps the
 * scene, ahead of that frame's component updates, and a frame later when queued by an action
 * already running. Each test enqueues, steps the scene, then compares what the actions recorded.
 */
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Services;

public class MainThreadQueueTests
{
    private sealed class Watcher : Behaviour
    {
        public bool SeenInUpdate;
        public bool Flag;

        protected override void Update() => SeenInUpdate = Flag;
    }

    [Fact]
    public void Actions_posted_from_another_thread_run_on_the_stepping_thread_before_the_frames_updates()
    {
        var s = TestScene.Create();
        var watcher = s.Object("W").AddComponent<Watcher>();
        s.Load().Step();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var poster = new Thread(() => s.Scene.MainThread.Enqueue(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            watcher.Flag = true;
        }));
        poster.Start();
        // Joining makes sure the action is queued before the step, so a flag still false shows
        // that Enqueue did not run it on the posting thread.
        poster.Join();
        Assert.False(watcher.Flag);
        s.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.True(watcher.SeenInUpdate);
    }

    [Fact]
    public void An_action_queued_while_draining_waits_for_the_next_frame()
    {
        var s = TestScene.Create().Load();
        var runs = new List<int>();
        s.Scene.MainThread.Enqueue(() =>
        {
            runs.Add(s.Scene.Time.FrameCount);
            s.Scene.MainThread.Enqueue(() => runs.Add(s.Scene.Time.FrameCount));
        });
        s.Step(2);
        // The outer action runs in frame 1 and the inner one in frame 2; draining until empty
        // would give 1, 1.
        Assert.Equal(new[] { 1, 2 }, runs);
    }
}
