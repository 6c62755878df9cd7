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
    private readonly Dictionary<FieldInfo, object?> _values = new();
    private static readonly Dictionary<Type, FieldInfo[]> FieldsOf = new();

    private StaticWorld()
    {
    }

    /// <summary>A world as the resets leave it, made without disturbing the one in place.</summary>
    public static StaticWorld Fresh()
    {
        var current = Capture();
        foreach (var (_, reset) in StaticState.WorldTypes()) reset();
        var fresh = Capture();
        current.Restore();
        return fresh;
    }

    /// <summary>Puts this world in place until the result is disposed; what was in place then comes back.</summary>
    public Scope Enter()
    {
        var outside = Capture();
        Restore();
        return new Scope(this, outside);
    }

    private static StaticWorld Capture()
    {
        var world = new StaticWorld();
        foreach (var (owner, _) in StaticState.WorldTypes())
            foreach (var field in Fields(owner))
                world._values[field] = field.GetValue(null);
        return world;
    }

    private void Restore()
    {
        // A type first used inside another world starts from its reset here.
        foreach (var (owner, reset) in StaticState.WorldTypes())
        {
            var fields = Fields(owner);
            if (fields.Length > 0 && !_values.ContainsKey(fields[0])) reset();
        }
        foreach (var (field, value) in _values) field.SetValue(null, value);
    }

    private static FieldInfo[] Fields(Type owner)
    {
        lock (FieldsOf)
        {
            if (!FieldsOf.TryGetValue(owner, out var fields))
                FieldsOf[owner] = fields = owner.GetFields(Statics).Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();
            return fields;
        }
    }

    /// <summary>While it lives, its world is in place.</summary>
    public readonly struct Scope(StaticWorld inside, StaticWorld outside) : IDisposable
    {
        public void Dispose()
        {
            var now = Capture();
            inside._values.Clear();
            foreach (var (field, value) in now._values) inside._values[field] = value;
            outside.Restore();
        }
    }
}
