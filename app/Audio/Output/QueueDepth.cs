namespace Twinshot.App.Audio.Output;

/// <summary>
/// How far ahead of the device the mix runs. As little as the device allows, so a frame's sound is heard
/// a frame or two later; one block more after each time the queue ran dry or nearly did (a busy machine
/// kept the audio thread waiting until a block or less was left: the next wait may be longer), and one
/// block less again once a long while has passed without. The first seconds, while the game itself is
/// still loading, do not count.
/// </summary>
public sealed class QueueDepth
{
    public const long GraceMilliseconds = 3000;
    // Minutes, not seconds: on a machine busy enough to run the queue dry once, the next stall comes a few
    // minutes later (four in ten minutes of Berserk with every core busy), and found the queue shallow again.
    public const long CalmMilliseconds = 300000;

    private readonly int _baseFrames;
    private readonly int _blockFrames;
    private readonly int _maxFrames;
    private int _underruns;
    private long _calmSince;

    public QueueDepth(int baseFrames, int blockFrames, int maxFrames)
    {
        _baseFrames = baseFrames;
        _blockFrames = blockFrames;
        _maxFrames = maxFrames;
        Frames = baseFrames;
    }

    public int Frames { get; private set; }

    /// <summary>Takes the stream's count of times it ran dry; true when the depth grew because of a new one.</summary>
    public bool Update(int underruns, long nowMilliseconds)
    {
        if (underruns > _underruns)
        {
            _underruns = underruns;
            return Deepen(nowMilliseconds);
        }
        if (Frames > _baseFrames && nowMilliseconds - _calmSince > CalmMilliseconds)
        {
            // A stall is long past: come back closer to the device, so sounds follow their frames again.
            Frames -= _blockFrames;
            _calmSince = nowMilliseconds;
        }
        return false;
    }

    /// <summary>
    /// Takes what was still queued when the audio thread came to top the queue up; true when the depth grew
    /// because no more than a block was left.
    /// </summary>
    public bool Left(int queuedFrames, long nowMilliseconds) => queuedFrames <= _blockFrames && Deepen(nowMilliseconds);

    private bool Deepen(long nowMilliseconds)
    {
        _calmSince = nowMilliseconds;
        if (nowMilliseconds < GraceMilliseconds || Frames + _blockFrames > _maxFrames) return false;
        Frames += _blockFrames;
        return true;
    }
}
