/*
 * Checks the order in which a presentation phase calls its listeners. Each test builds a small
 * scene, registers callbacks against listener components, raises events and compares the recorded
 * strings as one exact sequence, so a missing, extra or misplaced call fails.
 */
using Twinshot.Game.Core;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core;

public class PresentationPhaseTests
{
    private sealed class Listener : Behaviour
    {
    }

    [Fact]
    public void A_phase_hands_an_event_on_in_the_order_declared_and_passes_over_a_listener_that_is_off()
    {
        var s = TestScene.Create();
        var late = s.Object("Late").AddComponent<Listener>();
        var early = s.Object("Early").AddComponent<Listener>();
        s.Load();
        var heard = new List<string>();
        var phase = new PresentationPhase<int>();
        // Declared against the creation order: the declared order is the one heard.
        phase.Add(early, v => heard.Add($"early {v}"));
        phase.Add(late, v => heard.Add($"late {v}"));

        phase.Raise(1);
        // Event 2 meets an inactive object and event 3 a disabled component: either one silences a
        // listener, and reactivating the object restores it without a second Add.
        late.GameObject.SetActive(false);
        phase.Raise(2);
        late.GameObject.SetActive(true);
        early.Enabled = false;
        phase.Raise(3);

        Assert.Equal(new[] { "early 1", "late 1", "early 2", "late 3" }, heard);
    }

    [Fact]
    public void A_listener_added_while_the_phase_is_heard_hears_only_later_events_and_a_nested_event_completes_first()
    {
        var s = TestScene.Create();
        var a = s.Object("A").AddComponent<Listener>();
        var b = s.Object("B").AddComponent<Listener>();
        s.Load();
        var heard = new List<string>();
        var phase = new PresentationPhase<string, int>();
        phase.Add(a, (name, depth) =>
        {
            heard.Add($"a {name}");
            if (depth == 0)
            {
                // Only depth 0 adds and raises, which ends the recursion. The new listener hears
                // the nested event but not the outer one already under way.
                phase.Add(b, (n, _) => heard.Add($"b {n}"));
                phase.Raise("nested", 1);
            }
        });

        phase.Raise("outer", 0);

        Assert.Equal(new[] { "a outer", "a nested", "b nested" }, heard);
    }
}
