/*
 * Checks simulated careers, in which a bot plays run after run on one save and spends its gold on
 * guns. The first test plays a real career and keeps its own books beside it, working out gold,
 * purchases and the gun carried from the kills of each run. The second feeds hand-made careers to
 * the summary and checks its medians and shares.
 */
using Twinshot.App.Content;
using Twinshot.Balance;
using Twinshot.Game.Profile;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Balance;

public sealed class CareerTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "twinshot-career-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private static StoreContent Store => GameFixture.Content.Store;

    [Fact]
    public void A_career_keeps_its_save_buys_the_next_gun_once_it_can_and_carries_the_best_it_owns()
    {
        var player = new CareerPlayer(GameFixture.Content, _dataDir, longestRunSeconds: 600, longestCareerMinutes: 8);
        var job = new CareerJob("expert", 4);
        var career = player.Play(job);

        Assert.True(career.Runs.Count >= 2, $"{career.Runs.Count} runs");
        // Minutes add up over the career. A run begun just before minute 8 may last its full 600
        // s, so the end can be up to 10 minutes late, with one more as slack.
        Assert.InRange(career.Runs[^1].Minutes, 8, 8 + 600 / 60.0 + 1);
        var onSale = CareerPlayer.OnSale(Store);
        var gold = 0;
        var owned = new List<string> { StoreContent.FirstGunName };
        for (var i = 0; i < career.Runs.Count; i++)
        {
            // The order in this loop matters: the gun is checked against what was owned before the
            // run, and the purchases come after it.
            var run = career.Runs[i];
            Assert.True(i == 0 || run.Minutes > career.Runs[i - 1].Minutes);
            // The gun carried is the best of those owned when the run began.
            Assert.Equal(owned.Select(g => Store.Find(g)!).MaxBy(g => (g.EmptyBullets, g.Price))!.Name, run.Gun);
            // The run's gold by the rules (5 per tenth kill and 1 at Berserk), then the purchases in price order.
            Assert.Equal(run.Kills / 10 * 5 + run.Kills / 125, run.Gold);
            // The division is in whole numbers: 126 kills give 12 * 5 + 1 = 61 gold.
            gold += run.Gold;
            foreach (var gun in onSale.Where(g => !owned.Contains(g.Name)).ToList())
            {
                // Stops at the first gun that is too dear, so gold is saved for it and not spent
                // on a later one.
                if (gold < gun.Price) break;
                gold -= gun.Price;
                owned.Add(gun.Name);
            }
            // Special guns are left out because these books follow purchases alone.
            Assert.Equal(owned, run.Owned.Where(g => !Store.Find(g)!.Special));
        }
        Assert.True(owned.Count > 1, "eight minutes of an expert's play bought nothing");
        // Read before the next career is played, since PlayerData.instance is shared.
        Assert.Equal(gold, PlayerData.instance.gold);

        // The same folder still holds the first career's save, so equal results show that a career
        // starts afresh.
        var again = new CareerPlayer(GameFixture.Content, _dataDir, 600, 8).Play(job);
        Assert.Equal(career.ToLine(), again.ToLine());
        Assert.True(CareerResult.TryParse(career.ToLine(), out var parsed));
        Assert.Equal(career.ToLine(), parsed.ToLine());
    }

    /// <summary>
    /// The last name in owned is the gun carried, so at least one must be given.
    /// </summary>
    private static CareerRun Run(double minutes, int kills, params string[] owned) =>
        new(minutes, kills, kills * 2, kills / 10 * 5, owned[^1], owned, RunEnd.Jammed);

    /// <summary>
    /// The pairs are runs and minutes. The first new gun comes after run 2 at minute 2, after run 3
    /// at minute 5, and never; never sorts last, so the medians are 3 and 5. One career of three
    /// gets the Revolver, so that median is never, given as null.
    /// </summary>
    [Fact]
    public void The_figures_are_medians_over_careers_and_a_career_that_never_got_there_counts_as_longest()
    {
        var careers = new[]
        {
            new CareerResult(new CareerJob("average", 1), [Run(1, 40, "Pistol"), Run(2, 130, "Pistol", "Derringer"), Run(3, 20, "Pistol", "Derringer", "Revolver"), Run(4, 126, "Pistol", "Derringer", "Revolver")]),
            new CareerResult(new CareerJob("average", 2), [Run(1.5, 10, "Pistol"), Run(3, 10, "Pistol"), Run(5, 10, "Pistol", "Derringer")]),
            new CareerResult(new CareerJob("average", 3), [Run(2, 10, "Pistol")]),
        };
        var s = new CareerSummary { Profile = "average", Careers = careers, Store = Store };

        Assert.Equal((3.0, 5.0), s.UntilFirstNewGun());
        Assert.Equal((3.0, 5.0), s.UntilOwning("Derringer"));
        Assert.Null(s.UntilOwning("Revolver"));
        Assert.Null(s.UntilFirstRewardGun());
        Assert.Equal((20 + 65 + 10 + 60 + 5 * 4) / 8.0, s.GoldPerRun(), 6);
        // Only the run after the one that brought the third gun counts, and it reached Berserk.
        Assert.Equal((1, 1.0), s.BerserkOwning(3));
    }
}
