using System.Collections.Concurrent;
using System.Reflection;

namespace Twinshot.Platform.Scene;

/// <summary>Remembers which behaviour types override Update, so the frame loop calls only those.</summary>
internal static class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool OverridesUpdate(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var m = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    });
}
