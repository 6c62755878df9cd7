using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Twinshot.Tests.Support;

/// <summary>
/// Puts each class of window tests (and each <see cref="NoSceneStateAttribute"/> class) in a collection
/// of its own, so they run in parallel, and every other test in one shared collection, so tests that
/// share the game's static slots never overlap.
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
        IsWindowTest(testClass.Name) || testClass.GetCustomAttributes(typeof(NoSceneStateAttribute)).Any()
            ? _windows.GetOrAdd(testClass.Name, name => new TestCollection(_assembly, null, "window tests " + name))
            : _scene;

    public static bool IsWindowTest(string className) => className.StartsWith(WindowNamespace, StringComparison.Ordinal);

    /// <summary>Whether the class runs beside the others, taking turns as the window tests do, instead of holding the <see cref="SceneGate"/>.</summary>
    public static bool RunsApart(Type? testClass) =>
        testClass != null && (IsWindowTest(testClass.FullName ?? "") || testClass.IsDefined(typeof(NoSceneStateAttribute), inherit: false));
}

/// <summary>
/// A class of tests that build no scene in this process and touch none of the game's static slots (they
/// start the game as a process of its own, or work on objects of their own): it runs beside the others,
/// in a collection of its own, and takes its turn among the window tests.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NoSceneStateAttribute : Attribute;
