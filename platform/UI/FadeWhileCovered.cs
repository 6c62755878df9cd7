using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>
/// Fades its object's canvas group out while any of <see cref="Covers"/> is shown, and back in once none
/// is: a display stays active underneath a screen drawn over it without peeking out around its edges.
/// Only the drawing changes; what is active stays as it was.
/// </summary>
public sealed class FadeWhileCovered : Behaviour
{
    private CanvasGroup _group = null!;

    public readonly List<GameObject> Covers = new();
    /// <summary>Seconds for a full fade either way; 0 switches at once.</summary>
    public float Seconds = 0.25f;

    protected override void Awake() => _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable() => _group.Alpha = Covered() ? 0f : 1f;

    protected override void Update()
    {
        var target = Covered() ? 0f : 1f;
        if (_group.Alpha == target) return;
        var step = Seconds <= 0 ? 1f : Time.DeltaTime / Seconds;
        _group.Alpha = target > _group.Alpha ? MathF.Min(target, _group.Alpha + step) : MathF.Max(target, _group.Alpha - step);
    }

    private bool Covered()
    {
        for (var i = 0; i < Covers.Count; i++)
            if (Covers[i].ActiveInHierarchy) return true;
        return false;
    }
}
