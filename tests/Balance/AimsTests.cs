/*
 * Checks how balance goals are judged and printed, using made-up run results in place of played
 * games. Table builds summaries whose medians and shares can be worked out by hand, Measure turns
 * them into aims by name, and the tests read single aims from that. Gun allowances come from the
 * real store content.
 */
using Twinshot.App.Content;
using Twinshot.Balance;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Balance;

public class AimsTests
{
    private static StoreContent Store => GameFixture.Content.Store;

    /// <summary>
    /// Seeds are just the position in the list, and the runs all end as TooSlow, so the kills and
    /// seconds given are what sets the cases apart.
    /// </summary>
    private static Summary Runs(string profile, string gun, params (int Kills, double Seconds)[] runs) => new()
    {
        Profile = profile,
        Gun = gun,
        Allowance = Store.Find(gun)!.EmptyBullets,
        Runs = runs.Select((r, i) => new RunResult(new RunJob(profile, gun, i), r.Kills, r.Seconds, 0, RunEnd.TooSlow)).ToList(),
    };

    /// <summary>
    /// The novice times sort to 8, 12, 31, 35, 40: four of five reach 10 s, and the median is 31.
    /// The average player's kills climb by averageStep from gun to gun, such as 40, 50, 60, 70. The
    /// expert has three runs for each gun; with 130 they are 130, 140 and 90, so the median is 130.
    /// </summary>
    private static List<Summary> Table(int expertKills, int averageStep) =>
    [
        Runs("novice", "Pistol", (10, 40), (20, 31), (30, 35), (5, 12), (1, 8)),
        .. new[] { "Pistol", "Derringer", "Revolver", "Magnum" }.SelectMany((g, i) => new[]
        {
            Runs("average", g, (40 + i * averageStep, 50)),
            Runs("expert", g, (expertKills, 100), (expertKills + 10, 120), (90, 80)),
        }),
    ];

    /// <summary>
    /// ToDictionary throws on a repeated key, so two aims of one name would fail the tests.
    /// </summary>
    private static Dictionary<string, Aim> Measure(List<Summary> runs, FreezeCheck? freeze = null) =>
        Aims.Measure(runs, [], Store, freeze).ToDictionary(a => a.Name);

    /// <summary>
    /// At 130 expert kills two of three runs pass 125, at 120 just one does. A median of 400
    /// misses, so that aim has an upper bound as well. A step of 0 makes dearer guns no better,
    /// which breaks the ladder.
    /// </summary>
    [Theory]
    // expert kills, average kills gained per step, aim → met
    [InlineData(130, 10, "expert-berserk-on-bought-gun", true)]
    [InlineData(120, 10, "expert-berserk-on-bought-gun", false)]
    [InlineData(130, 10, "expert-median-kills", true)]
    [InlineData(400, 10, "expert-median-kills", false)]
    [InlineData(130, 10, "price-ladder", true)]
    [InlineData(130, 0, "price-ladder", false)]
    [InlineData(130, 10, "novice-survives-10s", true)]
    [InlineData(130, 10, "novice-median-run", true)]
    public void Each_aim_is_met_only_past_its_goal(int expertKills, int averageStep, string aim, bool met) =>
        Assert.Equal(met, Measure(Table(expertKills, averageStep))[aim].Met);

    /// <summary>
    /// 80 % against a goal of 80 % counts as met, so the bound is inclusive. The 67 % is two expert
    /// runs of three, rounded.
    /// </summary>
    [Fact]
    public void An_aim_prints_its_value_and_goal_on_one_line()
    {
        var aims = Measure(Table(130, 10), new FreezeCheck(0, 1000, 3));
        Assert.Equal("aim novice-survives-10s: 80 % (goal ≥ 80 %) met", aims["novice-survives-10s"].ToString());
        Assert.Equal("aim novice-median-run: 31.0 s (goal ≥ 30 s) met", aims["novice-median-run"].ToString());
        Assert.Equal("aim no-frozen-run: 3 frozen of 1000 runs with the shortest wait at 0 s (goal 0) missed", aims["no-frozen-run"].ToString());
        Assert.StartsWith("aim expert-berserk-on-bought-gun: 67 % at the least (", aims["expert-berserk-on-bought-gun"].ToString());
    }
}
