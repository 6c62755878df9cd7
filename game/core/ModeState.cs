namespace Twinshot.Game.Core;

/// <summary>The run's mode: ordinary play or the timed Berserk spell.</summary>
public enum ModeState
{
    Normal = 0,
    Berserk = 1,
}
