using Twinshot.App.Content;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>
/// What the subsystem builders share while the scene is put together: the content, and the objects
/// each one made that another needs (looked up by name). Wiring that needs a later builder's objects
/// goes into <see cref="AfterBuild"/>.
/// </summary>
public sealed class SceneContext(Platform.Scene.Scene scene, GameContent content, SceneOptions options)
{
    private readonly Dictionary<string, GameObject> _named = new();
    private readonly List<Action> _afterBuild = new();

    public Platform.Scene.Scene Scene { get; } = scene;
    public GameContent Content { get; } = content;
    public SceneOptions Options { get; } = options;

    public GameObject Create(string name, GameObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        return o;
    }

    /// <summary>Creates an object and registers it for other builders under its name.</summary>
    public GameObject CreateShared(string name, GameObject? parent = null)
    {
        var o = Create(name, parent);
        Share(o);
        return o;
    }

    public void Share(GameObject o)
    {
        if (!_named.TryAdd(o.Name, o)) throw new InvalidOperationException($"Two shared scene objects are named {o.Name}");
    }

    public GameObject Get(string name) =>
        _named.TryGetValue(name, out var o) ? o : throw new InvalidOperationException($"No shared scene object named {name}");

    public bool TryGet(string name, out GameObject o) => _named.TryGetValue(name, out o!);

    public void AfterBuild(Action wire) => _afterBuild.Add(wire);

    internal void RunAfterBuild()
    {
        foreach (var wire in _afterBuild) wire();
        _afterBuild.Clear();
    }
}
