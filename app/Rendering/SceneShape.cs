namespace Twinshot.App.Rendering;

/// <summary>
/// What a drawer found by walking a scene's objects and components (which of them it draws, in what
/// order), kept until the scene's hierarchy changes or another scene is drawn (a replay's), then found
/// again. The walk with its type tests runs on those frames only; every other frame reads the list.
/// A list that holds switched-off objects too, for the drawer to pass over each frame, is kept over
/// switching on and off (<paramref name="overActivity"/>): only objects, parents and components
/// coming and going make it be found again.
/// </summary>
public sealed class SceneShape<T>(T found, bool overActivity = false)
{
    private Platform.Scene.Scene? _scene;
    private int _version;

    /// <summary>How many times the list was found again: once per change of the scene's shape.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Has the next <see cref="For"/> find the list again, whatever the scene's shape.</summary>
    public void Forget() => _scene = null;

    /// <summary>The list for <paramref name="scene"/> as it is now; <paramref name="find"/> fills it again when it is out of date.</summary>
    public T For(Platform.Scene.Scene scene, Action<Platform.Scene.Scene, T> find)
    {
        var version = overActivity ? scene.StructureVersion : scene.HierarchyVersion;
        if (!ReferenceEquals(scene, _scene) || version != _version)
        {
            find(scene, found);
            _scene = scene;
            _version = version;
            Rebuilds++;
        }
        return found;
    }
}
