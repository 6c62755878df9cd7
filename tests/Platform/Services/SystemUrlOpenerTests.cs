/*
 * Checks that SystemUrlOpener refuses addresses with another scheme or none: Open returns false,
 * and exactly one line, at error level, reaches the captured log. Assert.Single fails on no line
 * as well as on two.
 */
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Tests.Platform.Services;

public class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://twinshot.example/rate")]
    [InlineData("javascript:alert(1)")]
    [InlineData("twinshot.example/rate; rm -rf ~")]
    [InlineData("")]
    public void Anything_but_an_absolute_https_address_is_refused_with_one_error_line_and_reported_as_not_opened(string url)
    {
        StaticState.ResetAll();
        using var log = new LogCapture();
        Assert.False(new SystemUrlOpener().Open(url));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Application -> OpenURL : refused", line.Text);
    }
}
