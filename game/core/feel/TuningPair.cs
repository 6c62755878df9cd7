using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Twinshot.Game.Core.Feel;

/// <summary>
/// Reads a tuning type's <see cref="Vector2"/> from the content file, where it is written [x, y]; anything
/// else is a <see cref="TuningValueException"/> at the value's path.
/// </summary>
public sealed class TuningPairConverter : JsonConverter<Vector2>
{
    public const string NotAPair = "must be two numbers [x, y]";

    // A null comes here too (a pair is a value), and is refused as the reader refuses a null anywhere else.
    public override bool HandleNull => true;

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) throw new JsonException("A pair doesn't allow null values.");
        if (reader.TokenType != JsonTokenType.StartArray) throw new TuningValueException(NotAPair);
        var x = Number(ref reader);
        var y = Number(ref reader);
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new TuningValueException(NotAPair);
        return new Vector2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }

    private static float Number(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var v) || !float.IsFinite(v))
            throw new TuningValueException(NotAPair);
        return v;
    }
}

/// <summary>A bad tuning value met while the content file is read: the reader adds its path, the problem says what is wrong.</summary>
public sealed class TuningValueException(string problem) : JsonException(problem);
