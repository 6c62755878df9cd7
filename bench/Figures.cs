using System.Globalization;

namespace Twinshot.Bench;

/// <summary>Prints figures as "name: value unit", invariant culture.</summary>
public static class Figures
{
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    public static void NotAvailable(string name) => Console.WriteLine($"{name}: n/a");

    /// <summary>The least, the median and the greatest of the values, as three figures.</summary>
    public static void Spread(string name, IReadOnlyCollection<double> values, string unit)
    {
        // Every measurement failed (no display, a child that would not start): said, not thrown.
        if (values.Count == 0)
        {
            foreach (var part in new[] { "_min", "_median", "_max" }) NotAvailable(name + part);
            return;
        }
        Print(name + "_min", values.Min(), unit);
        Print(name + "_median", Median(values), unit);
        Print(name + "_max", values.Max(), unit);
    }

    public static double Median(IEnumerable<double> values) => Percentile(values.ToList(), 0.5);

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        if (p == 0.5 && sorted.Length % 2 == 0) return (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        var index = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    /// <summary>A fresh data folder for the game's save and log.</summary>
    public static string TempDataFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twinshot-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The machine's load average over the last minute (Linux), since the machine may be shared.</summary>
    public static double LoadAverage()
    {
        try
        {
            return double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }
}
