using System.Text.Json;
using System.Text.Json.Serialization;

namespace Twinshot.App.Content;

/// <summary>
/// The content file's reader, generated at build time: no reflection and no code emitted at start. Its
/// options are the content file's rules: camelCase names, comments and trailing commas allowed, no
/// unknown property, every required one present, no null where the type has none, enums by name.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectRequiredConstructorParameters = true,
    RespectNullableAnnotations = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameContent))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
