namespace Twinshot.Game.Player.Feel;

/// <summary>A hand's kick: its guns go back along the barrel by a distance and up by an angle, returning over its seconds.</summary>
public sealed record KickMotion(float Distance, float Degrees, float Seconds);
