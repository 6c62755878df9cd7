/*
 * Checks that eight outline copies, each at the alpha OutlineCopyAlpha returns, blend to the
 * label's alpha a: 1 - (1 - perCopy)^8 = a.
 */
using Twinshot.App.Rendering;

namespace Twinshot.Tests.App.Rendering;

public class OutlineAlphaTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void The_stacked_outline_copies_cover_as_much_as_the_label_is_faded(float alpha)
    {
        var perCopy = UiCanvasDrawer.OutlineCopyAlpha(alpha, 8);
        var stacked = 1 - MathF.Pow(1 - perCopy, 8);
        Assert.Equal(alpha, stacked, 4);
    }
}
