using Twinshot.Platform.Services;

namespace Twinshot.Game.Profile;

/// <summary>
/// Whether saving works, for the screen that tells the player when it stops: each stretch of failed
/// saves, from the first failure to the next save that works, has its own number.
/// </summary>
public static class SaveHealth
{
    static SaveHealth() => StaticState.Register(static () =>
    {
        Failing = false;
        Reason = "";
        FailingStretches = 0;
    });

    public static bool Failing { get; private set; }
    /// <summary>Why the last save failed, in a few words ("the disk is full").</summary>
    public static string Reason { get; private set; } = "";
    /// <summary>Stretches of failed saves so far; it goes up when saving stops working.</summary>
    public static int FailingStretches { get; private set; }

    internal static void Failed(Exception e)
    {
        Reason = FileProblems.Reason(e);
        if (Failing) return;
        Failing = true;
        FailingStretches++;
    }

    internal static void Worked() => Failing = false;
}
