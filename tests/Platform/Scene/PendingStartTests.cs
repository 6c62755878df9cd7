using Twinshot.Game.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Scene;

/// <summary>Behaviours waiting for their first frame: each waits once, and none is kept after it was switched off.</summary>
public class PendingStartTests
{
    [Fact]
    public void Switched_on_and_off_before_its_first_frame_many_times_an_object_waits_once_and_starts_once()
    {
        var s = TestScene.Create();
        var journal = new List<string>();
        var o = s.Object("P");
        o.AddComponent<HookRecorder>().Journal = journal;
        o.SetActive(false);
        s.Load().Step();

        for (var i = 0; i < 10_000; i++)
        {
            o.SetActive(true);
            o.SetActive(false);
            Assert.InRange(s.Scene.PendingStartCount, 0, 1);
            if (i % 100 == 0) s.Step();
        }
        s.Step();
        Assert.Equal(0, s.Scene.PendingStartCount);
        Assert.DoesNotContain("P.Start", journal);

        o.SetActive(true);
        s.Step(3);
        Assert.Single(journal, "P.Start");
        Assert.Equal(3, journal.Count(j => j == "P.Update"));
        Assert.Equal(0, s.Scene.PendingStartCount);
    }

    [Fact]
    public void The_loading_panel_shown_and_hidden_ten_thousand_times_keeps_the_pending_list_bounded()
    {
        using var game = GameFixture.Start();
        game.Step(2);
        var ui = UIManager.Instance;
        ui.EnableLoadingPanle();
        // The panel's own behaviours, each waiting once.
        var panel = game.Scene.PendingStartCount;
        ui.DisableLoadingPanle();
        Assert.InRange(panel, 1, 30);
        var most = 0;
        for (var i = 0; i < 10_000; i++)
        {
            ui.EnableLoadingPanle();
            ui.DisableLoadingPanle();
            most = Math.Max(most, game.Scene.PendingStartCount);
            if (i % 10 == 0) game.Step();
        }
        game.Step();
        // Others may wait beside them for a frame (what the scene switched on meanwhile); nothing piles up.
        Assert.InRange(most, panel, panel + 8);
        Assert.Equal(0, game.Scene.PendingStartCount);
    }
}
