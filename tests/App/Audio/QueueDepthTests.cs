/*
 * Pins how QueueDepth moves its target depth between a least and a most number of frames, one
 * block at a time. The tests feed it invented millisecond times, so nothing waits on a clock.
 * Update takes a count whose rise signals a fresh dry-out, Left takes the frames still queued, and
 * both return true when the depth grew.
 */
using Twinshot.App.Audio.Output;

namespace Twinshot.Tests.App.Audio;

public class QueueDepthTests
{
    private const int Block = 256;

    [Fact]
    public void A_dry_queue_adds_a_block_up_to_the_most_and_a_long_calm_takes_them_back_to_the_least()
    {
        var depth = new QueueDepth(3 * Block, Block, 5 * Block);
        var now = QueueDepth.GraceMilliseconds + 1;
        // In blocks, 3 grows to 4 and then 5; the third rise returns false because 5 is the limit.
        Assert.True(depth.Update(1, now));
        Assert.True(depth.Update(2, now + 10));
        Assert.False(depth.Update(3, now + 20));
        Assert.Equal(5 * Block, depth.Frames);

        Assert.False(depth.Update(3, now + 20 + QueueDepth.CalmMilliseconds / 2));
        Assert.Equal(5 * Block, depth.Frames);
        // The calm is measured from the last rise, at now + 20, so this call comes one millisecond
        // after it is complete.
        depth.Update(3, now + 21 + QueueDepth.CalmMilliseconds);
        Assert.Equal(4 * Block, depth.Frames);
        depth.Update(3, now + 22 + 2 * QueueDepth.CalmMilliseconds);
        depth.Update(3, now + 23 + 3 * QueueDepth.CalmMilliseconds);
        Assert.Equal(3 * Block, depth.Frames);
    }

    [Fact]
    public void The_game_loading_in_the_first_seconds_does_not_push_the_sound_further_from_its_frames()
    {
        var depth = new QueueDepth(3 * Block, Block, 12 * Block);
        Assert.False(depth.Update(1, 100));
        Assert.False(depth.Update(2, QueueDepth.GraceMilliseconds - 1));
        Assert.Equal(3 * Block, depth.Frames);
        Assert.True(depth.Update(3, QueueDepth.GraceMilliseconds + 1));
    }

    [Fact]
    public void A_queue_found_with_a_block_or_less_left_deepens_before_it_runs_dry()
    {
        var depth = new QueueDepth(3 * Block, Block, 5 * Block);
        var now = QueueDepth.GraceMilliseconds + 1;
        Assert.False(depth.Left(2 * Block, now));
        Assert.Equal(3 * Block, depth.Frames);
        Assert.True(depth.Left(Block, now + 5));
        Assert.True(depth.Left(0, now + 10));
        Assert.False(depth.Left(0, now + 15));
        Assert.Equal(5 * Block, depth.Frames);
        // Loading is not a busy machine.
        Assert.False(new QueueDepth(3 * Block, Block, 5 * Block).Left(0, 100));
    }
}
