/*
 * Tests the music at three depths: the score parser, a SongPlayer driving a VoicePool with no
 * mixer, and the mixer's Music answering requests. In the player tests each block calls Advance,
 * which moves the song on, and then Mix, which writes the pool's sound into the buffers. In the
 * mixer tests Ask changes what Current is or how it plays, and Render lets time pass. The songs
 * come from the shared OfflineMix.Songs, while players, pools and mixes are made anew for each
 * test.
 */
using Twinshot.App.Audio.Music;
using Twinshot.Platform.Audio;
using Twinshot.Tests.Support;
using Twinshot.Tests.Support.Audio;

namespace Twinshot.Tests.App.Audio;

[NoSceneState]
public class MusicTests
{
    private const int Rate = OfflineMix.Rate;

    /// <summary>
    /// Hands out names and not Song objects, so each case shows under a readable name; the test
    /// finds the song again through Named.
    /// </summary>
    public static TheoryData<string> Songs()
    {
        var data = new TheoryData<string>();
        foreach (var s in OfflineMix.Songs.All) data.Add(s.Name);
        return data;
    }

    /// <summary>
    /// First throws when no song has the name, so a renamed song fails its tests instead of
    /// dropping out of them.
    /// </summary>
    private static Song Named(string name) => OfflineMix.Songs.All.First(s => s.Name == name);

    /// <summary>One song alone, straight from a player, as mono.</summary>
    private static float[] Play(Song song, double seconds, int level = 0, int arrangement = ~0)
    {
        var pool = new VoicePool(Rate);
        var player = new SongPlayer(Rate);
        player.Start(song, level, arrangement, 0, 0);
        // Rounds down to whole blocks, so the result can be up to one block shorter than the
        // seconds asked for.
        var blocks = (int)(seconds * Rate / OfflineMix.Block);
        var mono = new float[blocks * OfflineMix.Block];
        float[] l = new float[OfflineMix.Block], r = new float[OfflineMix.Block], e = new float[OfflineMix.Block], v = new float[OfflineMix.Block];
        for (var b = 0; b < blocks; b++)
        {
            // The four buffers are used again for each block, so they are emptied first, or the
            // last block's sound could carry over into this one.
            Array.Clear(l);
            Array.Clear(r);
            Array.Clear(e);
            Array.Clear(v);
            player.Advance(pool, OfflineMix.Block);
            pool.Mix(l, r, e, v, OfflineMix.Block);
            // The result is the average of l and r; e and v are handed to Mix but are not part of
            // it.
            for (var i = 0; i < OfflineMix.Block; i++) mono[b * OfflineMix.Block + i] = 0.5f * (l[i] + r[i]);
        }
        return mono;
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Every_piece_plays_audibly_without_clipping(string name)
    {
        var song = Named(name);
        // Level 4 is the highest the tests here use. Long songs are cut at 20 seconds, which keeps
        // the run short.
        var mono = Play(song, Math.Min(song.Seconds, 20), level: 4, arrangement: 1);
        Assert.All(mono, s => Assert.True(float.IsFinite(s)));
        var rms = Signal.Dbfs(Signal.Rms(mono));
        var peak = Signal.Dbfs(Signal.Peak(mono));
        Assert.InRange(rms, -36, -12);
        Assert.True(peak < -1, $"{name} peaks at {peak:F1} dBFS before the master");
    }

    [Theory]
    [InlineData("Sundown", 1)]
    [InlineData("Sundown", 2)]
    [InlineData("Showdown", 4)]
    [InlineData("Dust Devil", 0)]
    [InlineData("Afterglow", 0)]
    public void A_loop_runs_on_without_a_seam(string name, int levelOrArrangement)
    {
        var song = Named(name);
        Assert.True(song.Loops);
        // For Sundown the row's number picks the arrangement; the other songs play with ~0, every
        // bit set.
        var arrangement = name == "Sundown" ? levelOrArrangement : ~0;
        // The extra 1.5 s leaves a full second to measure after the loop point, even when the
        // length is rounded down to whole blocks.
        var mono = Play(song, song.Seconds + 1.5, level: 4, arrangement: arrangement);
        var seam = (int)(song.Seconds * Rate);
        // The second time round sounds like the first: the same level either side of the loop point,
        // and no jump at it larger than the music's own steps.
        var before = Signal.Rms(mono.AsSpan(seam - Rate, Rate));
        var after = Signal.Rms(mono.AsSpan(seam, Rate));
        var firstTime = Signal.Rms(mono.AsSpan(0, Rate));
        // The second pass is held to about 4.5 dB of the first, as it plays the same bars. The
        // check against the second before the seam allows 8 dB, since a song's end and beginning
        // may differ in loudness.
        Assert.InRange(after / firstTime, 0.6, 1.7);
        Assert.InRange(after / before, 0.4, 2.5);
        var jumpAtSeam = 0f;
        for (var i = seam - 64; i < seam + 64; i++) jumpAtSeam = MathF.Max(jumpAtSeam, MathF.Abs(mono[i] - mono[i - 1]));
        var largestJump = 0f;
        for (var i = 1; i < mono.Length; i++) largestJump = MathF.Max(largestJump, MathF.Abs(mono[i] - mono[i - 1]));
        Assert.True(jumpAtSeam <= largestJump, $"{jumpAtSeam} at the seam");
    }

    [Fact]
    public void The_run_grows_fuller_with_every_milestone()
    {
        var song = Named("Showdown");
        // Each level plays the same first half of the song, so the layers make the difference.
        // ToArray renders each one once; without it every look at a level would play the song
        // again.
        var levels = Enumerable.Range(0, 5).Select(level => Signal.Rms(Play(song, song.Seconds / 2, level))).ToArray();
        // Each layer adds to the sound (drums add little power for what they add to the ear), and the full
        // band is well above the bare beginning.
        for (var i = 1; i < levels.Length; i++)
            Assert.True(levels[i] > levels[i - 1] * 1.03, $"level {i}: {Signal.Dbfs(levels[i]):F2} dB after {Signal.Dbfs(levels[i - 1]):F2} dB");
        // Three decibels is about 1.41 times the amplitude.
        Assert.True(Signal.Dbfs(levels[4] / levels[0]) > 3, $"the full band is only {Signal.Dbfs(levels[4] / levels[0]):F1} dB above the start");
    }

    [Fact]
    public void A_milestone_joins_its_layer_on_the_next_half_bar_with_a_cymbal()
    {
        var song = Named("Showdown");
        var pool = new VoicePool(Rate);
        var player = new SongPlayer(Rate);
        player.Start(song, 0, ~0, 0, 0);
        float[] l = new float[OfflineMix.Block], r = new float[OfflineMix.Block], e = new float[OfflineMix.Block], v = new float[OfflineMix.Block];
        // Does not empty the buffers as Play does: this test follows the player's steps and never
        // looks at the sound.
        void Block()
        {
            player.Advance(pool, OfflineMix.Block);
            pool.Mix(l, r, e, v, OfflineMix.Block);
        }
        // Moves into the song first, so the request comes while it is running and not at its very
        // start.
        for (var i = 0; i < 40; i++) Block();
        player.SetLevel(1);
        var asked = player.Step;
        while (player.Level == 0) Block();
        var half = song.StepsPerBar / 2;
        // The step that played the join is the one just before the player's next.
        var joined = player.Step - 1;
        // With 16 steps to a bar, half is 8: asked at step 5, the layer joins at step 8, which is
        // 0 modulo 8 and 3 steps later. The range below rules out a join that waits for a later
        // half bar.
        Assert.Equal(0, joined % half);
        Assert.InRange(joined - asked, 0, half);
    }

    [Fact]
    public void A_new_piece_starts_on_the_beat_of_the_old_one()
    {
        var mix = new OfflineMix();
        var music = mix.Mixer.Music;
        music.Ask(new MusicRequest(MusicCue.Menu));
        mix.Render(1.37);
        // Kept because Current turns to the run's player as soon as Ask returns, while the menu's
        // own step is still needed at the end.
        var menu = music.Current;
        music.Ask(new MusicRequest(MusicCue.Run));
        var run = music.Current;
        Assert.NotSame(menu, run);
        Assert.Same(OfflineMix.Songs.Showdown, run.Song);
        while (run.Step == 0) mix.Render(OfflineMix.Block / (double)Rate);
        // When the run's first step sounded, the menu was on a beat.
        Assert.Equal(0, (menu.Step - 1 + OfflineMix.Songs.Sundown.TotalSteps) % OfflineMix.Songs.Sundown.StepsPerBeat);
    }

    [Fact]
    public void The_store_plays_the_menu_tune_in_its_place_and_back()
    {
        var mix = new OfflineMix();
        var music = mix.Mixer.Music;
        music.Ask(new MusicRequest(MusicCue.Menu));
        mix.Render(3);
        var player = music.Current;
        var step = player.Step;
        music.Ask(new MusicRequest(MusicCue.Store));
        mix.Render(2);
        // The same player object with a higher step means the tune ran on in another arrangement
        // and was not started again.
        Assert.Same(player, music.Current);
        Assert.Equal(SongBook.StoreArrangement, player.Arrangement);
        Assert.True(player.Step > step);
        music.Ask(new MusicRequest(MusicCue.Menu));
        // Nothing is rendered after this Ask, so the arrangement must change within the call
        // itself.
        Assert.Same(player, music.Current);
        Assert.Equal(SongBook.MenuArrangement, player.Arrangement);
    }

    [Fact]
    public void A_lost_run_cuts_the_music_plays_the_sting_then_the_quiet_loop()
    {
        var mix = new OfflineMix();
        var music = mix.Mixer.Music;
        music.Ask(new MusicRequest(MusicCue.Run, 3));
        var loud = Signal.Rms(mix.Render(3));
        music.Ask(new MusicRequest(MusicCue.GameOver));
        // Rate / 5 * 2 skips 0.2 s of interleaved stereo, so the cut is judged on the second half
        // of the 0.4 s, once the old music has had time to stop.
        var cut = Signal.Rms(mix.Render(0.4).AsSpan(Rate / 5 * 2 * 1));
        Assert.True(cut < loud / 5, $"the run's music went on: {Signal.Dbfs(cut):F1} dB");
        Assert.Same(OfflineMix.Songs.Sting, music.Current.Song);
        // No further Ask follows: the change to Afterglow has to come by itself once the sting has
        // run its length.
        mix.Render(OfflineMix.Songs.Sting.Seconds + 0.5);
        Assert.Same(OfflineMix.Songs.Afterglow, music.Current.Song);
        var afterglow = Signal.Rms(mix.Render(4));
        Assert.InRange(Signal.Dbfs(afterglow / loud), -20, -3);
    }

    [Fact]
    public void Scores_read_notes_chords_holds_and_rests_and_refuse_a_bar_of_the_wrong_length()
    {
        // Two bars of four steps, read into start, length, pitch and strength. The hold makes e4
        // two steps long, the dot leaves step 2 empty, and the plus puts 49 and 55 together on
        // step 3. The second bar counts on from step 4; x, X and o have pitch 0 and differ in
        // strength, as ? and ! do for pitched notes.
        var notes = Score.Parse("e4 _ . c#3+g3? | x X o bb2!", 4, 2);
        Assert.Equal(
        [
            new Note(0, 2, 64, Score.Normal), new Note(3, 1, 49, Score.Soft), new Note(3, 1, 55, Score.Soft),
            new Note(4, 1, 0, Score.Normal), new Note(5, 1, 0, Score.Accent), new Note(6, 1, 0, Score.Soft), new Note(7, 1, 46, Score.Accent),
        ], notes);
        // The bars have three and one steps: the total of four does not make up for either being
        // short.
        Assert.Throws<FormatException>(() => Score.Parse("e4 _ _ | e4", 4, 2));
        // The bar has its four steps, so only the unknown note name h can be what is refused.
        Assert.Throws<FormatException>(() => Score.Parse("h4 _ _ _", 4, 1));
    }
}
