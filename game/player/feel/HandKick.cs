using System.Numerics;
using Twinshot.Game.Core.Feel;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// Moves the guns a hand holds, never the hand itself (its aim target belongs to the rules): a recoil
/// back along the barrel and up on a shot, a twitch on a tap that a jammed gun does not fire, and on a
/// miss a quick turn of the gun along the shot, since the rules only aim a hand that hits.
/// </summary>
public sealed class HandKick : FeelBehaviour
{
    private const float AimReturnSeconds = 0.1f;

    /// <summary>The object that holds the guns, hung below the hand's aim target.</summary>
    public Transform Holder = null!;
    public Transform Hand = null!;
    /// <summary>True for the left hand, whose guns are drawn mirrored to point left.</summary>
    public bool Mirrored;

    private KickMotion? _kick;
    private bool _twitch;
    private float _kickAge = float.MaxValue;
    private float _aimAngle;
    private float _aimSeconds;
    private float _aimAge = float.MaxValue;
    private bool _fresh;

    /// <summary>The gun's extra turn and its offset from the hand, as last placed.</summary>
    public float Turn { get; private set; }
    public Vector3 Offset { get; private set; }

    public void Kick(KickMotion kick) => Start(kick, twitch: false);

    public void Twitch(KickMotion kick) => Start(kick, twitch: true);

    /// <summary>Points the gun along <paramref name="worldDegrees"/> for a moment, then lets it turn back to the hand's own aim.</summary>
    public void AimAlong(float worldDegrees, float seconds)
    {
        _aimAngle = worldDegrees;
        _aimSeconds = seconds;
        _aimAge = 0;
        _fresh = true;
    }

    private void Start(KickMotion kick, bool twitch)
    {
        _kick = kick;
        _twitch = twitch;
        _kickAge = 0;
        _fresh = true;
    }

    internal override void LateStep()
    {
        if (!_fresh)
        {
            _kickAge += Time.DeltaTime;
            _aimAge += Time.DeltaTime;
        }
        _fresh = false;
        Place();
    }

    /// <summary>Sets the guns' turn and offset for the kick and aim as they are now, without moving time on.</summary>
    public void Place()
    {
        var turn = AimTurn();
        var back = 0f;
        var up = 0f;
        if (_kick != null && _kickAge < _kick.Seconds)
        {
            var t = _kickAge / _kick.Seconds;
            var fade = (1 - t) * (1 - t);
            // A twitch jerks back and forth a few times; a recoil kicks once and settles.
            var wave = _twitch ? MathF.Sin(t * MathF.PI * 5) : 1;
            back = _kick.Distance * fade * wave;
            up = _kick.Degrees * fade * wave;
        }
        var side = Mirrored ? -1f : 1f;
        Turn = turn + side * up;
        var r = turn * MathF.PI / 180f;
        Offset = new Vector3(-side * back * MathF.Cos(r), -side * back * MathF.Sin(r), 0);
        Holder.LocalRotation = Turn;
        Holder.LocalPosition = Offset;
    }

    private float AimTurn()
    {
        if (_aimAge >= _aimSeconds + AimReturnSeconds) return 0;
        // The gun's barrel points along the hand's rotation, or opposite it for a mirrored gun.
        var barrel = Hand.Rotation + (Mirrored ? 180f : 0f);
        var delta = _aimAngle - barrel;
        delta -= 360f * MathF.Round(delta / 360f);
        var weight = _aimAge <= _aimSeconds ? 1 : 1 - (_aimAge - _aimSeconds) / AimReturnSeconds;
        return delta * weight;
    }
}
