using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player;

/// <summary>
/// What one resolved tap did, for the effects that show it: the hand that fired, where the shot ended
/// (the hit point, or the end of the ray's reach on a miss), the enemy it killed, if any, and where that
/// enemy stood when it was hit (the rules may have sent it elsewhere by the time this is reported).
/// </summary>
public readonly record struct ShotReport(AttackDirection Hand, Vector3 Point, GameObject? Enemy, bool Perfect, Vector3 EnemyAt = default)
{
    public bool Hit => Enemy != null;
}
