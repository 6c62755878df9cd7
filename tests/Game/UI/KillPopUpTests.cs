/*
 * Plays one seeded kill in a scored run and one in the warm-up, and follows the points label from
 * just after the shot to just before its flight time ends. In the run it must close in on the
 * score; in the warm-up it must stay put and carry the tag.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Scoring;
using Twinshot.Game.UI;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.UI;

/// <summary>A kill's points and gold show where the kill is; the points fly to the score, a warm-up kill's stay, tagged.</summary>
public class KillPopUpTests
{
    /// <summary>
    /// Gives a centre in screen coordinates, so labels can be compared with each other and with the
    /// projected body.
    /// </summary>
    private static Vector2 Centre(FeelGame game, string name) =>
        game.Scene.Objects.First(o => o.Name == name).GetComponent<UIRect>()!.ScreenRect().Center;

    [Fact]
    public void A_kill_shows_its_points_over_the_enemy_and_they_fly_to_the_score()
    {
        using var game = FeelGame.Run(seed: 2);
        var placer = game.Feel<KillPopUpPlacer>();
        var enemy = game.Enemy(CameraCornar.CenterRight);
        game.Out(enemy);
        // Taken before the tap, so it is the place aimed at whatever the kill does to the enemy.
        var body = game.ScreenPoint(game.BodyOf(enemy));
        game.TapAt(game.BodyOf(enemy));
        game.Step(2);
        Assert.True(ScoresManager.Instance.playerScore > 0);
        var points = Centre(game, "KillLabelNumber");
        Assert.True(MathF.Abs(points.X - body.X) < 320, $"the points stand at {points}, the kill at {body}");
        // Screen Y grows upwards here, so the larger value is the higher one.
        Assert.True(points.Y > body.Y, "the points are not over the enemy");
        Assert.False(placer.WarmUpTag.ActiveSelf);

        var score = Centre(game, "hudScore");
        game.Game.Seconds(placer.FlightSeconds - 0.05f);
        var later = Centre(game, "KillLabelNumber");
        // Just short of the full flight, more than two thirds of the way must be covered: from 900
        // away, less than 300 may remain.
        Assert.True(Vector2.Distance(later, score) < Vector2.Distance(points, score) / 3, $"the points went to {later}, the score is at {score}");
    }

    [Fact]
    public void A_warm_up_kill_keeps_its_points_at_the_kill_tagged_as_the_warm_up()
    {
        using var game = FeelGame.WarmUp(seed: 2);
        var placer = game.Feel<KillPopUpPlacer>();
        var enemy = game.Enemy(CameraCornar.CenterRight);
        game.Out(enemy);
        game.TapAt(game.BodyOf(enemy));
        game.Step(2);
        // A warm-up kill leaves the score at 0, so the shot list has to prove the hit.
        Assert.Contains(game.Shots, s => s.Hit);
        Assert.Equal(GameState.Totorial, GameManager.Instance.GameState);
        Assert.Equal(0, ScoresManager.Instance.playerScore);
        Assert.True(placer.WarmUpTag.ActiveInHierarchy, "the warm-up's points are not tagged");
        var points = Centre(game, "KillLabelNumber");
        game.Game.Seconds(placer.FlightSeconds - 0.05f);
        Assert.True(Vector2.Distance(points, Centre(game, "KillLabelNumber")) < 80, "a warm-up kill's points flew to a score they do not count in");
    }
}
