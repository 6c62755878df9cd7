/*
 * Owns a fixed set of voices that players share, so no voice is created while music plays. A
 * player calls Take, then starts the voice itself with a number from NextOrder; Take later
 * compares StartedAt to judge age. Mix asks each active voice's owner for its track and gains,
 * which is why a player must keep its song while Sounds is true.
 */
namespace Twinshot.App.Audio.Music;

/// <summary>
/// Every voice the band can sound at once, made up front per instrument. A new note takes a silent
/// voice, else the oldest one already let go, else the oldest.
/// </summary>
public sealed class VoicePool
{
    private readonly MusicVoice[][] _byInstrument;
    private long _order;

    public VoicePool(int sampleRate)
    {
        var kinds = Enum.GetValues<Instrument>();
        _byInstrument = new MusicVoice[kinds.Length][];
        // The enum value is the array index, so the values must run from 0 without gaps.
        foreach (var kind in kinds) _byInstrument[(int)kind] = Make(kind, sampleRate);
    }

    /// <summary>
    /// With two whistles sounding, started at 5 and 9, and only 9 released, 9 is taken although 5
    /// is older.
    /// </summary>
    public MusicVoice Take(Instrument instrument)
    {
        var voices = _byInstrument[(int)instrument];
        MusicVoice? released = null, oldest = null;
        foreach (var v in voices)
        {
            if (!v.Active) return v;
            if (v.Released && (released == null || v.StartedAt < released.StartedAt)) released = v;
            if (oldest == null || v.StartedAt < oldest.StartedAt) oldest = v;
        }
        // Here every voice is active and each instrument has at least two, so oldest is not null.
        return released ?? oldest!;
    }

    public long NextOrder() => ++_order;

    /// <summary>Fades out every voice a player started (the player is about to play something else).</summary>
    public void Kill(SongPlayer owner)
    {
        foreach (var voices in _byInstrument)
            foreach (var v in voices)
                if (v.Active && ReferenceEquals(v.Owner, owner)) v.Kill();
    }

    public bool Sounds(SongPlayer owner)
    {
        foreach (var voices in _byInstrument)
            foreach (var v in voices)
                if (v.Active && ReferenceEquals(v.Owner, owner)) return true;
        return false;
    }

    public void Mix(float[] left, float[] right, float[] echo, float[] reverb, int frames)
    {
        foreach (var voices in _byInstrument)
        {
            foreach (var v in voices)
            {
                if (!v.Active) continue;
                var owner = v.Owner!;
                var track = owner.TrackOf(v.TrackIndex);
                // The owner has dropped its song, or its present song has fewer tracks; the voice
                // is skipped for this block.
                if (track == null) continue;
                // The two gains are those at the block's start and end.
                v.Mix(left, right, echo, reverb, frames, owner.VoiceGainFrom(v.TrackIndex), owner.VoiceGainTo(v.TrackIndex), track);
            }
        }
    }

    private static MusicVoice[] Make(Instrument kind, int rate)
    {
        var count = kind switch
        {
            Instrument.Twang => 14,
            Instrument.Bass => 4,
            Instrument.Piano => 12,
            Instrument.Brass => 8,
            Instrument.Pad => 6,
            Instrument.Whistle => 2,
            Instrument.Bell => 4,
            Instrument.Crash => 2,
            Instrument.Tom => 4,
            _ => 3,
        };
        var voices = new MusicVoice[count];
        for (var i = 0; i < count; i++)
        {
            // The drum's last argument differs for each voice, because i stays far below 97.
            voices[i] = kind switch
            {
                Instrument.Twang => new PluckVoice(rate, bass: false),
                Instrument.Bass => new PluckVoice(rate, bass: true),
                Instrument.Whistle => new WhistleVoice(rate),
                Instrument.Brass => new BrassVoice(rate),
                Instrument.Piano => new PianoVoice(rate),
                Instrument.Pad => new PadVoice(rate),
                Instrument.Bell => new BellVoice(rate),
                _ => new DrumVoice(rate, kind, (uint)(1000 + 97 * (int)kind + i)),
            };
        }
        return voices;
    }
}
