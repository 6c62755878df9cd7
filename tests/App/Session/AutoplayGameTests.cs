/*
 * Lets the seeded bot play the full game for 72,000 steps, gathers what happened along the way,
 * and judges the totals only at the end.
 */
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Scoring;
using Twinshot.Game.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Session;

public class AutoplayGameTests
{
    [Fact]
    public void In_the_real_game_the_bot_plays_runs_kills_continues_plays_again_and_visits_the_store()
    {
        using var game = GameFixture.Start(seed: 1);
        var bot = new AutoplayBot(GameFixture.Content.Art.Autoplay, 1);
        game.Session.Drivers.Add(bot);
        var seen = new HashSet<GameState>();
        var storeOpened = false;
        var kills = 0;
        // Twenty minutes of play: runs last a while, and the bot goes home to the menu now and then.
        for (var i = 0; i < 60 * 60 * 20; i++)
        {
            game.Step();
            // Emptied each step, so that sounds do not pile up over the long run.
            game.Scene.Audio.Clear();
            seen.Add(GameManager.Instance.GameState);
            storeOpened |= UIManager.Instance.StoreUIRoot.ActiveSelf;
            // Keeps the highest count seen at any step, so a later drop does not lose it.
            kills = Math.Max(kills, ScoresManager.Instance.numberOfKill);
        }
        // The first argument is the superset: the five listed states must all have been seen, and
        // others may have been.
        Assert.Subset(seen, new HashSet<GameState> { GameState.Totorial, GameState.Playing, GameState.GameOver, GameState.RePlaying, GameState.NoAdRePlay });
        Assert.True(storeOpened, "the bot never opened the store");
        Assert.True(kills >= 10, $"best run had {kills} kills");
        // Some misses are required, but fewer than a fifth: 100 taps allow from 1 to 19.
        Assert.True(bot.Misses > 0 && bot.Misses < bot.Taps / 5, $"{bot.Misses} misses in {bot.Taps} taps");
    }
}
