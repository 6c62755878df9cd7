using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Twinshot.Tests.Support;

/// <summary>
/// Puts each class of window tests in a collection of its own, so they run in parallel, and every
/// other test in one shared collection, so tests that share the game's static slots never overlap.
/// </summary>
public sealed class SceneCollections : IXunitTestCollectionFactory
{
    private const string WindowNamespace = "Twinshot.Tests.Window.";

    private readonly ITestAssembly _assembly;
    private readonly TestCollection _scene;
    private readonly ConcurrentDictionary<string, ITestCollection> _windows = new();

    // xunit builds the factory with this constructor.
    public SceneCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink)
    {
        _assembly = testAssembly;
        _scene = new TestCollection(testAssembly, null, "in-process scene tests");
    }

    public string DisplayName => "window test classes in parallel, the rest one at a time";

    public ITestCollection Get(ITypeInfo testClass) =>
        IsWindowTest(testClass.Name) ? _windows.GetOrAdd(testClass.Name, name => new TestCollection(_assembly, null, "window tests " + name)) : _scene;

    public static bool IsWindowTest(string className) => className.StartsWith(WindowNamespace, StringComparison.Ordinal);
}
