/*
 * Steps the fixture's scene 600 frames without any input and checks that the game still waits in
 * PrePlaying and has logged that state.
 */
using Twinshot.Game.Core;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

public class HeadlessSessionTests
{
    [Fact]
    public void The_real_scene_starts_in_the_main_menu_and_runs_ten_seconds()
    {
        using var game = GameFixture.Start(seed: 3);
        game.Step(600);
        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
        Assert.True(game.Log.Contains("prePlaying"));
    }
}
