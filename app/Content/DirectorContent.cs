namespace Twinshot.App.Content;

/// <summary>The attack director's starting tuning; the run retunes most of it as kills mount.</summary>
public sealed class DirectorContent
{
    public required int AttackersAtOnce { get; init; }
    public required float RestSeconds { get; init; }
    /// <summary>Inward step of each slot from the camera's edge, in slot order.</summary>
    public required float[] SlotSteps { get; init; }
    public required float StepOutSeconds { get; init; }
    /// <summary>Shortest and longest waiting time, in seconds.</summary>
    public required float[] WaitRange { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(AttackersAtOnce, 1, 6);
        check.Positive(RestSeconds);
        if (SlotSteps is not { Length: 6 }) check.Fail(nameof(SlotSteps), "must list six steps, one per slot");
        for (var i = 0; i < SlotSteps.Length; i++) check.In(nameof(SlotSteps)).At(i).NotNegative(SlotSteps[i], ContentCheck.Here);
        check.Positive(StepOutSeconds);
        check.Pair(WaitRange);
        check.NotNegative(WaitRange[0]);
        if (WaitRange[1] < WaitRange[0]) check.Fail(nameof(WaitRange), "must give the shortest wait first");
    }
}
