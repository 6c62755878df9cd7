/*
 * Checks when coroutines resume, how they end and whose they are. `Setup` loads a scene with one
 * `Host` and steps it once, so routines begin between frames with the frame count at 1. Most tests
 * start `Marks`, which notes the frame count at each point it passes, then step the scene and
 * compare the list. Others log text instead, to show order within a frame. The first mark is made
 * inside `StartCoroutine` itself, so the expected lists begin with 1.
 */
using System.Collections;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;
using GameScene = Twinshot.Platform.Scene.Scene;

namespace Twinshot.Tests.Platform.Routines;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The frame time given here is expected to hold for the later `Step` calls too, which pass
    /// only a number of frames.
    /// </summary>
    private static (TestScene S, Host Host) Setup(float dt)
    {
        var s = TestScene.Create();
        var host = s.Object("Host").AddComponent<Host>();
        s.Load().Step(1, dt);
        return (s, host);
    }

    /// <summary>Records the frame in which the routine passes each point.</summary>
    private static IEnumerator Marks(GameScene scene, List<int> frames, object? wait, int repeats = 1)
    {
        frames.Add(scene.Time.FrameCount);
        for (var i = 0; i < repeats; i++)
        {
            yield return wait;
            frames.Add(scene.Time.FrameCount);
        }
    }

    public static TheoryData<string, float, int[]> WaitCases() => new()
    {
        // name, frame time, frames at which the routine passes its marks (started in frame 1)
        { "one frame", 0.25f, new[] { 1, 2 } },
        // Started between frames, so the next frame's end is the first one it can see.
        { "end of frame", 0.25f, new[] { 1, 2 } },
        { "fixed step", 0.25f, new[] { 1, 2 } },
        { "0.5 s at 0.25 s a frame ends exactly on frame 3", 0.25f, new[] { 1, 3 } },
        { "0.5 s at 60 Hz resumes 30 frames later", 1f / 60, new[] { 1, 31 } },
        { "0.5 s of real time at 60 Hz", 1f / 60, new[] { 1, 31 } },
        { "zero seconds waits one frame", 0.25f, new[] { 1, 2 } },
    };

    /// <summary>
    /// Picks the wait by the case's name, so the strings must match those in `WaitCases`. The last
    /// arm serves both plain 0.5 s cases, and a misspelt name would end up there as well.
    /// </summary>
    private static object? WaitFor(string name) => name switch
    {
        "one frame" => null,
        "end of frame" => WaitForEndOfFrame.Instance,
        "fixed step" => WaitForFixedUpdate.Instance,
        "0.5 s of real time at 60 Hz" => new WaitForSecondsRealtime(0.5f),
        "zero seconds waits one frame" => new WaitForSeconds(0),
        _ => new WaitForSeconds(0.5f),
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Each_wait_kind_resumes_in_the_expected_frame(string name, float dt, int[] expected)
    {
        var (s, host) = Setup(dt);
        var frames = new List<int>();
        host.StartCoroutine(Marks(s.Scene, frames, WaitFor(name)));
        // Enough for the longest case, which resumes in frame 31: half a second is 30 frames of
        // 1/60 s after frame 1.
        s.Step(40);
        Assert.Equal(expected, frames);
    }

    private sealed class EndOfFrameProbe : Behaviour
    {
        public readonly List<string> Log = new();

        protected override void Update()
        {
            // Acts in frame 2 only, the last one the test steps, so each entry appears once in the
            // log.
            if (Time.FrameCount != 2) return;
            Log.Add("update");
            // Runs up to its yield at once, before the tween exists. It still logs after the
            // tween, so the order comes from the stages of the frame and not from which was
            // started first.
            StartCoroutine(AtEnd());
            Scene.Tweens.Value(GameObject, 0, 1, 10, _ => Log.Add("tween"));
        }

        private IEnumerator AtEnd()
        {
            yield return WaitForEndOfFrame.Instance;
            Log.Add("end of frame " + Time.FrameCount);
        }
    }

    [Fact]
    public void An_end_of_frame_wait_set_during_a_frame_resumes_in_that_frame_after_the_tweens()
    {
        var s = TestScene.Create();
        var probe = s.Object("Probe").AddComponent<EndOfFrameProbe>();
        s.Load().Step(2);
        Assert.Equal(new[] { "update", "tween", "end of frame 2" }, probe.Log);
    }

    [Fact]
    public void A_chain_of_seconds_waits_does_not_drift()
    {
        var (s, host) = Setup(1f / 60);
        var frames = new List<int>();
        host.StartCoroutine(Marks(s.Scene, frames, new WaitForSeconds(0.5f), repeats: 20));
        s.Step(700);
        // Each wait must take exactly 30 frames, so the marks fall on 1, 31, 61 and so on up to
        // 601, within the 700 frames stepped. A wait that lost even one frame to rounding would
        // shift every later mark.
        for (var i = 0; i < frames.Count; i++) Assert.Equal(1 + 30 * i, frames[i]);
    }

    [Fact]
    public void Wait_until_and_wait_while_resume_in_the_first_later_frame_the_condition_allows()
    {
        var (s, host) = Setup(0.1f);
        var open = false;
        var until = new List<int>();
        var whileClosed = new List<int>();
        host.StartCoroutine(Marks(s.Scene, until, new WaitUntil(() => open)));
        host.StartCoroutine(Marks(s.Scene, whileClosed, new WaitWhile(() => !open)));
        s.Step(3);
        open = true;
        // The condition changes after frame 4, so both routines see it in frame 5. The sixth frame
        // adds no mark because they have finished.
        s.Step(2);
        Assert.Equal(new[] { 1, 5 }, until);
        Assert.Equal(new[] { 1, 5 }, whileClosed);
    }

    [Fact]
    public void The_first_pass_runs_inside_the_starting_call()
    {
        var (s, host) = Setup(0.1f);
        var frames = new List<int>();
        host.StartCoroutine(Marks(s.Scene, frames, null));
        Assert.Equal(new[] { 1 }, frames);
    }

    /// <summary>
    /// Takes a function for the handle because the first pass runs before `StartCoroutine` has
    /// returned it. The first yield is needed for the same reason: `self()` would still give null
    /// before it.
    /// </summary>
    private static IEnumerator StopsItself(Func<Routine> self, List<string> log)
    {
        try
        {
            log.Add("before");
            yield return null;
            self().Stop();
            // `Stop` cannot cut off code that is already running, so the pass goes on to the next
            // yield. Only then is the iterator disposed, which runs the finally block and skips
            // "never".
            log.Add("after stop, same pass");
            yield return null;
            log.Add("never");
        }
        finally
        {
            log.Add("finally");
        }
    }

    [Fact]
    public void A_routine_stopped_from_its_own_pass_finishes_that_pass_then_runs_its_finally_block()
    {
        var (s, host) = Setup(0.1f);
        var log = new List<string>();
        Routine? handle = null;
        handle = host.StartCoroutine(StopsItself(() => handle!, log));
        s.Step(5);
        Assert.Equal(new[] { "before", "after stop, same pass", "finally" }, log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines_and_disabling_it_does_not()
    {
        var (s, host) = Setup(0.1f);
        var frames = new List<int>();
        host.StartCoroutine(Marks(s.Scene, frames, null, repeats: 100));
        host.Enabled = false;
        s.Step(2);
        // One mark at the start and one in each of two frames, although the host is disabled. With
        // 100 repeats the routine cannot run out by itself, so the unchanged count further down is
        // due to the deactivation.
        Assert.Equal(3, frames.Count);
        host.GameObject.SetActive(false);
        s.Step(2);
        Assert.Equal(3, frames.Count);
        Assert.Equal(0, s.Scene.Routines.Count);
    }

    [Fact]
    public void Stop_all_ends_only_the_callers_routines()
    {
        var (s, host) = Setup(0.1f);
        var other = s.Object("Other").AddComponent<Host>();
        var mine = new List<int>();
        var theirs = new List<int>();
        host.StartCoroutine(Marks(s.Scene, mine, null, repeats: 10));
        other.StartCoroutine(Marks(s.Scene, theirs, null, repeats: 10));
        // Both routines are running by now and both owners are of the same type, so only the owner
        // can tell them apart. The other one makes its starting mark and three more.
        host.StopAllCoroutines();
        s.Step(3);
        Assert.Single(mine);
        Assert.Equal(4, theirs.Count);
    }

    private static IEnumerator Outer(GameScene scene, List<string> log)
    {
        log.Add("outer " + scene.Time.FrameCount);
        yield return Inner(scene, log);
        log.Add("outer again " + scene.Time.FrameCount);
    }

    private static IEnumerator Inner(GameScene scene, List<string> log)
    {
        yield return null;
        log.Add("inner " + scene.Time.FrameCount);
    }

    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var (s, host) = Setup(0.1f);
        var log = new List<string>();
        host.StartCoroutine(Outer(s.Scene, log));
        s.Step(3);
        // The inner iterator starts in the same pass as the outer one, and the outer one goes on
        // in the frame in which the inner one ends. Nesting costs no extra frame.
        Assert.Equal(new[] { "outer 1", "inner 2", "outer again 2" }, log);
    }
}
