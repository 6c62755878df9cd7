/*
 * Checks the formulas behind the simulated player's reactions, choices, pointer movement and
 * misses. Most tests pass fixed inputs to one PlayerModel function and compare with a figure
 * worked out by hand; the reaction test draws many samples and checks their statistics against the
 * profile.
 */
using Twinshot.App.Session;
using Twinshot.Platform.Services;

namespace Twinshot.Tests.Balance;

/// <summary>The parts of the simulated player, each against figures worked out by hand.</summary>
public class PlayerModelTests
{
    /// <summary>
    /// The tolerance for figures that are rounded in the test data.
    /// </summary>
    private const float Close = 1e-4f;

    /// <summary>
    /// With z = -1 and u = 0.9 the normal part is 0.25 - 0.04 = 0.21 and the tail is 0.1 * ln 10 =
    /// 0.230259, together 0.440259. In the last case the normal part falls to 0 and the floor takes
    /// over.
    /// </summary>
    [Theory]
    // mu, sigma, tau, z, u → seconds: the normal part plus the exponential tail −tau·ln(1 − u).
    [InlineData(0.25f, 0.04f, 0.1f, 0f, 0f, 0.25f)]
    [InlineData(0.25f, 0.04f, 0.1f, 1f, 0f, 0.29f)]
    [InlineData(0.25f, 0.04f, 0.1f, 0f, 0.5f, 0.319315f)]
    [InlineData(0.25f, 0.04f, 0.1f, -1f, 0.9f, 0.440259f)]
    // never quicker than a human can react, however the draws fall
    [InlineData(0.2f, 0.05f, 0.02f, -4f, 0f, PlayerModel.FastestReactionSeconds)]
    public void An_ex_gaussian_reaction_is_its_normal_part_plus_its_tail(float mu, float sigma, float tau, float z, float u, float expected) =>
        Assert.Equal(expected, PlayerModel.ExGaussian(mu, sigma, tau, z, u), Close);

    [Theory]
    [InlineData("novice")]
    [InlineData("average")]
    [InlineData("expert")]
    public void Reactions_are_skewed_with_a_tail_and_lapses_in_the_profiles_share(string name)
    {
        var p = BotProfile.Find(name)!;
        var random = new SeededRandom(3);
        // Sorted so that the median is the middle entry and the quickest draw is the first.
        var draws = Enumerable.Range(0, 20000).Select(_ => PlayerModel.Reaction(p, random)).OrderBy(x => x).ToArray();
        var mean = draws.Average();
        var median = draws[draws.Length / 2];
        var lapseMean = (p.LapseSeconds[0] + p.LapseSeconds[1]) / 2;
        // The mean of an ex-Gaussian is mu + tau; lapses add their chance times the middle of
        // their range.
        Assert.Equal(p.ReactionMu + p.ReactionTau + p.LapseChance * lapseMean, mean, 0.01f);
        Assert.True(mean > median, $"mean {mean} not above median {median}: no right tail");
        Assert.True(draws[0] >= PlayerModel.FastestReactionSeconds);
        // An exponential tail passes three tau in about 5 % of draws, so the upper bound leaves
        // 0.06 for it above the share of lapses.
        var slow = draws.Count(x => x > p.ReactionMu + 4 * p.ReactionSigma + 3 * p.ReactionTau) / (double)draws.Length;
        Assert.InRange(slow, p.LapseChance * 0.5, p.LapseChance + 0.06);
        // A second generator with the same seed must give the same quickest draw.
        var again = new SeededRandom(3);
        Assert.Equal(draws[0], Enumerable.Range(0, 20000).Select(_ => PlayerModel.Reaction(p, again)).Min());
    }

    /// <summary>
    /// For no alternatives the formula would give log2(1) - 1 = -1, so the result is held at 0.
    /// </summary>
    [Theory]
    // alternatives → bits beyond a lone target: log2(n + 1) − 1
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0.5849625f)]
    [InlineData(3, 1f)]
    [InlineData(6, 1.807355f)]
    public void Choosing_takes_the_hick_hyman_slope_per_bit_beyond_a_lone_target(int alternatives, float bits)
    {
        var p = BotProfile.Average;
        Assert.Equal(p.ChoiceSecondsPerBit * bits, PlayerModel.Choice(p, alternatives), Close);
    }

    /// <summary>
    /// A width of 0 gives a finite 16.6 bits, where a plain division would give infinity.
    /// </summary>
    [Theory]
    // distance, width (pixels) → index of difficulty log2(D/W + 1)
    [InlineData(0f, 300f, 0f)]
    [InlineData(300f, 300f, 1f)]
    [InlineData(900f, 300f, 2f)]
    [InlineData(2100f, 300f, 3f)]
    [InlineData(100f, 0f, 16.60964f)]
    public void Moving_the_pointer_takes_the_fitts_time_from_where_it_was(float distance, float width, float bits)
    {
        var p = BotProfile.Novice;
        Assert.Equal(p.MoveSeconds + p.MoveSecondsPerBit * bits, PlayerModel.Movement(p, distance, width), Close);
        // With keys there is no pointer to move, so the time stays the same at any distance.
        Assert.Equal(BotProfile.Keys.MoveSeconds, PlayerModel.Movement(BotProfile.Keys, distance, width), Close);
    }

    /// <summary>
    /// For a novice, each enemy beyond the first adds 0.04, so three give 0.08 + 0.08 = 0.16. Hurry
    /// counts by its square: 0.5 adds 0.2 * 0.25 = 0.05 and 1 adds 0.2. It is held between 0 and 1,
    /// so 2 gives the same as 1 and -1 adds nothing.
    /// </summary>
    [Theory]
    // profile, enemies in view, hurry → chance of a miss
    [InlineData("novice", 1, 0f, 0.08f)]
    [InlineData("novice", 3, 0f, 0.16f)]
    [InlineData("novice", 1, 0.5f, 0.13f)]
    [InlineData("novice", 1, 1f, 0.28f)]
    [InlineData("novice", 1, 2f, 0.28f)]
    [InlineData("average", 0, -1f, 0.04f)]
    [InlineData("average", 4, 1f, 0.2f)]
    [InlineData("expert", 1, 0f, 0.015f)]
    [InlineData("expert", 6, 1f, 0.09f)]
    public void A_miss_grows_with_the_crowd_and_the_hurry_and_falls_with_skill(string name, int inView, float hurry, float expected) =>
        Assert.Equal(expected, PlayerModel.MissChance(BotProfile.Find(name)!, inView, hurry), Close);

    [Fact]
    public void No_crowd_or_hurry_makes_a_miss_certain()
    {
        // These values would add up to 0.5 + 5 * 0.5 + 1 = 4, far above a probability, so the cap
        // decides.
        var wild = BotProfile.Novice with { MissChance = 0.5f, MissPerCrowd = 0.5f, MissInHurry = 1 };
        Assert.Equal(PlayerModel.HighestMissChance, PlayerModel.MissChance(wild, 6, 1));
    }
}
