using Twinshot.App.Content;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>
/// What every builder gets: the scene being built, the content and the launch's choices. Builders share
/// the objects they make through the typed parts they return, never through the context.
/// </summary>
public sealed class SceneContext(Platform.Scene.Scene scene, GameContent content, SceneOptions options)
{
    public Platform.Scene.Scene Scene { get; } = scene;
    public GameContent Content { get; } = content;
    public SceneOptions Options { get; } = options;

    public GameObject Create(string name, GameObject? parent = null) => Scene.CreateObject(name, parent);
}
