using Twinshot.App.Audio.Output;

namespace Twinshot.Tests.App.Audio;

public class DrySpellTests
{
    private const double Block = 256 * 1000.0 / 48000;
    private const double Update = 256 * 1000.0 / 48000;

    [Theory]
    // Found dry a pass after 16 ms were counted: the device took them in a burst.
    [InlineData(16.0, 1.1, true)]
    [InlineData(32.0, 20.0, true)]
    // A device on time takes a block and an update less than what was counted, at the soonest.
    [InlineData(16.0, 5.5, false)]
    [InlineData(16.0, 11.0, false)]
    // The audio thread held up (a collection, a wait for the processor) longer than the queue lasted.
    [InlineData(16.0, 22.0, false)]
    // A queue of two blocks or less runs dry on time: nothing to tell.
    [InlineData(10.7, 1.0, false)]
    [InlineData(0.0, 1.0, false)]
    public void A_queue_used_up_faster_than_it_plays_is_the_outputs_gap_and_any_other_the_games(double heldMs, double sinceMs, bool outputs)
    {
        Assert.Equal(outputs, DrySpell.OutputsOwn(heldMs, sinceMs, Block, Update));
        var line = DrySpell.Line(heldMs, sinceMs, Block, Update);
        Assert.EndsWith(outputs ? DrySpell.OutputsGap : DrySpell.GamesGap, line);
        Assert.StartsWith("Audio: ", line);
    }
}
