/*
 * Checks how many damaged saves are kept beside the profile. Each launch on unreadable bytes sets
 * a copy aside, and the oldest copies go once their number or total size passes a limit, though
 * the newest stays whatever its size.
 */
using Twinshot.Game.Profile;

namespace Twinshot.Tests.Game.Profile;

public class KeptAsideTests
{
    [Fact]
    public void Thirty_damaged_launches_keep_the_newest_ten_copies_with_one_line_each_time_some_go()
    {
        using var folder = new ProfileFolder();
        byte[] last = [];
        for (var launch = 0; launch < 30; launch++)
        {
            // The third byte carries the launch number, which later tells which copies survived.
            last = [0xFF, 0xFF, (byte)launch, 7, 7];
            folder.LaunchWith(last);
            // Launches count from zero, so with ten kept, launch 10 makes the eleventh copy and is
            // the first to remove one.
            if (launch >= KeptAside.MostKept)
                Assert.Single(folder.Log.Lines, l => l.Text.Contains("removed the oldest copies kept aside"));
        }
        var copies = folder.DamagedCopies();
        Assert.Equal(KeptAside.MostKept, copies.Length);
        // The newest ten are kept: the bytes of launches 20 to 29.
        var kept = copies.Select(c => File.ReadAllBytes(c)[2]).Order().ToArray();
        Assert.Equal(Enumerable.Range(20, 10).Select(n => (byte)n), kept);
        Assert.Contains(copies, c => File.ReadAllBytes(c).SequenceEqual(last));
    }

    [Fact]
    public void Large_copies_are_kept_to_a_few_mebibytes_but_the_newest_always_stays()
    {
        using var folder = new ProfileFolder();
        for (var launch = 0; launch < 6; launch++)
        {
            // Larger than any save: refused unread and kept aside whole.
            var big = new byte[PlayerData.MaxFileBytes + 1];
            big[5] = (byte)launch;
            folder.LaunchWith(big);
        }
        var copies = folder.DamagedCopies();
        Assert.True(copies.Sum(c => new FileInfo(c).Length) <= KeptAside.MostBytes, $"{copies.Length} copies kept");
        // The last launch was number 5, so its copy must be among those that remain.
        Assert.Contains(copies, c => File.ReadAllBytes(c)[5] == 5);

        // A single copy larger than the bound is the newest, and stays.
        var huge = Path.Combine(folder.Path, "save.bin");
        // SetLength gives the file its size without writing the content from memory.
        using (var f = new FileStream(huge, FileMode.Create)) f.SetLength(KeptAside.MostBytes + 1);
        folder.Launch();
        var newest = Assert.Single(folder.DamagedCopies(), c => new FileInfo(c).Length > KeptAside.MostBytes);
        Assert.True(File.Exists(newest));
    }
}
