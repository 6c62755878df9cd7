using SkiaSharp;

namespace Twinshot.Tests.Window;

/// <summary>
/// Sees enemies step out by watching the window. A screenshot taken when every enemy is known to be
/// hidden is the reference; an enemy is out where its spot differs from it, or where the spot moves
/// between two screenshots (the walk-in and the attack's wind-up).
/// </summary>
public sealed class EnemyWatcher : IDisposable
{
    private const int Step = 3;
    private const int ColourChange = 60;
    private const double ChangedShare = 0.15;

    private readonly WindowApp _app;
    private readonly IReadOnlyList<EnemySpots.Spot> _spots;
    private SKBitmap? _reference;

    public EnemyWatcher(WindowApp app, IReadOnlyList<EnemySpots.Spot> spots)
    {
        _app = app;
        _spots = spots;
    }

    /// <summary>Takes the reference; call when no enemy can be out (just after a run or the warm-up starts).</summary>
    public void AllHidden()
    {
        _reference?.Dispose();
        _reference = SKBitmap.Decode(Screenshots.Capture(_app));
    }

    public EnemySpots.Spot WaitForEnemy(int seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        SKBitmap? previous = null;
        try
        {
            while (DateTime.UtcNow < deadline)
            {
                var current = SKBitmap.Decode(Screenshots.Capture(_app));
                EnemySpots.Spot? best = null;
                var bestShare = ChangedShare;
                foreach (var spot in _spots)
                {
                    var share = Math.Max(_reference == null ? 0 : Changed(_reference, current, spot), previous == null ? 0 : Changed(previous, current, spot));
                    if (share <= bestShare) continue;
                    best = spot;
                    bestShare = share;
                }
                previous?.Dispose();
                previous = current;
                if (best != null) return best;
            }
        }
        finally
        {
            previous?.Dispose();
        }
        throw new Xunit.Sdk.XunitException($"no enemy stepped out within {seconds}s\n--- log ---\n{_app.ReadLog()}");
    }

    private static double Changed(SKBitmap a, SKBitmap b, EnemySpots.Spot spot)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 0;
        int changed = 0, total = 0;
        for (var y = spot.Top; y < spot.Top + spot.Height && y < a.Height; y += Step)
            for (var x = spot.Left; x < spot.Left + spot.Width && x < a.Width; x += Step)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > ColourChange) changed++;
                total++;
            }
        return total == 0 ? 0 : changed / (double)total;
    }

    public void Dispose() => _reference?.Dispose();
}
