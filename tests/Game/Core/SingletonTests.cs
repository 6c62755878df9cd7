/*
 * Checks the static Instance slot that manager components share by type, using CountDownManager
 * and IEnumeratorTools. The first component takes the slot, a second one of the same type destroys
 * its own object, and destroying the holder empties the slot again.
 */
using Twinshot.Game.Core;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core;

public class SingletonTests
{
    [Fact]
    public void The_first_instance_keeps_the_slot_and_a_duplicate_destroys_its_own_object()
    {
        var s = TestScene.Create();
        var first = s.Object("First").AddComponent<CountDownManager>();
        var second = s.Object("Second").AddComponent<CountDownManager>();
        s.Load();
        Assert.Same(first, CountDownManager.Instance);
        // The step lets the duplicate's destruction take effect.
        s.Step();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, CountDownManager.Instance);
        Assert.True(CountDownManager.IsInitialized);
    }

    [Fact]
    public void Destroying_the_registered_instance_frees_the_slot_for_a_later_one_and_leaves_other_types_alone()
    {
        var s = TestScene.Create();
        var countdown = s.Object("Countdown").AddComponent<CountDownManager>();
        var scheduler = s.Object("Scheduler").AddComponent<IEnumeratorTools>();
        s.Load().Step();
        s.Scene.Destroy(countdown.GameObject);
        s.Step();
        Assert.False(CountDownManager.IsInitialized);
        Assert.Same(scheduler, IEnumeratorTools.Instance);

        // Added to a scene that is already running, the component holds the slot as soon as
        // AddComponent returns, with no step in between.
        var later = s.Object("Later").AddComponent<CountDownManager>();
        Assert.Same(later, CountDownManager.Instance);
    }

    [Fact]
    public void The_slot_is_empty_before_creation()
    {
        TestScene.Create();
        Assert.Null(CountDownManager.Instance);
        Assert.False(CountDownManager.IsInitialized);
    }
}
