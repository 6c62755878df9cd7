using System.Collections;
using Twinshot.Platform.Routines;

namespace Twinshot.Platform.Scene;

/// <summary>
/// A component with lifecycle hooks. Their order, per behaviour:
/// <c>Awake</c> (creation; once, when the object is first active in the hierarchy)
/// → <c>OnEnable</c> (each time it becomes enabled and active)
/// → <c>Start</c> (once, just before its first <c>Update</c>)
/// → <c>Update</c> (every frame while enabled and active)
/// → <c>OnDisable</c> (each time it stops being enabled and active)
/// → <c>OnDestroy</c> (once, when its object is destroyed, if it was ever awake).
/// While a scene is being built the hooks wait: <see cref="Scene.Load"/> runs every Awake, then every OnEnable.
/// Deactivating the object ends every routine its behaviours run; disabling one behaviour does not.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    /// <summary>Waiting in the scene's list for its first frame; keeps it there at most once.</summary>
    internal bool PendingStart;
    internal bool EnabledAndActive;
    internal int Order;
    /// <summary>The type has an Update of its own.</summary>
    internal bool Updates;
    /// <summary>In the scene's list of behaviours whose Update runs each frame.</summary>
    internal bool Updating;
    /// <summary>Out of the frame's updates until woken (<see cref="RestUpdates"/>).</summary>
    internal bool Resting;
    /// <summary>The end-of-frame steps it owns, by their place in the scene's order of late steps.</summary>
    internal List<int>? LateStepKeys;
    /// <summary>Its late steps are in the scene's list of those that run.</summary>
    internal bool LateStepsRunning;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Scene.RefreshBehaviour(this);
        }
    }

    /// <summary>True when the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledAndActive;

    protected Time.SceneTime Time => Scene.Time;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Leaves the frame's updates until <see cref="WakeUpdates"/>: for a behaviour whose Update has
    /// nothing to do until something it is told of happens. Whoever makes that happen wakes it, and it
    /// takes its place in the frame's order again from that moment.
    /// </summary>
    protected void RestUpdates()
    {
        if (Resting) return;
        Resting = true;
        Scene.RunningChanged(this);
    }

    public void WakeUpdates()
    {
        if (!Resting) return;
        Resting = false;
        Scene.RunningChanged(this);
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a routine owned by this behaviour. Its first pass runs now, up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    protected internal override Component CloneForCopy()
    {
        var copy = (Behaviour)base.CloneForCopy();
        copy.Awoken = false;
        copy.Started = false;
        copy.PendingStart = false;
        copy.EnabledAndActive = false;
        copy.Updating = false;
        copy.Resting = false;
        copy.LateStepKeys = null;
        copy.LateStepsRunning = false;
        return copy;
    }
}
