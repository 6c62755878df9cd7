namespace Twinshot.App.Content;

/// <summary>Run scoring, Berserk mode and the object pool.</summary>
public sealed class ScoringContent : IContentSection
{
    public required CoinContent Coin { get; init; }
    /// <summary>The three praise words of a kill, in order: good, very good, continue good.</summary>
    public required List<PraiseContent> Praise { get; init; }
    public required PopUpContent KillLabel { get; init; }

    public void Validate(ContentCheck check, string path)
    {
        Coin.Validate(check, $"{path}.coin");
        if (Praise.Count != 3) check.Fail($"{path}.praise", $"must list exactly three praise words (got {Praise.Count})");
        for (var i = 0; i < Praise.Count; i++) Praise[i].Validate(check, $"{path}.praise[{i}]");
        KillLabel.Validate(check, $"{path}.killLabel");
    }
}
