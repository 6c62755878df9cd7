using Twinshot.Game.Enemies.Feel;

namespace Twinshot.App.Content;

/// <summary>The attack's tell, read as the game's <see cref="TellLook"/>. Each enemy names its two poses.</summary>
public sealed class WindUpContent : TellLook
{
    public void Validate(ContentCheck check)
    {
        check.NotEmpty(WarnSprite);
        check.NotEmpty(FireSprite);
        check.PositivePair(MarkSize);
        check.InRange(PopScale, 0.1f, 5);
        check.InRange(PopSeconds, 0.01f, 1);
        check.NotEmpty(GlintSprite);
        check.PositivePair(GlintSize);
        check.InRange(GlintSeconds, 0.01f, 2);
        check.InRange(GlintSpin, -3600, 3600);
    }
}
