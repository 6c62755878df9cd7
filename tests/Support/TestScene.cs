/*
 * Builds a scene with no game content, letting engine tests add objects, load it and step it by
 * hand. Load and Step return the same instance for chaining.
 */
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.Tests.Support;

/// <summary>A bare scene for engine tests: fresh statics, a seed, and a fixed step.</summary>
public sealed class TestScene
{
    private TestScene(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    public float Dt { get; private set; } = 1f / 60;

    public static TestScene Create(int seed = 1)
    {
        StaticState.ResetAll();
        return new TestScene(new Scene(seed));
    }

    public GameObject Object(string name, GameObject? parent = null) => Scene.CreateObject(name, parent);

    public TestScene Load()
    {
        if (!Scene.Loaded) Scene.Load();
        return this;
    }

    /// <summary>
    /// A given dt replaces Dt for later calls too: after Step(1, 0.1f), a plain Step() also
    /// advances by 0.1.
    /// </summary>
    public TestScene Step(int frames = 1, float? dt = null)
    {
        if (dt is float d) Dt = d;
        for (var i = 0; i < frames; i++) Scene.Step(Dt);
        return this;
    }
}
