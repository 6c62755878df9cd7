/*
 * Checks how bursts of particles age, move and die as the scene is stepped frame by frame. Burst
 * builds a system with fixed lifetime and speed, so the ages and counts after a number of steps
 * can be worked out exactly. The scene is loaded and stepped once before the first Play.
 */
using Twinshot.Platform.Particles;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Particles;

public class ParticleSystemTests
{
    private static ParticleSystem Burst(TestScene s, string name)
    {
        var ps = s.Object(name).AddComponent<ParticleSystem>();
        ps.BurstCount = 4;
        // Equal bounds take the chance out: 0.1 seconds is six frames of 1/60, so a particle is
        // gone by its seventh.
        ps.MinLifetime = ps.MaxLifetime = 0.1f;
        ps.MinSpeed = ps.MaxSpeed = 6f;
        return ps;
    }

    [Fact]
    public void A_burst_moves_every_frame_until_it_has_lived_out_and_moves_again_when_played_again()
    {
        var s = TestScene.Create();
        var ps = Burst(s, "Sparks");
        s.Load().Step();
        for (var burst = 0; burst < 2; burst++)
        {
            ps.Play();
            var before = ps.Live[0].Position;
            s.Step();
            Assert.Equal(4, ps.ParticleCount);
            Assert.NotEqual(before, ps.Live[0].Position);
            Assert.Equal(1f / 60, ps.Live[0].Age, 5);
            // With the step above this makes seven frames, about 0.117 seconds, which is past the
            // lifetime.
            s.Step(6);
            Assert.Equal(0, ps.ParticleCount);
        }
    }

    [Fact]
    public void A_burst_played_again_while_moving_and_a_second_system_each_age_by_their_own_frames()
    {
        var s = TestScene.Create();
        var first = Burst(s, "First");
        var second = Burst(s, "Second");
        s.Load().Step();
        first.Play();
        s.Step(2);
        first.Play();
        second.Play();
        s.Step();
        Assert.Equal(8, first.ParticleCount);
        Assert.Equal(3f / 60, first.Live[0].Age, 5);
        // The second burst is added behind the four particles still alive, so index 4 is its
        // first.
        Assert.Equal(1f / 60, first.Live[4].Age, 5);
        Assert.Equal(1f / 60, second.Live[0].Age, 5);
        second.Clear();
        s.Step(4);
        // The first burst has now reached 7/60 and is gone; the second, at 5/60, still lives.
        Assert.Equal(4, first.ParticleCount);
        Assert.Equal(0, second.ParticleCount);
    }

    [Fact]
    public void A_copy_of_a_moving_burst_starts_empty_and_moves_its_own_particles()
    {
        var s = TestScene.Create();
        var ps = Burst(s, "Sparks");
        s.Load().Step();
        ps.Play();
        var copy = s.Scene.Instantiate(ps.GameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        copy.Play();
        s.Step();
        Assert.Equal(1f / 60, copy.Live[0].Age, 5);
        Assert.Equal(1f / 60, ps.Live[0].Age, 5);
    }
}
