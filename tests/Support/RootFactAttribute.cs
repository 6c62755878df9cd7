namespace Twinshot.Tests.Support;

/// <summary>A test that needs root on Linux (making a device node); skipped, with the reason, elsewhere. CI runs as root.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") Skip = "needs root on Linux";
    }
}
