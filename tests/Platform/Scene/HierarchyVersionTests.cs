/*
 * Checks two counters of the scene: HierarchyVersion, which also moves when something is switched
 * on or off, and StructureVersion, which moves only when objects, parents or components change.
 * Each test takes the small scene from Built, reads a counter, makes one kind of change and
 * compares. The changes are named by strings, so the theory data and the switch labels must match:
 * a name without a case would change nothing.
 */
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Scene;

/// <summary>The scene's hierarchy version: moved by every change of what there is to draw, left by changes of values.</summary>
public class HierarchyVersionTests
{
    private static (TestScene Scene, GameObject Parent, GameObject Child, SpriteRenderer Sprite) Built()
    {
        var s = TestScene.Create();
        var parent = s.Object("Parent");
        var child = s.Object("Child", parent);
        var sprite = child.AddComponent<SpriteRenderer>();
        // Made here as the new parent for "parent changed", since making an object during the test
        // would itself move the version.
        s.Object("Other");
        // Loading and the first frame are over before a test reads a version, so their own changes
        // don't count.
        s.Load().Step();
        return (s, parent, child, sprite);
    }

    public static TheoryData<string> ShapeChanges => new()
    {
        "object made", "component added", "object switched off", "parent switched off", "parent changed", "behaviour disabled", "object destroyed",
    };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void A_change_of_the_scenes_shape_moves_the_version(string change)
    {
        var (s, parent, child, sprite) = Built();
        var before = s.Scene.HierarchyVersion;
        switch (change)
        {
            case "object made": s.Object("New", parent); break;
            case "component added": child.AddComponent<Text>(); break;
            case "object switched off": child.SetActive(false); break;
            case "parent switched off": parent.SetActive(false); break;
            case "parent changed": child.Transform.SetParent(s.Scene.Find("Other")!.Transform); break;
            case "behaviour disabled": sprite.Enabled = false; break;
            // Destruction waits for the end of the frame, so the version is compared only after a
            // step.
            case "object destroyed": s.Scene.Destroy(child); s.Step(); break;
        }
        Assert.NotEqual(before, s.Scene.HierarchyVersion);
    }

    [Fact]
    public void Values_changing_and_frames_passing_leave_the_version_alone()
    {
        var (s, parent, child, sprite) = Built();
        var before = s.Scene.HierarchyVersion;
        sprite.Sprite = "enemy";
        sprite.SortingOrder = 4;
        sprite.Hidden = true;
        sprite.Color = Rgba.Black;
        child.Transform.LocalPosition = new System.Numerics.Vector3(3, 2, 0);
        // The parent is already active and the sprite, below, already enabled: setting a switch to
        // the value it has must not count as a change.
        parent.SetActive(true);
        sprite.Enabled = true;
        s.Step(5);
        Assert.Equal(before, s.Scene.HierarchyVersion);
    }

    [Theory]
    [InlineData("object made", true)]
    [InlineData("component added", true)]
    [InlineData("parent changed", true)]
    [InlineData("object destroyed", true)]
    [InlineData("object switched off", false)]
    [InlineData("parent switched off", false)]
    [InlineData("behaviour disabled", false)]
    [InlineData("object switched off and on", false)]
    public void The_structure_version_moves_when_objects_parents_or_components_come_or_go_and_not_when_they_are_switched(string change, bool moves)
    {
        var (s, parent, child, sprite) = Built();
        var before = s.Scene.StructureVersion;
        switch (change)
        {
            case "object made": s.Object("New", parent); break;
            case "component added": child.AddComponent<Text>(); break;
            case "parent changed": child.Transform.SetParent(s.Scene.Find("Other")!.Transform); break;
            case "object destroyed": s.Scene.Destroy(child); s.Step(); break;
            case "object switched off": child.SetActive(false); break;
            case "parent switched off": parent.SetActive(false); break;
            case "behaviour disabled": sprite.Enabled = false; break;
            // The step in between lets a whole frame pass with the object off, so both the
            // switching off and the return are covered.
            case "object switched off and on": child.SetActive(false); s.Step(); child.SetActive(true); break;
        }
        s.Step();
        // Compares whether the version moved with whether it should, so one assertion serves both
        // kinds of row.
        Assert.Equal(moves, before != s.Scene.StructureVersion);
    }
}
