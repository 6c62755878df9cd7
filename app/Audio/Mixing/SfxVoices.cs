namespace Twinshot.App.Audio.Mixing;

/// <summary>
/// The sound effects playing now, under a cap. When the cap is reached a new sound takes the place of
/// the least important one (then the quietest, then the oldest), which fades out in a few milliseconds;
/// a sound less important than everything playing is dropped instead. One clip may also hold only so
/// many voices: one more restarts its oldest.
/// </summary>
public sealed class SfxVoices
{
    public const int DefaultCap = 14;
    // Room for the voices fading out after they gave way, so giving way never clicks.
    private const int Spare = 10;

    private readonly SfxVoice[] _voices;
    private readonly int _cap;
    private readonly int _sampleRate;
    private long _order;
    private uint _random = 0x2545F491u;

    public SfxVoices(int sampleRate, int cap = DefaultCap)
    {
        _sampleRate = sampleRate;
        _cap = cap;
        _voices = new SfxVoice[cap + Spare];
        for (var i = 0; i < _voices.Length; i++) _voices[i] = new SfxVoice();
    }

    /// <summary>Voices sounding and not on their way out.</summary>
    public int Sounding
    {
        get
        {
            var n = 0;
            foreach (var v in _voices)
                if (v.Active && !v.Fading) n++;
            return n;
        }
    }

    /// <summary>Starts the clip; false when it was less important than all that plays and so dropped.</summary>
    public bool Play(Clip clip, float volume, float pan)
    {
        var sameClip = 0;
        SfxVoice? oldestSame = null;
        var sounding = 0;
        SfxVoice? victim = null;
        foreach (var v in _voices)
        {
            if (!v.Active || v.Fading) continue;
            sounding++;
            if (ReferenceEquals(v.Clip, clip))
            {
                sameClip++;
                if (oldestSame == null || v.StartedAt < oldestSame.StartedAt) oldestSame = v;
            }
            if (victim == null || GivesWayBefore(v, victim)) victim = v;
        }
        if (sameClip >= clip.MaxVoices && oldestSame != null)
        {
            oldestSame.Release(_sampleRate);
            sounding--;
        }
        else if (sounding >= _cap && victim != null)
        {
            if (victim.Clip!.Priority > clip.Priority) return false;
            victim.Release(_sampleRate);
        }
        var slot = FreeSlot();
        var pitch = 1f + clip.PitchVariance * (NextUnit() * 2f - 1f);
        slot.Start(clip, volume, pan, pitch, ++_order);
        return true;
    }

    public void Stop(Clip clip)
    {
        foreach (var v in _voices)
            if (ReferenceEquals(v.Clip, clip)) v.Release(_sampleRate);
    }

    public void StopAll()
    {
        foreach (var v in _voices) v.Release(_sampleRate);
    }

    public void MixInto(float[] interleaved, int frames)
    {
        foreach (var v in _voices) v.MixInto(interleaved, frames);
    }

    private static bool GivesWayBefore(SfxVoice a, SfxVoice b)
    {
        if (a.Clip!.Priority != b.Clip!.Priority) return a.Clip.Priority < b.Clip.Priority;
        var la = a.Loudness;
        var lb = b.Loudness;
        if (MathF.Abs(la - lb) > 0.02f) return la < lb;
        return a.StartedAt < b.StartedAt;
    }

    private SfxVoice FreeSlot()
    {
        SfxVoice? quietestFading = null;
        foreach (var v in _voices)
        {
            if (!v.Active) return v;
            if (v.Fading && (quietestFading == null || v.Loudness < quietestFading.Loudness)) quietestFading = v;
        }
        // Every slot busy: only fading voices can be over the cap, so one of them goes now.
        quietestFading!.Cut();
        return quietestFading;
    }

    private float NextUnit()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / (float)(1 << 24);
    }
}
