namespace Twinshot.App.Content;

/// <summary>The gunman, touch input and player feedback.</summary>
public sealed class PlayerContent : IContentSection
{
    public required RigSpriteContent Body { get; init; }
    public required RigSpriteContent HeadShadow { get; init; }
    public required float[] HeadPosition { get; init; }
    public required float[] HeadSize { get; init; }
    public required int HeadSortingOrder { get; init; }
    /// <summary>The heads, all drawn at the head position; the first is the normal face, the others are kill faces.</summary>
    public required List<RigHeadContent> Heads { get; init; }
    public required RigHandContent LeftHand { get; init; }
    public required RigHandContent RightHand { get; init; }
    public required string HandShadowSprite { get; init; }
    public required int HandShadowSortingOrder { get; init; }
    /// <summary>How far from its pivot an aimed hand target is placed, in world units.</summary>
    public required float HandTargetDistance { get; init; }
    public required float HandRestSeconds { get; init; }
    public required float HeadRestSeconds { get; init; }
    /// <summary>The physics layer of the enemies' boxes, which the shot ray can hit.</summary>
    public required int AttackLayer { get; init; }
    public required string GoldImageSprite { get; init; }
    public required string GoldNumberText { get; init; }
    public required FontLookContent GoldNumberLook { get; init; }
    public required PopUpContent GoldPopUp { get; init; }

    public void Validate(ContentCheck check)
    {
        Body.Validate(check.In(nameof(Body)));
        HeadShadow.Validate(check.In(nameof(HeadShadow)));
        check.Pair(HeadPosition);
        check.PositivePair(HeadSize);
        if (Heads.Count < 2) check.Fail(nameof(Heads), $"must list the normal face and at least one kill face (got {Heads.Count})");
        for (var i = 0; i < Heads.Count; i++) Heads[i].Validate(check.In(nameof(Heads)).At(i));
        LeftHand.Validate(check.In(nameof(LeftHand)));
        RightHand.Validate(check.In(nameof(RightHand)));
        check.NotEmpty(HandShadowSprite);
        check.Positive(HandTargetDistance);
        check.Positive(HandRestSeconds);
        check.Positive(HeadRestSeconds);
        check.InRange(AttackLayer, 0, 31);
        check.NotEmpty(GoldImageSprite);
        check.NotEmpty(GoldNumberText);
        GoldNumberLook.Validate(check.In(nameof(GoldNumberLook)));
        GoldPopUp.Validate(check.In(nameof(GoldPopUp)));
    }
}
