namespace Twinshot.Platform.Services;

/// <summary>
/// Every static slot and static event registers how to clear itself here, so a test can start
/// from a clean process state with one call. The types that register are also what a
/// <see cref="StaticWorld"/> swaps, so that a second scene can run beside the first.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();
    private static readonly List<(Type Owner, Action Reset)> PerWorld = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Registers a reset. With <paramref name="perWorld"/> (the default) the registering type's static fields
    /// belong to one scene's world and are swapped with it; without, the reset clears something every world
    /// shares (the log's sinks), which only <see cref="ResetAll"/> runs.
    /// </summary>
    public static void Register(Action reset, bool perWorld = true)
    {
        lock (Gate)
        {
            Resets.Add(reset);
            if (perWorld) PerWorld.Add((OwnerOf(reset), reset));
        }
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }

    /// <summary>How many per-world resets are registered so far: a swap asks this every time, so it copies nothing.</summary>
    internal static int WorldTypeCount
    {
        get
        {
            lock (Gate) return PerWorld.Count;
        }
    }

    /// <summary>The types whose static fields make up a world, and their resets, as registered so far.</summary>
    internal static (Type Owner, Action Reset)[] WorldTypes()
    {
        lock (Gate) return PerWorld.ToArray();
    }

    /// <summary>The type a reset was written in: a lambda's compiler-made closure class names its outer type.</summary>
    private static Type OwnerOf(Action reset)
    {
        var type = reset.Method.DeclaringType!;
        while (type.Name.StartsWith('<') && type.DeclaringType is { } outer)
        {
            // A closure in a generic class is generic over the same arguments: close the outer type with them.
            type = outer.IsGenericTypeDefinition ? outer.MakeGenericType(type.GetGenericArguments()[..outer.GetGenericArguments().Length]) : outer;
        }
        return type;
    }
}
