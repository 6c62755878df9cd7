using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Twinshot.App.Content;

/// <summary>
/// Finds the nulls the reader lets through, before any section's checks read past them: an entry of a
/// list or a map written as null (the reader checks a property's own nullability, never that of the
/// entries of its list or map), and a property the file leaves out that has neither a value of its own
/// nor a nullable type. Walks what was read by the reader's own description of the types, so every list
/// and map of every section is covered, and an entry or property whose type allows null is left alone.
/// </summary>
internal static class ContentNulls
{
    public static void Check(GameContent content, ContentCheck check) =>
        new Walker().Visit(content, ContentJsonContext.Default.GameContent, nullability: null, check);

    private sealed class Walker
    {
        // Reads the nullability written on the properties; keeps what it has read, so one walk has one.
        private readonly NullabilityInfoContext _nullability = new();

        /// <param name="nullability">How the value's type is annotated, entries included; null where unknown (entries then allow no null).</param>
        public void Visit(object value, JsonTypeInfo info, NullabilityInfo? nullability, ContentCheck check)
        {
            switch (info.Kind)
            {
                case JsonTypeInfoKind.Object:
                    foreach (var property in info.Properties) VisitProperty(value, property, check);
                    break;
                case JsonTypeInfoKind.Enumerable when info.ElementType is { } elementType:
                    var entry = EntryOf(nullability, mapValue: false);
                    var index = 0;
                    foreach (var item in (IEnumerable)value) VisitEntry(item, elementType, entry, check.At(index++));
                    break;
                case JsonTypeInfoKind.Dictionary when info.ElementType is { } valueType && value is IDictionary map:
                    var mapEntry = EntryOf(nullability, mapValue: true);
                    foreach (DictionaryEntry pair in map) VisitEntry(pair.Value, valueType, mapEntry, check.Key(pair.Key.ToString()!));
                    break;
            }
        }

        private void VisitProperty(object owner, JsonPropertyInfo property, ContentCheck owners)
        {
            // Only what the file can give: a value worked out from others is not read, nor walked.
            if ((property.Set == null && property.AssociatedParameter == null) || property.Get == null) return;
            // The file's name for it, joined as written.
            var check = owners.Key(property.Name);
            var value = property.Get(owner);
            if (value == null)
            {
                if (!property.IsGetNullable) check.Fail("is missing");
                return;
            }
            // A value read by a converter of its own is that converter's to check.
            if (property.CustomConverter != null) return;
            var nullability = property.AttributeProvider is PropertyInfo declared ? _nullability.Create(declared) : null;
            if (Info(property.PropertyType) is { } info) Visit(value, info, nullability, check);
        }

        private void VisitEntry(object? value, Type type, NullabilityInfo? nullability, ContentCheck check)
        {
            if (value == null)
            {
                if (nullability?.ReadState != NullabilityState.Nullable && !IsNullableValue(type)) check.Fail("must not be null");
                return;
            }
            if (Info(type) is { } info) Visit(value, info, nullability, check);
        }

        /// <summary>The annotation of a list's entries (its array element or only type argument) or a map's values (its second).</summary>
        private static NullabilityInfo? EntryOf(NullabilityInfo? collection, bool mapValue)
        {
            if (collection == null) return null;
            if (collection.ElementType != null) return collection.ElementType;
            var arguments = collection.GenericTypeArguments;
            var at = mapValue ? 1 : 0;
            return arguments.Length > at ? arguments[at] : null;
        }

        private static bool IsNullableValue(Type type) => Nullable.GetUnderlyingType(type) != null;

        private static JsonTypeInfo? Info(Type type) => ContentJsonContext.Default.GetTypeInfo(type);
    }
}
