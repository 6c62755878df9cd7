/*
 * Proves that a play session saved to a text file and loaded again drives the game through the
 * same states. The main test plays 3600 frames with a bot and a recorder as session drivers and
 * keeps one state digest per frame. It then replays the file in a new game and compares frame by
 * frame. The other tests work on small recordings: pad states that must survive a save, damaged
 * texts that must be refused, and a text of format version 1 that must still load. Temp file names
 * carry a new Guid, so test runs side by side don't meet on one file.
 */
using System.Numerics;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Platform.Input;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Session;

public class ReplayTests
{
    // Frame times as a window gives them: uneven, some long.
    private static readonly float[] WindowSteps = [1f / 60, 1f / 60, 0.0213f, 1f / 144, 0.05f, 1f / 60, 0.0171f];

    /// <summary>
    /// The replay game gets no bot, so the bot's taps can come from nowhere but the file. The
    /// digests would part soon after a lost event, a wrong step length or a live event that slipped
    /// through.
    /// </summary>
    [Fact]
    public void A_recorded_bot_run_with_keys_and_lost_focus_replays_to_the_same_state_every_frame_and_ignores_live_input()
    {
        const int frames = 60 * 60;
        var file = Path.Combine(Path.GetTempPath(), "twinshot-replay-" + Guid.NewGuid().ToString("N") + ".txt");
        var recorded = new List<ulong>(frames);
        // Counts losses of focus that turned a game not yet paused into a paused one. Without at
        // least one, the test would pass without having tried that path.
        var pausesByFocus = 0;
        int seed;
        // The first game is disposed at the end of this block, before the replay starts, because
        // both reach their state through GameManager.Instance.
        using (var game = GameFixture.Start(seed: 11))
        {
            seed = game.Scene.Seed;
            var bot = new AutoplayBot(GameFixture.Content.Art.Autoplay, seed);
            var recorder = new SessionRecorder(seed);
            game.Session.Drivers.Add(bot);
            game.Session.Drivers.Add(recorder);
            for (var i = 0; i < frames; i++)
            {
                // A player's own events land between frames, some of them in bursts.
                if (i % 97 == 0) game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, 0, new Vector2(300 + i % 500, 540)));
                // Down and up are queued in the same frame and at the same place, so the recording
                // has to keep the order of events within a frame, not just their frame.
                if (i % 97 == 0) game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, 0, new Vector2(300 + i % 500, 540)));
                if (i % 331 == 5) game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, 3, new Vector2(1700, 200)));
                // Pointer 3 goes down at remainder 5 and up at 9, so this press is held across
                // four frames, unlike the tap above.
                if (i % 331 == 9) game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, 3, new Vector2(1700, 200)));
                if (i % 613 == 300) game.Scene.Input.Keys.Press(Key.Escape);
                // The window loses focus now and then, in runs and out of them.
                var focusLost = i % 419 == 200;
                // The |= adds a loss of focus without clearing one that is already waiting in the
                // session.
                game.Session.FocusLost |= focusLost;
                var before = GameManager.Instance.GameState;
                // The seven uneven steps repeat in turn, so the replay can match only if step
                // lengths are recorded too.
                game.Session.Step(WindowSteps[i % WindowSteps.Length]);
                if (focusLost && before != GameState.Paused && GameManager.Instance.GameState == GameState.Paused) pausesByFocus++;
                // Taken after the step, so entry i is the state at the end of frame i; the replay
                // loop compares at the same point.
                recorded.Add(StateDigest.Compute(game.Parts));
            }
            Assert.True(recorder.Recording.Events.Count > 0);
            Assert.True(recorder.Recording.Keys.Count > 0);
            Assert.True(pausesByFocus > 0, "no loss of focus paused a run");
            // Focus is lost at frames 200, 619, 1038 and so on. 3600 / 419 gives 8 full rounds,
            // and the remaining 248 frames reach past 200, so 9 losses are expected.
            Assert.Equal(frames / 419 + (frames % 419 > 200 ? 1 : 0), recorder.Recording.FocusLosses.Count);
            recorder.Recording.Save(file);
        }

        var recording = InputRecording.Load(file);
        // The file goes before the replay begins, so the player has to work from what Load
        // returned.
        File.Delete(file);
        Assert.Equal(seed, recording.Seed);
        Assert.Equal(frames, recording.FrameCount);
        using var replay = GameFixture.Start(seed: recording.Seed);
        var player = new ReplayPlayer(recording);
        replay.Session.Drivers.Add(player);
        for (var i = 0; i < frames; i++)
        {
            // Live taps, keys and losses of focus come at other intervals than in the recorded
            // run, so any that reach the game would change its digest.
            if (i % 50 == 0) replay.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, 0, new Vector2(960, 1000)));
            if (i % 70 == 0) replay.Scene.Input.Keys.Press(i % 140 == 0 ? Key.Space : Key.Escape);
            if (i % 90 == 45) replay.Session.FocusLost = true;
            // The step passed here differs from the recorded ones on purpose: the digests match
            // only if the player puts the recorded length in its place.
            replay.Session.Step(1f / 30);
            // A plain truth check with a message names the first frame that differs, which two
            // unequal hashes would not tell.
            Assert.True(recorded[i] == StateDigest.Compute(replay.Parts), $"the replay parts from the recording at frame {i}");
        }
        // After the last recorded frame the player is not yet finished; it takes one step beyond
        // the recording to find that nothing is left.
        Assert.False(player.Finished);
        replay.Session.Step(1f / 60);
        Assert.True(player.Finished);
    }

    /// <summary>
    /// The three states cover a flag that is set, two buttons combined in one value, and a flag
    /// that is cleared. Comparing the lists checks order, frames and values together.
    /// </summary>
    [Fact]
    public void Pad_states_are_saved_and_read_back_with_their_frames()
    {
        var file = Path.Combine(Path.GetTempPath(), "twinshot-pad-" + Guid.NewGuid().ToString("N") + ".txt");
        var recording = new InputRecording { Seed = 4, FrameCount = 30 };
        recording.Pad.Add(new RecordedPad(0, new PadState(true, PadButtons.None)));
        recording.Pad.Add(new RecordedPad(12, new PadState(true, PadButtons.A | PadButtons.DPadLeft)));
        recording.Pad.Add(new RecordedPad(20, new PadState(false, PadButtons.None)));
        try
        {
            recording.Save(file);
            Assert.Equal(recording.Pad, InputRecording.Load(file).Pad);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("twinshot-recording 1\nseed 1\n", "no end line")]
    [InlineData("twinshot-recording 1\nseed 1\ne 3 Down 0 x 4\nend 9\n", "line 3")]
    [InlineData("twinshot-recording 1\nseed 1\ndt 0 NaN\nend 9\n", "line 3")]
    [InlineData("twinshot-recording 1\nseed 1\ne 3 Wiggle 0 1 4\nend 9\n", "line 3")]
    [InlineData("a text file\n", "not a Twinshot recording")]
    [InlineData("twinshot-recording 1\nseed 1\nk 4 Tab\nend 9\n", "line 3")]
    [InlineData("twinshot-recording 1\nseed 1\np 4 2 1\nend 9\n", "line 3")]
    [InlineData("twinshot-recording 1\nseed 1\np 4 1\nend 9\n", "line 3")]
    [InlineData("twinshot-recording 2\nseed 1\nf soon\nend 9\n", "line 3")]
    [InlineData("twinshot-recording 3\nseed 1\nend 9\n", "not a Twinshot recording")]
    [InlineData("twinshot-recording 2\nseed 1\nk 100 9999\nend 200\n", "line 3 is damaged, key: 9999")]
    [InlineData("twinshot-recording 2\nseed 1\nk 100 Space,Enter\nend 200\n", "line 3 is damaged, key")]
    [InlineData("twinshot-recording 2\nseed 1\ne 3 7 0 1 4\nend 9\n", "line 3 is damaged, pointer kind: 7")]
    [InlineData("twinshot-recording 2\nseed 1\ne 3 Down -1 1 4\nend 9\n", "line 3 is damaged, pointer: -1")]
    [InlineData("twinshot-recording 2\nseed 1\ne -3 Down 0 1 4\nend 9\n", "line 3 is damaged, frame: -3")]
    [InlineData("twinshot-recording 2\nseed 1\np 4 1 99999\nend 9\n", "line 3 is damaged, buttons: 99999")]
    [InlineData("twinshot-recording 2\nseed 1\ndt 0 1e9\nend 9\n", "line 3 is damaged, seconds: 1e9")]
    [InlineData("twinshot-recording 2\nseed 1\ndt 0 0.016666668\nk 100 Space\nend 2147483647\n", "line 5 is damaged, frames: 2147483647 is more than the recording holds")]
    [InlineData("twinshot-recording 2\nseed 1\nend -4\n", "line 3 is damaged, frames: -4")]
    public void A_damaged_recording_is_refused_naming_the_fault(string text, string expected)
    {
        var file = Path.Combine(Path.GetTempPath(), "twinshot-bad-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(file, text);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => InputRecording.Load(file));
            // Looks for a part of the message, so the cases can give just the words that matter.
            Assert.Contains(expected, e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Two dt lines stand for 12 frames, so a step is stored with the frame it begins at and not
    /// once a frame. 0.016666668 reads back as exactly the float 1f / 60, which lets the steps be
    /// compared without a tolerance. With no focus lines the list is empty, not null.
    /// </summary>
    [Fact]
    public void A_recording_of_the_first_version_without_focus_lines_still_loads()
    {
        var file = Path.Combine(Path.GetTempPath(), "twinshot-v1-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(file, "twinshot-recording 1\nseed 4\ndt 0 0.016666668\ne 3 Down 0 10 20\ne 5 Up 0 10 20\ndt 6 0.02\nk 7 Space\nend 12\n");
        try
        {
            var r = InputRecording.Load(file);
            Assert.Equal((4, 12), (r.Seed, r.FrameCount));
            Assert.Equal(new[] { new RecordedStep(0, 1f / 60), new RecordedStep(6, 0.02f) }, r.Steps);
            Assert.Equal(2, r.Events.Count);
            Assert.Equal(new[] { new RecordedKey(7, Key.Space) }, r.Keys);
            Assert.Empty(r.FocusLosses);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
