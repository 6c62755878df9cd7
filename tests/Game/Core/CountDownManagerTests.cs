/*
 * Checks the countdown component by stepping a test scene half a second a frame and noting in
 * which frame its static events are raised. Setup uses up frame 1, so a three-second countdown
 * started straight after it is due six frames later, in frame 7. The tests attach handlers to the
 * type but start countdowns on the instance that Setup returns.
 */
using Twinshot.Game.Core;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core;

public class CountDownManagerTests
{
    private static (TestScene S, CountDownManager C) Setup()
    {
        var s = TestScene.Create();
        var c = s.Object("Countdown").AddComponent<CountDownManager>();
        s.Load().Step(1, 0.5f);
        return (s, c);
    }

    [Fact]
    public void Subscribers_are_looked_at_only_when_the_three_seconds_are_over()
    {
        var (s, c) = Setup();
        var heard = new List<string>();
        Action early = () => heard.Add("early");
        CountDownManager.ThreeSecondAction += early;
        c.ThreeSecondStart();
        s.Step(2);
        // The swap is made in frame 3, in mid-countdown. Had the handlers been collected at the
        // start, "early" would be heard and the newcomer would not.
        CountDownManager.ThreeSecondAction -= early;
        CountDownManager.ThreeSecondAction += () => heard.Add("joined, raised in frame " + s.Scene.Time.FrameCount);
        s.Step(3);
        Assert.Empty(heard);
        s.Step(1);
        // Started in frame 1 (0.5 s), due at 3.5 s: frame 7.
        Assert.Equal(new[] { "joined, raised in frame 7" }, heard);
        s.Step(10);
        Assert.Single(heard);
    }

    [Fact]
    public void Two_countdowns_a_second_apart_raise_twice_a_second_apart()
    {
        var (s, c) = Setup();
        var frames = new List<int>();
        CountDownManager.ThreeSecondAction += () => frames.Add(s.Scene.Time.FrameCount);
        c.ThreeSecondStart();
        s.Step(2);
        // Started in frame 3 (1.5 s), so due at 4.5 s, frame 9. The countdown already running is
        // neither restarted nor replaced.
        c.ThreeSecondStart();
        s.Step(10);
        Assert.Equal(new[] { 7, 9 }, frames);
    }

    [Fact]
    public void A_countdown_of_any_length_raises_its_own_event_and_deactivation_ends_it_silently()
    {
        var (s, c) = Setup();
        var given = 0;
        var three = 0;
        CountDownManager.WaiteForSocondsAction += () => given++;
        CountDownManager.ThreeSecondAction += () => three++;
        c.WaiteForSocondsStart(1f);
        s.Step(2);
        Assert.Equal(1, given);
        c.ThreeSecondStart();
        // Ten frames are 5 s, well past the due time, so a countdown that survived deactivation
        // would show up in the count.
        c.GameObject.SetActive(false);
        s.Step(10);
        Assert.Equal(0, three);
    }
}
