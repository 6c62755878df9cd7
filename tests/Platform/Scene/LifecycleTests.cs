/*
 * Checks which hooks a behaviour receives, in which order and in which frame, as its object is
 * loaded, switched, destroyed or copied. `HookRecorder` behaviours write their hooks into one
 * shared journal, so its order is the order of calls across objects. Tests usually load and step
 * past the first frame, clear the journal, make one change and compare what was added. `Killer`
 * and `Holder` do not record, so they never show up in it.
 */
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Scene;

public class LifecycleTests
{
    /// <summary>
    /// The journals are handed over after `AddComponent`, which works only because no hook runs
    /// before `Load`. An earlier `Awake` would go into the recorder's own list and be missing from
    /// the shared one.
    /// </summary>
    private static (TestScene Scene, List<string> Journal, HookRecorder A, HookRecorder B) TwoObjects()
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var a = s.Object("A").AddComponent<HookRecorder>();
        var b = s.Object("B").AddComponent<HookRecorder>();
        a.Journal = journal;
        b.Journal = journal;
        return (s, journal, a, b);
    }

    [Fact]
    public void Loading_runs_every_creation_hook_then_every_enable_hook_then_first_frames_before_updates()
    {
        var (s, journal, _, _) = TwoObjects();
        s.Load();
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable" }, journal);
        journal.Clear();
        s.Step(2);
        // Both objects get `Start` before either gets `Update`, so an `Update` can rely on the
        // other's `Start` having run. The second frame has updates only.
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.Update", "B.Update" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_does_not_start_them_again()
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var parent = s.Object("P");
        var child = s.Object("C", parent);
        parent.AddComponent<HookRecorder>().Journal = journal;
        child.AddComponent<HookRecorder>().Journal = journal;
        s.Load().Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays on; only the parent holds it inactive. That is why switching
        // the parent back on is enough to bring the child back.
        Assert.True(child.ActiveSelf);
        s.Step();
        Assert.Equal(2, journal.Count);

        journal.Clear();
        parent.SetActive(true);
        s.Step();
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable", "P.Update", "C.Update" }, journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_on_its_first_activation()
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var o = s.Object("X");
        // Must come before `Load`, which would otherwise wake the object. It then misses a whole
        // frame without any hook, and waking, enabling and starting all follow the first
        // activation.
        o.SetActive(false);
        o.AddComponent<HookRecorder>().Journal = journal;
        s.Load().Step();
        Assert.Empty(journal);
        o.SetActive(true);
        s.Step();
        Assert.Equal(new[] { "X.Awake", "X.OnEnable", "X.Start", "X.Update" }, journal);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_per_frame_call()
    {
        var (s, journal, a, _) = TwoObjects();
        s.Load().Step();
        journal.Clear();
        a.Enabled = false;
        s.Step();
        Assert.Equal(new[] { "A.OnDisable", "B.Update" }, journal);
    }

    [Fact]
    public void Destroy_during_a_frame_takes_effect_at_its_end()
    {
        var (s, journal, a, b) = TwoObjects();
        s.Load().Step();
        journal.Clear();
        // Added to a scene that is already running and updated in the very next frame, so `Victim`
        // has to be set before that step.
        var killer = s.Object("K").AddComponent<Killer>();
        killer.Victim = a.GameObject;
        s.Step();
        // A still updates in the frame of the call; it is gone from the next frame on.
        Assert.Equal(new[] { "A.Update", "B.Update", "A.OnDisable", "A.OnDestroy" }, journal);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.DoesNotContain(a.GameObject, s.Scene.Objects);
        journal.Clear();
        s.Step();
        Assert.Equal(new[] { "B.Update" }, journal);
    }

    private sealed class Killer : Behaviour
    {
        public GameObject? Victim;

        protected override void Update()
        {
            if (Victim != null) Destroy(Victim);
            // Asks for the destruction once only, as `Update` keeps running in later frames.
            Victim = null;
        }
    }

    [Fact]
    public void A_copy_of_a_template_refers_to_its_own_children()
    {
        var s = TestScene.Create();
        var template = s.Object("Template");
        var child = s.Object("Child", template);
        var holder = template.AddComponent<Holder>();
        // One reference points into the template and one outside it. The copy must point the first
        // at its own child and share the second, otherwise changing a copy would reach into the
        // template.
        holder.Target = child;
        holder.Outside = s.Object("Elsewhere");
        template.Tag = "PerserkCoin";
        template.SetActive(false);
        s.Load();

        var copy = s.Scene.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copied.Target);
        Assert.Same(holder.Outside, copied.Outside);
        Assert.Equal("PerserkCoin", copy.Tag);
        // The copy takes over the template's inactive state, so the caller has to switch it on.
        Assert.False(copy.ActiveSelf);
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? Target;
        public GameObject? Outside;
    }
}
