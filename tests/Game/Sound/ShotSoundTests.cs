/*
 * Lets a seeded bot play up to its first kill and checks that the shot clip is requested with
 * sounds on and not requested with them muted.
 */
using Twinshot.App.Session;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Sound;

public class ShotSoundTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_kill_plays_the_shot_sound_unless_sounds_are_muted(bool muted, bool heard)
    {
        using var game = GameFixture.Start(seed: 2);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 2));
        game.Step();
        PlayerData.instance.muteMusic = muted;
        var shots = 0;
        var killed = game.StepUntil(() =>
        {
            // Counts before testing for the kill, so the killing frame's own requests are
            // included, and clears them so that none is counted twice.
            foreach (var r in game.Scene.Audio.Requests)
                if (r.Clip == "shot") shots++;
            game.Scene.Audio.Clear();
            return ScoresManager.Instance.numberOfKill > 0;
        }, 60 * 60);
        // Without a kill, the muted case would pass for lack of shots.
        Assert.True(killed, "the bot made no kill in a minute");
        Assert.Equal(heard, shots > 0);
    }
}
