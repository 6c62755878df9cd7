/*
 * Checks the statistics drawn from a batch of run results, and the text line by which a run is
 * written and read back. The small helpers build results by hand, so the expected numbers can be
 * worked out on paper. No game is started here.
 */
using Twinshot.Balance;

namespace Twinshot.Tests.Balance;

public class SummaryTests
{
    /// <summary>
    /// The kill count doubles as the seed, so runs with different kills have different jobs.
    /// </summary>
    private static RunResult Run(int kills, double seconds, RunEnd end, int gold = 0) =>
        new(new RunJob("novice", "Pistol", kills), kills, seconds, gold, end);

    private static Summary Of(params RunResult[] runs) =>
        new() { Profile = "novice", Gun = "Pistol", Allowance = 3, Runs = runs };

    [Fact]
    public void It_gives_quantiles_shares_of_milestones_early_losses_and_the_commonest_loss()
    {
        var s = Of(
            Run(4, 6, RunEnd.Jammed, gold: 0),
            Run(10, 12, RunEnd.TooSlow, gold: 5),
            Run(25, 30, RunEnd.Jammed, gold: 10),
            Run(60, 9, RunEnd.Jammed, gold: 25),
            Run(130, 200, RunEnd.StillAlive, gold: 60));

        // Five kill counts put quantile 0.25 at index 0.25 * 4 = 1, which is 10. The seconds are
        // given out of order, and their median of 12 holds only if Summary sorts them.
        Assert.Equal(25, Summary.Quantile(s.Kills, 0.5));
        Assert.Equal(10, Summary.Quantile(s.Kills, 0.25));
        Assert.Equal(12, Summary.Quantile(s.Seconds, 0.5));
        // The milestone itself counts: 25, 60 and 130 reach 25, so 3 of 5.
        Assert.Equal(0.6, s.ShareReaching(25), 6);
        Assert.Equal(0.4, s.ShareReaching(50), 6);
        Assert.Equal(0.2, s.ShareReaching(125), 6);
        // The losses at 6 and 9 seconds fall within 10, so 2 of 5.
        Assert.Equal(0.4, s.ShareLostWithin(10), 6);
        Assert.Equal((RunEnd.Jammed, 0.6), s.CommonestLoss());
        // Gold sums to 100 and time to 257 seconds, so the rate is total over total, not a mean of
        // the runs' own rates.
        Assert.Equal(100.0 / (257.0 / 60), s.GoldPerMinute(), 6);
    }

    [Fact]
    public void The_survival_curve_falls_at_each_loss_and_a_run_stopped_at_the_limit_stays_alive()
    {
        var s = Of(Run(1, 5, RunEnd.TooSlow), Run(2, 10, RunEnd.Jammed), Run(3, 20, RunEnd.StillAlive), Run(4, 20, RunEnd.Jammed));
        // A loss counts at its own second: 5 gives 3 of 4. At 20 one run is lost and the other
        // merely stopped, which leaves 1 of 4.
        Assert.Equal([1.0, 0.75, 0.75, 0.5, 0.25], s.AliveAt([0, 5, 7, 10, 20]));
    }

    [Theory]
    [InlineData(new double[] { 7 }, 0.5, 7)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2.5)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.25, 1.75)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 1.0, 4)]
    public void Quantiles_interpolate_between_the_closest_ranks(double[] sorted, double q, double expected) =>
        Assert.Equal(expected, Summary.Quantile(sorted, q), 9);

    [Fact]
    public void A_run_line_reads_back_as_it_was_written_and_other_output_is_not_a_run()
    {
        var r = new RunResult(new RunJob("expert", "Magnum", 42), 131, 70.0166667, 71, RunEnd.Jammed);
        Assert.True(RunResult.TryParse(r.ToLine(), out var back));
        Assert.Equal(r, back);
        Assert.Equal(r.Job, RunJob.Parse(r.Job.ToLine()));
        Assert.False(RunResult.TryParse("PlayerData -> Create : /tmp/x", out _));
        // The right first word is not enough: a line that stops after the job is refused too.
        Assert.False(RunResult.TryParse("run expert Magnum 42", out _));
    }
}
