using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
using Twinshot.Game.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// The frames of a seeded autoplay run at which its moments show, found by playing the same run headless:
/// a window run with the same seed and a fixed step draws the same frames, so a screenshot taken at one
/// of these catches its moment whatever the content's timings are. Each frame carries the state's
/// digest there, for the window run to be checked against.
/// </summary>
public sealed class SeededMoments
{
    public sealed record Moment(int Frame, ulong Digest, string What);

    /// <summary>A few frames after the warm-up's first kill, its points tagged.</summary>
    public required Moment WarmUpKill { get; init; }
    /// <summary>A few frames after a kill that paid gold, the coin beside it.</summary>
    public required Moment GoldKill { get; init; }
    /// <summary>A kill with no other for a while after it: its points at the kill, then on their way to the score.</summary>
    public required Moment PointsAtKill { get; init; }
    public required Moment PointsFlying { get; init; }
    /// <summary>What the search saw: the kills' frames and every game over's run and frame.</summary>
    public required string Found { get; init; }

    // Frames after the kill: the pop-ups are up; the points hold at the kill, then fly for about half a second.
    private const int AfterKill = 6;
    private const int Flying = 30;
    private const int QuietAfterKill = 50;
    private const int BarStillFrames = 10;

    public static SeededMoments Find(int seed, int maxFrames = 60 * 60 * 6)
    {
        using var gate = SceneGate.Hold();
        using var game = GameFixture.Start(seed);
        var session = game.Session;
        var bot = new AutoplayBot(GameFixture.Content.Art.Autoplay, seed);
        session.Drivers.Add(bot);
        var hit = false;
        var gold = false;
        PlayerInput.OnShotResolved += s => hit |= s.Hit;
        ScoresManager.OnAddingGold += _ => gold = true;

        var digests = new List<ulong> { StateDigest.Compute(game.Parts) };
        int warmUpKill = -1, goldKill = -1, quietKill = -1, lastKill = -1;
        while (session.FrameIndex < maxFrames && (quietKill < 0 || goldKill < 0 || warmUpKill < 0))
        {
            hit = gold = false;
            var state = GameManager.Instance.GameState;
            game.Step();
            digests.Add(StateDigest.Compute(game.Parts));
            var frame = session.FrameIndex;
            if (hit)
            {
                if (state == GameState.Totorial && warmUpKill < 0) warmUpKill = frame;
                if (state == GameState.Playing && gold && goldKill < 0) goldKill = frame;
                // A new kill takes the pop-ups over: only a kill with none after it for a while will do.
                lastKill = state == GameState.Playing && !gold ? frame : -1;
            }
            else if (lastKill > 0 && quietKill < 0 && frame - lastKill >= QuietAfterKill && GameManager.Instance.GameState == GameState.Playing)
                quietKill = lastKill;

        }
        // The frames looked at come a little after the kills.
        for (var i = 0; i < QuietAfterKill; i++)
        {
            game.Step();
            digests.Add(StateDigest.Compute(game.Parts));
        }
        var found = $"warm-up kill {warmUpKill}, gold {goldKill}, lone kill {quietKill} in {session.FrameIndex} frames";
        Assert.True(warmUpKill > 0, "no warm-up kill: " + found);
        Assert.True(goldKill > 0, "no kill paid gold" + ": " + found);
        Assert.True(quietKill > 0, "no kill stood alone" + ": " + found);
        Moment At(int frame, string what) => new(frame, digests[frame], what);
        return new SeededMoments
        {
            WarmUpKill = At(warmUpKill + AfterKill, "the warm-up's first kill"),
            GoldKill = At(goldKill + AfterKill, "a kill that paid gold"),
            PointsAtKill = At(quietKill + AfterKill, "a kill's points"),
            PointsFlying = At(quietKill + Flying, "a kill's points in flight"),
            Found = found,
        };
    }

    /// <summary>
    /// Records the seeded run up to the first game over that <paramref name="pick"/> takes (given the run's
    /// score and the best before it); the bot then leaves the screen alone until its reward bar has filled
    /// and stood still, so the recording, replayed in a window, shows the screen settled at the frame returned.
    /// </summary>
    public static Moment RecordGameOver(string recording, int seed, Func<int, int, bool> pick, int maxFrames = 60 * 60 * 6)
    {
        using var gate = SceneGate.Hold();
        using var game = GameFixture.Start(seed);
        var session = game.Session;
        var bot = new AutoplayBot(GameFixture.Content.Art.Autoplay, seed);
        var recorder = new SessionRecorder(seed);
        session.Drivers.Add(bot);
        session.Drivers.Add(recorder);
        var best = 0;
        var runs = new List<int>();
        while (true)
        {
            var before = GameManager.Instance.GameState;
            game.Step();
            Assert.True(session.FrameIndex < maxFrames, $"no game over of the kind wanted; runs ended on {string.Join(", ", runs)}");
            if (GameManager.Instance.GameState != GameState.GameOver || before == GameState.GameOver) continue;
            var score = ScoresManager.Instance.playerScore;
            runs.Add(score);
            if (pick(score, best)) break;
            best = Math.Max(best, score);
        }
        session.Drivers.Remove(bot);
        var bar = UIManager.Instance.AchievementBar;
        float last = -1;
        var still = 0;
        Assert.True(game.StepUntil(() =>
        {
            still = bar.FillAmount > 0 && bar.FillAmount == last ? still + 1 : 0;
            last = bar.FillAmount;
            return still >= BarStillFrames;
        }, 60 * 15), "the game-over screen's reward bar never settled");
        var moment = new Moment(session.FrameIndex, StateDigest.Compute(game.Parts), $"the settled game over of a run of {runs[^1]} (best before {best})");
        game.Step(5);
        recorder.Recording.Save(recording);
        return moment;
    }
}
