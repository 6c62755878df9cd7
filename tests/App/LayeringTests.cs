/*
 * Reads the references recorded in each built assembly and fails if a drawing library is among
 * them, so a forbidden dependency shows up without running any game code.
 */
using System.Reflection;

namespace Twinshot.Tests.App;

public class LayeringTests
{
    [Theory]
    [InlineData("Twinshot.Platform")]
    [InlineData("Twinshot.Game")]
    public void The_engine_layer_and_the_game_run_without_MonoGame(string assembly)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, name => name.StartsWith("MonoGame", StringComparison.Ordinal)
            || name.StartsWith("FontStashSharp", StringComparison.Ordinal) || name.StartsWith("SkiaSharp", StringComparison.Ordinal));
    }
}
