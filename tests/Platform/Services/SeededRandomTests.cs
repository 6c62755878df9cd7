/*
 * Checks that equal seeds give equal sequences and that float and integer ranges keep their
 * bounds.
 */
using Twinshot.Platform.Services;

namespace Twinshot.Tests.Platform.Services;

public class SeededRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_ranges_hold()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var x = a.Range(2f, 5f);
            Assert.Equal(x, b.Range(2f, 5f));
            Assert.InRange(x, 2f, 5f);
            Assert.InRange(a.Range(0, 6), 0, 5);
            // Matches the integer draw just taken from a, so both generators have made the same
            // draws when the next pair is compared.
            b.Range(0, 6);
        }
        Assert.Equal(3, a.Range(3, 3));
        Assert.NotEqual(new SeededRandom(1).NextUInt(), new SeededRandom(2).NextUInt());
    }
}
