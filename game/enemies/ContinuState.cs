namespace Twinshot.Game.Enemies;

/// <summary>Waits exactly like <see cref="WaitingState"/>; the machine never enters it, only the scene can.</summary>
public sealed class ContinuState : HidingWaitState
{
}
