namespace Twinshot.App.Audio.Music;

/// <summary>The band: every instrument the songs are written for.</summary>
public enum Instrument
{
    /// <summary>A twangy electric guitar, plucked (a string model), ringing through the echo.</summary>
    Twang,
    /// <summary>A round plucked bass.</summary>
    Bass,
    Kick,
    Snare,
    /// <summary>A brush swept on a snare: soft and airy.</summary>
    Brush,
    Hat,
    Shaker,
    Tambourine,
    /// <summary>A hollow wood block: clip-clop, tick-tock. Tuned by the note.</summary>
    Block,
    /// <summary>A tom, tuned by the note.</summary>
    Tom,
    Crash,
    Whistle,
    /// <summary>A trumpet section, bright at the start of each note.</summary>
    Brass,
    /// <summary>An out-of-tune saloon piano.</summary>
    Piano,
    /// <summary>A slow, soft bed of strings.</summary>
    Pad,
    Bell,
}
