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
        Play(game, 60 * 60);
        const int frames = 60 * 20;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(game, frames);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Assert.True(perFrame < 16, $"{perFrame:0.#} bytes allocated per frame in steady play");
    }

    // As the window does: the host takes this frame's sounds after each step.
    private static void Play(GameFixture game, int frames)
    {
        var dt = GameFixture.Content.Window.HeadlessStepSeconds;
        for (var i = 0; i < frames; i++)
        {
            game.Session.Step(dt);
            game.Scene.Audio.Clear();
        }
    }
}
