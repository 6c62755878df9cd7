namespace Twinshot.Game.Core;

/// <summary>Where the game is. Playing, RePlaying, Continu and NoAdRePlay are the run states.</summary>
public enum GameState
{
    Prepare = 0,
    Playing = 1,
    Paused = 2,
    PreGameOver = 3,
    GameOver = 4,
    PrePlaying = 5,
    RePlaying = 6,
    Continu = 7,
    Totorial = 8,
    NoAdRePlay = 9,
}

public static class GameStates
{
    public static bool IsRunState(this GameState s) =>
        s is GameState.Playing or GameState.RePlaying or GameState.Continu or GameState.NoAdRePlay;
}
