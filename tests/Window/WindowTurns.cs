namespace Twinshot.Tests.Window;

/// <summary>
/// Window tests run side by side, as many at once as the machine has cores, except one that must run
/// alone: it waits for those running to end, and none starts until it has ended. The run says beforehand
/// how many must run alone; they go first, and the others start once they have all ended, so the machine
/// never drains midway for one. Among those waiting, a <see cref="LongRunAttribute"/> test starts first,
/// so the suite does not end waiting on a long one started last.
/// Not tied to a thread, as a test may end on another than it began.
/// </summary>
public static class WindowTurns
{
    /// <summary>Each game keeps a core busy for much of its run (drawing with the software renderer).</summary>
    private static readonly int AtOnce = Math.Max(4, Environment.ProcessorCount);

    /// <summary>
    /// Games starting together all compile and load their art at once: started a little apart, the
    /// burst after the tests that run alone does not fall on the first seconds of every test at once.
    /// </summary>
    private const int StartsApartMs = 300;

    private static readonly object Gate = new();
    private static long _nextStart;
    private static int _running;
    private static int _waitingAlone;
    private static int _waitingLong;
    private static int _aloneToCome;
    private static bool _alone;

    /// <summary>The run holds <paramref name="alone"/> more tests that must run alone.</summary>
    public static void Expect(int alone)
    {
        lock (Gate) _aloneToCome += alone;
    }

    public static void Begin(bool alone, bool longRun = false)
    {
        lock (Gate)
        {
            if (alone)
            {
                _waitingAlone++;
                while (_alone || _running > 0) Monitor.Wait(Gate);
                _waitingAlone--;
                _alone = true;
            }
            else
            {
                if (longRun) _waitingLong++;
                while (true)
                {
                    if (_alone || _waitingAlone > 0 || _aloneToCome > 0 || _running >= AtOnce || (!longRun && _waitingLong > 0))
                    {
                        Monitor.Wait(Gate);
                        continue;
                    }
                    var early = _nextStart - Environment.TickCount64;
                    if (early <= 0) break;
                    Monitor.Wait(Gate, (int)early);
                }
                if (longRun) _waitingLong--;
                _running++;
                _nextStart = Environment.TickCount64 + StartsApartMs;
                // Those held back for this one look again, to start after it.
                Monitor.PulseAll(Gate);
            }
        }
    }

    public static void End(bool alone)
    {
        lock (Gate)
        {
            if (alone)
            {
                _alone = false;
                if (_aloneToCome > 0) _aloneToCome--;
            }
            else _running--;
            Monitor.PulseAll(Gate);
        }
    }
}

/// <summary>A window test that runs for a minute or more: when window tests wait for their turn, it gets its turn first.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LongRunAttribute : Attribute;
