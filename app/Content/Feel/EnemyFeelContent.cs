using Twinshot.Game.Enemies.Feel;

namespace Twinshot.App.Content;

/// <summary>One enemy's effect art and points, read as the game's <see cref="EnemyFeel"/>.</summary>
public sealed class EnemyFeelContent(string windUpFrame, string fireFrame) : EnemyFeel(windUpFrame, fireFrame)
{
    public void Validate(ContentCheck check)
    {
        check.NotEmpty(HitSprite);
        check.NotEmpty(HatSprite);
        check.PositivePair(HatSize);
        check.NotEmpty(WindUpFrame);
        check.NotEmpty(FireFrame);
    }
}
