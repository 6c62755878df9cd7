/*
 * Checks the parts of PlayerData that work in memory: the high-score table, the count of continues
 * and the count of games played. Profiles are built directly, without a launch or a save file;
 * ProfileFolder is used only where a test reads the log.
 */
using Twinshot.Game.Profile;

namespace Twinshot.Tests.Game.Profile;

public class HighscoreTableTests
{
    /// <summary>
    /// Adds the scores straight to the list, past InsertScore, so nothing sorts or trims them: pass
    /// them in descending order.
    /// </summary>
    private static PlayerData WithScores(params int[] scores)
    {
        var p = new PlayerData();
        for (var i = 0; i < scores.Length; i++) p.highscores.Add(new HighscoreEntry("e" + i, scores[i]));
        return p;
    }

    /// <summary>
    /// Columns are the table before, the score, its place and the table after. A tie lands among
    /// its equals: 40 goes to place 2 in 50, 40, 40, 40, 10. In a full table, 500 pushes out the 10
    /// at the end, while 5 gets place 10, one past the last row, and is not entered.
    /// </summary>
    public static TheoryData<int[], int, int, int[]> Inserts => new()
    {
        { new[] { 50, 40, 20 }, 30, 2, new[] { 50, 40, 30, 20 } },
        { new[] { 50, 40, 40, 40, 10 }, 40, 2, new[] { 50, 40, 40, 40, 40, 10 } },
        { new[] { 100, 90, 80, 70, 60, 50, 40, 30, 20, 10 }, 5, 10, new[] { 100, 90, 80, 70, 60, 50, 40, 30, 20, 10 } },
        { new[] { 100, 90, 80, 70, 60, 50, 40, 30, 20, 10 }, 500, 0, new[] { 500, 100, 90, 80, 70, 60, 50, 40, 30, 20 } },
        { new int[0], 7, 0, new[] { 7 } },
    };

    [Theory]
    [MemberData(nameof(Inserts))]
    public void A_score_is_placed_in_descending_order_and_the_table_kept_to_ten(int[] before, int score, int place, int[] after)
    {
        var p = WithScores(before);
        Assert.Equal(place, p.GetScorePlace(score));
        p.InsertScore(score, "new");
        Assert.Equal(after, p.highscores.Select(e => e.score));
        // A place equal to the table's length means the score did not make it, so the name must
        // not appear anywhere.
        if (place < after.Length) Assert.Equal("new", p.highscores[place].name);
        else Assert.DoesNotContain(p.highscores, e => e.name == "new");
    }

    [Theory]
    [InlineData(0, 0, "PlayerData -> GetScore : Score not Inishilised")]
    [InlineData(10, -1, "PlayerData -> GetScore : you can't send negtive index")]
    [InlineData(10, 10, "PlayerData -> GetScore : you can't send negtive index")]
    [InlineData(10, 9, null)]
    public void GetScore_gives_0_and_an_error_line_for_an_empty_table_or_a_bad_index(int rows, int index, string? error)
    {
        using var folder = new ProfileFolder();
        // Ten rows give the scores 99 down to 90, so index 9, the last valid one, holds 90; index
        // 10 is already outside.
        var p = WithScores(Enumerable.Range(1, rows).Select(i => 100 - i).ToArray());
        var score = p.GetScore(index);
        if (error == null)
        {
            Assert.Equal(90, score);
            Assert.Empty(folder.Log.Lines);
        }
        else
        {
            Assert.Equal(0, score);
            Assert.True(folder.Log.Contains(error));
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Three_rewarded_continues_are_allowed_until_the_next_start_from_the_menu(int continues, bool canReplay)
    {
        var p = new PlayerData();
        for (var i = 0; i < continues; i++) p.IncreaseNymberOfReplayes();
        Assert.Equal(canReplay, p.CanReplay());
        Assert.Equal(continues, p.getNumberOfRePlay());
        // Run for every row, so the reset is checked from below the limit as well as from the
        // limit of three.
        p.ReSetRePlayNumber();
        Assert.True(p.CanReplay());
    }

    [Fact]
    public void The_games_played_line_shows_the_count_before_the_increase()
    {
        using var folder = new ProfileFolder();
        var p = new PlayerData();
        p.SetNumberOFGamesPlayed();
        Assert.Equal(1, p.GetNumberOFGamesPlayed());
        Assert.True(folder.Log.Contains("PlayerData -> SetNumberOFGamesPlayed : the nember Of Games Played : 0"));
    }
}
