namespace Twinshot.App.Content;

/// <summary>Run scoring, Berserk mode and the object pool.</summary>
public sealed class ScoringContent : IContentSection
{
    public required CoinContent Coin { get; init; }
    /// <summary>The three praise words of a kill, in order: good, very good, continue good.</summary>
    public required List<PraiseContent> Praise { get; init; }
    public required PopUpContent KillLabel { get; init; }

    public void Validate(ContentCheck check)
    {
        Coin.Validate(check.In(nameof(Coin)));
        if (Praise.Count != 3) check.Fail(nameof(Praise), $"must list exactly three praise words (got {Praise.Count})");
        for (var i = 0; i < Praise.Count; i++) Praise[i].Validate(check.In(nameof(Praise)).At(i));
        KillLabel.Validate(check.In(nameof(KillLabel)));
    }
}
