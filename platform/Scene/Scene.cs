using System.Numerics;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Input;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Services;
using Twinshot.Platform.Time;
using Twinshot.Platform.Tweens;

namespace Twinshot.Platform.Scene;

/// <summary>
/// The one scene: owns every object, the clock, input, routines, tweens and animators, and steps them
/// in a fixed frame order (see <see cref="Step"/>).
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    // Behaviours whose Update runs: enabled, active and started; the idle ones are not walked.
    private readonly KeyedRun<Behaviour> _updating = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Animator> _animators = new();
    private readonly List<ParticleSystem> _particles = new();
    // The systems with particles alive, keyed by creation order: the others have nothing to move.
    private readonly KeyedRun<ParticleSystem> _movingParticles = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Action> _lateSteps = new();
    // The late steps whose owners are enabled and active, keyed by their place in _lateSteps.
    private readonly KeyedRun<Action> _runningLateSteps = new();
    private int _nextOrder;
    private bool _compactNeeded;

    public Scene(int seed = 0)
    {
        Seed = seed;
        Random = new SeededRandom(seed);
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner();
    }

    public int Seed { get; }
    public bool Loaded { get; private set; }
    public SceneTime Time { get; } = new();
    public SeededRandom Random { get; }
    public InputState Input { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public AudioOutput Audio { get; } = new();
    public Camera? MainCamera { get; set; }
    /// <summary>The player's settings of this machine (window, comfort, music); the host loads and keeps them.</summary>
    public UserSettings Settings { get; set; } = new();
    /// <summary>The logical screen, in pixels, that input positions and the UI canvas use. Origin bottom-left.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>
    /// Moves on whenever what is in the scene changes shape: an object made, moved under another parent,
    /// switched on or off, or removed; a component added; a behaviour switched on or off. Left alone by
    /// every other change (positions, colours, texts), so a drawer can keep what it found until it moves.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>
    /// Moves on when the objects, their parents or their components change: an object made, moved under
    /// another parent or removed, a component added. Unlike <see cref="HierarchyVersion"/> it is left
    /// alone by switching objects and behaviours on or off, so a drawer that checks those each frame
    /// keeps its list over them.
    /// </summary>
    public int StructureVersion { get; private set; }

    /// <summary>An object's parent changed.</summary>
    internal void OnParentChanged() => StructureVersion++;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name, _objects.Count == 0 ? 0 : _objects[^1].CreationIndex + 1);
        _objects.Add(o);
        StructureVersion++;
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        else OnHierarchyChanged(o);
        return o;
    }

    /// <summary>Runs every creation hook of the built scene, then every enable hook. Call once, after building.</summary>
    public void Load()
    {
        if (Loaded) throw new InvalidOperationException("Scene already loaded");
        Loaded = true;
        var snapshot = _behaviours.ToArray();
        foreach (var b in snapshot)
            if (b.GameObject.ActiveInHierarchy && !b.Awoken && !b.GameObject.IsDestroyed)
            {
                b.Awoken = true;
                b.CallAwake();
            }
        foreach (var b in snapshot) RefreshBehaviour(b);
    }

    /// <summary>
    /// One frame, in this order:
    /// 1. the clock advances by <paramref name="deltaTime"/>;
    /// 2. actions posted to the main-thread queue run;
    /// 3. queued pointer events become this frame's touches;
    /// 4. first-frame hooks (Start) of behaviours that have not had a frame yet;
    /// 5. per-frame hooks (Update), in creation order;
    /// 6. routines whose waits are over resume;
    /// 7. tweens advance and complete;
    /// 8. animators advance and call their state listeners;
    /// 9. particles move;
    /// 10. the end of the frame: the late steps (see <see cref="AddLateStep"/>) run in the order they were
    ///     added, then routines waiting for the end of the frame resume;
    /// 11. objects destroyed during the frame are removed.
    /// </summary>
    public void Step(float deltaTime)
    {
        if (!Loaded) Load();
        Time.Advance(deltaTime);
        MainThread.Drain();
        Input.BeginFrame(Time.FrameCount);
        RunStarts();
        RunUpdates();
        Routines.ResumeFrameWaits(Time.FrameCount);
        Tweens.Advance(Time.DeltaTime);
        RunAnimators();
        RunParticles();
        Routines.BeginEndOfFrame();
        RunLateSteps();
        Routines.ResumeEndOfFrame(Time.FrameCount);
        FlushDestroyed();
    }

    /// <summary>
    /// Adds a step to the end of every frame, for what must be placed where tweens, animators and
    /// particles have left what it follows. It runs while its owner is enabled and active.
    /// </summary>
    public void AddLateStep(Behaviour owner, Action step)
    {
        var key = _lateSteps.Count;
        _lateSteps.Add(step);
        (owner.LateStepKeys ??= new List<int>(1)).Add(key);
        if (owner.LateStepsRunning) _runningLateSteps.Add(key, step);
        else RunningChanged(owner);
    }

    private void RunLateSteps()
    {
        // A step that switches an owner on or off changes what is left to run: find the place again.
        var run = _runningLateSteps;
        for (var i = 0; i < run.Count;)
        {
            var key = run.KeyAt(i);
            var version = run.Version;
            run.ItemAt(i)();
            i = version == run.Version ? i + 1 : run.FirstAfter(key);
        }
    }

    /// <summary>Behaviours waiting for their first frame: each at most once, none after the pass that started them.</summary>
    public int PendingStartCount => _pendingStart.Count;

    private void RunStarts()
    {
        // Objects enabled during a Start get their own Start in the same pass. One switched off before
        // its first frame leaves the list too; switching it on again puts it back.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || !b.EnabledAndActive) continue;
            b.Started = true;
            RunningChanged(b);
            b.CallStart();
        }
        for (var i = 0; i < _pendingStart.Count; i++) _pendingStart[i].PendingStart = false;
        _pendingStart.Clear();
    }

    private void RunUpdates()
    {
        // An Update that switches a behaviour on or off changes what is left to run: find the place again.
        var run = _updating;
        for (var i = 0; i < run.Count;)
        {
            var b = run.ItemAt(i);
            var version = run.Version;
            b.CallUpdate();
            i = version == run.Version ? i + 1 : run.FirstAfter(b.Order);
        }
    }

    /// <summary>Brings the behaviour's place in the walked lists up to date after it was enabled, disabled, started, rested or woken.</summary>
    internal void RunningChanged(Behaviour b)
    {
        var updating = b.Updates && b.EnabledAndActive && b.Started && !b.Resting;
        if (updating != b.Updating)
        {
            b.Updating = updating;
            if (updating) _updating.Add(b.Order, b);
            else _updating.Remove(b.Order);
        }
        if (b.LateStepKeys is not { } keys || b.LateStepsRunning == b.EnabledAndActive) return;
        b.LateStepsRunning = b.EnabledAndActive;
        for (var i = 0; i < keys.Count; i++)
            if (b.EnabledAndActive) _runningLateSteps.Add(keys[i], _lateSteps[keys[i]]);
            else _runningLateSteps.Remove(keys[i]);
    }

    private void RunAnimators()
    {
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a.EnabledAndActive) a.Advance(Time.DeltaTime);
        }
    }

    private void RunParticles()
    {
        var run = _movingParticles;
        for (var i = 0; i < run.Count;)
        {
            var ps = run.ItemAt(i);
            ps.Simulate(Time.DeltaTime);
            if (ps.ParticleCount > 0)
            {
                i++;
                continue;
            }
            ps.Moving = false;
            run.Remove(ps.Order);
        }
    }

    internal void ParticlesMoving(ParticleSystem ps) => _movingParticles.Add(ps.Order, ps);

    internal T AddComponent<T>(GameObject owner, T component) where T : Component
    {
        component.Attach(owner);
        owner.ComponentList.Add(component);
        HierarchyVersion++;
        StructureVersion++;
        if (component is Behaviour b)
        {
            b.Order = _nextOrder++;
            _behaviours.Add(b);
            b.Updates = HookOverrides.OverridesUpdate(b.GetType());
            if (b is Animator animator) _animators.Add(animator);
            if (b is ParticleSystem ps) _particles.Add(ps);
            if (Loaded && owner.ActiveInHierarchy)
            {
                b.Awoken = true;
                b.CallAwake();
                RefreshBehaviour(b);
            }
        }
        return component;
    }

    /// <summary>Brings a behaviour's enabled-and-active state up to date, running OnEnable or OnDisable as it changes.</summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (!Loaded) return;
        var o = b.GameObject;
        var should = b.Enabled && o.ActiveInHierarchy && !o.IsDestroyed && !o.DestroyPending;
        if (should && !b.Awoken)
        {
            b.Awoken = true;
            b.CallAwake();
            should = b.Enabled && o.ActiveInHierarchy && !o.DestroyPending;
        }
        if (should == b.EnabledAndActive) return;
        b.EnabledAndActive = should;
        RunningChanged(b);
        HierarchyVersion++;
        if (should)
        {
            if (!b.Started && !b.PendingStart)
            {
                b.PendingStart = true;
                _pendingStart.Add(b);
            }
            b.CallOnEnable();
        }
        else
        {
            b.CallOnDisable();
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and runs the hooks that follow from it.</summary>
    internal void OnHierarchyChanged(GameObject root)
    {
        HierarchyVersion++;
        var parent = root.Transform.Parent;
        var parentActive = parent == null || parent.GameObject.ActiveInHierarchyCache;
        Propagate(root, parentActive);
    }

    private void Propagate(GameObject o, bool parentActive)
    {
        var now = parentActive && o.ActiveSelf;
        var was = o.ActiveInHierarchyCache;
        o.ActiveInHierarchyCache = now;
        if (was != now && Loaded)
        {
            if (!now) Routines.StopAllOn(o);
            // Iterate by index: a hook may add components to this object.
            for (var i = 0; i < o.ComponentList.Count; i++)
                if (o.ComponentList[i] is Behaviour b) RefreshBehaviour(b);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Propagate(children[i].GameObject, now);
    }

    /// <summary>Schedules an object and its children for destruction at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.DestroyPending || target.IsDestroyed) return;
        MarkForDestroy(target);
        _destroyQueue.Add(target);
    }

    private static void MarkForDestroy(GameObject o)
    {
        o.DestroyPending = true;
        foreach (var child in o.Transform.Children) MarkForDestroy(child.GameObject);
    }

    private void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0 && !_compactNeeded) return;
        HierarchyVersion++;
        StructureVersion++;
        // Destroying can queue more destruction (an OnDestroy destroying another object).
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        _objects.RemoveAll(o => o.IsDestroyed);
        _behaviours.RemoveAll(b => b.GameObject.IsDestroyed);
        _animators.RemoveAll(b => b.GameObject.IsDestroyed);
        _particles.RemoveAll(b => b.GameObject.IsDestroyed);
        for (var i = _movingParticles.Count - 1; i >= 0; i--)
        {
            var ps = _movingParticles.ItemAt(i);
            if (!ps.GameObject.IsDestroyed) continue;
            ps.Moving = false;
            _movingParticles.Remove(ps.Order);
        }
        _pendingStart.RemoveAll(b => b.GameObject.IsDestroyed);
        _compactNeeded = false;
    }

    private void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var child in o.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        Routines.StopAllOn(o);
        foreach (var c in o.ComponentList)
            if (c is Behaviour b && b.EnabledAndActive)
            {
                b.EnabledAndActive = false;
                RunningChanged(b);
                b.CallOnDisable();
            }
        foreach (var c in o.ComponentList)
            if (c is Behaviour b && b.Awoken) b.CallOnDestroy();
        Tweens.Cancel(o);
        o.IsDestroyed = true;
        o.ActiveInHierarchyCache = false;
        o.Transform.Parent?.DetachChild(o.Transform);
    }

    /// <summary>Copies a template object and its children; references inside the copied hierarchy point at the copies.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
        => ObjectCopier.Copy(this, template, parent);

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t) list.Add(t);
        }
        return list;
    }
}
