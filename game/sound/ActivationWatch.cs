using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>Notices when a scene object is shown or hidden, by comparing frame to frame.</summary>
public sealed class ActivationWatch(GameObject target)
{
    private bool _shown = target.ActiveInHierarchy;

    public GameObject Target { get; } = target;

    /// <summary>True in the frame the object became shown (<paramref name="shown"/> true) or hidden (false).</summary>
    public bool Changed(out bool shown)
    {
        shown = Target.ActiveInHierarchy;
        if (shown == _shown) return false;
        _shown = shown;
        return true;
    }
}
