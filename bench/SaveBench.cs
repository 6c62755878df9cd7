using System.Diagnostics;
using Twinshot.Game.Profile;

namespace Twinshot.Bench;

/// <summary>How long the profile takes to save (the median of several saves).</summary>
public static class SaveBench
{
    public static double Run()
    {
        // The headless bench left a loaded game behind: its profile is the one to save.
        var times = new List<double>();
        for (var i = 0; i < 25; i++)
        {
            var clock = Stopwatch.StartNew();
            PlayerData.instance.Save();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return Figures.Percentile(times, 0.5);
    }
}
