/*
 * Keeps the high-score table sorted and capped, and changes the profile's lists, counters and
 * rating flag. InsertScore takes its row from GetScorePlace, whose search needs a table already in
 * descending order. Changes stay in memory until the profile is saved.
 */
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Game.Profile;

public sealed partial class PlayerData
{
    public const int HighscoreCapacity = 10;
    public const int RewardedContinuesAllowed = 3;

    /// <summary>The index that keeps the table in descending order; on equal scores, the equal entry the search meets first.</summary>
    public int GetScorePlace(int score)
    {
        var probe = new HighscoreEntry("", score);
        int lo = 0, hi = highscores.Count - 1;
        while (lo <= hi)
        {
            var mid = lo + ((hi - lo) >> 1);
            var c = highscores[mid].CompareTo(probe);
            if (c == 0) return mid;
            // A negative result means the row at mid scores higher, so the place lies after it:
            // 250 among 300, 200, 100 ends at index 1.
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>
    /// A score below ten higher ones goes in at index 10 and is trimmed at once; the loop also
    /// shortens a longer loaded table.
    /// </summary>
    public void InsertScore(int score, string name)
    {
        highscores.Insert(GetScorePlace(score), new HighscoreEntry(name, score));
        while (highscores.Count > HighscoreCapacity) highscores.RemoveAt(highscores.Count - 1);
    }

    public int GetScore(int index)
    {
        if (highscores.Count == 0)
        {
            Log.Error("PlayerData -> GetScore : Score not Inishilised");
            return 0;
        }
        if (index < 0 || index > highscores.Count - 1)
        {
            Log.Error("PlayerData -> GetScore : you can't send negtive index");
            return 0;
        }
        return highscores[index].score;
    }

    public void AddCharacter(string name) => characters.Add(name);

    public void AddTheme(string theme) => themes.Add(theme);

    public void AddAccessory(string name) => characterAccessories.Add(name);

    public int GetNumberOFGamesPlayed() => numberOFGamesPlayed;

    public void SetNumberOFGamesPlayed()
    {
        // Logs the count before this game is added.
        Log.Info("PlayerData -> SetNumberOFGamesPlayed : the nember Of Games Played : " + numberOFGamesPlayed);
        numberOFGamesPlayed++;
    }

    public bool getRated() => Rated;

    public void setRated(bool rated) => Rated = rated;

    public void ReSetRePlayNumber() => numberOfReplayes = 0;

    public void IncreaseNymberOfReplayes() => numberOfReplayes++;

    public int getNumberOfRePlay() => numberOfReplayes;

    /// <summary>
    /// Counts 0 to 2 allow a replay; 3 refuses until ReSetRePlayNumber.
    /// </summary>
    public bool CanReplay() => numberOfReplayes < RewardedContinuesAllowed;
}
