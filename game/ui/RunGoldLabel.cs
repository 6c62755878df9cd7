using Twinshot.Game.Scoring;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>The game-over screen's line for the gold the run earned, written each time the screen shows.</summary>
public sealed class RunGoldLabel : Behaviour
{
    public Text Label = null!;

    protected override void OnEnable() => Label.Value = "+" + Numbers.Decimal(ScoresManager.Instance.gold);
}
