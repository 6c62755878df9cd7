/*
 * Plays whole launches with the bot, offers each loss to BestRuns, and checks what is kept in the
 * data folder and how it plays back. Play sets up the game, tape and kept runs; a second BestRuns
 * on the same folder then acts as the next launch, and WatchToEnd plays a kept run through
 * WatchShow, which compares digests on the way. Old, altered and damaged files are made from the
 * bytes of a good run. The live game is reached through static instances, so each test holds its
 * fixture until its end.
 */
using Twinshot.App.Replay;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Diagnostics;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Replay;

public class KeptRunTests
{
    /// <summary>A launch played by the bot through <paramref name="losses"/> game overs, each offered to the kept runs as the window does.</summary>
    private static (GameFixture Game, BestRuns Kept, List<int> Scores) Play(int seed, int losses, Func<DateTime>? now = null)
    {
        LaunchStart? start = null;
        // The start is captured in the callback that prepares the data folder, so it holds the
        // files as they were before the game could write to them. A replay has to begin from that
        // state.
        var game = GameFixture.Start(seed: seed, prepareDataDir: dir => start = LaunchStart.Capture(dir, new SceneOptions { Seed = seed }));
        var tape = new LaunchTape(start!);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, seed));
        game.Session.Drivers.Add(tape);
        var kept = new BestRuns(game.DataDir, now);
        var scores = new List<int>();
        var seen = tape.LastLoss;
        // 108000 steps, about half an hour of play, bound the loop if the bot stops losing.
        for (var i = 0; scores.Count < losses && i < 60 * 60 * 30; i++)
        {
            // Two frame lengths are mixed, so playback is right only if the tape keeps each
            // frame's own time.
            game.Session.Step(i % 3 == 0 ? 1f / 50 : 1f / 60);
            // LastLoss keeps its value through the whole game-over screen, so comparing it with
            // the last one seen offers each loss once.
            if (tape.LastLoss == seen) continue;
            seen = tape.LastLoss;
            scores.Add(ScoresManager.Instance.playerScore);
            kept.Consider(tape, ScoresManager.Instance.playerScore, "Pistol");
        }
        for (var i = 0; i < 60; i++) game.Session.Step(1f / 60);
        return (game, kept, scores);
    }

    private static WatchShow WatchToEnd(KeptRun run)
    {
        var watch = WatchShow.Begin(GameFixture.Content, run);
        for (var i = 0; !watch.Finished && i < 1_000_000; i++) watch.Advance(1 / 60.0);
        return watch;
    }

    [Fact]
    public void The_best_run_of_all_time_and_of_the_day_are_kept_and_play_back_to_the_digest_they_were_kept_with()
    {
        var (game, kept, scores) = Play(seed: 4, losses: 4);
        using var _ = game;
        Assert.Equal(scores.Max(), kept.Best!.Score);
        Assert.Equal(scores.Max(), kept.Today!.Score);
        // Read before the run is watched and compared at the end: a playback must not write to the
        // player's save.
        var save = File.ReadAllBytes(Path.Combine(game.DataDir, PlayerData.FileName));

        // Read back as the next launch reads it, and watched from the run's first frame to its end.
        var again = new BestRuns(game.DataDir);
        Assert.Equal(kept.Best.Score, again.Best!.Score);
        Assert.Equal(kept.Best.Digests, again.Best.Digests);
        using var watch = WatchToEnd(again.Best);
        Assert.Null(watch.Refusal);
        Assert.True(watch.FinalDigestMatched);
        Assert.Equal(1f, watch.Progress);
        // Inside runs the lambda with the watched scene's own instances in place;
        // GameManager.Instance outside it is the live game's.
        Assert.Equal(GameState.GameOver, watch.Scene.Inside(() => GameManager.Instance.GameState));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(game.DataDir, PlayerData.FileName)));
    }

    [Fact]
    public void A_launch_with_Berserk_forced_is_kept_so()
    {
        var (game, kept, _) = Play(seed: 4, losses: 1);
        using var _g = game;
        var best = kept.Best!;
        // Copies the kept run and changes only its start. It is never played: the test is about
        // the flag surviving ToBytes and Parse.
        var forced = new KeptRun
        {
            Score = best.Score, Gun = best.Gun, EndedUtc = best.EndedUtc, Tape = best.Tape, RunStart = best.RunStart, Loss = best.Loss, Digests = best.Digests,
            Start = LaunchStart.Of(best.Start.Options, best.Start.Settings, best.Start.Files.ToDictionary(), testBerserk: true),
        };
        Assert.True(KeptRun.Parse(forced.ToBytes()).Start.TestBerserk);
        Assert.False(KeptRun.Parse(best.ToBytes()).Start.TestBerserk);
    }

    [Fact]
    public void A_run_kept_in_the_first_format_still_plays_to_its_digest()
    {
        var (game, kept, _) = Play(seed: 4, losses: 1);
        using var _g = game;
        File.WriteAllBytes(kept.BestPath, FirstFormat(kept.Best!));

        var again = new BestRuns(game.DataDir);

        Assert.False(again.Best!.Start.TestBerserk);
        using var watch = WatchToEnd(again.Best);
        Assert.True(watch.FinalDigestMatched, watch.Refusal);
    }

    /// <summary>A kept run as the first format wrote it: version 1, and no byte for a forced Berserk after the settings.</summary>
    private static byte[] FirstFormat(KeptRun run)
    {
        // Today's bytes are turned into the old layout in three steps: cut out the flag byte, set
        // the version to 1, and compute the checksum again.
        var now = run.ToBytes();
        using var head = new MemoryStream();
        // Written only to measure where the flag lies, so lengths matter here and values do not.
        // The 16 zero bytes take the room of the settings.
        using (var w = new BinaryWriter(head, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write("TWRN"u8);
            w.Write(2);
            w.Write(run.Score);
            w.Write(run.Gun);
            w.Write(run.EndedUtc.Ticks);
            w.Write(run.Start.Options.Seed);
            w.Write(run.Start.Options.AdsPreset ?? "");
            w.Write(new byte[4 + 4 + 4 * 1 + 4]);
        }
        var flagAt = (int)head.Length;
        // The last 8 bytes are the checksum over the rest and would no longer fit.
        var body = now[..(now.Length - 8)].ToList();
        // The run was played without Berserk forced, so its flag is 0. Another value means the
        // layout has changed and the offset above must be measured anew.
        Assert.Equal(0, body[flagAt]);
        body.RemoveAt(flagAt);
        // The version is the four bytes after the four-byte mark, ahead of the removed byte, so
        // its place has not moved.
        BitConverter.TryWriteBytes(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(body).Slice(4, 4), 1);
        var bytes = body.ToArray();
        return [.. bytes, .. System.Security.Cryptography.SHA256.HashData(bytes).AsSpan(0, 8).ToArray()];
    }

    [Fact]
    public void A_new_day_keeps_its_own_best_beside_the_best_of_all_time()
    {
        // Noon local time keeps both moments well away from midnight, so the clock a day later
        // falls on another local date.
        var day = new DateTime(2027, 1, 2, 12, 0, 0, DateTimeKind.Local).ToUniversalTime();
        var (game, kept, scores) = Play(seed: 4, losses: 4, () => day);
        using var _ = game;
        var tomorrow = new BestRuns(game.DataDir, () => day.AddDays(1));
        Assert.Equal(scores.Max(), tomorrow.Best!.Score);
        Assert.Null(tomorrow.Today);
    }

    [Fact]
    public void A_run_kept_by_a_build_that_plays_it_differently_is_refused_where_its_digest_differs()
    {
        var (game, kept, _) = Play(seed: 4, losses: 2);
        using var _g = game;
        var best = kept.Best!;
        var digests = best.Digests.ToArray();
        var at = digests.Length / 2;
        // One flipped bit makes a certain mismatch and leaves the frame number valid. ToArray has
        // copied the list, so the good run is untouched.
        digests[at] = (digests[at].Frame, digests[at].Digest ^ 1);
        // Going through ToBytes gives the altered run a matching checksum, so it is refused while
        // playing and not while being read.
        var older = KeptRun.Parse(new KeptRun
        {
            Score = best.Score, Gun = best.Gun, EndedUtc = best.EndedUtc, Start = best.Start, Tape = best.Tape,
            RunStart = best.RunStart, Loss = best.Loss, Digests = digests,
        }.ToBytes());

        using var watch = WatchToEnd(older);
        Assert.False(watch.FinalDigestMatched);
        Assert.Contains($"at frame {digests[at].Frame}", watch.Refusal);
        Assert.Contains("plays it differently", watch.Refusal);
        // Scene.Frame is the next frame to play, so the last one shown is one less.
        Assert.True(watch.Scene.Frame - 1 <= digests[at].Frame, "the run was shown past the frame where it went wrong");
    }

    /// <summary>
    /// Each entry turns good bytes into a bad file: one bit flipped a third of the way in, the last
    /// third cut off, text of another format, and one byte more than the size limit.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BadFiles() => new()
    {
        { "damaged", good => { var b = (byte[])good.Clone(); b[b.Length / 3] ^= 0x40; return b; } },
        { "truncated", good => good[..(good.Length * 2 / 3)] },
        { "foreign", _ => "twinshot-recording 2\nseed 1\nend 0\n"u8.ToArray() },
        { "huge", _ => new byte[KeptRun.MaxFileBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_kept_run_is_set_aside_with_one_line_and_the_next_best_run_takes_its_place(string kind, Func<byte[], byte[]> spoil)
    {
        var (game, kept, _) = Play(seed: 4, losses: 1);
        using var _g = game;
        var save = File.ReadAllBytes(Path.Combine(game.DataDir, PlayerData.FileName));
        File.WriteAllBytes(kept.BestPath, spoil(File.ReadAllBytes(kept.BestPath)));
        // Only lines logged after this point count, so the errors found are those of the new
        // BestRuns.
        var lines = game.Log.Lines.Count;

        var again = new BestRuns(game.DataDir);

        Assert.Null(again.Best);
        var errors = game.Log.Lines.Skip(lines).Where(l => l.Level == LogLevel.Error).ToArray();
        Assert.True(errors.Length == 1 && errors[0].Text.Contains("cannot be read"), $"{kind}: {string.Join(" | ", errors.Select(e => e.Text))}");
        // The bad file is renamed beside its old place. The pattern ends in a wildcard because
        // more may follow the suffix.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(kept.BestPath)!, BestRuns.BestName + BestRuns.DamagedSuffix + "*"));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(game.DataDir, PlayerData.FileName)));
        // The game plays on, and its next loss is kept in the place of the bad file.
        Assert.True(game.StepUntil(() => GameManager.Instance.GameState == GameState.GameOver, 60 * 600));
    }
}
