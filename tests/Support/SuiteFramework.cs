using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Twinshot.Tests.Support;

/// <summary>
/// xunit's own framework, told before the run which of the chosen tests must run alone
/// (<see cref="Window.WindowTurns"/>), so they go first and the others need not drain for them midway.
/// </summary>
public sealed class SuiteFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var cases = testCases.ToList();
            Window.WindowTurns.Expect(cases.Count(c => c.SkipReason == null && RunsAlone.Test(c.Method)));
            // Every collection has a thread, and a window test blocks it while it waits for its turn and while
            // its game plays: threads for all of them from the start, not one more every half second.
            ThreadPool.GetMinThreads(out var workers, out var ports);
            ThreadPool.SetMinThreads(Math.Max(workers, 64), ports);
            base.RunTestCases(cases, executionMessageSink, executionOptions);
        }
    }
}

/// <summary>Whether a test is a window test that must run alone, and the order that puts those first in their class, then the long runs.</summary>
public sealed class RunsAlone(IMessageSink diagnosticMessageSink) : ITestCaseOrderer
{
    private readonly DefaultTestCaseOrderer _default = new(diagnosticMessageSink);

    public static bool Test(IMethodInfo method) =>
        method is IReflectionMethodInfo reflected && reflected.MethodInfo.GetCustomAttribute<Window.WindowFactAttribute>()?.RunsAlone == true;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        _default.OrderTestCases(testCases).OrderBy(c => Test(c.TestMethod.Method) ? 0 : IsLongRun(c.TestMethod.Method) ? 1 : 2);

    private static bool IsLongRun(IMethodInfo method) =>
        method is IReflectionMethodInfo reflected && reflected.MethodInfo.IsDefined(typeof(Window.LongRunAttribute));
}
