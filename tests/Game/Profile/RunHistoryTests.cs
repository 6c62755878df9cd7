/*
 * Checks that RunHistory survives saving, reloading, damage and interrupted writes. Apart from the
 * continued-run test, each works in a temporary ProfileFolder and loads the file again, so what it
 * checks comes from disk and not from memory. The damage and kill tests depend on the order of
 * saves, because a second save keeps the first one's content as the backup. BadFiles and Steps
 * feed the theories.
 */
using System.Text;
using Twinshot.Game.Profile;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Tests.Game.Profile;

public class RunHistoryTests
{
    /// <summary>
    /// Derives the numbers from the score so that totals can be worked out by hand: a score of 100
    /// gives 50 kills in 40 seconds, with 54 shots and 50 hits.
    /// </summary>
    private static RunRecord Run(int score, string gun = "Pistol", int berserks = 0) =>
        new(score, score / 2, gun, 30 + score / 10f, score / 2 + 4, score / 2, berserks, new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc));

    private static string HistoryFile(ProfileFolder folder) => Path.Combine(folder.Path, RunHistory.FileName);

    [Fact]
    public void A_history_keeps_the_last_thousand_runs_and_the_totals_of_all_and_reads_back_as_written()
    {
        using var folder = new ProfileFolder();
        var h = RunHistory.Load(HistoryFile(folder));
        // Goes past the limit so that old runs drop out while the totals go on. Berserks fall on
        // 0, 100 and so on up to 1100, which makes 12. As 300 divides by 3, a score keeps its gun
        // in each round: 299 % 3 is 2, so 299 is a Pistol run.
        for (var i = 0; i < 1200; i++) h.Add(Run(i % 300, i % 3 == 0 ? "Derringer" : "Pistol", i % 100 == 0 ? 1 : 0));
        Assert.True(h.TrySave());

        var back = RunHistory.Load(HistoryFile(folder));
        Assert.Equal(RunHistory.MaxRuns, back.Runs.Count);
        Assert.Equal(h.Runs, back.Runs);
        Assert.Equal(1200, back.RunsPlayed);
        Assert.Equal(h.Kills, back.Kills);
        Assert.Equal(h.Seconds, back.Seconds);
        Assert.Equal(12, back.Berserks);
        Assert.Equal(299, back.BestByGun["Pistol"]);
        Assert.Equal(h.Hits / (double)h.Shots, back.Accuracy);
        // The oldest runs went, the newest stayed: the last one is the 1,200th.
        Assert.Equal(1199 % 300, back.Runs[^1].Score);
        // A full history must stay below a tenth of the size limit; one byte over that limit makes
        // the "huge" case below.
        Assert.True(new FileInfo(HistoryFile(folder)).Length < RunHistory.MaxFileBytes / 10);
        Assert.Empty(folder.Log.Lines);
    }

    [Fact]
    public void A_continued_run_replaces_its_own_entry_in_the_runs_and_the_totals()
    {
        var h = new RunHistory();
        h.Add(Run(100));
        h.Add(Run(40));
        // Takes the place of the 40 and its 20 kills: the total is 95, where plain adding would
        // give 115 and three runs.
        h.Add(Run(90), replacesLast: true);
        Assert.Equal([100, 90], h.Runs.Select(r => r.Score));
        Assert.Equal(2, h.RunsPlayed);
        Assert.Equal(50 + 45, h.Kills);
    }

    /// <summary>
    /// The functions must leave the array they are given unchanged. The test calls each twice, to
    /// write the file and to compare the copy set aside, and a byte flipped in place would flip
    /// back on the second call.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BadFiles() => new()
    {
        { "damaged", good => { var b = (byte[])good.Clone(); b[b.Length / 2] ^= 0x5A; return b; } },
        { "truncated", good => good[..(good.Length / 2)] },
        { "empty", _ => [] },
        { "foreign", _ => Encoding.ASCII.GetBytes("\u0089PNG\r\n\u001a\n this is a picture, not a history") },
        { "huge", _ => new byte[RunHistory.MaxFileBytes + 1] },
        { "from another build", good => Resealed(good, version: 7) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_history_file_is_kept_aside_with_one_log_line_and_the_backup_is_read_instead(string kind, Func<byte[], byte[]> spoil)
    {
        using var folder = new ProfileFolder();
        var h = RunHistory.Load(HistoryFile(folder));
        // Two saves are needed: the first becomes the backup when the second replaces it, so the
        // 60 goes with the spoilt file and the 120 comes back.
        h.Add(Run(120));
        h.TrySave();
        h.Add(Run(60));
        h.TrySave();
        var good = File.ReadAllBytes(HistoryFile(folder));
        File.WriteAllBytes(HistoryFile(folder), spoil(good));

        var loaded = RunHistory.Load(HistoryFile(folder));

        // The backup holds the history before the last save.
        Assert.Equal([120], loaded.Runs.Select(r => r.Score));
        var errors = folder.Log.Lines.Where(l => l.Level == LogLevel.Error).ToArray();
        Assert.True(errors.Length == 1, $"{kind}: {string.Join(" | ", errors.Select(e => e.Text))}");
        Assert.Contains("loading its backup", errors[0].Text);
        var aside = Directory.GetFiles(folder.Path, RunHistory.FileName + RunHistory.DamagedSuffix + "*");
        Assert.Single(aside);
        Assert.Equal(spoil(good), File.ReadAllBytes(aside[0]));
        // The next save goes through, and the profile's own file was never touched.
        loaded.Add(Run(10));
        Assert.True(loaded.TrySave());
        Assert.Equal(2, RunHistory.Load(HistoryFile(folder)).RunsPlayed);
        Assert.False(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void A_bad_history_with_a_bad_backup_starts_empty_and_a_folder_in_its_place_is_moved_aside()
    {
        using var folder = new ProfileFolder();
        File.WriteAllText(HistoryFile(folder), "nonsense");
        File.WriteAllText(HistoryFile(folder) + ".bak", "more nonsense");
        var loaded = RunHistory.Load(HistoryFile(folder));
        Assert.Equal(0, loaded.RunsPlayed);
        Assert.True(folder.Log.ContainsPart("its backup cannot be read either", LogLevel.Error));

        // The first folder's log is checked before this, since the constructor resets the static
        // state and starts another capture.
        using var other = new ProfileFolder();
        Directory.CreateDirectory(HistoryFile(other));
        var fresh = RunHistory.Load(HistoryFile(other));
        fresh.Add(Run(5));
        Assert.True(fresh.TrySave());
        Assert.Equal(1, RunHistory.Load(HistoryFile(other)).RunsPlayed);
        Assert.Single(Directory.GetDirectories(other.Path, RunHistory.FileName + RunHistory.DamagedSuffix + "*"));
    }

    public static TheoryData<SaveStep> Steps() => BackupTests.Steps();

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_history_save_killed_at_any_step_leaves_the_history_before_or_after_it(SaveStep killedAt)
    {
        using var folder = new ProfileFolder();
        var h = RunHistory.Load(HistoryFile(folder));
        h.Add(Run(100));
        h.TrySave();
        h.Add(Run(200));
        h.TrySave();
        h.Add(Run(300));
        // Two runs are on disk and the third is in memory when this write starts. The callback
        // throws at the chosen step, so Assert.Throws also shows that the step was reached.
        Assert.Throws<KilledSave>(() => AtomicFile.Write(HistoryFile(folder), h.Write, step =>
        {
            if (step == killedAt) throw new KilledSave();
        }));

        var relaunched = RunHistory.Load(HistoryFile(folder));
        // Two runs if the write died before the new file took its place, three if after. One would
        // mean a fall back to the older backup.
        Assert.Contains(relaunched.RunsPlayed, new[] { 2, 3 });
        Assert.DoesNotContain(folder.Log.Lines, l => l.Level == LogLevel.Error);
    }

    private sealed class KilledSave : Exception;

    /// <summary>The history's bytes with another format version and a checksum that matches again.</summary>
    private static byte[] Resealed(byte[] good, int version)
    {
        // The last 8 bytes are the checksum. The range makes a copy, so the caller's bytes stay as
        // they were.
        var body = good[..^8];
        BitConverter.GetBytes(version).CopyTo(body, 4);
        // The checksum is the first 8 bytes of the body's SHA-256. Without a matching one, this
        // case would fail as plain damage and never test the version.
        return [.. body, .. System.Security.Cryptography.SHA256.HashData(body).AsSpan(0, 8).ToArray()];
    }
}
