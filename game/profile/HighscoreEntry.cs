namespace Twinshot.Game.Profile;

/// <summary>One row of the high-score table. Ordering by <see cref="CompareTo"/> puts higher scores first.</summary>
public struct HighscoreEntry : IComparable<HighscoreEntry>
{
    public string name;
    public int score;

    public HighscoreEntry(string name, int score)
    {
        this.name = name;
        this.score = score;
    }

    /// <summary>−1 when the other score is smaller, +1 when it is larger, 0 when equal.</summary>
    public readonly int CompareTo(HighscoreEntry other) => other.score.CompareTo(score) switch
    {
        < 0 => -1,
        > 0 => 1,
        _ => 0,
    };

    public override readonly string ToString() => $"{name} {score}";
}
