/*
 * Checks two things: the warm-up that TotorialManager runs on the scene's enemies, and the event
 * lists that OnEnableEventSystem fires when its object is shown. The warm-up tests start the real
 * game at the menu and read the enemies as a string of flags. The others build a bare scene
 * through Relay, whose lists write their names into Fired, so a test steps some frames and
 * compares the order of names. Their delays are checked at sixty frames to the second, with a
 * frame of slack on either side of a deadline.
 */
using Twinshot.Game.Core;
using Twinshot.Platform.Routines;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;
using static Twinshot.Tests.Game.UI.UiKit;

namespace Twinshot.Tests.Game.UI;

public class TutorialAndRelayTests
{
    private static string Enemies()
    {
        var t = TotorialManager.Instance;
        // Character i stands for enemy i + 1, so "001100" means that only Enemy3 and Enemy4 are
        // switched on. ActiveSelf reads the object's own switch and ignores its parents.
        return string.Concat(new[] { t.Enemy1, t.Enemy2, t.Enemy3, t.Enemy4, t.Enemy5, t.Enemy6 }.Select(e => e.GameObject.ActiveSelf ? "1" : "0"));
    }

    [Fact]
    public void The_warm_up_keeps_enemies_three_and_four_with_the_hint_and_its_end_brings_all_back_for_two_seconds_of_text()
    {
        using var game = AtMenu();
        TotorialManager.Instance.StartTotorial();
        Assert.Equal("001100", Enemies());
        Assert.True(Ui.TotorialText1.GameObject.ActiveSelf);

        TotorialManager.Instance.EndTotorial();
        Assert.Equal("111111", Enemies());
        Assert.False(Ui.TotorialText1.GameObject.ActiveSelf);
        Assert.True(Ui.TotorialText2.GameObject.ActiveSelf);
        // 1.95 and then 0.1 seconds bracket the two-second mark: the text must still show at 1.95
        // and be gone at 2.05.
        game.Seconds(1.95f);
        Assert.True(Ui.TotorialText2.GameObject.ActiveSelf);
        game.Seconds(0.1f);
        Assert.False(Ui.TotorialText2.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_warm_up_works_on_the_scenes_six_enemies_and_leaves_the_two_middle_ones()
    {
        using var game = AtMenu();
        var t = TotorialManager.Instance;
        var enemies = new[] { t.Enemy1, t.Enemy2, t.Enemy3, t.Enemy4, t.Enemy5, t.Enemy6 };
        Assert.All(enemies, e => Assert.NotNull(e.GameObject.GetComponent<Twinshot.Game.Enemies.ManagerAIStateMachine>()));
        // Two fields wired to the same enemy would still pass the component check above, so the
        // six are also counted as distinct.
        Assert.Equal(6, enemies.Distinct().Count());
        Assert.Equal(new[] { "Enemy CenterLift", "Enemy CenterRight" }, new[] { t.Enemy3.GameObject.Name, t.Enemy4.GameObject.Name });
    }

    [Fact]
    public void A_run_from_the_menu_opens_with_the_warm_up_and_a_replay_without_video_skips_it()
    {
        using var game = AtMenu();
        GameManager.Instance.Torotrial();
        Assert.Equal("001100", Enemies());
        Assert.True(Ui.TotorialText1.GameObject.ActiveSelf);

        TotorialManager.Instance.EndTotorial();
        // Outlasts the two seconds of the closing text, so a text seen after the replay could only
        // come from the replay itself.
        game.Seconds(2.5f);
        // The state is set by hand so the replay starts from game over without a run being played
        // to its end.
        GameManager.Instance.GameState = GameState.GameOver;
        GameManager.Instance.RePlayNoAd();
        Assert.Equal("111111", Enemies());
        Assert.False(Ui.TotorialText1.GameObject.ActiveSelf || Ui.TotorialText2.GameObject.ActiveSelf);
    }

    private sealed class Relay
    {
        public readonly List<string> Fired = new();
        public readonly TestScene Scene = TestScene.Create();
        public readonly OnEnableEventSystem System;

        public Relay(float first, float second, bool scheduler = true)
        {
            if (scheduler) Scene.Object("Tools").AddComponent<IEnumeratorTools>();
            var o = Scene.Object("Relay");
            // The object is switched off before the component is added, so nothing fires until the
            // lists and delays are set and a test calls Show(true).
            o.SetActive(false);
            System = o.AddComponent<OnEnableEventSystem>();
            System.OnEnableEvent = List("now");
            System.DilayedOnEnabledEvent = List("first");
            System.amountOfDelay = first;
            System.SDilayedOnEnabledEvent = List("second");
            System.SamountOfDelay = second;
            Scene.Load().Step();
        }

        private EventList List(string name)
        {
            var list = new EventList();
            // The frame number after the "@" is there for reading Fired in a debugger; Names cuts
            // it off before comparing.
            list.Add(() => Fired.Add(name + "@" + Scene.Scene.Time.FrameCount));
            return list;
        }

        public void Show(bool on) => System.GameObject.SetActive(on);

        public string Names() => string.Join(",", Fired.Select(f => f.Split('@')[0]));
    }

    [Fact]
    public void Enabling_fires_at_once_then_each_delayed_list_after_its_own_delay()
    {
        var r = new Relay(2f, 1f);
        r.Show(true);
        Assert.Equal("now", r.Names());
        // The second list waits 1 second, or 60 frames, so it is absent after 59 and present after
        // 61. The first waits 2 seconds and follows by frame 121, which shows that the delay sets
        // the order and not the field.
        r.Scene.Step(59);
        Assert.Equal("now", r.Names());
        r.Scene.Step(2);
        Assert.Equal("now,second", r.Names());
        r.Scene.Step(60);
        Assert.Equal("now,second,first", r.Names());
    }

    [Fact]
    public void Hiding_cancels_pending_lists_and_showing_again_restarts_both_delays()
    {
        var r = new Relay(2f, 3f);
        r.Show(true);
        r.Scene.Step(60);
        r.Show(false);
        // 240 frames run past both delays, 120 and 180 frames, so a list that hiding had failed to
        // cancel would have shown up by now.
        r.Scene.Step(240);
        Assert.Equal("now", r.Names());
        r.Show(true);
        // Had the first delay resumed where hiding stopped it, only 60 frames would be left and it
        // would fire here. Still nothing after 119 proves that it started over.
        r.Scene.Step(119);
        Assert.Equal("now,now", r.Names());
        r.Scene.Step(2);
        Assert.Equal("now,now,first", r.Names());
    }

    [Fact]
    public void A_delay_of_zero_fires_after_the_enabling_has_returned()
    {
        var r = new Relay(0f, 0f);
        r.Show(true);
        // Even a zero delay must not fire inside SetActive; both lists wait for the next step and
        // then run in field order.
        Assert.Equal("now", r.Names());
        r.Scene.Step();
        Assert.Equal("now,first,second", r.Names());
    }

    [Fact]
    public void With_no_scheduler_only_the_immediate_list_fires_and_hiding_does_nothing()
    {
        var r = new Relay(0.5f, 0.5f, scheduler: false);
        r.Show(true);
        r.Scene.Step(120);
        r.Show(false);
        Assert.Equal("now", r.Names());
    }
}
