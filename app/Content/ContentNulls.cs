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
        new Walker().Visit(content, ContentJsonContext.Default.GameContent, Unknown, check);

    private static readonly Func<NullabilityInfo?> Unknown = static () => null;

    private sealed class Walker
    {
        // Reads the nullability written on the properties; keeps what it has read, so one walk has one.
        private readonly NullabilityInfoContext _nullability = new();

        /// <param name="nullability">
        /// How the value's type is annotated, entries included; null where unknown (entries then allow no null).
        /// Read only once a null entry is met: reading annotations is slow beside the walk, and nulls are rare.
        /// </param>
        public void Visit(object value, JsonTypeInfo info, Func<NullabilityInfo?> nullability, ContentCheck check)
        {
            switch (info.Kind)
            {
                case JsonTypeInfoKind.Object:
                    foreach (var property in info.Properties) VisitProperty(value, property, check);
                    break;
                // Entries of a value type (numbers, say) cannot be null: the reader refuses a null there itself.
                case JsonTypeInfoKind.Enumerable when info.ElementType is { } elementType && CanBeNull(elementType):
                    var entry = EntriesOf(elementType, () => EntryOf(nullability(), mapValue: false));
                    var index = 0;
                    foreach (var item in (IEnumerable)value) entry.Visit(this, item, check, index++, key: null);
                    break;
                case JsonTypeInfoKind.Dictionary when info.ElementType is { } valueType && CanBeNull(valueType) && value is IDictionary map:
                    var mapEntry = EntriesOf(valueType, () => EntryOf(nullability(), mapValue: true));
                    foreach (DictionaryEntry pair in map) mapEntry.Visit(this, pair.Value, check, -1, pair.Key.ToString());
                    break;
            }
        }

        private void VisitProperty(object owner, JsonPropertyInfo property, ContentCheck owners)
        {
            // Only what the file can give: a value worked out from others is not read, nor walked.
            if ((property.Set == null && property.AssociatedParameter == null) || property.Get == null) return;
            var value = property.Get(owner);
            if (value == null)
            {
                if (!property.IsGetNullable) owners.Key(property.Name).Fail("is missing");
                return;
            }
            // A value read by a converter of its own is that converter's to check.
            if (property.CustomConverter != null || !Walked(Info(property.PropertyType), out var info)) return;
            // Named as the file names it (the reader's own property name), joined as written.
            Visit(value, info, () => Annotation(property), owners.Key(property.Name));
        }

        private static Entries EntriesOf(Type type, Func<NullabilityInfo?> nullability) =>
            new(Walked(Info(type), out var info) ? info : null, IsNullableValue(type), nullability);

        private NullabilityInfo? Annotation(JsonPropertyInfo property) =>
            property.AttributeProvider is PropertyInfo declared ? _nullability.Create(declared) : null;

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

        private static bool CanBeNull(Type type) => !type.IsValueType || IsNullableValue(type);

        /// <summary>Whether a value of this kind holds anything to walk: an object, a list or a map, not a plain value.</summary>
        private static bool Walked(JsonTypeInfo? info, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out JsonTypeInfo? walked)
        {
            walked = info is { Kind: not JsonTypeInfoKind.None } ? info : null;
            return walked != null;
        }

        private static JsonTypeInfo? Info(Type type) => ContentJsonContext.Default.GetTypeInfo(type);
    }

    /// <summary>The entries of one list or map: how each is walked, and whether one may be null.</summary>
    private sealed record Entries(JsonTypeInfo? Info, bool NullableValue, Func<NullabilityInfo?> Nullability)
    {
        public void Visit(Walker walker, object? value, ContentCheck list, int index, string? key)
        {
            if (value == null)
            {
                if (!NullableValue && Nullability()?.ReadState != NullabilityState.Nullable) At(list, index, key).Fail("must not be null");
                return;
            }
            if (Info != null) walker.Visit(value, Info, Nullability, At(list, index, key));
        }

        private static ContentCheck At(ContentCheck list, int index, string? key) => key != null ? list.Key(key) : list.At(index);
    }
}
