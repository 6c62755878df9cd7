using System.Text.Json.Serialization.Metadata;

namespace Twinshot.App.Content;

/// <summary>
/// What a path of the content file (as the reader reports it: <c>$.enemies.enemies[0].slot</c>) holds,
/// from the reader's own description of the types: the type of its value, and the property it is.
/// </summary>
public static class ContentPaths
{
    public readonly record struct Property(Type DeclaringType, string Name);

    /// <summary>The type the value at <paramref name="path"/> must have; null when the path leads nowhere known.</summary>
    public static Type? ValueType(string? path) => Walk(path, out _)?.Type;

    /// <summary>The property the path ends at; null when it ends at a list entry, a map entry or nowhere known.</summary>
    public static Property? PropertyAt(string? path)
    {
        Walk(path, out var property);
        return property;
    }

    private static JsonTypeInfo? Walk(string? path, out Property? property)
    {
        property = null;
        if (string.IsNullOrEmpty(path) || path[0] != '$') return null;
        var info = ContentJsonContext.Default.GameContent as JsonTypeInfo;
        var i = 1;
        while (i < path.Length)
        {
            string? name = null;
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                name = path[(i + 1)..end];
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return null;
                name = path[(i + 2)..end];
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                if (end < 0 || info.Kind != JsonTypeInfoKind.Enumerable || info.ElementType == null) return null;
                info = Info(info.ElementType);
                property = null;
                i = end + 1;
                if (info == null) return null;
                continue;
            }
            else return null;

            if (info.Kind == JsonTypeInfoKind.Dictionary && info.ElementType != null)
            {
                info = Info(info.ElementType);
                property = null;
            }
            else if (info.Kind == JsonTypeInfoKind.Object)
            {
                var found = Find(info, name);
                if (found == null) return null;
                property = new Property(info.Type, found.Name);
                info = Info(found.PropertyType);
            }
            else return null;
            if (info == null) return null;
        }
        return info;
    }

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (var p in info.Properties)
            if (p.Name == name) return p;
        return null;
    }

    private static JsonTypeInfo? Info(Type type) => ContentJsonContext.Default.GetTypeInfo(type);
}
