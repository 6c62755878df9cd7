using System.Linq.Expressions;
using System.Reflection;

namespace Twinshot.Platform.Services;

/// <summary>
/// The values of every registered static slot and event, taken out of the process so that a second
/// scene (a replay) can have slots of its own. <see cref="Enter"/> swaps this world in for the one in
/// place and puts that one back when disposed; a world starts as the registered resets leave it.
/// Only the main thread steps scenes, so only it swaps.
/// </summary>
public sealed class StaticWorld
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly object Gate = new();
    private static int _registered = -1;
    private static FieldInfo[] _fields = [];
    // Compiled once a field: reflection's own get and set cost far more, and a replay swaps every frame.
    private static Func<object?>[] _get = [];
    private static Action<object?>[] _set = [];
    /// <summary>For each field, the index of its type's first reset in <see cref="StaticState.WorldTypes"/>.</summary>
    private static Action[] _resetOf = [];

    // This world's values, and what was in place while it is entered; a world made before a type first
    // registered holds fewer values than there are fields now.
    private object?[] _values = [];
    private object?[] _outside = [];

    private StaticWorld()
    {
    }

    /// <summary>A world as the resets leave it, made without disturbing the one in place.</summary>
    public static StaticWorld Fresh()
    {
        var current = new StaticWorld();
        current.Capture();
        foreach (var (_, reset) in StaticState.WorldTypes()) reset();
        var fresh = new StaticWorld();
        fresh.Capture();
        Restore(current._values);
        return fresh;
    }

    /// <summary>Puts this world in place until the result is disposed; what was in place then comes back.</summary>
    public Scope Enter()
    {
        var fields = Fields();
        if (_outside.Length != fields.Length) _outside = new object?[fields.Length];
        var get = _get;
        for (var i = 0; i < fields.Length; i++) _outside[i] = get[i]();
        Restore(_values);
        return new Scope(this);
    }

    private void Leave()
    {
        Capture();
        Restore(_outside);
    }

    private void Capture()
    {
        var fields = Fields();
        if (_values.Length != fields.Length) _values = new object?[fields.Length];
        var get = _get;
        for (var i = 0; i < fields.Length; i++) _values[i] = get[i]();
    }

    private static void Restore(object?[] values)
    {
        var fields = Fields();
        // A type first used inside another world starts from its reset here.
        Action? last = null;
        for (var i = values.Length; i < fields.Length; i++)
            if (!ReferenceEquals(_resetOf[i], last)) (last = _resetOf[i])();
        var known = Math.Min(values.Length, fields.Length);
        var set = _set;
        for (var i = 0; i < known; i++) set[i](values[i]);
    }

    /// <summary>Every world field, in the order types registered: a type registered later only adds fields at the end.</summary>
    private static FieldInfo[] Fields()
    {
        lock (Gate)
        {
            // Counted before copied: every swap asks, and a copy of the list each time would be garbage for the collector.
            if (StaticState.WorldTypeCount == _registered) return _fields;
            var owners = StaticState.WorldTypes();
            var fields = new List<FieldInfo>(_fields);
            var resets = new List<Action>(_resetOf);
            var seen = new HashSet<Type>();
            for (var i = 0; i < owners.Length; i++)
            {
                var (owner, reset) = owners[i];
                if (!seen.Add(owner) || i < Math.Max(0, _registered)) continue;
                foreach (var f in owner.GetFields(Statics))
                {
                    if (f.IsLiteral || f.IsInitOnly || fields.Contains(f)) continue;
                    fields.Add(f);
                    resets.Add(reset);
                }
            }
            var get = new List<Func<object?>>(_get);
            var set = new List<Action<object?>>(_set);
            for (var i = get.Count; i < fields.Count; i++)
            {
                var field = Expression.Field(null, fields[i]);
                get.Add(Expression.Lambda<Func<object?>>(Expression.Convert(field, typeof(object))).Compile());
                var value = Expression.Parameter(typeof(object));
                set.Add(Expression.Lambda<Action<object?>>(Expression.Assign(field, Expression.Convert(value, fields[i].FieldType)), value).Compile());
            }
            _fields = fields.ToArray();
            _resetOf = resets.ToArray();
            _get = get.ToArray();
            _set = set.ToArray();
            _registered = owners.Length;
            return _fields;
        }
    }

    /// <summary>While it lives, its world is in place.</summary>
    public readonly struct Scope(StaticWorld world) : IDisposable
    {
        public void Dispose() => world.Leave();
    }
}
