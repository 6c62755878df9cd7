namespace Twinshot.App.Audio.Music;

/// <summary>Every piece of the game's music, read from its scores once, when the audio thread starts.</summary>
public sealed class SongBook
{
    /// <summary>The menu's arrangement of the theme: twang, whistle, shaker, clip-clop.</summary>
    public const int MenuArrangement = 1;
    /// <summary>The store's: the same tune on the saloon's piano.</summary>
    public const int StoreArrangement = 2;

    public SongBook()
    {
        Sundown = MenuTheme.Build();
        Showdown = RunTheme.Build();
        DustDevil = BerserkTheme.Build();
        Afterglow = GameOverMusic.BuildAfterglow();
        Sting = GameOverMusic.BuildSting(Afterglow);
    }

    /// <summary>The menu's theme (and the store's, in its other arrangement).</summary>
    public Song Sundown { get; }
    /// <summary>The run: it gains a layer at each milestone.</summary>
    public Song Showdown { get; }
    public Song DustDevil { get; }
    /// <summary>The lost run's few seconds; <see cref="Afterglow"/> follows it.</summary>
    public Song Sting { get; }
    public Song Afterglow { get; }

    public IEnumerable<Song> All => [Sundown, Showdown, DustDevil, Sting, Afterglow];
}
