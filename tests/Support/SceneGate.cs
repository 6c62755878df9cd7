using System.Reflection;
using Xunit.Sdk;

namespace Twinshot.Tests.Support;

/// <summary>
/// The game's static slots, taken by one test at a time: every in-process test holds it while it runs,
/// and a window test holds it while it builds a scene in this process (to find where to click). Holding
/// it again on the same thread is free.
/// </summary>
public static class SceneGate
{
    private static readonly SemaphoreSlim Gate = new(1, 1);
    [ThreadStatic] private static int _depth;

    /// <summary>Holds the gate until the result is disposed; for window tests' in-process parts.</summary>
    public static IDisposable Hold()
    {
        if (_depth++ == 0) Gate.Wait();
        return new Held();
    }

    internal static void Enter() => Gate.Wait();
    internal static void Leave() => Gate.Release();

    private sealed class Held : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (--_depth == 0) Gate.Release();
        }
    }
}

/// <summary>
/// Makes every test outside the window tests hold the <see cref="SceneGate"/> while it runs, and every
/// window test (and <see cref="NoSceneStateAttribute"/> class) take its turn among the others (<see cref="Window.WindowTurns"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class TakesTurnsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        TurnLog.Write("asks", methodUnderTest);
        if (TakesWindowTurns(methodUnderTest)) Window.WindowTurns.Begin(RunsAlone(methodUnderTest), methodUnderTest.IsDefined(typeof(Window.LongRunAttribute)));
        else SceneGate.Enter();
        TurnLog.Write("runs", methodUnderTest);
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (TakesWindowTurns(methodUnderTest)) Window.WindowTurns.End(RunsAlone(methodUnderTest));
        else SceneGate.Leave();
        TurnLog.Write("ends", methodUnderTest);
    }

    private static bool TakesWindowTurns(MethodInfo method) => SceneCollections.RunsApart(method.ReflectedType ?? method.DeclaringType);

    private static bool RunsAlone(MethodInfo method) => method.GetCustomAttribute<Window.WindowFactAttribute>()?.RunsAlone == true;
}
