namespace Twinshot.Tests.Window;

/// <summary>
/// Window tests run side by side, except one that must run alone: it waits for those running to end,
/// and none starts until it has ended. The run says beforehand how many must run alone; they go first,
/// and the others start once they have all ended, so the machine never drains midway for one.
/// Not tied to a thread, as a test may end on another than it began.
/// </summary>
public static class WindowTurns
{
    private static readonly object Gate = new();
    private static int _running;
    private static int _waitingAlone;
    private static int _aloneToCome;
    private static bool _alone;

    /// <summary>The run holds <paramref name="alone"/> more tests that must run alone.</summary>
    public static void Expect(int alone)
    {
        lock (Gate) _aloneToCome += alone;
    }

    public static void Begin(bool alone)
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
                while (_alone || _waitingAlone > 0 || _aloneToCome > 0) Monitor.Wait(Gate);
                _running++;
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
