using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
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
    /// <summary>The first game-over screen of a run that scored, just before the bot answers it.</summary>
    public required Moment FirstGameOver { get; init; }
    /// <summary>A later game-over screen whose run fell short of the best, so the two markers stand apart.</summary>
    public required Moment GameOverBelowBest { get; init; }
    /// <summary>What the search saw: the kills' frames and every game over's run and frame.</summary>
    public required string Found { get; init; }

    // Frames after the kill: the pop-ups are up; the points hold at the kill, then fly for about half a second.
    private const int AfterKill = 6;
    private const int Flying = 30;
    private const int QuietAfterKill = 50;

    public static SeededMoments Find(int seed, int maxFrames = 60 * 60 * 6)
    {
        using var game = GameFixture.Start(seed);
        var session = game.Session;
        var bot = new AutoplayBot(GameFixture.Content.Art.Autoplay, seed);
        session.Drivers.Add(bot);
        var hit = false;
        var gold = false;
        PlayerInput.OnShotResolved += s => hit |= s.Hit;
        ScoresManager.OnAddingGold += _ => gold = true;

        var digests = new List<ulong> { StateDigest.Compute(game.Scene) };
        int warmUpKill = -1, goldKill = -1, quietKill = -1, firstOver = -1, overBelowBest = -1;
        int lastKill = -1, best = 0, runScore = 0;
        var presses = bot.ButtonPresses;
        var answered = false;
        var overs = new List<string>();
        string overWhat = "", belowWhat = "";
        while (session.FrameIndex < maxFrames && (overBelowBest < 0 || quietKill < 0 || goldKill < 0 || warmUpKill < 0))
        {
            hit = gold = false;
            var state = GameManager.Instance.GameState;
            game.Step();
            digests.Add(StateDigest.Compute(game.Scene));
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

            var now = GameManager.Instance.GameState;
            if (now == GameState.GameOver && state != GameState.GameOver) runScore = ScoresManager.Instance.playerScore;
            if (now != GameState.GameOver) answered = false;
            // The bot's first press on a game-over screen: the frames just before show it settled.
            if (now == GameState.GameOver && !answered && bot.ButtonPresses != presses)
            {
                answered = true;
                overs.Add($"{runScore} at {frame}");
                var shown = frame - 2;
                if (firstOver < 0 && runScore > 0)
                {
                    firstOver = shown;
                    overWhat = $"the game over of a run of {runScore}";
                }
                else if (firstOver >= 0 && overBelowBest < 0 && runScore > 0 && runScore < best)
                {
                    overBelowBest = shown;
                    belowWhat = $"the game over of a run of {runScore} below the best {best}";
                }
                best = Math.Max(best, runScore);
            }
            presses = bot.ButtonPresses;
        }
        var found = $"warm-up kill {warmUpKill}, gold {goldKill}, lone kill {quietKill}, game overs {string.Join(", ", overs)} in {session.FrameIndex} frames";
        Assert.True(warmUpKill > 0, "no warm-up kill: " + found);
        Assert.True(goldKill > 0, "no kill paid gold" + ": " + found);
        Assert.True(quietKill > 0, "no kill stood alone" + ": " + found);
        Assert.True(firstOver > 0, "no run that scored ended" + ": " + found);
        Assert.True(overBelowBest > 0, "no later run fell short of the best" + ": " + found);
        Moment At(int frame, string what) => new(frame, digests[frame], what);
        return new SeededMoments
        {
            WarmUpKill = At(warmUpKill + AfterKill, "the warm-up's first kill"),
            GoldKill = At(goldKill + AfterKill, "a kill that paid gold"),
            PointsAtKill = At(quietKill + AfterKill, "a kill's points"),
            PointsFlying = At(quietKill + Flying, "a kill's points in flight"),
            FirstGameOver = At(firstOver, overWhat),
            GameOverBelowBest = At(overBelowBest, belowWhat),
            Found = found,
        };
    }
}
