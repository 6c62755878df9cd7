namespace Twinshot.Game.Sound;

/// <summary>What the choice of music needs to know of the screens between runs.</summary>
public interface IScreensShown
{
    /// <summary>The store is open over the menu: its arrangement of the menu's tune plays.</summary>
    bool StoreOpen { get; }

    /// <summary>A rewarded video is loading: the music steps back as it does under an ad.</summary>
    bool VideoLoading { get; }
}
