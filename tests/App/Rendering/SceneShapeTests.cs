/*
 * Checks when SceneShape.For calls the given method to fill its list again and when it hands back
 * the list it has. Each test changes a TestScene between calls, compares the names returned, and
 * in two of the three reads Rebuilds, which counts the fills.
 */
using Twinshot.App.Rendering;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Rendering;

/// <summary>A drawer's list of what a scene holds: found again when the scene's shape changes or another scene is drawn, and only then.</summary>
public class SceneShapeTests
{
    private static void CountObjects(Twinshot.Platform.Scene.Scene scene, List<string> names)
    {
        // The same list is filled again at each rebuild; without clearing it, adding B would give
        // A, A, B.
        names.Clear();
        foreach (var o in scene.Objects)
            if (o.ActiveInHierarchy) names.Add(o.Name);
    }

    [Fact]
    public void The_list_is_kept_over_frames_and_found_again_after_each_change_of_shape()
    {
        var s = TestScene.Create();
        var a = s.Object("A");
        s.Load();
        var shape = new SceneShape<List<string>>(new List<string>());

        for (var frame = 0; frame < 10; frame++)
        {
            // Moving an object does not change the scene's shape, so ten frames of it cost one
            // fill.
            a.Transform.LocalPosition = new System.Numerics.Vector3(frame, 0, 0);
            s.Step();
            Assert.Equal(["A"], shape.For(s.Scene, CountObjects));
        }
        Assert.Equal(1, shape.Rebuilds);

        s.Object("B");
        Assert.Equal(["A", "B"], shape.For(s.Scene, CountObjects));
        a.SetActive(false);
        Assert.Equal(["B"], shape.For(s.Scene, CountObjects));
        // One fill at first, one for B added and one for A switched off.
        Assert.Equal(3, shape.Rebuilds);
    }

    [Fact]
    public void Another_scene_drawn_in_between_is_found_for_itself_and_the_first_again_after_it()
    {
        var first = TestScene.Create();
        first.Object("Game");
        var replay = TestScene.Create();
        replay.Object("Replay");
        var shape = new SceneShape<List<string>>(new List<string>());

        Assert.Equal(["Game"], shape.For(first.Scene, CountObjects));
        Assert.Equal(["Replay"], shape.For(replay.Scene, CountObjects));
        Assert.Equal(["Game"], shape.For(first.Scene, CountObjects));
    }

    /// <summary>
    /// Takes inactive objects too, which suits a list kept over activity: its content cannot go
    /// stale when an object is only switched on or off.
    /// </summary>
    private static void AllObjects(Twinshot.Platform.Scene.Scene scene, List<string> names)
    {
        names.Clear();
        foreach (var o in scene.Objects) names.Add(o.Name);
    }

    [Fact]
    public void A_list_kept_over_activity_is_found_again_for_objects_coming_and_going_and_not_for_switching()
    {
        var s = TestScene.Create();
        var a = s.Object("A");
        s.Load();
        var shape = new SceneShape<List<string>>(new List<string>(), overActivity: true);

        Assert.Equal(["A"], shape.For(s.Scene, AllObjects));
        a.SetActive(false);
        s.Step();
        a.SetActive(true);
        Assert.Equal(["A"], shape.For(s.Scene, AllObjects));
        Assert.Equal(1, shape.Rebuilds);

        var b = s.Object("B");
        Assert.Equal(["A", "B"], shape.For(s.Scene, AllObjects));
        s.Scene.Destroy(b);
        s.Step();
        Assert.Equal(["A"], shape.For(s.Scene, AllObjects));
        // One fill at first, one for B coming and one for B going; switching A off and on added
        // none.
        Assert.Equal(3, shape.Rebuilds);
    }
}
