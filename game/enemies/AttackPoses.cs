namespace Twinshot.Game.Enemies;

/// <summary>
/// The poses of an enemy's attack that warn the player: the wind-up (the hammer cocked) and the shot.
/// The tell over the enemy and the wind-up's sound both start with the first frame that shows one of
/// them, so what is seen and what is heard cannot drift apart when the attack's poses are retimed.
/// </summary>
public sealed record AttackPoses(string WindUp, string Fire)
{
    /// <summary>True for a frame from the wind-up on: the attack is about to land.</summary>
    public bool Warns(string? frame) => frame != null && (frame == WindUp || frame == Fire);

    public bool Fires(string? frame) => frame != null && frame == Fire;
}
