namespace Twinshot.Game.Enemies;

/// <summary>The state an enemy waits in between attacks.</summary>
public sealed class WaitingState : HidingWaitState
{
}
