using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Ads.House;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>
/// Says which music fits the moment, every frame: the menu's theme (or the store's arrangement of it),
/// the run's music with a layer for every milestone passed, Berserk's, the lost run's; darker while
/// paused, stepped back while an ad plays, silent while the player's mute switch is on.
/// </summary>
public sealed class MusicCueDirector : Behaviour
{
    /// <summary>The run theme's top layer: the level stops rising there.</summary>
    public int maxLevel;
    public HouseInterstitial? interstitial;
    public HouseRewardedVideo? rewardedVideo;
    public IScreensShown screens = null!;

    private MusicCue _lastPlayCue = MusicCue.Run;

    protected override void Update()
    {
        var audio = Scene.Audio;
        audio.Muted = PlayerData.instance.muteMusic;
        audio.Music = Choose();
    }

    public MusicRequest Choose()
    {
        var state = GameManager.Instance.GameState;
        var quiet = interstitial is { IsShowing: true } || rewardedVideo is { IsShowing: true } || screens.VideoLoading;
        switch (state)
        {
            case GameState.GameOver:
                return new MusicRequest(MusicCue.GameOver, Quiet: quiet);
            case GameState.PrePlaying:
                return new MusicRequest(screens.StoreOpen ? MusicCue.Store : MusicCue.Menu, Quiet: quiet);
            case GameState.Prepare:
            case GameState.PreGameOver:
                return new MusicRequest(MusicCue.None);
        }
        var level = Math.Min(maxLevel, ScoresManager.Instance.numberOfKill / ScoresManager.KillsPerMilestone);
        if (state == GameState.Paused) return new MusicRequest(_lastPlayCue, level, Muffled: true, Quiet: quiet);
        _lastPlayCue = ModeManager.Instance.ModeState == ModeState.Berserk ? MusicCue.Berserk : MusicCue.Run;
        return new MusicRequest(_lastPlayCue, level, Quiet: quiet);
    }
}
