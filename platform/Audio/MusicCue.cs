namespace Twinshot.Platform.Audio;

/// <summary>Which piece of music the game wants under the current screen.</summary>
public enum MusicCue
{
    /// <summary>No music: whatever plays fades out.</summary>
    None,
    Menu,
    /// <summary>The store: the menu's tune in the saloon's arrangement.</summary>
    Store,
    /// <summary>A run, the warm-up included; <see cref="MusicRequest.Level"/> says how far it has risen.</summary>
    Run,
    Berserk,
    /// <summary>The lost run: a short sting, then a quiet loop under the game-over screen.</summary>
    GameOver,
}

/// <summary>
/// The music the scene wants now. It is a state, not an event: the host compares it with what plays
/// and moves there on the beat or with a short cross-fade.
/// </summary>
/// <param name="Level">How many difficulty milestones the run has passed; each adds a layer to the run's music.</param>
/// <param name="Muffled">The game is paused: the music goes on, softer and darker.</param>
/// <param name="Quiet">Something else has the player's ear (an ad): the music steps back.</param>
public readonly record struct MusicRequest(MusicCue Cue, int Level = 0, bool Muffled = false, bool Quiet = false);
