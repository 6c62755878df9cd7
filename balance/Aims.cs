using System.Globalization;
using Twinshot.App.Content;

namespace Twinshot.Balance;

/// <summary>One aim of the tuning: what was measured, against what goal, and whether it was met.</summary>
public sealed record Aim(string Name, string Value, string Goal, bool Met)
{
    public override string ToString() => $"aim {Name}: {Value} (goal {Goal}) {(Met ? "met" : "missed")}";
}

/// <summary>
/// The aims the game is tuned to, measured with the bots: a novice's first runs last, an average player's
/// career pays off within minutes and the hour, an expert's runs reach Berserk without lasting for ever,
/// every gun on sale is worth its step up, and no run freezes.
/// </summary>
public static class Aims
{
    public static List<Aim> Measure(IReadOnlyList<Summary> runs, IReadOnlyList<CareerSummary> careers, StoreContent store, FreezeCheck? freeze)
    {
        var c = CultureInfo.InvariantCulture;
        var aims = new List<Aim>();
        var first = StoreContent.FirstGunName;
        var onSale = CareerPlayer.OnSale(store);

        var novice = runs.FirstOrDefault(s => s.Profile == "novice" && s.Gun == first);
        if (novice != null)
        {
            var survive = 1 - novice.ShareLostWithin(10);
            aims.Add(new Aim("novice-survives-10s", Percent(survive), "≥ 80 %", survive >= 0.8));
            var median = Summary.Quantile(novice.Seconds, 0.5);
            aims.Add(new Aim("novice-median-run", $"{median.ToString("0.0", c)} s", "≥ 30 s", median >= 30));
        }

        var average = careers.FirstOrDefault(s => s.Profile == "average");
        if (average != null)
        {
            var firstGun = average.UntilFirstNewGun();
            aims.Add(new Aim("average-first-new-gun", firstGun == null ? "never" : $"{firstGun.Value.Runs:0.#} runs ({firstGun.Value.Minutes.ToString("0.0", c)} min)", "≤ 5 runs", firstGun?.Runs <= 5));
            var every = average.UntilEveryGunOnSale();
            aims.Add(new Aim("average-every-gun-on-sale", every == null ? "never" : $"{every.Value.Minutes.ToString("0.0", c)} min ({every.Value.Runs:0} runs)", "≤ 60 min", every?.Minutes <= 60));
            var (n, share) = average.BerserkOwning(3);
            aims.Add(new Aim("average-berserk-with-third-gun", $"{Percent(share)} of {n} runs", "≥ 10 %", n > 0 && share >= 0.1));
        }

        var expert = runs.Where(s => s.Profile == "expert").ToList();
        var bought = expert.Where(s => onSale.Any(g => g.Name == s.Gun)).ToList();
        if (bought.Count > 0)
        {
            var worst = bought.MinBy(s => s.ShareReaching(Milestones.Berserk))!;
            var share = worst.ShareReaching(Milestones.Berserk);
            aims.Add(new Aim("expert-berserk-on-bought-gun", $"{Percent(share)} at the least ({worst.Gun})", "≥ 50 % on each", share >= 0.5));
        }
        if (expert.Count > 0)
        {
            var longest = expert.MaxBy(s => Summary.Quantile(s.Kills, 0.5))!;
            var median = Summary.Quantile(longest.Kills, 0.5);
            aims.Add(new Aim("expert-median-kills", $"{median:0} at the most ({longest.Gun})", "< 400", median < 400));
        }

        aims.Add(Ladder(runs, store));
        if (freeze != null)
            aims.Add(new Aim("no-frozen-run", $"{freeze.Frozen} frozen of {freeze.Runs} runs with the shortest wait at {freeze.ShortestWait.ToString("0.###", c)} s",
                "0", freeze.Frozen == 0));
        return aims;
    }

    /// <summary>
    /// Each dearer gun forgives more misses than the one below it, and the average player goes further
    /// with it: the smallest step up the ladder, in misses forgiven and in median kills.
    /// </summary>
    private static Aim Ladder(IReadOnlyList<Summary> runs, StoreContent store)
    {
        var ladder = new List<StoreGunContent> { store.Find(StoreContent.FirstGunName)! };
        ladder.AddRange(CareerPlayer.OnSale(store));
        var allowances = string.Join(" < ", ladder.Select(g => $"{g.Name} {g.EmptyBullets}"));
        var misses = int.MaxValue;
        var kills = double.PositiveInfinity;
        for (var i = 1; i < ladder.Count; i++)
        {
            misses = Math.Min(misses, ladder[i].EmptyBullets - ladder[i - 1].EmptyBullets);
            var below = runs.FirstOrDefault(s => s.Profile == "average" && s.Gun == ladder[i - 1].Name);
            var above = runs.FirstOrDefault(s => s.Profile == "average" && s.Gun == ladder[i].Name);
            if (below != null && above != null)
                kills = Math.Min(kills, Summary.Quantile(above.Kills, 0.5) - Summary.Quantile(below.Kills, 0.5));
        }
        var value = $"smallest step +{misses} misses forgiven, +{(double.IsFinite(kills) ? kills.ToString("0", CultureInfo.InvariantCulture) : "?")} average median kills ({allowances})";
        return new Aim("price-ladder", value, "every step > 0", misses > 0 && double.IsFinite(kills) && kills > 0);
    }

    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
}

/// <summary>Fresh runs played with the shortest wait at its lowest accepted value, and how many froze.</summary>
public sealed record FreezeCheck(double ShortestWait, int Runs, int Frozen);
