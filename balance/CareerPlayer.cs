using Twinshot.App.Content;
using Twinshot.Game.Profile;
using Twinshot.Game.Store;

namespace Twinshot.Balance;

/// <summary>
/// Plays a career: a profile from a new save, run after run in the same save, earning gold and reward guns
/// by the game's own rules. Between runs it follows a plain policy: buy the cheapest gun on sale it does not
/// own as soon as the gold covers it (again while it still does), and carry the best gun it owns, the one
/// that forgives the most misses (the dearer of two that forgive as many).
/// </summary>
public sealed class CareerPlayer
{
    private readonly RunPlayer _runs;
    private readonly StoreContent _store;
    private readonly string _dataDir;
    private readonly double _longestMinutes;

    public CareerPlayer(GameContent content, string dataDir, double longestRunSeconds, double longestCareerMinutes)
    {
        _runs = new RunPlayer(content, dataDir, longestRunSeconds);
        _store = content.Store;
        _dataDir = dataDir;
        _longestMinutes = longestCareerMinutes;
    }

    /// <summary>Most runs in one career, whatever their length.</summary>
    public const int MostRuns = 1000;

    public CareerResult Play(CareerJob job)
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        Directory.CreateDirectory(_dataDir);
        var runs = new List<CareerRun>();
        var minutes = 0.0;
        while (minutes < _longestMinutes && runs.Count < MostRuns)
        {
            var (run, score, seconds) = _runs.PlayInSave(job.Profile, job.RunSeed(runs.Count), CarryTheBest);
            minutes += seconds / 60;
            BuyWhatTheGoldCovers();
            var owned = PlayerData.instance.guns.Distinct().ToList();
            runs.Add(new CareerRun(minutes, run.Kills, score, run.Gold, run.Job.Gun, owned, run.End));
            if (OwnsEverythingOnSale(owned) && owned.Any(IsReward)) break;
        }
        return new CareerResult(job, runs);
    }

    /// <summary>The guns on sale, cheapest first: what the policy buys, in the order it buys them.</summary>
    public static List<StoreGunContent> OnSale(StoreContent store) =>
        store.Guns.Where(g => !g.Special && g.Price > 0).OrderBy(g => g.Price).ToList();

    private bool IsReward(string gun) => _store.Find(gun)?.Special == true;

    private bool OwnsEverythingOnSale(List<string> owned) => OnSale(_store).All(g => owned.Contains(g.Name));

    private void BuyWhatTheGoldCovers()
    {
        var profile = PlayerData.instance;
        foreach (var gun in OnSale(_store))
        {
            if (profile.guns.Contains(gun.Name)) continue;
            if (profile.gold < gun.Price) return;
            GunManager.Instance.HandleBuyingAGun(gun.Name);
        }
    }

    private void CarryTheBest()
    {
        var profile = PlayerData.instance;
        var best = -1;
        for (var i = 0; i < profile.guns.Count; i++)
        {
            var gun = _store.Find(profile.guns[i]);
            if (gun == null) continue;
            if (best < 0 || Better(gun, _store.Find(profile.guns[best])!)) best = i;
        }
        if (best >= 0) profile.usedGun = best;
    }

    private static bool Better(StoreGunContent a, StoreGunContent b) =>
        a.EmptyBullets != b.EmptyBullets ? a.EmptyBullets > b.EmptyBullets : a.Price > b.Price;
}
