/*
 * Checks how the balance tool's command line is parsed: the defaults, flags that stand among
 * options with values, and the error text for a refused value. TryParse reports success as its
 * result and gives the options and the error as out values.
 */
using Twinshot.Balance;

namespace Twinshot.Tests.Balance;

public class BalanceOptionsTests
{
    [Fact]
    public void By_default_it_plays_every_profile_with_careers_and_prints_the_tables()
    {
        Assert.True(BalanceOptions.TryParse([], out var o, out _));
        Assert.Equal(["novice", "average", "expert", "keyboard"], o.Profiles);
        Assert.Equal(60, o.Careers);
        Assert.Equal(150, o.CareerMinutes);
        Assert.False(o.AimsOnly);
        Assert.True(o.Publish);
    }

    [Fact]
    public void No_publish_runs_the_workers_on_this_build()
    {
        // The error is passed as the assert's message, so a failed parse shows its reason.
        Assert.True(BalanceOptions.TryParse(["--runs", "5", "--no-publish"], out var o, out var error), error);
        Assert.False(o.Publish);
        Assert.Equal(5, o.Runs);
    }

    [Fact]
    public void Aims_is_a_flag_among_options_with_values()
    {
        // --aims stands right before --careers, so a parser that gave the flag a value would
        // swallow the next option. Zero careers is a valid count.
        Assert.True(BalanceOptions.TryParse(["--runs", "50", "--aims", "--careers", "0", "--career-minutes", "30.5"], out var o, out var error), error);
        Assert.True(o.AimsOnly);
        Assert.Equal(50, o.Runs);
        Assert.Equal(0, o.Careers);
        Assert.Equal(30.5, o.CareerMinutes);
    }

    /// <summary>
    /// Zero is refused for minutes, though it is allowed for careers, where the first refused value
    /// is below zero. In a list of profiles the message names the unknown entry, not the whole
    /// list.
    /// </summary>
    [Theory]
    [InlineData("--careers", "-1", "bad option --careers -1")]
    [InlineData("--career-minutes", "0", "bad option --career-minutes 0")]
    [InlineData("--profiles", "novice,robot", "no bot profile \"robot\"")]
    public void A_bad_value_is_named(string name, string value, string expected)
    {
        Assert.False(BalanceOptions.TryParse([name, value], out _, out var error));
        Assert.Equal(expected, error);
    }
}
