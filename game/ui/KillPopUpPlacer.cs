using System.Numerics;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// Puts what a kill earns where the kill is. The points pop up at the shot enemy and fly to the score;
/// the praise word stands over the enemy; the gold coin and its "+ 5" appear beside it, on the side of
/// the centre. A warm-up kill scores nothing, so its points stay where they are, tagged as the warm-up.
/// The rules show and animate these labels; this only moves them, at the end of the frame.
/// </summary>
public sealed class KillPopUpPlacer : FeelBehaviour
{
    public Camera Camera = null!;
    public UIRect Points = null!;
    public UIRect Praise = null!;
    public UIRect GoldCoin = null!;
    public UIRect GoldNumber = null!;
    /// <summary>The run's score label, where the points fly to.</summary>
    public UIRect Score = null!;
    public GameObject WarmUpTag = null!;
    public float FlightSeconds = 0.7f;
    /// <summary>How long the points stand at the kill before they fly.</summary>
    public float HoldSeconds = 0.2f;
    /// <summary>Canvas pixels from the enemy's middle: the points over its head, the praise above them.</summary>
    public Vector2 PointsOffset = new(0, 150);
    public Vector2 PraiseOffset = new(0, 270);
    /// <summary>Canvas pixels from the enemy's middle towards the centre of the screen, for the gold.</summary>
    public float GoldInwards = 240;

    private Vector2 _from;
    private float _age = float.MaxValue;
    private bool _warmUp;
    private bool _goldThisKill;
    private int _scoreBefore;

    public void ScoresManager_OnAddingGold(int value) => _goldThisKill = true;

    public void PlayerInput_OnShotResolved(ShotReport shot)
    {
        if (!shot.Hit) return;
        var scores = ScoresManager.Instance;
        var at = ToCanvas(shot.EnemyAt);
        // A kill that left the score where it was (or reset it, as the warm-up's last kill does) counted for nothing.
        _warmUp = scores.playerScore <= _scoreBefore;
        _scoreBefore = scores.playerScore;
        _from = at + PointsOffset;
        _age = 0;
        Praise.Position = at + PraiseOffset;
        WarmUpTag.SetActive(_warmUp);
        if (_goldThisKill)
        {
            var inwards = at.X > 0 ? -GoldInwards : GoldInwards;
            var coinFrom = GoldNumber.Position - GoldCoin.Position;
            GoldCoin.Position = at + new Vector2(inwards, 0);
            GoldNumber.Position = GoldCoin.Position + coinFrom;
            _goldThisKill = false;
        }
        Place();
    }

    internal override void LateStep()
    {
        _scoreBefore = ScoresManager.Instance.playerScore;
        if (_age == float.MaxValue) return;
        _age += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (_warmUp)
        {
            // Drifts up a little where it was earned.
            Points.Position = _from + new Vector2(0, 60 * Math.Min(1, _age / FlightSeconds));
            return;
        }
        var flying = Math.Clamp((_age - HoldSeconds) / Math.Max(0.01f, FlightSeconds - HoldSeconds), 0, 1);
        var eased = flying * flying;
        Points.Position = Vector2.Lerp(_from, ScoreAt(), eased);
    }

    private Vector2 ScoreAt() => Score.ScreenRect().Center - Scene.ScreenSize / 2;

    // The top slots stand partly outside the view: what a kill there shows is kept on the screen, under the score.
    private Vector2 ToCanvas(Vector3 world)
    {
        var half = Scene.ScreenSize / 2;
        var p = Camera.WorldToScreenPoint(world) - half;
        return new Vector2(Math.Clamp(p.X, -half.X + Margin.X, half.X - Margin.X), Math.Clamp(p.Y, -half.Y + Margin.Y, half.Y - Margin.Y - PraiseOffset.Y));
    }

    /// <summary>How far, in canvas pixels, a kill's labels keep from the screen's edges.</summary>
    public Vector2 Margin = new(300, 160);
}
