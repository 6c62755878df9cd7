using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Scene;

/// <summary>
/// What a frame's walk over the updates and the late steps runs when a hook on the way switches other
/// behaviours on or off: those after its place run in the same walk as they stand when reached; those
/// before it wait for the next frame. A behaviour resting out of the updates is woken the same way.
/// </summary>
public class FrameWalkTests
{
    private sealed class Noter : Behaviour
    {
        public List<string> Journal = null!;
        /// <summary>Done once, in the next Update.</summary>
        public Action? Next;

        protected override void Update()
        {
            Journal.Add(GameObject.Name);
            var next = Next;
            Next = null;
            next?.Invoke();
        }
    }

    private sealed class Owner : Behaviour
    {
    }

    private sealed class Sleeper : Behaviour
    {
        public List<string> Journal = null!;
        public bool RestNext;

        protected override void Update()
        {
            Journal.Add(GameObject.Name);
            if (RestNext) RestUpdates();
            RestNext = false;
        }
    }

    [Theory]
    // A, before the sleeper S, or C, after it, wakes it in the frame after it went to rest.
    [InlineData("A", "A S C")]
    [InlineData("C", "A C")]
    public void A_resting_behaviour_gets_no_update_until_woken_and_then_runs_from_its_own_place(string waker, string frameOfWaking)
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var a = s.Object("A").AddComponent<Noter>();
        var sleeper = s.Object("S").AddComponent<Sleeper>();
        var c = s.Object("C").AddComponent<Noter>();
        a.Journal = sleeper.Journal = c.Journal = journal;
        s.Load().Step();
        sleeper.RestNext = true;
        s.Step();
        journal.Clear();
        s.Step(2);
        Assert.Equal("A C A C", string.Join(" ", journal));

        (waker == "A" ? a : c).Next = sleeper.WakeUpdates;
        journal.Clear();
        s.Step();
        Assert.Equal(frameOfWaking, string.Join(" ", journal));
        journal.Clear();
        s.Step();
        Assert.Equal("A S C", string.Join(" ", journal));
    }

    [Fact]
    public void A_behaviour_woken_while_switched_off_updates_again_once_it_is_back_on()
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var sleeper = s.Object("S").AddComponent<Sleeper>();
        sleeper.Journal = journal;
        sleeper.RestNext = true;
        s.Load().Step(2);
        sleeper.Enabled = false;
        sleeper.WakeUpdates();
        s.Step();
        sleeper.Enabled = true;
        s.Step();
        Assert.Equal("S S", string.Join(" ", journal));
    }

    // B, in the middle, acts on A (before it), on C (after it) or on itself.
    private static void Act(string action, Behaviour a, Behaviour b, Behaviour c)
    {
        switch (action)
        {
            case "C off": c.Enabled = false; break;
            case "A off": a.Enabled = false; break;
            case "B off": b.Enabled = false; break;
            case "C on": c.Enabled = true; break;
            case "A on": a.Enabled = true; break;
            case "C object off": c.GameObject.SetActive(false); break;
            case "C off and on": c.Enabled = false; c.Enabled = true; break;
            case "C destroyed": c.GameObject.Scene.Destroy(c.GameObject); break;
        }
    }

    // What B does, which of A and C is off before, what runs in the frame B acts in, and in the next.
    public static TheoryData<string, string, string, string> Switches => new()
    {
        { "C off", "", "A B", "A B" },
        { "A off", "", "A B C", "B C" },
        { "B off", "", "A B C", "A C" },
        { "C on", "C", "A B C", "A B C" },
        { "A on", "A", "B C", "A B C" },
        { "C object off", "", "A B", "A B" },
        { "C off and on", "", "A B C", "A B C" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    // Destruction waits for the end of the frame: C still runs in this one.
    [InlineData("C destroyed", "", "A B C", "A B")]
    public void An_update_that_switches_behaviours_changes_only_what_comes_after_it(string action, string offBefore, string frame, string nextFrame)
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var noters = new[] { "A", "B", "C" }.Select(n =>
        {
            var noter = s.Object(n).AddComponent<Noter>();
            noter.Journal = journal;
            return noter;
        }).ToArray();
        var (a, b, c) = (noters[0], noters[1], noters[2]);
        AssertFrames(s, journal, noters, offBefore, () => b.Next = () => Act(action, a, b, c), frame, nextFrame);
    }

    // After a first frame with all three on, and one with offBefore switched off, B acts in the third.
    private static void AssertFrames(TestScene s, List<string> journal, Behaviour[] three, string offBefore, Action arm, string frame, string nextFrame)
    {
        s.Load().Step();
        if (offBefore != "") three.Single(n => n.GameObject.Name == offBefore).Enabled = false;
        s.Step();
        arm();
        journal.Clear();

        s.Step();
        Assert.Equal(frame, string.Join(" ", journal));
        journal.Clear();
        s.Step();
        Assert.Equal(nextFrame, string.Join(" ", journal));
    }

    [Fact]
    public void A_behaviour_switched_on_before_its_first_frame_waits_for_its_start_whatever_its_place()
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var b = s.Object("B").AddComponent<Noter>();
        var c = s.Object("C").AddComponent<Noter>();
        b.Journal = c.Journal = journal;
        c.Enabled = false;
        s.Load().Step();
        b.Next = () => c.Enabled = true;
        journal.Clear();

        s.Step().Step();
        Assert.Equal("B B C", string.Join(" ", journal));
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_late_step_that_switches_owners_changes_only_the_steps_after_it(string action, string offBefore, string frame, string nextFrame)
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var owners = new[] { "A", "B", "C" }.Select(n => s.Object(n).AddComponent<Owner>()).ToArray();
        var (a, b, c) = (owners[0], owners[1], owners[2]);
        Action? next = null;
        // Added against the creation order, so the walk's order is the order of adding.
        s.Scene.AddLateStep(a, () => journal.Add("A"));
        s.Scene.AddLateStep(b, () =>
        {
            journal.Add("B");
            var act = next;
            next = null;
            act?.Invoke();
        });
        s.Scene.AddLateStep(c, () => journal.Add("C"));
        AssertFrames(s, journal, owners, offBefore, () => next = () => Act(action, a, b, c), frame, nextFrame);
    }

    [Fact]
    public void A_late_step_added_during_the_walk_runs_in_the_same_walk_and_one_of_an_owner_that_is_off_does_not()
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var on = s.Object("On").AddComponent<Owner>();
        var off = s.Object("Off").AddComponent<Owner>();
        off.Enabled = false;
        var added = false;
        s.Scene.AddLateStep(on, () =>
        {
            journal.Add("first");
            if (added) return;
            added = true;
            s.Scene.AddLateStep(off, () => journal.Add("off"));
            s.Scene.AddLateStep(on, () => journal.Add("added"));
        });
        s.Load().Step();
        Assert.Equal("first added", string.Join(" ", journal));

        off.Enabled = true;
        journal.Clear();
        s.Step();
        Assert.Equal("first off added", string.Join(" ", journal));
    }
}
