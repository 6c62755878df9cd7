using Twinshot.Game.Player;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// What the game-over screen says beyond its figures, written each time it shows: why the run earned
/// its gold ("44 kills: +20"), what CONTINUE costs and how many are left, a dash for the time between
/// kills of a run with none, and where this run and the best stand against the next reward gun, in
/// words and as two markers on the reward bar.
/// </summary>
public sealed class GameOverStanding : Behaviour
{
    /// <summary>A reward on the bar: its threshold, its gun's name as shown, and where its badge stands (0..1).</summary>
    public readonly record struct Reward(float Score, string Gun, float At);

    /// <summary>The rewards, lowest threshold first.</summary>
    public readonly List<Reward> Rewards = new();
    public Text GoldReason = null!;
    public GameObject ReplayAd = null!;
    public Text ReplayAdText = null!;
    public Text Average = null!;
    public Text Progress = null!;
    public UIRect RunMarker = null!;
    public UIRect BestMarker = null!;
    public PlayerInput Input = null!;

    public string GoldReasonText = "{kills} kills: +{gold}";
    public string BerserkGoldText = "Berserk +{gold}";
    public string ContinueAdText = "{left} left";
    public string NoKillText = "-";
    public string NextRewardText = "{gun} at {score}";
    public string AllRewardsText = "";
    public int AdSeconds = 5;

    protected override void OnEnable()
    {
        var scores = ScoresManager.Instance;
        var profile = PlayerData.instance;
        var kills = scores.numberOfKill / 2;
        var run = scores.playerScore;
        var best = Math.Max(run, profile.highscores.Count > 0 ? profile.highscores[0].score : 0);

        GoldReason.Value = GoldReasonLine(kills, scores.gold);
        var left = Math.Max(0, PlayerData.RewardedContinuesAllowed - profile.numberOfReplayes);
        ReplayAd.SetActive(left > 0);
        ReplayAdText.Value = ContinueAdText.Replace("{seconds}", Numbers.Decimal(AdSeconds)).Replace("{left}", Numbers.Decimal(left));
        if (Input.AverageTimeBetweenKills <= 0) Average.Value = NoKillText;

        Progress.Value = ProgressLine(run, best);
        Place(RunMarker, BarPlace(run));
        Place(BestMarker, BarPlace(best));
    }

    public string GoldReasonLine(int kills, int gold)
    {
        var line = GoldReasonText.Replace("{kills}", Numbers.Decimal(kills)).Replace("{gold}", Numbers.Decimal(gold));
        // The kill that starts Berserk pays a coin of its own; the kill counter counts two a kill.
        var berserk = gold - kills * 2 / ScoresManager.KillsPerGoldReward * ScoresManager.GoldReward;
        return berserk > 0 ? line + "  " + BerserkGoldText.Replace("{gold}", Numbers.Decimal(berserk)) : line;
    }

    public string ProgressLine(int run, int best)
    {
        foreach (var r in Rewards)
        {
            if (best >= r.Score) continue;
            return NextRewardText.Replace("{gun}", r.Gun).Replace("{score}", Numbers.Decimal((int)r.Score))
                .Replace("{run}", Numbers.Decimal(run)).Replace("{best}", Numbers.Decimal(best))
                .Replace("{toGo}", Numbers.Decimal((int)r.Score - best));
        }
        return AllRewardsText;
    }

    /// <summary>
    /// Where a score stands on the bar, measured against the badges: from the bar's start at 0 points
    /// through each reward's badge at its threshold, in a straight line between them.
    /// </summary>
    public float BarPlace(float score)
    {
        float fromScore = 0, fromAt = 0;
        foreach (var r in Rewards)
        {
            if (score < r.Score) return fromAt + (r.At - fromAt) * Math.Max(0, score - fromScore) / (r.Score - fromScore);
            fromScore = r.Score;
            fromAt = r.At;
        }
        return Rewards.Count == 0 ? 0 : 1;
    }

    private static void Place(UIRect marker, float at) => marker.Anchor = marker.Anchor with { X = Math.Clamp(at, 0f, 1f) };
}
