using System.Globalization;

namespace Twinshot.App.Audio.Output;

/// <summary>
/// Says whose stall ran the queue dry. When the audio thread last counted the queue it held so many
/// milliseconds of sound; a device playing on time needs nearly that long to use it up, whatever the
/// audio thread did meanwhile: a block less (the one playing may be nearly played, and still counts) and
/// an update less (it mixes an update at a time). Found dry sooner, the device had fallen behind and
/// caught up in a burst, faster than the sound plays: the output's own stall (a recorder held up writing
/// its file, say), which no depth of queue the game keeps would cover. Found dry later, the audio thread
/// itself was held up.
/// </summary>
public static class DrySpell
{
    public const string OutputsGap = "the gap is the output's";
    public const string GamesGap = "the gap is the game's";

    /// <summary>True when the device used up <paramref name="heldMs"/> of queued sound in <paramref name="sinceMs"/>, faster than it plays.</summary>
    public static bool OutputsOwn(double heldMs, double sinceMs, double blockMs, double updateMs) => sinceMs < heldMs - blockMs - updateMs;

    /// <summary>The log line that follows "the sound ran dry": what the audio thread saw.</summary>
    public static string Line(double heldMs, double sinceMs, double blockMs, double updateMs) => OutputsOwn(heldMs, sinceMs, blockMs, updateMs)
        ? string.Create(CultureInfo.InvariantCulture, $"Audio: the device used {heldMs:0} ms of queued sound in {sinceMs:0} ms (it fell behind and caught up): {OutputsGap}")
        : string.Create(CultureInfo.InvariantCulture, $"Audio: the audio thread came back {sinceMs:0} ms after it counted {heldMs:0} ms queued: {GamesGap}");
}
