namespace Twinshot.Game.Player;

/// <summary>Which hand fires: the left one for taps at or left of the centre.</summary>
public enum AttackDirection
{
    Lift = 0,
    Right = 1,
}
