using Twinshot.App.Session;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Session;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Bot_played_frames_allocate_nothing_once_warmed_up()
    {
        using var game = GameFixture.Start(seed: 5);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 5));
        var dt = GameFixture.Content.Window.HeadlessStepSeconds;
        Play(game, 60 * 60, dt);

        // Events (a kill, a game over) may allocate a log line or a routine; an ordinary frame may not.
        const int frames = 60 * 60;
        var allocating = 0;
        long total = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(game, 1, dt);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        Assert.True(allocating <= frames / 20, $"{allocating} of {frames} frames allocated ({total / (double)frames:0.#} bytes a frame on average)");
    }

    // As the window does: the host takes this frame's sounds after each step.
    private static void Play(GameFixture game, int frames, float dt)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Session.Step(dt);
            game.Scene.Audio.Clear();
        }
    }
}
