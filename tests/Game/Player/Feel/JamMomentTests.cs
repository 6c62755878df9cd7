/*
 * Follows the jam from the last allowed miss to its end: words at the centre, casings, a marker on
 * the attacker, then the clean-up. Tests start a seeded run, jam the guns by missing, and read the
 * JamMoment component after stepping frames. The run's end, a replay and the opening caption are
 * checked for their effect on the words.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player.Feel;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Player.Feel;

/// <summary>The jam as the run's moment at the centre: the words, the casings, and the enemy who will shoot marked.</summary>
public class JamMomentTests
{
    /// <summary>
    /// Uses up the whole allowance of empty bullets, read from ScoresManager when called. Two
    /// frames follow each miss so that it is handled before the next.
    /// </summary>
    private static void JamTheGuns(FeelGame game)
    {
        for (var i = 0; i < ScoresManager.Instance.maxNumberOfEmptyBullet; i++)
        {
            game.Miss();
            game.Step(2);
        }
    }

    [Fact]
    public void The_jam_slams_its_words_in_at_the_centre_bursts_the_casings_and_marks_the_attacker()
    {
        using var game = FeelGame.Run(seed: 2);
        var moment = game.Feel<JamMoment>();
        Assert.False(moment.Words.GameObject.ActiveSelf);
        var enemy = game.Enemy(CameraCornar.CenterRight);
        game.Out(enemy);
        JamTheGuns(game);
        Assert.True(game.Feel<JammedHud>().Jammed);
        Assert.True(moment.Words.GameObject.ActiveInHierarchy);
        Assert.True(moment.Casings.Playing > 0, "no casings burst from the gunman");
        // Over the gunman's head, near the middle of the screen.
        var words = moment.Words.Rect.ScreenRect().Center;
        // The middle fifth of the width: on a screen 1000 wide, x must lie from 400 to 600.
        Assert.InRange(words.X, game.Scene.ScreenSize.X * 0.4f, game.Scene.ScreenSize.X * 0.6f);

        Assert.True(game.Game.StepUntil(() => moment.Marked != null, 120), "the attacking enemy was never marked");
        Assert.Same(enemy.GameObject, moment.Marked!.Enemy);
        Assert.True(moment.Target.GameObject.ActiveSelf);
        // The sprite's depth is set to zero before comparing, so the marker must lie on the plane
        // z = 0 over the sprite's centre.
        Assert.True(System.Numerics.Vector3.Distance(moment.Marked.SpriteCentre with { Z = 0 }, moment.Target.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_moment_ends_with_the_run_and_a_continue_clears_it()
    {
        using var game = FeelGame.Run(seed: 2);
        var moment = game.Feel<JamMoment>();
        JamTheGuns(game);
        Assert.True(moment.Words.GameObject.ActiveSelf);
        GameManager.Instance.EndGame();
        game.Step();
        Assert.False(moment.Words.GameObject.ActiveSelf);
        Assert.False(moment.Target.GameObject.ActiveSelf);
        // Starting again must not bring the words back from the jam that ended the run.
        GameManager.Instance.RePlay();
        game.Step(2);
        Assert.False(moment.Words.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_jam_in_the_runs_first_seconds_clears_the_opening_caption()
    {
        using var game = FeelGame.Run(seed: 2);
        var caption = Twinshot.Game.UI.UIManager.Instance.TotorialText2.GameObject;
        caption.SetActive(true);
        game.Step(2);
        // The caption stays up by itself for two frames, so its disappearance below is due to the
        // jam.
        Assert.True(caption.ActiveSelf);
        JamTheGuns(game);
        Assert.True(game.Feel<JamMoment>().Words.GameObject.ActiveSelf);
        Assert.False(caption.ActiveSelf);
    }
}
